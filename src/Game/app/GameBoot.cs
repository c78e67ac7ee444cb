using Engine;
using Game.core;
using Game.input;
using Game.items;
using SharedLibary;

namespace Game.app;

/// <summary>Starts a fresh run of the game: empty engine state, fresh managers, the title scene.</summary>
public static class GameBoot
{
    /// <summary>The game's data folder beside the executable.</summary>
    public static string DefaultAssetsDir => Path.Combine(AppContext.BaseDirectory, "assets");

    /// <summary>Why the last <see cref="Start"/> refused to start (in plain letters, for any font), or none.</summary>
    public static string? startProblem { get; private set; }

    /// <summary>
    /// Resets every engine registry and manager singleton, points the resource store at
    /// <paramref name="assetsDir"/>, keeps saves in <paramref name="dataDir"/> (none: the user's data folder)
    /// and loads the title scene, whose start component boots the game.
    /// </summary>
    public static bool Start(string? assetsDir = null, GameOptions? options = null, string? dataDir = null)
    {
        quitRequested = false;
        // A previous run in this process lets go of its save files first.
        if (LSave.LSaveManager.HasInstance) LSave.LSaveManager.Singleton.OnDestory();
        GameLoop.Reset();
        ManagerRegistry.ResetAll();
        main.ResetForNewRun();
        GameComponents.Register();
        ItemKinds.ListenToLevel();
        PadKeys.Bind();
        GameOptions.current = options ?? new GameOptions();
        var assets = assetsDir ?? DefaultAssetsDir;
        var problems = EssentialAssets.Problems(assets);
        if (problems.Count > 0)
        {
            foreach (var problem in problems) Log.Error("游戏缺少必需的内容，无法开始: " + problem);
            startProblem = "The game cannot start: " + problems.Count + " essential file problem(s), first: " + problems[0];
            return false;
        }
        startProblem = null;
        ResourceStore.root = Path.Combine(assets, "Resources");
        PathUtils.SetStreamingAssetsPath(Path.Combine(assets, "StreamingAssets"));
        PathUtils.SetPersistentDataPath(dataDir);
        return SceneManager.LoadScene("start");
    }

    /// <summary>The player chose to quit; the host stops running frames and shuts the game down.</summary>
    public static bool quitRequested { get; private set; }

    /// <summary>
    /// Writes the pending progress now, so nothing waits on the host's shutdown, and asks the host to stop.
    /// A save that fails is logged by the save manager and tried again at shutdown.
    /// </summary>
    public static void RequestQuit()
    {
        if (LSave.LSaveManager.HasInstance) LSave.LSaveManager.Singleton.AutoSave(true);
        Log.Info("退出游戏");
        quitRequested = true;
    }

    /// <summary>Ends the run: saves what is pending, closes the save files and forgets every object.</summary>
    public static void Shutdown()
    {
        if (LSave.LSaveManager.HasInstance)
        {
            LSave.LSaveManager.Singleton.AutoSave(true);
            LSave.LSaveManager.Singleton.OnDestory();
        }
        GameLoop.Reset();
        ManagerRegistry.ResetAll();
        main.ResetForNewRun();
    }
}
