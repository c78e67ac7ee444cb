namespace Engine;

/// <summary>
/// The rectangle of a UI object inside its parent's rectangle. The anchored position is the transform's
/// local position (x, y) in reference pixels, so move tweens work on UI objects too.
/// </summary>
public sealed class RectTransform : Component
{
    public Vec2 anchorMin { get; set; } = new(0.5f, 0.5f);
    public Vec2 anchorMax { get; set; } = new(0.5f, 0.5f);
    public Vec2 pivot { get; set; } = new(0.5f, 0.5f);
    /// <summary>Size added to the anchors' span; with equal anchors, the size itself.</summary>
    public Vec2 sizeDelta { get; set; } = new(100, 100);

    public Vec2 anchoredPosition
    {
        get => new(transform.localPosition.x, transform.localPosition.y);
        set => transform.localPosition = new Vec3(value.x, value.y, transform.localPosition.z);
    }

    /// <summary>Makes the rectangle fill its parent.</summary>
    public void Stretch()
    {
        anchorMin = Vec2.zero;
        anchorMax = Vec2.one;
        sizeDelta = Vec2.zero;
        anchoredPosition = Vec2.zero;
    }

    protected override void Configure(ComponentSettings s)
    {
        if (s.Bool("stretch")) { anchorMin = Vec2.zero; anchorMax = Vec2.one; sizeDelta = Vec2.zero; }
        var anchor = s.Vec2("anchor", new Vec2(float.NaN, 0));
        if (!float.IsNaN(anchor.x)) { anchorMin = anchor; anchorMax = anchor; }
        anchorMin = s.Vec2("anchorMin", anchorMin);
        anchorMax = s.Vec2("anchorMax", anchorMax);
        pivot = s.Vec2("pivot", pivot);
        sizeDelta = s.Vec2("size", sizeDelta);
    }
}
