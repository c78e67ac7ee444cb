/*
 * Runs the save bench and the table bench with a few rounds each, writing into a string, then
 * checks how the printed lines begin. Both folder paths are noted beforehand and compared
 * afterwards, and no save manager may remain.
 */
using LSave;
using SharedLibary;
using Xunit;

namespace Game.Tests.save;

/// <summary>The --bench reports run and leave the paths and managers as they found them (figures are not judged here).</summary>
public class BenchTests
{
    [Fact]
    public void The_save_and_table_benches_print_medians_and_restore_the_folders()
    {
        var persistent = PathUtils.PersistentDataPath;
        var streaming = PathUtils.StreamingAssetsWWWPath;
        var output = new StringWriter();

        SaveBench.Run(output, runs: 5);
        TableBench.Run(output, runs: 3);

        // Dropping empty entries removes the piece after the last newline. The collection check
        // wants exactly these three lines in this order, so another report line needs its own
        // entry.
        var lines = output.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries);
        Assert.Collection(lines,
            l => Assert.StartsWith("AutoSave, one marked record: median ", l),
            l => Assert.StartsWith("AutoSave, nothing marked: median ", l),
            l => Assert.StartsWith("Tables, four global plus level 101", l));
        Assert.Equal(persistent, PathUtils.PersistentDataPath);
        Assert.Equal(streaming, PathUtils.StreamingAssetsWWWPath);
        Assert.False(LSaveManager.HasInstance);
        PathUtils.SetPersistentDataPath(null);
        PathUtils.SetStreamingAssetsPath(null);
    }
}
