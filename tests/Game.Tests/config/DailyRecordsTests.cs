/*
 * Checks that the marks DailyRecords keeps come back from disk: each test writes through one
 * object and reads through a new one on the same folder, so the values compared cannot come from
 * memory. xUnit builds the class anew for each test, so each has its own temporary folder, which
 * Dispose deletes.
 */
using Xunit;

namespace Game.Tests.config;

/// <summary>The marks of daily puzzles and practice steps, kept in the player's levels folder.</summary>
public class DailyRecordsTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("lamplit-daily-").FullName;

    public void Dispose() => Directory.Delete(_dir, true);

    [Fact]
    public void Marks_only_rise_the_fewest_gestures_stay_and_a_new_reader_sees_them()
    {
        var records = new DailyRecords(_dir);
        Assert.Null(records.Get(20270104));
        records.MarkWon(20270104, perfect: true, gestures: 7);
        // Perfect and gestures are merged apart: after 7, 9 and 5 gestures the kept result goes
        // (true, 7), (true, 7), (true, 5).
        records.MarkWon(20270104, perfect: false, gestures: 9);
        records.MarkWon(20270104, perfect: false, gestures: 5);
        records.MarkWon(3, perfect: false, gestures: 4);
        records.MarkWon(1, perfect: false, gestures: 2);
        var again = new DailyRecords(_dir);
        Assert.Equal(new DailyResult(true, 5), again.Get(20270104));
        Assert.Null(again.Get(20270105));
        // The highest step counts, not the latest, and the mark under 20270104 does not count as a
        // step.
        Assert.Equal(3, again.PracticeBest());
        Assert.False(File.Exists(Path.Combine(_dir, DailyRecords.FileName + ".new")));
    }

    [Fact]
    public void A_spoilt_file_reads_as_nothing_won_and_is_written_over_by_the_next_win()
    {
        File.WriteAllText(Path.Combine(_dir, DailyRecords.FileName), "not,a\ntable\u0000");
        var records = new DailyRecords(_dir);
        Assert.Equal(-1, records.PracticeBest());
        records.MarkWon(20270104, perfect: false, gestures: 3);
        Assert.Equal(new DailyResult(false, 3), new DailyRecords(_dir).Get(20270104));
    }
}
