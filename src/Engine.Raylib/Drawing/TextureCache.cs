using Raylib_cs;

namespace Engine.RaylibBackend;

/// <summary>
/// Sprite textures, loaded from the PNG on first draw and shared by every sprite with the same file.
/// Bilinear without mipmaps: the game draws its pictures near their own size, and on a software GL both
/// building mipmaps and sampling them trilinearly cost far more than they show. A texture gets mipmaps the
/// first time it is drawn at less than half its pixels, where bilinear sampling would start to shimmer; at most
/// one texture a frame, so a level showing many small pictures at once does not stall its first frame.
/// Each texture's <see cref="OpaqueArea"/> is measured as it loads.
/// </summary>
internal sealed class TextureCache : IDisposable
{
    /// <summary>Drawn at this fraction of its pixels or smaller, a texture is mipmapped.</summary>
    public const float MipmapBelow = 0.5f;

    private readonly Dictionary<string, Texture2D?> _byPath = new();
    private readonly List<Sprite> _bound = new();
    private readonly HashSet<uint> _mipmapped = new();
    private readonly Dictionary<uint, OpaqueArea> _opaque = new();
    private bool _mipmappedThisFrame;

    /// <summary>Starts a frame: one more texture may be given mipmaps.</summary>
    public void BeginFrame() => _mipmappedThisFrame = false;

    /// <summary>The texture of <paramref name="sprite"/>, drawn <paramref name="drawnWidth"/> by <paramref name="drawnHeight"/> window pixels.</summary>
    public Texture2D? Get(Sprite sprite, float drawnWidth, float drawnHeight)
    {
        if (Get(sprite) is not { } texture) return null;
        if (!_mipmappedThisFrame && MathF.Abs(drawnWidth) < texture.Width * MipmapBelow && MathF.Abs(drawnHeight) < texture.Height * MipmapBelow
            && _mipmapped.Add(texture.Id))
        {
            _mipmappedThisFrame = true;
            Raylib.GenTextureMipmaps(ref texture);
            Raylib.SetTextureFilter(texture, TextureFilter.Trilinear);
        }
        return texture;
    }

    public Texture2D? Get(Sprite sprite)
    {
        if (sprite.nativeTexture is Texture2D bound) return bound;
        if (!_byPath.TryGetValue(sprite.path, out var texture))
        {
            texture = Load(sprite.path);
            _byPath[sprite.path] = texture;
        }
        if (texture is { } t)
        {
            sprite.nativeTexture = t;
            _bound.Add(sprite);
        }
        return texture;
    }

    /// <summary>
    /// The part of <paramref name="texture"/> worth drawing. All of it once mipmapped: smaller levels blur
    /// the edge of the opaque part further than the one texel spared.
    /// </summary>
    public OpaqueArea Opaque(Texture2D texture) =>
        !_mipmapped.Contains(texture.Id) && _opaque.TryGetValue(texture.Id, out var area) ? area : OpaqueArea.Whole;

    /// <summary>Whether the texture of <paramref name="sprite"/> has been given mipmaps.</summary>
    public bool IsMipmapped(Sprite sprite) => sprite.nativeTexture is Texture2D t && _mipmapped.Contains(t.Id);

    private Texture2D? Load(string path)
    {
        if (!File.Exists(path))
        {
            Log.Error("texture missing: " + path);
            return null;
        }
        var image = Raylib.LoadImage(path);
        var border = Raylib.GetImageAlphaBorder(image, 0);
        var texture = Raylib.LoadTextureFromImage(image);
        var (width, height) = (image.Width, image.Height);
        Raylib.UnloadImage(image);
        if (!Raylib.IsTextureValid(texture))
        {
            Log.Error("texture unreadable: " + path);
            return null;
        }
        Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);
        Raylib.SetTextureWrap(texture, TextureWrap.Clamp);
        _opaque[texture.Id] = OpaqueArea.FromPixels(border.X, border.Y, border.Width, border.Height, width, height);
        return texture;
    }

    public void Dispose()
    {
        foreach (var s in _bound) s.nativeTexture = null;
        _bound.Clear();
        foreach (var t in _byPath.Values)
            if (t is { } texture) Raylib.UnloadTexture(texture);
        _byPath.Clear();
        _mipmapped.Clear();
        _opaque.Clear();
    }
}
