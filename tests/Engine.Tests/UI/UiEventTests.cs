/*
 * Tests how scripted pointer input turns into UI events and how UI rectangles land on the screen.
 * Each test builds a small tree with CanvasRoot and Widget; where events matter it hangs a Probe
 * on a widget, changes _input and calls Step, then compares the Probe's list with the expected
 * order. Two coordinate systems meet here: widget positions and sizes are in 1920x1080 reference
 * units, while pointer positions are window pixels, with (640, 360) the middle of the 1280x720
 * window.
 */
using Engine;
using Xunit;

namespace Engine.Tests.UI;

public class UiEventTests : EngineTest
{
    private readonly ScriptedInput _input = new();

    private sealed class Probe : Selectable
    {
        /// <summary>
        /// Calls are appended as they arrive, so comparing the whole list checks order, missing
        /// calls and repeats at once.
        /// </summary>
        public readonly List<string> events = new();
        public override void OnPointerEnter(PointerEventData e) => events.Add("enter");
        public override void OnPointerExit(PointerEventData e) => events.Add("exit");
        public override void OnPointerDown(PointerEventData e) => events.Add("down");
        public override void OnDrag(PointerEventData e) => events.Add("drag");
        public override void OnPointerUp(PointerEventData e) => events.Add("up");
        public override void OnPointerClick(PointerEventData e) => events.Add("click");
    }

    private static SceneObject CanvasRoot(int order = 0)
    {
        var root = new SceneObject("canvas" + order);
        root.AddComponent<Canvas>().sortingOrder = order;
        return root;
    }

    /// <summary>
    /// The Image is the graphic a raycast can return. The position is relative to the parent, so a
    /// child at Vec2.zero lies over its parent's middle.
    /// </summary>
    private static SceneObject Widget(string name, SceneObject parent, Vec2 pos, Vec2 size)
    {
        var o = new SceneObject(name);
        o.transform.SetParent(parent.transform);
        o.transform.localPosition = pos;
        o.AddComponent<RectTransform>().sizeDelta = size;
        o.AddComponent<Image>();
        return o;
    }

    /// <summary>
    /// Tests call this after each pointer change, so that press, move and release fall in separate
    /// frames.
    /// </summary>
    private void Step() => Frame(1, _input);

    [Fact]
    public void Reference_layout_scales_to_the_window_around_its_centre()
    {
        var root = CanvasRoot();
        // At 2/3 scale the offset becomes (200, 100), which puts the centre at (840, 460). Taking
        // off half of the 200x100 size gives the corner (740, 410).
        var w = Widget("w", root, new Vec2(300, 150), new Vec2(300, 150));
        var rect = UiLayout.ScreenRect(w.transform);
        // 1280x720 is 2/3 of 1920x1080.
        Assert.Equal(new Rect(740, 410, 200, 100), Round(rect));

        var corner = new SceneObject("corner");
        corner.transform.SetParent(root.transform);
        var rt = corner.AddComponent<RectTransform>();
        // Anchor and pivot at (1, 0) pin the rectangle's own corner to the canvas corner at x =
        // 1280, y = 0, so its 80 pixel width starts at 1200.
        rt.anchorMin = rt.anchorMax = new Vec2(1, 0);
        rt.pivot = new Vec2(1, 0);
        rt.sizeDelta = new Vec2(120, 60);
        Assert.Equal(new Rect(1200, 0, 80, 40), Round(UiLayout.ScreenRect(corner.transform)));

        // No frame runs after the resize, so ScreenRect must follow the new size at once. The
        // scale is now 1 and the left edge 1920 - 120 = 1800.
        Screen.SetSize(1920, 1080);
        Assert.Equal(new Rect(1800, 0, 120, 60), Round(UiLayout.ScreenRect(corner.transform)));
    }

    /// <summary>
    /// The 2/3 scale is not exact in floating point, so edges are rounded before the exact
    /// comparison.
    /// </summary>
    private static Rect Round(Rect r) => new(MathF.Round(r.x), MathF.Round(r.y), MathF.Round(r.width), MathF.Round(r.height));

