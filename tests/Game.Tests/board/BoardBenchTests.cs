/*
 * Runs the board benchmark into a string and checks that its report has four lines with the
 * expected labels in order, leaving the rest of each line unchecked.
 */
using Game;
using Xunit;

namespace Game.Tests.board;

public class BoardBenchTests : GameTest
{
    [Fact]
    public void The_board_benchmark_reports_building_lighting_and_play()
    {
        var output = new StringWriter();
        BoardBench.Run(output, runs: 6);
        // Dropping empty entries keeps a trailing newline from counting as a fifth line.
        var lines = output.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries);
        Assert.Collection(lines,
            l => Assert.StartsWith("build level 106 (32 blocks)", l),
            l => Assert.StartsWith("updateAllLights", l),
            l => Assert.StartsWith("frame of play, swiping", l),
            l => Assert.StartsWith("frame of play, idle", l));
    }
}
