using Game.Tests.util;
using LSave;
using SharedLibary;

namespace Game.Tests.save;

/// <summary>A temporary persistent-data folder with fresh managers; starts and restarts the save like the game does.</summary>
public sealed class SaveFolder : IDisposable
{
    private readonly TempFolder _dir = new();

    public SaveFolder(string? sub = null)
    {
        path = sub == null ? _dir.path : Path.Combine(_dir.path, sub);
        ManagerRegistry.ResetAll();
        PathUtils.SetPersistentDataPath(path);
    }

    public string path { get; }
    public string root => _dir.path;
    public string dataFile => Path.Combine(path, LSaveManager.DataFileName);
    public string logFile => Path.Combine(path, LSaveManager.LogFileName);

    public static LSaveManager manager => LSaveManager.Singleton;
    public static BaseDataInfo record => LGameData.Singleton._BaseDataInfo;

    /// <summary>Start-up as main runs it: Init, then the records.</summary>
    public LSaveManager Start(Action<LSaveManager>? before = null)
    {
        before?.Invoke(LSaveManager.Singleton);
        LSaveManager.Singleton.Init();
        LGameData.Singleton.InitData();
        return LSaveManager.Singleton;
    }

    /// <summary>Ends this run (closing the database) and begins a fresh one in the same process.</summary>
    public LSaveManager Restart(Action<LSaveManager>? before = null)
    {
        Close();
        ManagerRegistry.ResetAll();
        return Start(before);
    }

    public void Close()
    {
        if (LSaveManager.HasInstance) LSaveManager.Singleton.OnDestory();
    }

    /// <summary>A closed database with the given progress saved.</summary>
    public void Prepare(int level, bool playing)
    {
        Start();
        record.CurrentLevel = level;
        record.isPlaying = playing;
        manager.AutoSave(false);
        Close();
        ManagerRegistry.ResetAll();
    }

    public string[] BrokenFiles() => Directory.GetFiles(path, "*.broken");

    /// <summary>The folder's files by name, as found now.</summary>
    public Dictionary<string, byte[]> Files() => Directory.GetFiles(path).ToDictionary(f => Path.GetFileName(f), File.ReadAllBytes);

    /// <summary>Each file moved aside holds exactly what <paramref name="found"/> had under its old name.</summary>
    public void AssertMovedAsideWhole(Dictionary<string, byte[]> found)
    {
        foreach (var broken in BrokenFiles())
        {
            var original = Path.GetFileName(broken).Split(".sav")[0] + ".sav" + (broken.Contains(".sav.log.") ? ".log" : "");
            Xunit.Assert.Equal(found[original], File.ReadAllBytes(broken));
        }
    }

    public void Dispose()
    {
        Close();
        ManagerRegistry.ResetAll();
        PathUtils.SetPersistentDataPath(null);
        _dir.Dispose();
    }
}
