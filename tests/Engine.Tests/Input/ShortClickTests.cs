using Engine;
using Xunit;

namespace Engine.Tests.Input;

/// <summary>
/// Presses and releases that a source reports between two frames are played one a frame, in order: a click
/// shorter than a frame still reaches the UI and anything reading the pointer as a whole click.
/// </summary>
public class ShortClickTests : EngineTest
{
    private readonly ScriptedInput _input = new();

    private sealed class Probe : Selectable
    {
        public readonly List<string> events = new();
        public override void OnPointerDown(PointerEventData e) => events.Add("down");
        public override void OnPointerUp(PointerEventData e) => events.Add("up");
        public override void OnPointerClick(PointerEventData e) => events.Add("click");
    }

    /// <summary>What the pointer did each frame: D down, H held, U up, - nothing.</summary>
    private string Frames(int count)
    {
        var seen = "";
        for (var i = 0; i < count; i++)
        {
            Frame(1, _input);
            seen += Engine.Input.pointerDown ? "D" : Engine.Input.pointerUp ? "U" : Engine.Input.pointerHeld ? "H" : "-";
        }
        return seen;
    }

    [Fact]
    public void A_click_within_one_frame_is_a_press_then_a_release_on_the_next_frame()
    {
        _input.ClickWithinOneFrame(new Vec2(100, 50));
        Assert.Equal("DU--", Frames(4));
    }

    [Fact]
    public void Two_clicks_within_one_frame_play_as_two_clicks_in_order_at_their_places()
    {
        _input.ClickWithinOneFrame(new Vec2(10, 10));
        _input.ClickWithinOneFrame(new Vec2(600, 300));
        var places = new List<Vec2>();
        var seen = "";
        for (var i = 0; i < 4; i++)
        {
            seen += Frames(1);
            places.Add(Engine.Input.pointerPosition);
        }
        Assert.Equal("DUDU", seen);
        Assert.Equal(new[] { new Vec2(10, 10), new Vec2(10, 10), new Vec2(600, 300), new Vec2(600, 300) }, places);
    }

    [Fact]
    public void A_press_already_seen_held_is_not_played_again()
    {
        // A slow click: the source reports its press and shows it held in the same frame.
        _input.Press(new Vec2(5, 5));
        var source = new ReportingSource(_input, new PointerChange(true, new Vec2(5, 5)));
        Frame(1, source);
        Assert.True(Engine.Input.pointerDown);
        Frame(1, source);
        Assert.True(Engine.Input.pointerHeld && !Engine.Input.pointerDown);
        _input.Release();
        Frame(1, new ReportingSource(_input, new PointerChange(false, new Vec2(5, 5))));
        Assert.True(Engine.Input.pointerUp);
        Frame(1, _input);
        Assert.False(Engine.Input.pointerUp || Engine.Input.pointerHeld);
    }

    [Fact]
    public void A_click_within_one_frame_clicks_a_button()
    {
        var root = new SceneObject("canvas");
        root.AddComponent<Canvas>();
        var button = new SceneObject("button");
        button.transform.SetParent(root.transform);
        button.AddComponent<RectTransform>().sizeDelta = new Vec2(200, 100);
        button.AddComponent<Image>();
        var probe = (Probe)button.AddComponent(new Probe());
        _input.ClickWithinOneFrame(new Vec2(640, 360));
        Frame(3, _input);
        Assert.Equal(new[] { "down", "up", "click" }, probe.events);
    }

    [Fact]
    public void A_long_stall_keeps_the_latest_clicks_whole()
    {
        for (var i = 0; i < 20; i++) _input.ClickWithinOneFrame(new Vec2(i, 0));
        var seen = Frames(20);
        Assert.Equal(string.Concat(Enumerable.Repeat("DU", 8)) + "----", seen);
    }

    /// <summary>A source that reports a given change once on top of another source's state.</summary>
    private sealed class ReportingSource(ScriptedInput state, PointerChange change) : IInputSource
    {
        private bool _reported;
        public Vec2 PointerPosition => state.PointerPosition;
        public bool PointerPressed => state.PointerPressed;
        public bool IsKeyHeld(Key key) => state.IsKeyHeld(key);
        public int TouchCount => 0;
        public void TakePointerChanges(List<PointerChange> into)
        {
            if (_reported) return;
            _reported = true;
            into.Add(change);
        }
    }
}
