using System.Text.Json;

namespace Engine;

/// <summary>
/// Loads scene files ("Scenes/" + name + ".json" in the resources folder). A load is asynchronous: it completes
/// in a later frame, replaces every object that is not persistent and then runs its callback.
/// </summary>
public static class SceneManager
{
    private static (string name, Action? done, int frame)? s_pending;

    public static string activeSceneName { get; private set; } = "";
    public static bool isLoading => s_pending != null;
    /// <summary>Raised after a scene has loaded, before the load's own callback.</summary>
    public static event Action<string>? sceneLoaded;

    internal static void Reset()
    {
        s_pending = null;
        activeSceneName = "";
        sceneLoaded = null;
    }

    public static void LoadSceneAsync(string name, Action? onLoaded = null) =>
        s_pending = (name, onLoaded, Time.frameCount);

    /// <summary>Loads a scene at once; used for the first scene of the run.</summary>
    public static bool LoadScene(string name)
    {
        var path = Path.Combine(ResourceStore.root, "Scenes", name + ".json");
        if (!File.Exists(path))
        {
            Log.Error($"scene {name} not found at {path}");
            return false;
        }
        List<NodeDescription> nodes;
        try
        {
            using var doc = JsonDocument.Parse(File.ReadAllText(path), new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true });
            nodes = new ComponentSettings(doc.RootElement).Array("objects").Select(o => NodeDescription.Parse(o, path)).ToList();
        }
        catch (JsonException e)
        {
            Log.Error($"scene {name}: {e.Message}");
            return false;
        }
        World.DestroySceneObjectsNow();
        Camera.ResetMain();
        activeSceneName = name;
        World.BuildTree(() => { foreach (var n in nodes) n.Instantiate(null); return 0; });
        sceneLoaded?.Invoke(name);
        return true;
    }

    /// <summary>Completes a load that was asked for in an earlier frame.</summary>
    internal static void CompletePending()
    {
        if (s_pending is not { } p || p.frame >= Time.frameCount) return;
        s_pending = null;
        if (LoadScene(p.name)) p.done?.Invoke();
    }
}
