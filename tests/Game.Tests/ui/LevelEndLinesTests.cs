using Game;
using Xunit;

namespace Game.Tests.ui;

/// <summary>The level-end line follows the story: every level names its own stretch, and only the last level reaches home.</summary>
public class LevelEndLinesTests : GameTest
{
    [Fact]
    public void Only_the_last_level_says_home_and_no_two_levels_end_on_the_same_line()
    {
        Boot();
        var levels = LevelTable.GetConfigs().Select(r => r.ID).ToList();
        Assert.Equal(LevelEndLines.Home, LevelEndLines.WayLit(levels[^1]));
        var early = levels.SkipLast(1).ToList();
        Assert.DoesNotContain(early, l => LevelEndLines.WayLit(l) == LevelEndLines.Home);
        var lines = early.Select(LevelEndLines.WayLit).ToList();
        Assert.Equal(lines.Count, lines.Distinct().Count());
        Assert.DoesNotContain("回家", TextTable.Text(LevelEndLines.Perfect));
    }
}
