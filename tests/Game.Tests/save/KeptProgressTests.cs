using LSave;
using Xunit;
using static Game.Tests.save.SaveFolder;

namespace Game.Tests.save;

/// <summary>
/// Whatever happens to the save between runs, the player keeps at least the last won level and every mark
/// before it, and is told exactly when something came back from the backup or could not be kept.
/// </summary>
public class KeptProgressTests
{
    private const string Data = LSaveManager.DataFileName;

    /// <summary>Three levels won, the game closed cleanly.</summary>
    private static SaveSession Played()
    {
        var s = new SaveSession();
        s.Start();
        foreach (var level in new[] { 101, 102, 103 }) s.Win(level);
        s.Close();
        return s;
    }

    private static MemoryVolume With(MemoryVolume volume, Action<Dictionary<string, byte[]>> change)
    {
        var files = volume.Files();
        change(files);
        return MemoryVolume.Of(files);
    }

    private static void AssertRestored(SaveSession s, List<int> told)
    {
        s.AssertKept(s.won);
        Assert.Equal(new[] { SaveNotice.Restored }, told);
        Assert.NotEmpty(s.Broken());
    }

    [Fact]
    public void A_damaged_file_whose_clean_close_mark_matches_is_checked_and_restored_without_touching_the_backup()
    {
        using var s = Played();
        var backup = s.volume.Files()[SaveBackup.FileName];
        // A page header damaged and the mark made to match it (as a close that marked whatever the file held).
        var damaged = With(s.volume, files =>
        {
            var plain = Plain(files[Data]);
            plain[3 * 8192 + 13] ^= 0x40;
            files[Data] = Padded(plain);
            files[CleanCloseMark.FileName] = System.Text.Encoding.ASCII.GetBytes(plain.Length + " " + Convert.ToHexString(System.Security.Cryptography.SHA256.HashData(plain)));
        });

        s.StartOn(damaged);

        Assert.False(manager.openedOnce);
        AssertRestored(s, SaveSession.Told());
        Assert.Equal(backup, s.volume.Files()[SaveBackup.FileName]);
        // The next save and the start after it go on from the restored progress.
        s.Win(104);
        s.Start();
        s.AssertKept(s.won);
        Assert.Empty(SaveSession.Told());
    }

    [Fact]
    public void A_file_cut_to_any_length_or_gone_comes_back_from_the_backup_with_the_level_it_reached()
    {
        using var s = Played();
        var length = s.volume.Files()[Data].Length;
        var rnd = new Random(19);
        var cuts = new[] { -1, 0, 1, 4096, 8191, 8192, length - 1 }.Concat(Enumerable.Range(0, 6).Select(_ => rnd.Next(1, length)));
        foreach (var cut in cuts)
        {
            s.StartOn(With(s.volume, files =>
            {
                if (cut < 0) files.Remove(Data);
                else files[Data] = files[Data][..cut];
            }));
            var told = manager.TakeNotices();
            s.AssertKept(s.won, "after a cut to " + cut);
            Assert.Equal(new SaveNotice(SaveNotice.Restored, "1", "4"), Assert.Single(told));
            s.Close();
        }
    }

    [Fact]
    public void The_backup_follows_each_won_level_and_keeps_the_one_before()
    {
        using var s = new SaveSession();
        s.Start();
        s.Win(101);
        var first = s.volume.Files()[SaveBackup.FileName];
        s.Win(102);
        var files = s.volume.Files();
        Assert.Equal(first, files[SaveBackup.PreviousName]);
        Assert.NotEqual(first, files[SaveBackup.FileName]);

        // Killed straight after the win (no clean close), the file then lost: the win is in the backup.
        s.StartOn(With(s.volume, f => f.Remove(Data)));
        AssertRestored(s, SaveSession.Told());

        // The newest backup damaged as well: the one before still gives back all but the last win.
        s.Close();
        s.StartOn(With(s.volume, f =>
        {
            f.Remove(Data);
            f[SaveBackup.FileName] = f[SaveBackup.FileName][..9000];
        }));
        s.AssertKept(new[] { 101 });
        Assert.Equal(new[] { SaveNotice.Restored }, SaveSession.Told());
    }

