using Engine;

namespace SharedLibary;

/// <summary>
/// Where the game's files live. The streaming-assets folder (read-only data shipped beside the executable) and
/// the persistent-data folder (saves, logs) can be redirected, which the desktop's --data-dir and tests use.
/// </summary>
public static class PathUtils
{
    public const string GameId = "lamplit-way";
    /// <summary>Environment variable naming the persistent-data folder.</summary>
    public const string DataDirVariable = "LAMPLIT_DATA_DIR";
    public const string ResourceFolder = "vellumHall";

    private static string? s_streamingAssetsPath;
    private static string? s_persistentDataPath;

    /// <summary>The streaming-assets folder: assets/StreamingAssets beside the executable unless redirected.</summary>
    public static string StreamingAssetsWWWPath =>
        s_streamingAssetsPath ??= CombinePath(AppContext.BaseDirectory, "assets", "StreamingAssets");

    public static string ResourcePath => CombinePath(StreamingAssetsWWWPath, ResourceFolder);

    public static string AssetsPath => CombinePath(AppContext.BaseDirectory, "assets");

    /// <summary>
    /// The writable folder for saves: the redirect if set (the desktop sets the folder its system keeps saves in),
    /// else $LAMPLIT_DATA_DIR, else the XDG data home.
    /// </summary>
    public static string PersistentDataPath => s_persistentDataPath ??= DefaultPersistentDataPath();

    /// <summary>Redirects the persistent-data folder; none goes back to the default.</summary>
    public static void SetPersistentDataPath(string? dir) =>
        s_persistentDataPath = string.IsNullOrEmpty(dir) ? null : CombinePath(Path.GetFullPath(dir));

    /// <summary>Redirects the streaming-assets folder (the one holding "vellumHall"); none goes back to the default.</summary>
    public static void SetStreamingAssetsPath(string? dir) =>
        s_streamingAssetsPath = string.IsNullOrEmpty(dir) ? null : CombinePath(Path.GetFullPath(dir));

    private static string DefaultPersistentDataPath()
    {
        var over = Environment.GetEnvironmentVariable(DataDirVariable);
        if (!string.IsNullOrEmpty(over)) return CombinePath(Path.GetFullPath(over));
        var xdg = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        if (!string.IsNullOrEmpty(xdg) && Path.IsPathRooted(xdg)) return CombinePath(xdg, GameId);
        var home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        return CombinePath(home, ".local", "share", GameId);
    }

    /// <summary>Joins the parts with the platform's rules and writes every separator as "/".</summary>
    public static string CombinePath(params string?[]? parts)
    {
        if (parts == null || parts.Length == 0) return "";
        var kept = new string[parts.Length];
        for (var i = 0; i < parts.Length; i++) kept[i] = (parts[i] ?? "").Replace('\\', '/');
        return Path.Combine(kept).Replace('\\', '/');
    }

    /// <summary>Path of a file under the resource folder; a missing file is logged but the path is still returned.</summary>
    public static string GetStreamingAssetsResPath(string name)
    {
        var path = CombinePath(ResourcePath, name);
        Log.Info("GetStreamingAssetsResPath: " + path);
        if (!File.Exists(path)) Log.Error("GetStreamingAssetsResPath Error : " + path);
        return path;
    }
}
