namespace Engine;

/// <summary>A picture from a PNG file, with its size in pixels, pixels per world unit and pivot.</summary>
public sealed class Sprite
{
    public Sprite(string name, string path, int width, int height, float pixelsPerUnit = 100, Vec2? pivot = null,
        IReadOnlyList<Rect>? solidParts = null)
    {
        this.solidParts = solidParts;
        this.name = name;
        this.path = path;
        this.width = width;
        this.height = height;
        this.pixelsPerUnit = pixelsPerUnit > 0 ? pixelsPerUnit : 100;
        this.pivot = pivot ?? new Vec2(0.5f, 0.5f);
    }

    public string name { get; }
    /// <summary>The PNG file on disk.</summary>
    public string path { get; }
    public int width { get; }
    public int height { get; }
    public float pixelsPerUnit { get; }
    /// <summary>The point of the picture placed at the object's position, 0..1 from the lower left.</summary>
    public Vec2 pivot { get; }
    /// <summary>
    /// Where the picture is solid (glows and haze left out), as rectangles in 0..1 of the picture from its lower-left
    /// corner; none when the side file does not say, an empty list for a clear picture.
    /// </summary>
    public IReadOnlyList<Rect>? solidParts { get; }
    /// <summary>Size in world units.</summary>
    public Vec2 worldSize => new(width / pixelsPerUnit, height / pixelsPerUnit);
    /// <summary>The backend's texture, created the first time the sprite is drawn.</summary>
    public object? nativeTexture { get; set; }
}
