/*
 * Runs the board, synthetic board, save and table benches with small run counts, each writing its
 * report to a StringWriter, and checks the report's lines by their opening words.
 * Assert.Collection wants exactly one line per check, in the given order, so adding, dropping or
 * reordering a report line breaks a test. The last two tests check the percentile calculation and
 * the reading of the first-frame mark by themselves, without running a bench.
 */
using Bench;
using LSave;
using SharedLibary;
using Xunit;

namespace Desktop.Tests.Bench;

/// <summary>The --bench reports run, print their figures, and leave paths and managers as they found them (figures are not judged here).</summary>
public class BenchTests
{
    /// <summary>
    /// Dropping empty entries removes the piece after a final newline, which Assert.Collection
    /// would otherwise count as a line too many.
    /// </summary>
    private static string[] Lines(StringWriter output) => output.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries);

    [Fact]
    public void The_board_bench_plays_the_level_with_most_lights_past_its_stories()
    {
        var output = new StringWriter();
        BoardBench.Run(output, runs: 12);
        var lines = Lines(output);
        // The second prefix ends in a space, so the first play-through line, which has a comma
        // there, cannot pass for it.
        Assert.Collection(lines,
            l => Assert.StartsWith("drag frame logic, first play-through", l),
            l => Assert.StartsWith("drag frame logic ", l),
            l => Assert.StartsWith("idle board frame logic", l),
            l => Assert.StartsWith("bytes allocated per idle board frame", l),
            l => Assert.StartsWith("bytes allocated per drag frame, turning a light", l),
            l => Assert.StartsWith("bytes allocated per tap", l),
            l => Assert.StartsWith("bytes allocated per drag frame, moving a lamp (level 101)", l),
            l => Assert.StartsWith("updateAllLights (level 507,", l),
            l => Assert.StartsWith("build level 507,", l));
        Assert.All(lines, l => Assert.Contains(" p99 ", l));
    }

    [Fact]
    public void The_synthetic_board_bench_reports_an_idle_frame_and_its_allocations()
    {
        var output = new StringWriter();
        SyntheticBoardBench.Run(output, rows: 4, columns: 8, runs: 5);
        Assert.Collection(Lines(output),
            l => Assert.StartsWith("idle frame logic, synthetic 4x8 board", l),
            l => Assert.StartsWith("bytes allocated per idle frame, 4x8 board", l));
    }

    [Fact]
    public void The_save_and_table_benches_print_medians_and_restore_the_folders()
    {
        // Read before the benches run, so that the comparison below shows whether they put back
        // what they found.
        var persistent = PathUtils.PersistentDataPath;
        var streaming = PathUtils.StreamingAssetsWWWPath;
        var output = new StringWriter();

        SaveBench.Run(output, runs: 5);
        TableBench.Run(output, runs: 3);

        Assert.Collection(Lines(output),
            l => Assert.StartsWith("AutoSave, one marked record", l),
            l => Assert.StartsWith("AutoSave, nothing marked", l),
            l => Assert.StartsWith("AutoSave, one marked record, forced to disk", l),
            l => Assert.StartsWith("Tables, four global plus level 101", l));
        Assert.Equal(persistent, PathUtils.PersistentDataPath);
        Assert.Equal(streaming, PathUtils.StreamingAssetsWWWPath);
        Assert.False(LSaveManager.HasInstance);
        PathUtils.SetPersistentDataPath(null);
        PathUtils.SetStreamingAssetsPath(null);
    }

    /// <summary>
    /// Nearest rank gives one of the samples, not a value between two: 4, 1, 3, 2 sorts to 1, 2, 3,
    /// 4 and its median is rank 2, so 2 rather than 2.5. With a hundred samples p99 is rank 99,
    /// value 99, and the 1000 at rank 100 is left out.
    /// </summary>
    [Theory]
    [InlineData(new double[] { 5 }, 5, 5)]
    [InlineData(new double[] { 4, 1, 3, 2 }, 2, 4)]
    [InlineData(new double[] { 1, 2, 3, 4, 5, 6, 7, 8, 9, 10, 11, 12, 13, 14, 15, 16, 17, 18, 19, 20, 21, 22, 23, 24, 25, 26, 27, 28, 29, 30, 31, 32, 33, 34, 35, 36, 37, 38, 39, 40, 41, 42, 43, 44, 45, 46, 47, 48, 49, 50, 51, 52, 53, 54, 55, 56, 57, 58, 59, 60, 61, 62, 63, 64, 65, 66, 67, 68, 69, 70, 71, 72, 73, 74, 75, 76, 77, 78, 79, 80, 81, 82, 83, 84, 85, 86, 87, 88, 89, 90, 91, 92, 93, 94, 95, 96, 97, 98, 99, 1000 }, 50, 99)]
    public void Percentiles_take_the_nearest_rank(double[] samples, double median, double p99)
    {
        var sorted = samples.Order().ToArray();
        Assert.Equal(median, BenchReport.Percentile(sorted, 0.5));
        Assert.Equal(p99, BenchReport.Percentile(sorted, 0.99));
    }

    /// <summary>
    /// The mark is found on the first line or between other log lines; output without it gives
    /// null, not zero.
    /// </summary>
    [Theory]
    [InlineData("time-mark first-frame-ms 412.5\n", 412.5)]
    [InlineData("some log line\ntime-mark first-frame-ms 80\nmore\n", 80.0)]
    [InlineData("no mark here\n", null)]
    public void The_start_up_mark_is_read_from_a_process_output(string output, double? expected) =>
        Assert.Equal(expected, Desktop.TimeMark.Read(output));
}
