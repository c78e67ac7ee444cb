using Game;
using Xunit;

namespace Game.Tests.ui;

/// <summary>The level-end line follows the story: each chapter names its own place, and only the last level reaches home.</summary>
public class LevelEndLinesTests : GameTest
{
    [Fact]
    public void Only_the_last_level_says_home_and_each_chapter_has_its_own_line()
    {
        Boot();
        var levels = LevelTable.GetConfigs().Select(r => r.ID).ToList();
        Assert.Equal(LevelEndLines.Home, LevelEndLines.WayLit(levels[^1]));
        var early = levels.SkipLast(1).ToList();
        Assert.DoesNotContain(early, l => LevelEndLines.WayLit(l) == LevelEndLines.Home);
        var perChapter = early.GroupBy(l => l / 100).Select(g => g.Select(LevelEndLines.WayLit).Distinct().Single()).ToList();
        Assert.Equal(perChapter.Count, perChapter.Distinct().Count());
        Assert.DoesNotContain("回家", TextTable.Text(LevelEndLines.Perfect));
    }
}
