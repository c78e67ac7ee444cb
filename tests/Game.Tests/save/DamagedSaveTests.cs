/*
 * Runs the save system against a folder whose files were spoiled between two runs. Each test
 * prepares a real save, damages it on disk, starts the game on what is left and then saves and
 * restarts, so the assertion rests on what was read back from the files. The manager and record
 * come from SaveFolder's static members, which the tests read again after each start. The log
 * capture has to exist before the start, or the errors logged while opening would be missed.
 */
using Engine;
using LSave;
using Xunit;
using static Game.Tests.save.SaveFolder;

namespace Game.Tests.save;

/// <summary>Whatever is found in the folder, the game starts, says what happened and keeps the player's old file.</summary>
public class DamagedSaveTests
{
    public static TheoryData<string> Damages => new() { "truncated", "short", "header", "garbage", "zeros", "log-garbage", "orphan-log" };

    private static void Damage(SaveFolder folder, string how)
    {
        // Needs an existing data file, so Prepare has to come first. The two log cases differ: one
        // leaves the data file intact beside a random log, the other leaves a log with no data
        // file at all.
        var data = File.ReadAllBytes(folder.dataFile);
        var rnd = new Random(how.GetHashCode());
        switch (how)
        {
            // 5000 bytes end inside the first 8192-byte page, while the next case keeps exactly
            // that one page and loses the rest.
            case "truncated": File.WriteAllBytes(folder.dataFile, data[..5000]); break;
            case "short": File.WriteAllBytes(folder.dataFile, data[..8192]); break;
            case "header":
                // XOR with a non-zero value changes each of the 64 bytes, whatever they held.
                for (var i = 0; i < 64; i++) data[i] ^= 0x5A;
                File.WriteAllBytes(folder.dataFile, data);
                break;
            case "garbage":
                rnd.NextBytes(data);
                File.WriteAllBytes(folder.dataFile, data);
                break;
            case "zeros": File.WriteAllBytes(folder.dataFile, new byte[data.Length]); break;
            case "log-garbage":
                var log = new byte[8192 * 2];
                rnd.NextBytes(log);
                File.WriteAllBytes(folder.logFile, log);
                break;
            case "orphan-log":
                File.Move(folder.dataFile, folder.logFile);
                break;
        }
    }

    [Theory]
    [MemberData(nameof(Damages))]
    public void A_damaged_database_never_stops_the_start_and_new_progress_is_kept(string how)
    {
        using var folder = new SaveFolder();
        folder.Prepare(105, playing: true);
        Damage(folder, how);
        // Taken after the damage and before the start, so files set aside are compared with the
        // damaged bytes, not the good ones.
        var before = folder.Files();
        using var cap = new LogCapture();

        folder.Start();

        Assert.NotEmpty(cap.errors);
        Assert.True(manager.isOpen);
        // Files moved aside hold exactly what was found.
        folder.AssertMovedAsideWhole(before);
        record.CurrentLevel = 102;
        manager.AutoSave(false);
        folder.Restart();
        Assert.Equal(102, record.CurrentLevel);
    }

    [Fact]
    public void A_database_that_cannot_be_opened_is_moved_aside_under_a_time_stamp_and_the_backup_takes_its_place()
    {
        using var folder = new SaveFolder();
        folder.Prepare(105, playing: true);
        Damage(folder, "header");
        var damaged = File.ReadAllBytes(folder.dataFile);
        using var cap = new LogCapture();

        // A fixed clock makes the name predictable: 5:06:07 on 4 March 2025 gives 20250304-050607.
        folder.Start(s => s.utcNow = () => new DateTime(2025, 3, 4, 5, 6, 7, DateTimeKind.Utc));

        var broken = Assert.Single(folder.BrokenFiles());
        Assert.Equal(folder.dataFile + ".20250304-050607.broken", broken);
        Assert.Equal(damaged, File.ReadAllBytes(broken));
        Assert.Contains(cap.errors, e => e.Contains(broken));
        Assert.Equal((105, true), (record.CurrentLevel, record.isPlaying));
        // Level 105 is told to the player as "1" and "5".
        Assert.Equal(new SaveNotice(SaveNotice.Restored, "1", "5"), Assert.Single(manager.TakeNotices()));
    }

    [Fact]
    public void Random_bit_flips_never_stop_the_start_and_saving_works_afterwards()
    {
        using var folder = new SaveFolder();
        folder.Prepare(103, playing: true);
        var good = File.ReadAllBytes(folder.dataFile);
        var rnd = new Random(11);
        for (var round = 0; round < 40; round++)
        {
            var bytes = (byte[])good.Clone();
            // Most of a page is unused; flip within the page headers and the first records, where it matters.
            for (var n = rnd.Next(1, 6); n > 0; n--)
                bytes[rnd.Next(bytes.Length / 8192) * 8192 + rnd.Next(400)] ^= (byte)(1 << rnd.Next(8));
            // This removes the backup too, so each round has only the flipped data file to start
            // from.
            foreach (var f in Directory.GetFiles(folder.path)) File.Delete(f);
            File.WriteAllBytes(folder.dataFile, bytes);

            folder.Restart();
            // A different level each round, 200 to 239, so a value left from an earlier round
            // cannot pass.
            record.CurrentLevel = 200 + round;
            manager.AutoSave(false);
            // A file that reads but fails a write is set aside at the next attempt, a second later.
            manager.milliseconds = () => Environment.TickCount64 + LSaveManager.RetryIntervalMs;
            manager.AutoSave(false);
            Assert.Empty(manager.NeedSavePBDataType);
            folder.Restart();
            Assert.Equal(200 + round, record.CurrentLevel);
        }
    }
}
