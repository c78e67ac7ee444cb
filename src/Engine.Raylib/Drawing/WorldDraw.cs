namespace Engine.RaylibBackend;

/// <summary>
/// One world picture as this frame draws it, everything that decides its pixels worked out. Two equal entries
/// draw the same pixels, which is how <see cref="StillWorld"/> knows the start of the world has not changed.
/// A world text is carried by <paramref name="item"/> alone and laid out when drawn; it never counts as still.
/// </summary>
internal readonly record struct WorldDraw(Component item, uint textureId, bool mipmapped, OpaqueArea opaque, UnitFrame screen,
    bool flipX, bool flipY, Color color, DrawStyle style, float lightFloat)
{
    public static WorldDraw ForText(Text text) => new() { item = text };

    public bool isText => item is Text;

    /// <summary>Whether this entry draws exactly what <paramref name="other"/> drew.</summary>
    public bool SameAs(in WorldDraw other) => !isText && Equals(other);
}
