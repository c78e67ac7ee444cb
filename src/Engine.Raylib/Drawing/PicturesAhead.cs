using System.Collections.Concurrent;

namespace Engine.RaylibBackend;

/// <summary>
/// Pictures of a scene read from their files on worker threads before any window or renderer exists: the
/// title's pictures decode while the window opens. The renderer takes them over at its next frame and uploads
/// each one as it does those it decodes ahead itself.
/// </summary>
public static class PicturesAhead
{
    private static readonly ConcurrentDictionary<string, Task<DecodedPicture?>> s_started = new();

    /// <summary>
    /// Starts reading every picture the loaded scene shows: its world sprites and its canvases' images. Call
    /// from the thread that built the scene, before the first frame.
    /// </summary>
    public static void StartForScene()
    {
        var renderers = SpriteRenderer.live.Snapshot(out var count);
        for (var i = 0; i < count; i++) Start(renderers[i].sprite);
        var canvases = new List<Canvas>();
        var drawables = new List<Component>();
        UiLayout.SortedCanvases(canvases);
        foreach (var canvas in canvases) UiLayout.CollectDrawables(canvas.transform, drawables);
        foreach (var d in drawables)
            Start(d switch { Image i => i.sprite, SpriteRenderer s => s.sprite, _ => null });
    }

    private static void Start(Sprite? sprite)
    {
        if (sprite is not { nativeTexture: null } s || s_started.ContainsKey(s.path)) return;
        var path = s.path;
        s_started.TryAdd(path, Task.Run(() => DecodedPicture.Read(path)));
    }

    /// <summary>Completes when every read started here and not yet handed over has finished.</summary>
    internal static Task WhenRead() => Task.WhenAll(s_started.Values);

    /// <summary>
    /// Hands every decode started here to <paramref name="ahead"/>, keyed by file. A file <paramref name="has"/>
    /// says is loaded or decoding already keeps what it has, and the second read is let go.
    /// </summary>
    internal static void MoveInto(Dictionary<string, Task<DecodedPicture?>> ahead, Func<string, bool> has)
    {
        if (s_started.IsEmpty) return;
        foreach (var path in s_started.Keys)
        {
            if (!s_started.TryRemove(path, out var decoding)) continue;
            if (has(path)) decoding.ContinueWith(t => { if (t.Result is { } d) Raylib_cs.Raylib.UnloadImage(d.image); });
            else ahead[path] = decoding;
        }
    }
}
