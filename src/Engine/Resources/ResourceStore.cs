/*
 * Turns a resource kind and a path into one shared object. Load normalises the path, looks in the
 * static cache, and on a first request has LoadUncached pick a reader by type; LoadAll lists a
 * folder and sends each name through Load, so both hand out the same instances. Cache keys leave
 * out root, so after root changes, paths already asked for keep their old result until ClearCache
 * runs.
 */
using System.Text.Json;

namespace Engine;

/// <summary>
/// Loads resources by path (without extension) from the resources folder: templates (.json), sprites (.png,
/// with an optional .json side file), materials (.json), sound clips (.wav, .ogg, .mp3) and timelines (.json).
/// Each resource is loaded once and shared.
/// </summary>
public static class ResourceStore
{
    public const string PrefabFolder = "Prefab/";
    public const string SpriteFolder = "Sprites/";
    public const string MaterialFolder = "Material/";
    public const string SoundFolder = "Sounds/";

    /// <summary>
    /// Keyed by kind as well as path, because one .json path can be asked for as different kinds. A
    /// null value marks a known miss.
    /// </summary>
    private static readonly Dictionary<(Type, string), object?> s_cache = new();

    /// <summary>A sprite by its path under the sprites folder, as files name them.</summary>
    public static Sprite? LoadSprite(string path) => Load<Sprite>(SpriteFolder + path);
    /// <summary>
    /// The order is the search order: when a.wav and a.ogg both exist, a.wav is loaded.
    /// </summary>
    private static readonly string[] s_soundExtensions = { ".wav", ".ogg", ".mp3" };

    /// <summary>The folder holding the kind folders ("Prefab", "Sprites", ...).</summary>
    public static string root { get; set; } = Path.Combine(AppContext.BaseDirectory, "assets", "Resources");

    /// <summary>
    /// Later loads read the disk again, so files added since a miss are found. Objects already
    /// handed out stay with their holders and are no longer the shared ones.
    /// </summary>
    public static void ClearCache() => s_cache.Clear();

    public static T? Load<T>(string path) where T : class
    {
        // Done before the key is built, so "Sprites\a" and "/Sprites/a/" share one entry; letter
        // case still tells paths apart.
        path = Normalize(path);
        var key = (typeof(T), path);
        if (s_cache.TryGetValue(key, out var cached)) return cached as T;
        var loaded = LoadUncached(typeof(T), path);
        // The miss is kept too, so a missing file is reported once however often it is asked for.
        if (loaded == null) Log.Error($"资源缺失或无法读取 ({typeof(T).Name}): {Path.Combine(root, path)}");
        // An exception that LoadUncached does not catch skips this line, so the next request tries
        // again.
        s_cache[key] = loaded;
        return loaded as T;
    }

    /// <summary>Every resource of kind T directly in the folder, in file-name order.</summary>
    public static List<T> LoadAll<T>(string folder) where T : class
    {
        var result = new List<T>();
        var dir = Path.Combine(root, Normalize(folder));
        if (!Directory.Exists(dir)) return result;
        var extensions = ExtensionsOf(typeof(T));
        // Distinct is needed for sounds: a.wav and a.ogg give the name "a" twice, but must yield
        // one clip.
        var names = Directory.GetFiles(dir)
            .Where(f => extensions.Contains(Path.GetExtension(f).ToLowerInvariant()) && !IsSideFile(f, typeof(T)))
            .Select(Path.GetFileNameWithoutExtension)
            .Distinct()
            .OrderBy(n => n, StringComparer.Ordinal);
        foreach (var name in names)
            if (Load<T>(Normalize(folder) + "/" + name) is { } r) result.Add(r);
        return result;
    }

    private static bool IsSideFile(string file, Type type) =>
        type == typeof(Sprite) && file.EndsWith(".json", StringComparison.OrdinalIgnoreCase);

    private static string[] ExtensionsOf(Type t) =>
        t == typeof(Sprite) ? new[] { ".png" } :
        t == typeof(AudioClip) ? s_soundExtensions :
        new[] { ".json" };

    private static string Normalize(string path) => path.Replace('\\', '/').Trim('/');

    private static object? LoadUncached(Type type, string path)
    {
        var basePath = Path.Combine(root, path);
        var name = Path.GetFileName(path);
        try
        {
            if (type == typeof(Sprite)) return LoadSprite(name, basePath);
            if (type == typeof(AudioClip))
            {
                // Only .wav has its length read from the file; the other formats get 0.
                foreach (var ext in s_soundExtensions)
                    if (File.Exists(basePath + ext))
                        return new AudioClip(name, basePath + ext, ext == ".wav" ? FileHeaders.ReadWavLength(basePath + ext) : 0);
                return null;
            }
            var json = basePath + ".json";
            if (!File.Exists(json)) return null;
            var text = File.ReadAllText(json);
            // FromJson catches its own JsonException and returns null, so broken template JSON
            // does not reach the catch below.
            if (type == typeof(Template)) return Template.FromJson(name, text, json);
            using var doc = JsonDocument.Parse(text, new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true });
            if (type == typeof(Material)) return Material.FromSettings(name, new ComponentSettings(doc.RootElement));
            // The timeline keeps the element after doc is disposed on return, so it needs a clone
            // that outlives the document.
            if (type == typeof(Timeline)) return new Timeline(name, doc.RootElement.Clone());
        }
        catch (Exception e) when (e is IOException or JsonException or UnauthorizedAccessException)
        {
            Log.Error($"resource {path} could not be loaded: {e.Message}");
        }
        // Reached after a caught failure or for a kind with no reader; Load then logs and caches
        // the miss.
        return null;
    }

    private static Sprite? LoadSprite(string name, string basePath)
    {
        var png = basePath + ".png";
        if (!FileHeaders.TryReadPngSize(png, out var w, out var h)) return null;
        float ppu = 100;
        // Stays null without a side file; the Sprite constructor then uses the centre.
        Vec2? pivot = null;
        List<Rect>? solid = null;
        var side = basePath + ".json";
        if (File.Exists(side))
        {
            // Malformed JSON here throws to LoadUncached, so the whole sprite fails, not just its
            // settings.
            using var doc = JsonDocument.Parse(File.ReadAllText(side));
            var s = new ComponentSettings(doc.RootElement);
            ppu = s.Float("pixelsPerUnit", 100);
            pivot = s.Vec2("pivot", new Vec2(0.5f, 0.5f));
            if (doc.RootElement.TryGetProperty("opaque", out _))
            {
                // Created as soon as "opaque" is present, so an empty array gives an empty list
                // (nothing solid) while a missing one leaves null (not stated).
                solid = new List<Rect>();
                // Entries hold two opposite corners, and the subtraction gives the size: 0.1, 0.2,
                // 0.6, 0.9 becomes Rect(0.1, 0.2, 0.5, 0.7). Entries for which ReadFloats returns
                // null are skipped.
                foreach (var e in s.Array("opaque"))
                    if (ComponentSettings.ReadFloats(e, 4) is { } f) solid.Add(new Rect(f[0], f[1], f[2] - f[0], f[3] - f[1]));
            }
        }
        return new Sprite(name, png, w, h, ppu, pivot, solid);
    }
}
