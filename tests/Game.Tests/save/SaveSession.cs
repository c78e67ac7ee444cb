using LSave;
using Xunit;
using static Game.Tests.save.SaveFolder;

namespace Game.Tests.save;

/// <summary>
/// A player's save over a <see cref="MemoryVolume"/>: starts, won levels and closes as the game makes them,
/// and what the player must still have afterwards.
/// </summary>
public sealed class SaveSession : IDisposable
{
    private readonly SaveFolder _folder = new();

    public SaveSession(MemoryVolume? volume = null) => this.volume = volume ?? new MemoryVolume();

    public MemoryVolume volume { get; private set; }
    /// <summary>The levels won so far, in order.</summary>
    public List<int> won { get; } = new();

    public LSaveManager Start(Action<LSaveManager>? also = null)
    {
        _folder.Close();
        Game.core.ManagerRegistry.ResetAll();
        return _folder.Start(s =>
        {
            s.storageFactory = root => new MemoryDisk(root, volume);
            also?.Invoke(s);
        });
    }

    /// <summary>Starts on another volume (the folder after a cut, say).</summary>
    public LSaveManager StartOn(MemoryVolume other)
    {
        volume = other;
        return Start();
    }

    public void Close() => _folder.Close();

    /// <summary>Wins a level as the game does: the mark, the furthest level, the next level, a save forced to disk.</summary>
    public void Win(int level)
    {
        var chapters = LGameData.Singleton._ChapterDataInfo;
        chapters.MarkWon(level, perfect: level % 2 == 0);
        chapters.RaiseHighest(level + 1);
        record.CurrentLevel = level + 1;
        record.isPlaying = true;
        manager.RequestFlushToDisk();
        manager.AutoSave(false);
        won.Add(level);
    }

    /// <summary>The running game holds at least the last won level and every mark before it.</summary>
    public void AssertKept(IEnumerable<int> levels, string because = "")
    {
        var chapters = LGameData.Singleton._ChapterDataInfo;
        foreach (var level in levels)
        {
            Assert.True(chapters.IsWon(level), $"level {level} is still won {because}");
            Assert.Equal(level % 2 == 0, chapters.IsPerfect(level));
        }
        if (levels.Any()) Assert.True(record.CurrentLevel >= levels.Max() + 1, $"level {record.CurrentLevel} reached, {levels.Max() + 1} expected {because}");
    }

    /// <summary>The notices of this start's text ids.</summary>
    public static List<int> Told() => manager.TakeNotices().Select(n => n.textId).ToList();

    public string[] Broken() => volume.Files().Keys.Where(n => n.EndsWith(".broken")).ToArray();

    public void Dispose() => _folder.Dispose();
}