    [Fact]
    public void One_page_put_back_to_an_older_version_is_found_and_never_read_as_mixed_progress()
    {
        using var s = Played();
        var older = Plain(s.volume.Files()[Data]);
        s.Start();
        s.Win(104);
        // A change after the win that is not itself a win: the settings.
        LGameData.Singleton._SystemSettingInfo.musicVolume = 0.25f;
        manager.AutoSave(false);
        s.Close();
        var newer = Plain(s.volume.Files()[Data]);
        var reverted = 0;
        for (var page = 1; page < Math.Min(older.Length, newer.Length) / 8192; page++)
        {
            if (older.AsSpan(page * 8192, 8192).SequenceEqual(newer.AsSpan(page * 8192, 8192))) continue;
            reverted++;
            s.StartOn(With(s.volume, f =>
            {
                var plain = (byte[])newer.Clone();
                older.AsSpan(page * 8192, 8192).CopyTo(plain.AsSpan(page * 8192));
                f[Data] = Padded(plain);
                f.Remove(CleanCloseMark.FileName);
            }));
            var told = SaveSession.Told();
            s.AssertKept(s.won, "with page " + page + " reverted");
            // Either all of the newer progress, or the backup, said.
            if (told.Count == 0) Assert.Equal(0.25f, LGameData.Singleton._SystemSettingInfo.musicVolume);
            else Assert.Equal(new[] { SaveNotice.Restored }, told);
            s.Close();
        }
        Assert.True(reverted >= 2, "a save changes more than one page");
    }

    /// <summary>Refuses the changes (never the reads) <paramref name="which"/> picks.</summary>
    private static Func<string, Exception?> Refusing(Func<string, bool> which, Func<Exception> error) =>
        what => !what.StartsWith("read ", StringComparison.Ordinal) && which(what) ? error() : null;

    private static IOException NoSpace() => new("No space left on device", 28);
    private static IOException ReadOnlyFileSystem() => new("Read-only file system", 30);

    [Fact]
    public void A_full_disk_says_so_and_not_that_another_window_runs_and_closes_without_an_error()
    {
        using var s = new SaveSession();
        s.volume.refuse = Refusing(what => !what.StartsWith("open"), NoSpace);
        s.Start();
        Assert.Equal(new[] { SaveNotice.DiskFull }, SaveSession.Told());
        Assert.False(manager.isReadOnly);
        record.CurrentLevel = 102;
        manager.AutoSave(true);
        s.Close();

        // Room again: the next start saves as usual. During play the disk fills: told once, as it happens.
        s.volume.refuse = _ => null;
        s.Start();
        Assert.Empty(SaveSession.Told());
        s.Win(101);
        s.volume.refuse = Refusing(what => !what.StartsWith("open"), NoSpace);
        record.CurrentLevel = 103;
        manager.AutoSave(true);
        manager.AutoSave(true);
        Assert.Equal(new[] { SaveNotice.DiskFull }, SaveSession.Told());
        s.Close();
        s.volume.refuse = _ => null;
        s.Start();
        s.AssertKept(s.won);
    }

    [Fact]
    public void A_read_only_folder_shows_the_progress_and_says_the_folder_is_read_only()
    {
        using var s = Played();
        s.volume.refuse = Refusing(_ => true, ReadOnlyFileSystem);
        s.Start();
        s.AssertKept(s.won);
        Assert.True(manager.isReadOnly);
        Assert.Equal(new[] { SaveNotice.ReadOnlyFolder }, SaveSession.Told());
        s.Close();
    }

