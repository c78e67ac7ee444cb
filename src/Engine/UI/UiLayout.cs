namespace Engine;

/// <summary>Where a UI object lies on screen, computed from its rect transforms up to the canvas.</summary>
public static class UiLayout
{
    /// <summary>The placed rectangle of a UI object in reference pixels, and the scale it is drawn with.</summary>
    public readonly record struct Placement(Rect rect, Vec2 scale, float rotation, Vec2 pivotPoint);

    public static Canvas? CanvasOf(Transform t) => t.sceneObject.GetComponentInParent<Canvas>();

    /// <summary>
    /// Objects without a rect transform take their parent's rectangle moved by their local position.
    /// Scale applies about the pivot and multiplies down the tree.
    /// </summary>
    public static Placement Place(Transform t)
    {
        if (t.sceneObject.GetComponent<Canvas>() != null || t.parent == null)
        {
            var screen = Canvas.screenRect;
            return new Placement(screen, new Vec2(t.localScale.x, t.localScale.y), t.localEulerAngles.z, screen.center);
        }
        var parent = Place(t.parent);
        var pr = parent.rect;
        var rt = t.sceneObject.GetComponent<RectTransform>();
        Rect local;
        Vec2 pivot;
        if (rt == null)
        {
            local = new Rect(pr.x + t.localPosition.x, pr.y + t.localPosition.y, pr.width, pr.height);
            pivot = new Vec2(0.5f, 0.5f);
        }
        else
        {
            float ax0 = pr.x + rt.anchorMin.x * pr.width, ay0 = pr.y + rt.anchorMin.y * pr.height;
            float ax1 = pr.x + rt.anchorMax.x * pr.width, ay1 = pr.y + rt.anchorMax.y * pr.height;
            float w = ax1 - ax0 + rt.sizeDelta.x, h = ay1 - ay0 + rt.sizeDelta.y;
            pivot = rt.pivot;
            float px = ax0 + (ax1 - ax0) * pivot.x + t.localPosition.x;
            float py = ay0 + (ay1 - ay0) * pivot.y + t.localPosition.y;
            local = new Rect(px - w * pivot.x, py - h * pivot.y, w, h);
        }
        // The parent's scale acts about the parent's pivot point.
        var ps = parent.scale;
        var pp = parent.pivotPoint;
        var scaled = new Rect(pp.x + (local.x - pp.x) * ps.x, pp.y + (local.y - pp.y) * ps.y, local.width * ps.x, local.height * ps.y);
        var pivotPoint = new Vec2(scaled.x + scaled.width * pivot.x, scaled.y + scaled.height * pivot.y);
        // Own scale acts about own pivot.
        var s = new Vec2(t.localScale.x, t.localScale.y);
        var own = new Rect(pivotPoint.x - scaled.width * s.x * pivot.x, pivotPoint.y - scaled.height * s.y * pivot.y, scaled.width * s.x, scaled.height * s.y);
        return new Placement(own, new Vec2(ps.x * s.x, ps.y * s.y), parent.rotation + t.localEulerAngles.z, pivotPoint);
    }

    /// <summary>The object's rectangle in screen pixels (origin bottom left).</summary>
    public static Rect ScreenRect(Transform t)
    {
        var r = Place(t).rect;
        var k = Canvas.scaleFactor;
        var lo = Canvas.ReferenceToScreen(new Vec2(r.x, r.y));
        return new Rect(lo.x, lo.y, r.width * k, r.height * k);
    }

    /// <summary>The opacity of every canvas group above and on the object, multiplied.</summary>
    public static float GroupAlpha(Transform t)
    {
        float a = 1;
        for (var p = t; p != null; p = p.parent)
            if (p.sceneObject.GetComponent<CanvasGroup>() is { } g) a *= g.alpha;
        return a;
    }

    private static readonly Comparison<Canvas> s_canvasOrder = (a, b) =>
        a.sortingOrder != b.sortingOrder ? a.sortingOrder.CompareTo(b.sortingOrder) : HierarchyOrder.Compare(a.sceneObject, b.sceneObject);

    /// <summary>Every canvas in drawing order: sorting order, then hierarchy order.</summary>
    public static List<Canvas> SortedCanvases()
    {
        var list = new List<Canvas>();
        SortedCanvases(list);
        return list;
    }

    /// <summary>As <see cref="SortedCanvases()"/>, into a list the caller keeps (it is cleared first).</summary>
    public static void SortedCanvases(List<Canvas> into)
    {
        into.Clear();
        var canvases = Canvas.live.Snapshot(out var count);
        for (var i = 0; i < count; i++)
        {
            var c = canvases[i];
            var obj = c.sceneObject;
            // A canvas inside another canvas is drawn as part of the outer one; the first canvas of an object speaks for it.
            if (obj.isDestroyed || obj.GetComponent<Canvas>() != c) continue;
            if (obj.transform.parent != null && CanvasOf(obj.transform.parent) != null) continue;
            into.Add(c);
        }
        into.Sort(s_canvasOrder);
    }

    /// <summary>The graphics of a canvas in drawing order (hierarchy order, depth first).</summary>
    public static void CollectGraphics(Transform t, List<Graphic> into) => Collect(t, into);

    /// <summary>
    /// Everything a canvas draws, in hierarchy order: its graphics and the sprite renderers placed under it
    /// (a character shown on a page), which draw at their UI placement instead of in the world.
    /// </summary>
    public static void CollectDrawables(Transform t, List<Component> into) => Collect(t, into);

    private static void Collect<T>(Transform t, List<T> into) where T : class
    {
        if (!t.sceneObject.activeSelf || t.sceneObject.destroyQueued) return;
        // Indexed loops: a foreach over the read-only views would box an enumerator per object every frame.
        var components = t.sceneObject.components;
        for (var i = 0; i < components.Count; i++)
        {
            var c = components[i];
            if ((c is Graphic || (c is SpriteRenderer && typeof(T) == typeof(Component))) && c.enabled && !c.isRemoved)
                into.Add((c as T)!);
        }
        var children = t.children;
        for (var i = 0; i < children.Count; i++) Collect(children[i], into);
    }

    /// <summary>Whether a sprite renderer belongs to a canvas (and so is drawn by it, not in the world).</summary>
    public static bool IsUnderCanvas(Component c) => CanvasOf(c.transform) != null;
}
