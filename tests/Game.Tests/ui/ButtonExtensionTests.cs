using Engine;
using SharedLibary;
using Xunit;

namespace Game.Tests.ui;

/// <summary>The button's events as a player's pointer produces them, through the real event system.</summary>
public class ButtonExtensionTests : UiTest
{
    private readonly UIButtonExtension _button;
    private readonly List<string> _events = new();

    public ButtonExtensionTests()
    {
        var canvas = new SceneObject("TestCanvas");
        canvas.AddComponent(new Canvas { sortingOrder = 100 });
        var obj = new SceneObject("button");
        obj.transform.SetParent(canvas.transform);
        obj.AddComponent(new RectTransform { sizeDelta = new Vec2(300, 120) });
        obj.AddComponent(new Image());
        _button = new UIButtonExtension();
        obj.AddComponent(_button);
        _button.onClick.AddListener(() => _events.Add("click"));
        _button.onLongClick.AddListener(() => _events.Add("long"));
        _button.onDown.AddListener(() => _events.Add("down"));
        _button.onUp.AddListener(() => _events.Add("up"));
        host.Step();
    }

    private Vec2 at => HeadlessHost.ScreenPositionOf(_button.sceneObject);
    private int longClicks => _events.Count(e => e == "long");

    /// <summary>Presses, keeps the pointer down for <paramref name="heldFrames"/> frames after the press frame, releases.</summary>
    private void Hold(int heldFrames)
    {
        host.input.Press(at);
        host.Step();
        host.Step(heldFrames);
        host.input.Release();
        host.Step();
    }

    [Theory]
    // 90 frames after the press the hold is exactly 1.5 s, which is not yet past the threshold. Pressed on
    // frame 34 or 64, the clock's sums read 1.5 s as a little more.
    [InlineData(10, 90, 0)]
    [InlineData(34, 90, 0)]
    [InlineData(64, 90, 0)]
    [InlineData(34, 91, 1)]
    public void A_long_click_needs_a_hold_strictly_past_the_threshold(int pressFrame, int heldFrames, int expected)
    {
        host.Step(pressFrame - 1 - Time.frameCount);
        Hold(heldFrames);
        Assert.Equal(expected, longClicks);
    }

    [Fact]
    public void A_long_press_gives_down_long_up_and_still_the_click()
    {
        Hold(100);
        Assert.Equal(new[] { "down", "long", "up", "click" }, _events);
    }

    [Theory]
    // Three thresholds of hold: one long click, or two when repeating, since each repeat waits a full
    // threshold after the frame in which the previous one fired.
    [InlineData(false, 1)]
    [InlineData(true, 2)]
    public void Repeats_while_held_only_when_continue_is_on(bool repeat, int expected)
    {
        _button.onLongContinue = repeat;
        Hold(270);
        Assert.Equal(expected, longClicks);
    }

    [Fact]
    public void Made_non_interactable_while_held_it_still_long_clicks_but_neither_ups_nor_clicks()
    {
        host.input.Press(at);
        host.Step();
        _button.interactable = false;
        host.Step(100);
        host.input.Release();
        host.Step();
        Assert.Equal(new[] { "down", "long" }, _events);
    }

    [Fact]
    public void Released_after_leaving_the_button_it_ups_without_a_click()
    {
        host.input.Press(at);
        host.Step();
        host.input.MoveTo(new Vec2(5, 5));
        host.Step();
        Assert.False(_button.isEnter);
        host.input.Release();
        host.Step();
        Assert.Equal(new[] { "down", "up" }, _events);
    }

    [Fact]
    public void Deactivated_while_held_it_forgets_the_pointer_and_never_long_clicks()
    {
        host.input.Press(at);
        host.Step();
        _button.sceneObject.SetActive(false);
        host.Step(2);
        _button.sceneObject.SetActive(true);
        host.Step(100);
        Assert.False(_button.isDown);
        Assert.Equal(0, longClicks);
    }

    [Fact]
    public void The_label_is_the_child_named_Text_else_the_first_childs_text()
    {
        Assert.Null(_button.text);
        _button.text = "无处可写";
        var first = new SceneObject("first");
        first.transform.SetParent(_button.transform);
        var firstText = new Text { text = "第一" };
        first.AddComponent(firstText);
        Assert.Equal("第一", _button.text);
        var named = new SceneObject("Text");
        named.transform.SetParent(_button.transform);
        named.AddComponent(new Text { text = "标签" });
        _button.text = "新标签";
        Assert.Equal("新标签", _button.text);
        Assert.Equal("第一", firstText.text);
    }
}
