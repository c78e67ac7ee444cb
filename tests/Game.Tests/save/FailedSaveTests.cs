/*
 * Drives saving through failures using a clock and a disk the tests control. Controlled hands both
 * to the manager before it opens, after which a test switches the disk to full, moves the clock by
 * hand and calls AutoSave to see whether an attempt is made. No test waits in real time: the retry
 * delay passes only when _now is raised. Most tests end with a restart, which shows what really
 * reached the files.
 */
using Engine;
using LSave;
using Xunit;
using static Game.Tests.save.SaveFolder;

namespace Game.Tests.save;

/// <summary>A save that cannot be written keeps its kinds pending and is tried again, at most once a second.</summary>
public class FailedSaveTests
{
    private long _now = 1_000_000;
    /// <summary>
    /// Null until the manager calls the storage factory, so it is usable only after a start with
    /// Controlled.
    /// </summary>
    private FlakyDisk? _disk;

    private void Controlled(LSaveManager s)
    {
        s.milliseconds = () => _now;
        s.storageFactory = root => _disk = new FlakyDisk(root);
    }

    [Fact]
    public void A_full_disk_keeps_the_progress_pending_retries_each_second_and_reports_once()
    {
        using var folder = new SaveFolder();
        folder.Start(Controlled);
        // Saves whatever the fresh start marked, so that later only the kind changed by the test
        // is pending.
        manager.AutoSave(false);
        using var cap = new LogCapture();

        _disk!.full = true;
        record.CurrentLevel = 104;
        manager.AutoSave(false);

        Assert.Equal(new[] { LUserDataType.BaseDataInfo }, manager.NeedSavePBDataType);
        Assert.True(manager.isSaveFailing);
        Assert.Equal(1, cap.Count("Disk Full! Please Clear Your Disk!"));
        // One attempt may fail several writes, so the count is kept and compared instead of
        // expecting a fixed number.
        var attempts = _disk.failedWrites;

        // One millisecond short of the interval: no write may be tried. The single millisecond
        // added next reaches it exactly.
        _now += LSaveManager.RetryIntervalMs - 1;
        manager.AutoSave(false);
        Assert.Equal(attempts, _disk.failedWrites);

        _now += 1;
        // Changed while the save is failing; the 105 read at the end shows that the retry writes
        // the current value, not the 104 of the first failure.
        record.CurrentLevel = 105;
        manager.AutoSave(false);
        Assert.True(_disk.failedWrites > attempts, "the second attempt comes a second after the first");
        Assert.Equal(1, cap.Count("Disk Full! Please Clear Your Disk!"));
        Assert.Single(cap.errors);

        _disk.full = false;
        manager.AutoSave(false);
        Assert.True(manager.isSaveFailing, "still within the second after the last attempt");
        _now += LSaveManager.RetryIntervalMs;
        manager.AutoSave(false);

        Assert.False(manager.isSaveFailing);
        Assert.Empty(manager.NeedSavePBDataType);
        Assert.True(cap.Contains("存档恢复正常"));
        Assert.Equal(1, cap.Count("自动存档成功"));
        folder.Restart();
        Assert.Equal(105, record.CurrentLevel);
    }

    [Fact]
    public void Failed_saves_leave_the_last_saved_progress_readable()
    {
        using var folder = new SaveFolder();
        folder.Prepare(103, playing: true);
        folder.Start(Controlled);
        Assert.Equal(103, record.CurrentLevel);

        _disk!.full = true;
        for (var i = 0; i < 5; i++)
        {
            record.CurrentLevel = 110 + i;
            manager.AutoSave(false);
            // Without this step only the first of the five rounds would be a real attempt, as the
            // others would fall within the retry delay.
            _now += LSaveManager.RetryIntervalMs;
        }
        // The disk is still full here, so closing cannot store level 114 either. The next start
        // uses the ordinary disk and finds 103.
        folder.Close();
        ManagerRegistry.ResetAll();
        folder.Start();

        Assert.Equal(103, record.CurrentLevel);
    }

    [Fact]
    public void A_folder_that_cannot_be_made_starts_the_game_with_defaults_and_saves_once_it_can()
    {
        using var folder = new SaveFolder("blocked/save");
        // A plain file takes the name of the parent folder, so "blocked/save" cannot be created
        // until it is deleted.
        File.WriteAllText(Path.Combine(folder.root, "blocked"), "a file where the folder should be");
        using var cap = new LogCapture();

        folder.Start(Controlled);

        Assert.False(manager.isOpen);
        Assert.NotEmpty(cap.errors);
        Assert.Equal(0, record.CurrentLevel);
        record.CurrentLevel = 102;
        manager.AutoSave(false);
        Assert.Equal(0, cap.Count("Disk Full! Please Clear Your Disk!"));

        File.Delete(Path.Combine(folder.root, "blocked"));
        _now += LSaveManager.RetryIntervalMs;
        manager.AutoSave(false);

        Assert.Empty(manager.NeedSavePBDataType);
        folder.Restart();
        Assert.Equal(102, record.CurrentLevel);
    }

    [Fact]
    public void The_forced_save_at_shutdown_does_not_wait_out_the_retry_delay()
    {
        using var folder = new SaveFolder();
        folder.Start(Controlled);
        manager.AutoSave(false);
        _disk!.full = true;
        record.CurrentLevel = 104;
        manager.AutoSave(false);
        Assert.True(manager.isSaveFailing);

        _disk.full = false;
        // The clock stands still throughout this test, so only the argument true makes the next
        // call go through.
        manager.AutoSave(false);
        Assert.True(manager.isSaveFailing, "an ordinary save waits for the second to pass");
        manager.AutoSave(true);

        Assert.False(manager.isSaveFailing);
        Assert.Empty(manager.NeedSavePBDataType);
        folder.Restart();
        Assert.Equal(104, record.CurrentLevel);
    }

    [Fact]
    public void Progress_that_cannot_be_read_at_start_is_never_replaced_by_this_runs_fresh_start()
    {
        using var folder = new SaveFolder();
        folder.Prepare(106, playing: true);
        var before = File.ReadAllBytes(folder.dataFile);
        using var cap = new LogCapture();

        // The order matters: Controlled sets its own factory, which is then replaced, while its
        // clock stays in use.
        folder.Start(s => { Controlled(s); s.storageFactory = root => new UnreadableDisk(root); });
        Assert.Equal(0, record.CurrentLevel);
        record.CurrentLevel = 101;
        // Well past the retry delay, so the delay cannot be the reason the file stays unchanged.
        _now += 10 * LSaveManager.RetryIntervalMs;
        manager.AutoSave(false);

        Assert.Equal(before, File.ReadAllBytes(folder.dataFile));
        Assert.Empty(folder.BrokenFiles());
        folder.Restart();
        Assert.Equal(106, record.CurrentLevel);
    }

    private sealed class UnreadableDisk : LEncryptDatabaseConfig
    {
        public UnreadableDisk(string root) : base(root) { }
        /// <summary>
        /// Refuses reading and writing alike, though the file on disk is intact.
        /// </summary>
        public override Stream OpenFile(string fullName, FileAccess access) => throw new UnauthorizedAccessException("Access to the path is denied.");
    }
}
