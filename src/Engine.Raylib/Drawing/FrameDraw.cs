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

    /// <summary>Whether this entry draws exactly what <paramref name="other"/> drew.</summary>
    public bool SameAs(in FrameDraw other) => Equals(other);
}