    [Fact]
    public void A_backup_that_cannot_be_written_is_said_once_and_the_progress_is_still_saved()
    {
        using var s = Played();
        s.volume.refuse = Refusing(what => what.Contains(".bak"), () => new UnauthorizedAccessException("Operation not permitted"));
        s.Start();
        s.Win(104);
        s.Win(105);
        Assert.False(manager.isReadOnly);
        Assert.False(manager.isSaveFailing);
        Assert.Equal(new[] { SaveNotice.BackupNotWritable }, SaveSession.Told());
        s.Close();
        s.Start();
        s.AssertKept(s.won);
    }

    [Fact]
    public void A_save_the_database_cannot_take_is_followed_by_a_new_file_with_every_record()
    {
        using var s = Played();
        s.Start();
        LGameData.Singleton._SystemSettingInfo.musicVolume = 0.5f;
        manager.AutoSave(false);
        // One save fails inside the database (not the disk), as on a damaged page: the file is set aside at
        // the next attempt and a new one made.
        var failed = false;
        s.volume.refuse = what =>
        {
            if (failed || what != "read " + Data) return null;
            failed = true;
            return new IndexOutOfRangeException("Index was outside the bounds of the array.");
        };
        record.isViewPreviousPlot = true;
        manager.AutoSave(true);
        record.isViewPreviousPlot = true;
        manager.AutoSave(true);
        Assert.True(failed);
        Assert.NotEmpty(s.Broken());
        s.Close();
        s.Start();
        s.AssertKept(s.won);
        Assert.Equal(0.5f, LGameData.Singleton._SystemSettingInfo.musicVolume);
        Assert.True(record.isViewPreviousPlot);
    }

    [Fact]
    public void A_power_cut_between_any_two_writes_keeps_every_won_level_and_says_when_it_restored()
    {
        using var s = new SaveSession();
        var first = s.volume;
        first.recording = true;
        var wonAt = new List<(int cut, int level)>();
        s.Start();
        foreach (var level in new[] { 101, 102 })
        {
            s.Win(level);
            wonAt.Add((first.cutCount - 1, level));
        }
        s.Close();
        s.Start();
        s.Win(103);
        wonAt.Add((first.cutCount - 1, 103));
        record.CurrentLevel = 104;
        manager.AutoSave(false);
        s.Close();
        // A file cut short at the next start: the restore's own writes are cut too.
        var damaged = With(first, f => f[Data] = f[Data][..10000]);
        damaged.recording = true;
        s.StartOn(damaged);
        s.Close();

        var cuts = Enumerable.Range(0, first.cutCount).Select(c => (first.AfterCut(c), wonAt.Where(w => w.cut <= c).Select(w => w.level).ToArray()))
            .Concat(Enumerable.Range(0, damaged.cutCount).Select(c => (damaged.AfterCut(c), new[] { 101, 102, 103 })))
            .ToList();
        Assert.True(damaged.cutCount >= 3, "the restore syncs its files and the folder");
        foreach (var (files, kept) in cuts)
        {
            var cutVolume = MemoryVolume.Of(files);
            s.StartOn(cutVolume);
            var told = SaveSession.Told();
            s.AssertKept(kept, $"after a cut ({string.Join(", ", files.Keys.Order())})");
            // Told exactly when a file was set aside and the backup (or nothing) took its place.
            var setAside = s.Broken().Length > files.Keys.Count(n => n.EndsWith(".broken"));
            var missingWithBackup = (!files.TryGetValue(Data, out var data) || data.Length == 0) && files.ContainsKey(SaveBackup.FileName) | files.ContainsKey(SaveBackup.PreviousName);
            Assert.Equal(setAside || missingWithBackup, told.Count > 0);
            s.Close();
        }
    }

    private static byte[] Plain(byte[] padded) => new LEncryptDatabaseConfig("/").Padded(padded);
    private static byte[] Padded(byte[] plain) => new LEncryptDatabaseConfig("/").Padded(plain);
}
