using LSave;
using Xunit;
using static Game.Tests.save.SaveFolder;

namespace Game.Tests.save;

/// <summary>
/// A start after a clean close opens the save once, straight on the files; a file not exactly as that close
/// left it is checked in memory first, as always, and nothing of it is written before.
/// </summary>
public class CleanCloseTests
{
    private static string Mark(SaveFolder folder) => Path.Combine(folder.path, CleanCloseMark.FileName);

    [Fact]
    public void After_a_clean_close_the_save_opens_once_with_its_progress_and_backup_and_saves_on()
    {
        using var folder = new SaveFolder();
        folder.Prepare(207, playing: true);
        Assert.True(File.Exists(Mark(folder)));
        // The close brought the backup up to the progress, so this start has nothing to copy.
        var backup = File.ReadAllBytes(folder.dataFile + ".bak");

        folder.Start();

        Assert.True(manager.openedOnce);
        Assert.Equal((207, true), (record.CurrentLevel, record.isPlaying));
        Assert.Equal(backup, File.ReadAllBytes(folder.dataFile + ".bak"));
        Assert.Empty(folder.BrokenFiles());
        Assert.Empty(manager.notices);
        record.CurrentLevel = 208;
        manager.AutoSave(false);
        folder.Restart();
        Assert.True(manager.openedOnce);
        Assert.Equal(208, record.CurrentLevel);
    }

    public static TheoryData<string> NotAsClosed => new() { "no-mark", "header", "record-page", "log" };

    [Theory]
    [MemberData(nameof(NotAsClosed))]
    public void A_save_not_as_the_clean_close_left_it_is_checked_first_and_never_written_before(string how)
    {
        using var folder = new SaveFolder();
        folder.Prepare(105, playing: true);
        var data = File.ReadAllBytes(folder.dataFile);
        switch (how)
        {
            case "no-mark": File.Delete(Mark(folder)); break;
            case "header":
                for (var i = 0; i < 64; i++) data[i] ^= 0x5A;
                File.WriteAllBytes(folder.dataFile, data);
                break;
            case "record-page":
                // One bit in the last page, where the records are.
                data[^4000] ^= 0x10;
                File.WriteAllBytes(folder.dataFile, data);
                break;
            case "log":
                var log = new byte[8192];
                new Random(7).NextBytes(log);
                File.WriteAllBytes(folder.logFile, log);
                break;
        }
        var found = folder.Files();

        folder.Start();

        Assert.False(manager.openedOnce);
        Assert.True(manager.isOpen);
        // Files moved aside hold exactly what was found: nothing was written to them first.
        folder.AssertMovedAsideWhole(found);
        if (how == "no-mark") Assert.Equal((105, true), (record.CurrentLevel, record.isPlaying));
        record.CurrentLevel = 102;
        manager.AutoSave(false);
        folder.Restart();
        Assert.True(manager.openedOnce);
        Assert.Equal(102, record.CurrentLevel);
    }
}