    [Fact]
    public void A_click_delivers_enter_down_up_click_in_order()
    {
        var button = Widget("button", CanvasRoot(), Vec2.zero, new Vec2(200, 100));
        var probe = (Probe)button.AddComponent(new Probe());
        _input.MoveTo(new Vec2(640, 360));
        Step();
        _input.Press(new Vec2(640, 360));
        Step();
        // The button is held for one more frame without moving; the expected list still has one
        // drag between down and up.
        Step();
        _input.Release();
        Step();
        _input.MoveTo(new Vec2(10, 10));
        Step();
        Assert.Equal(new[] { "enter", "down", "drag", "up", "click", "exit" }, probe.events);
    }

    [Fact]
    public void A_release_away_from_the_pressed_control_sends_up_but_no_click()
    {
        var button = Widget("button", CanvasRoot(), Vec2.zero, new Vec2(200, 100));
        var probe = (Probe)button.AddComponent(new Probe());
        _input.Press(new Vec2(640, 360));
        Step();
        // The button covers only about 133x67 pixels around the middle, so this leaves it while
        // pressed. Drag and up still reach the pressed control after its exit.
        _input.MoveTo(new Vec2(10, 10));
        Step();
        _input.Release();
        Step();
        Assert.Equal(new[] { "enter", "down", "exit", "drag", "up" }, probe.events);
    }

    [Fact]
    public void The_topmost_graphic_catches_the_pointer_and_a_child_hit_reaches_its_control()
    {
        var low = CanvasRoot(0);
        var high = CanvasRoot(5);
        var under = Widget("under", high, Vec2.zero, new Vec2(400, 400));
        // Created after "under" but on the canvas with the lower sorting order, so it must lose
        // although it is the newer widget.
        var buttonOnLow = Widget("low button", low, Vec2.zero, new Vec2(400, 400));
        buttonOnLow.AddComponent(new Probe());
        var control = Widget("control", under, Vec2.zero, new Vec2(300, 300));
        var probe = (Probe)control.AddComponent(new Probe());
        var icon = Widget("icon", control, Vec2.zero, new Vec2(50, 50));

        // The hit is the icon's own Image, which has no Selectable beside it; the press below must
        // climb to the Probe on its parent.
        Assert.Same(icon.GetComponent<Image>(), EventSystem.Raycast(new Vec2(640, 360)));
        _input.Press(new Vec2(640, 360));
        Step();
        Assert.Equal(new[] { "enter", "down" }, probe.events);
        Assert.True(EventSystem.IsPointerOverUI());
        Assert.Empty(buttonOnLow.GetComponent<Probe>()!.events);
    }

    [Fact]
    public void Groups_that_do_not_block_and_inactive_or_non_target_graphics_let_the_pointer_through()
    {
        var root = CanvasRoot();
        var pass = Widget("pass", root, Vec2.zero, new Vec2(400, 400));
        pass.AddComponent<CanvasGroup>().blocksRaycasts = false;
        Widget("hidden", root, Vec2.zero, new Vec2(400, 400)).SetActive(false);
        Widget("decor", root, Vec2.zero, new Vec2(400, 400)).GetComponent<Image>()!.raycastTarget = false;
        // All three widgets cover this point, so null proves that each one was passed over.
        Assert.Null(EventSystem.Raycast(new Vec2(640, 360)));
        // A group left at its default blocking still catches the pointer when half transparent.
        var group = Widget("group", root, Vec2.zero, new Vec2(400, 400)).AddComponent<CanvasGroup>();
        group.alpha = 0.5f;
        Assert.NotNull(EventSystem.Raycast(new Vec2(640, 360)));
        Assert.Equal(0.5f, UiLayout.GroupAlpha(group.transform));
    }

    [Fact]
    public void A_non_interactable_control_gets_no_notifications()
    {
        var button = Widget("button", CanvasRoot(), Vec2.zero, new Vec2(200, 100));
        var probe = (Probe)button.AddComponent(new Probe());
        probe.interactable = false;
        _input.Press(new Vec2(640, 360));
        Step();
        _input.Release();
        Step();
        Assert.Empty(probe.events);
        // The ignored control still covers the pointer, so the UI counts as hit even though no
        // event was sent.
        Assert.True(EventSystem.IsPointerOverUI());
    }
}
