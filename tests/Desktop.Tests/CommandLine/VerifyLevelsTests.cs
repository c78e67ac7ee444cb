using Desktop;
using Xunit;

namespace Desktop.Tests.CommandLine;

/// <summary>`--verify-levels` on the shipped levels: one report per level, the time, and a clean exit now that every level passes.</summary>
public class VerifyLevelsTests
{
    [Fact]
    public void The_option_is_read()
    {
        var options = Desktop.CommandLine.Parse(new[] { "--verify-levels" }, out var error);
        Assert.Null(error);
        Assert.True(options.verifyLevels);
    }

    [Fact]
    public void It_reports_every_shipped_level_and_exits_zero_when_all_pass()
    {
        var output = new StringWriter();
        var status = LevelCheck.Run(output);
        var text = output.ToString();
        var levels = text.Split('\n').Count(l => l.StartsWith("level ", StringComparison.Ordinal));
        // Every row of the level table, as many as the chapters hold now.
        var shipped = Tarn.Config.LevelTable.GetConfigs().Count;
        Assert.True(shipped >= 30, $"only {shipped} levels in the table");
        Assert.Equal(shipped, levels);
        Assert.DoesNotContain(": FAIL", text);
        Assert.Contains("level 101: ok", text);
        Assert.Matches(shipped + @" levels verified in [0-9.]+ s( \(unoptimised build\))?; all pass; the set passes", text);
        Assert.Equal(0, status);
    }
}
