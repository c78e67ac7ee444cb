namespace Engine.RaylibBackend;

/// <summary>
/// One picture of the frame as it is drawn, everything that decides its pixels worked out: a world sprite, a
/// world text, or a canvas's image, sprite or text. Two equal entries draw the same pixels, which is how
/// <see cref="StillFrame"/> knows the start of the frame has not changed.
/// </summary>
internal readonly record struct FrameDraw(Component item, uint textureId, bool mipmapped, OpaqueArea opaque, UnitFrame screen,
    bool flipX, bool flipY, Color color, DrawStyle style, float lightFloat)
{
    public FrameDrawKind kind { get; init; }
    /// <summary>How much of a canvas image shows.</summary>
    public FillMethod fillMethod { get; init; }
    public float fillAmount { get; init; }
    /// <summary>A text (world or canvas) as laid out this frame.</summary>
    public TextBlock text { get; init; }

    /// <summary>
    /// Whether this entry draws exactly what <paramref name="other"/> drew. Compared field by field: the
    /// generated record equality goes through generic comparers, and precompiled code boxes the entry for them
    /// on every call until the method is compiled again at run time.
    /// </summary>
    public bool SameAs(in FrameDraw other) =>
        ReferenceEquals(item, other.item) && textureId == other.textureId && mipmapped == other.mipmapped
        && opaque.u0 == other.opaque.u0 && opaque.v0 == other.opaque.v0 && opaque.u1 == other.opaque.u1 && opaque.v1 == other.opaque.v1
        && screen.origin == other.screen.origin && screen.xAxis == other.screen.xAxis && screen.yAxis == other.screen.yAxis
        && flipX == other.flipX && flipY == other.flipY
        && color.r == other.color.r && color.g == other.color.g && color.b == other.color.b && color.a == other.color.a
        && style == other.style && lightFloat == other.lightFloat && kind == other.kind
        && fillMethod == other.fillMethod && fillAmount == other.fillAmount && SameText(text, other.text);

    private static bool SameText(in TextBlock a, in TextBlock b) =>
        string.Equals(a.content, b.content) && a.fontPx == b.fontPx && a.wrap == b.wrap && a.box == b.box
        && a.pivot == b.pivot && a.topLeft == b.topLeft && a.degrees == b.degrees && a.alignment == b.alignment
        && a.lineSpacing == b.lineSpacing;
}
