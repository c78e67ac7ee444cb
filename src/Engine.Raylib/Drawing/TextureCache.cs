using Raylib_cs;

namespace Engine.RaylibBackend;

/// <summary>
/// Sprite textures, loaded from the PNG on first draw and shared by every sprite with the same file.
/// Mipmapped with trilinear filtering, since most sprites are drawn smaller than their pixels.
/// </summary>
internal sealed class TextureCache : IDisposable
{
    private readonly Dictionary<string, Texture2D?> _byPath = new();
    private readonly List<Sprite> _bound = new();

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

    private static Texture2D? Load(string path)
    {
        if (!File.Exists(path))
        {
            Log.Error("texture missing: " + path);
            return null;
        }
        var texture = Raylib.LoadTexture(path);
        if (!Raylib.IsTextureValid(texture))
        {
            Log.Error("texture unreadable: " + path);
            return null;
        }
        Raylib.GenTextureMipmaps(ref texture);
        Raylib.SetTextureFilter(texture, TextureFilter.Trilinear);
        Raylib.SetTextureWrap(texture, TextureWrap.Clamp);
        return texture;
    }

    public void Dispose()
    {
        foreach (var s in _bound) s.nativeTexture = null;
        _bound.Clear();
        foreach (var t in _byPath.Values)
            if (t is { } texture) Raylib.UnloadTexture(texture);
        _byPath.Clear();
    }
}
