namespace Engine;

/// <summary>
/// Delivers the primary pointer to UI selectables once per frame: enter and exit as the element under the
/// pointer changes, down on press, drag while held, up to the pressed element on release and click when the
/// release is over the element that was pressed.
/// </summary>
public static class EventSystem
{
    private static Selectable? s_hovered;
    private static Selectable? s_pressed;
    private static readonly PointerEventData s_data = new();
    private static readonly List<Graphic> s_graphics = new();
    private static readonly List<Canvas> s_canvases = new();

    /// <summary>The topmost UI element that catches the pointer this frame, if any.</summary>
    public static Graphic? hitGraphic { get; private set; }

    /// <summary>True when the pointer is over a UI element that catches it (the board then ignores it).</summary>
    public static bool IsPointerOverUI() => hitGraphic != null;

    internal static void Reset()
    {
        s_hovered = null;
        s_pressed = null;
        hitGraphic = null;
    }

    /// <summary>The topmost graphic at a screen position that catches the pointer.</summary>
    public static Graphic? Raycast(Vec2 screen)
    {
        var canvases = s_canvases;
        UiLayout.SortedCanvases(canvases);
        var p = Canvas.ScreenToReference(screen);
        for (var ci = canvases.Count - 1; ci >= 0; ci--)
        {
            s_graphics.Clear();
            UiLayout.CollectGraphics(canvases[ci].transform, s_graphics);
            for (var i = s_graphics.Count - 1; i >= 0; i--)
            {
                var g = s_graphics[i];
                if (!g.raycastTarget || !BlocksRaycasts(g.transform)) continue;
                if (UiLayout.Place(g.transform).rect.Contains(p)) { s_graphics.Clear(); return g; }
            }
        }
        s_graphics.Clear();
        return null;
    }

    private static bool BlocksRaycasts(Transform t)
    {
        for (var p = t; p != null; p = p.parent)
            if (p.sceneObject.GetComponent<CanvasGroup>() is { blocksRaycasts: false }) return false;
        return true;
    }

    internal static void Process()
    {
        var pos = Input.pointerPosition;
        hitGraphic = Raycast(pos);
        var target = hitGraphic == null ? null : SelectableOf(hitGraphic.transform);
        s_data.position = pos;
        s_data.pointerEnter = target?.sceneObject;

        if (s_hovered != null && IsGone(s_hovered)) { s_hovered.OnDeactivated(); s_hovered = null; }
        if (s_pressed != null && IsGone(s_pressed)) { s_pressed.OnDeactivated(); s_pressed = null; }

        if (target != s_hovered)
        {
            var old = s_hovered;
            s_hovered = target;
            old?.OnPointerExit(s_data);
            target?.OnPointerEnter(s_data);
        }
        if (Input.pointerDown && target != null)
        {
            s_pressed = target;
            s_data.pressPosition = pos;
            s_data.pointerPress = target.sceneObject;
            target.OnPointerDown(s_data);
        }
        else if (Input.pointerHeld && !Input.pointerDown && s_pressed != null)
        {
            s_pressed.OnDrag(s_data);
        }
        if (Input.pointerUp && s_pressed != null)
        {
            var pressed = s_pressed;
            s_pressed = null;
            pressed.OnPointerUp(s_data);
            if (pressed == target && pressed.IsInteractable()) pressed.OnPointerClick(s_data);
            s_data.pointerPress = null;
        }
    }

    private static bool IsGone(Selectable s) => s.isRemoved || s.sceneObject.destroyQueued || !s.sceneObject.activeInHierarchy;

    private static Selectable? SelectableOf(Transform t)
    {
        for (var p = t; p != null; p = p.parent)
            if (p.sceneObject.GetComponent<Selectable>() is { } s && s.enabled && s.IsInteractable()) return s;
        return null;
    }
}
