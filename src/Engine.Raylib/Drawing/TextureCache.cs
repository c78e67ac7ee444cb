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
    private readonly HashSet<uint> _solid = new();
    private bool _mipmappedThisFrame;

    /// <summary>Starts a frame: one more texture may be given mipmaps, and the pictures decoded ahead since the last one are uploaded.</summary>
    public void BeginFrame()
    {
        _mipmappedThisFrame = false;
        PicturesAhead.MoveInto(_ahead, _has);
        UploadDecodedAhead();
    }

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
            // A picture still being decoded ahead is waited for rather than decoded twice.
            texture = _ahead.Remove(sprite.path, out var decoding) ? Upload(sprite.path, decoding.Result) : Load(sprite.path);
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

    /// <summary>Whether every texel of the texture <paramref name="textureId"/> is fully opaque, so a picture of it hides what lies under it.</summary>
    public bool IsSolid(uint textureId) => _solid.Contains(textureId);

    /// <summary>Whether the picture of <paramref name="sprite"/> is on the GPU (drawn, or decoded ahead and uploaded).</summary>
    public bool IsLoaded(Sprite sprite) => sprite.nativeTexture != null || _byPath.ContainsKey(sprite.path);

    /// <summary>Whether the texture of <paramref name="sprite"/> has been given mipmaps.</summary>
    public bool IsMipmapped(Sprite sprite) => sprite.nativeTexture is Texture2D t && _mipmapped.Contains(t.Id);

    /// <summary>
    /// Loads the pictures of <paramref name="sprites"/> not loaded yet, decoding the files side by side on worker
    /// threads and uploading them here: a level's first frame meets dozens of new pictures at once, and decoding
    /// them one after another would stall it. A sprite already loaded, or tried, costs nothing.
    /// </summary>
    public void LoadAll(List<Sprite> sprites)
    {
        _paths.Clear();
        foreach (var sprite in sprites)
            if (sprite.nativeTexture == null && !_byPath.ContainsKey(sprite.path) && !_ahead.ContainsKey(sprite.path) && !_paths.Contains(sprite.path))
                _paths.Add(sprite.path);
        if (_paths.Count < 2) return;
        var decoded = new DecodedPicture?[_paths.Count];
        // Decoding touches no GL state and nothing of the game; the upload below stays on this thread.
        Parallel.For(0, _paths.Count, i => decoded[i] = DecodedPicture.Read(_paths[i]));
        for (var i = 0; i < _paths.Count; i++) _byPath[_paths[i]] = Upload(_paths[i], decoded[i]);
    }

    private readonly List<string> _paths = new();
    private readonly Dictionary<string, Task<DecodedPicture?>> _ahead = new();
    private readonly List<string> _decodedAhead = new();
    private readonly Func<string, bool> _has;

    public TextureCache() => _has = path => _byPath.ContainsKey(path) || _ahead.ContainsKey(path);

    /// <summary>
    /// Starts decoding the pictures of <paramref name="sprites"/> not loaded yet on worker threads (they are hidden
    /// this frame, under a transition mask); each is uploaded at the start of the first frame after it is ready,
    /// or when it is first drawn, whichever comes first.
    /// </summary>
    public void LoadAhead(List<Sprite> sprites)
    {
        foreach (var sprite in sprites)
        {
            var path = sprite.path;
            if (sprite.nativeTexture != null || _byPath.ContainsKey(path) || _ahead.ContainsKey(path)) continue;
            _ahead[path] = Task.Run(() => DecodedPicture.Read(path));
        }
    }

    private void UploadDecodedAhead()
    {
        if (_ahead.Count == 0) return;
        _decodedAhead.Clear();
        foreach (var (path, decoding) in _ahead)
            if (decoding.IsCompleted) _decodedAhead.Add(path);
        foreach (var path in _decodedAhead)
        {
            _ahead.Remove(path, out var decoding);
            _byPath[path] = Upload(path, decoding!.Result);
        }
    }

    private Texture2D? Load(string path) => Upload(path, DecodedPicture.Read(path));

    private Texture2D? Upload(string path, DecodedPicture? decoded)
    {
        if (decoded is not { } d)
        {
            Log.Error("texture missing: " + path);
            return null;
        }
        var texture = Raylib.LoadTextureFromImage(d.image);
        var (width, height) = (d.image.Width, d.image.Height);
        Raylib.UnloadImage(d.image);
        if (!Raylib.IsTextureValid(texture))
        {
            Log.Error("texture unreadable: " + path);
            return null;
        }
        Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);
        Raylib.SetTextureWrap(texture, TextureWrap.Clamp);
        _opaque[texture.Id] = OpaqueArea.FromPixels(d.border.X, d.border.Y, d.border.Width, d.border.Height, width, height);
        if (d.solid) _solid.Add(texture.Id);
        return texture;
    }

    public void Dispose()
    {
        foreach (var decoding in _ahead.Values)
            if (decoding.Result is { } d) Raylib.UnloadImage(d.image);
        _ahead.Clear();
        foreach (var s in _bound) s.nativeTexture = null;
        _bound.Clear();
        foreach (var t in _byPath.Values)
            if (t is { } texture) Raylib.UnloadTexture(texture);
        _byPath.Clear();
        _mipmapped.Clear();
        _opaque.Clear();
        _solid.Clear();
    }
}
