using Engine;
using LSave;
using Xunit;
using static Game.Tests.save.SaveFolder;

namespace Game.Tests.save;

/// <summary>A save that reads but cannot be written, or that another running game holds: shown, not kept, said.</summary>
public class UnwritableSaveTests
{
    [Fact]
    public void A_save_that_cannot_be_written_loads_read_only_with_a_notice_and_stays_as_it_was()
    {
        using var folder = new SaveFolder();
        folder.Prepare(305, playing: true);
        // A folder where the database's log must go: the files read, but no save can be made.
        Directory.CreateDirectory(folder.logFile);
        var before = File.ReadAllBytes(folder.dataFile);
        using var cap = new LogCapture();

        folder.Restart();

        Assert.Equal((305, true), (record.CurrentLevel, record.isPlaying));
        Assert.True(manager.isReadOnly);
        Assert.Contains(manager.TakeNotices(), n => n.textId == SaveNotice.Denied);
        Assert.Contains(cap.errors, e => e.Contains("只能读取"));
        record.CurrentLevel = 306;
        manager.AutoSave(true);
        Assert.Equal(before, File.ReadAllBytes(folder.dataFile));
        Assert.Empty(folder.BrokenFiles());
    }

    [Fact]
    public void A_second_game_on_the_same_folder_says_so_and_leaves_the_first_ones_files_alone()
    {
        using var folder = new SaveFolder();
        folder.Prepare(203, playing: true);
        var before = Directory.GetFiles(folder.path).Where(f => !f.EndsWith(DataFolderLock.FileName)).ToDictionary(f => f, File.ReadAllBytes);
        // The first game holds the folder's lock for its run.
        using (new FileStream(Path.Combine(folder.path, DataFolderLock.FileName), FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None))
        {
            using var cap = new LogCapture();
            folder.Restart();

            Assert.Equal(203, record.CurrentLevel);
            Assert.True(manager.isReadOnly);
            Assert.Single(manager.TakeNotices());
            Assert.Contains(cap.errors, e => e.Contains("另一个游戏"));
            record.CurrentLevel = 204;
            manager.AutoSave(true);
            folder.Close();
        }
        var after = Directory.GetFiles(folder.path).Where(f => !f.EndsWith(DataFolderLock.FileName)).ToDictionary(f => f, File.ReadAllBytes);
        Assert.Equal(before.Keys.Order(), after.Keys.Order());
        foreach (var (file, bytes) in before) Assert.Equal(bytes, after[file]);
    }
}
