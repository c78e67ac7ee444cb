using Engine;
using Game.Tests.role;
using Xunit;

namespace Game.Tests.hud;

/// <summary>
/// A failed walk tells its reason: the tip line names the rule, and the board marks where the child stopped and
/// the gap ahead or the open ways, until the board is put back.
/// </summary>
public class WalkFailTests : BoardTest
{
    private static string? TipText => hud.hint_tip?.transform.Find("Text")?.sceneObject.GetComponent<Text>()?.text;

    private SceneObject? Marks => Items.map_parent?.transform.Find("walk_fail")?.sceneObject;

    private static string Cells(IEnumerable<CellPos> cells) => string.Join(" ", cells.Select(c => $"({c.x}, {c.y})").Order());

    /// <summary>The stop is marked first; the ways after it, in any order. Each cause of a stop has its own line.</summary>
    [Theory]
    [InlineData("fork", "岔路口，不知道往哪走", "(2, 3)", "(1, 3) (2, 4)")]
    [InlineData("dead end", "前面没有亮着的路", "(2, 3)", "(2, 4)")]
    // The block ahead is lit but holds a lamp: that block is marked.
    [InlineData("lamp in the way", "路上那一格有路灯挡着，孩子走不过去", "(2, 3)", "(2, 4)")]
    [InlineData("mirror in the way", "路上那一格立着镜子：镜子占住的格子，孩子走不过去", "(2, 2)", "(2, 3)")]
    // Ahead is off the board and not the way out: only the stop is marked.
    [InlineData("road ends", "路到头了：前面没有地格，两边也没有亮着的路", "(2, 3)", "")]
    // The exit is ahead, but it is left to the right, not downwards.
    [InlineData("wrong way out", "出口不朝这边：要顺着出口箭头的方向走出去", "(1, 5)", "")]
    public void A_failed_walk_names_its_cause_and_marks_the_stop_and_its_ways(string board, string reason, string stop, string ways)
    {
        Play(WalkTests.Board(board));
        if (board == "mirror in the way")
        {
            PlaceMirror((2, 3), (3, 4));
            Assert.True(Block(2, 3).be_lighted_count > 0, "the mirror's block must stay lit for this case");
        }
        Walk();
        Assert.Equal("lost", StepToWalkEnding(60 * 6).ending);
        host.Step(30);
        Assert.True(hud.hint_tip!.activeInHierarchy);
        Assert.Equal(reason, TipText);
        var marked = hud.walkFail.Marked;
        Assert.Equal((stop, ways), (Cells(marked.Take(1)), Cells(marked.Skip(1))));
        var shown = Marks!.transform.children.Where(c => c.sceneObject.activeSelf).ToList();
        Assert.Equal(marked.Count, shown.Count);
        Assert.Equal(Block(marked[0].x, marked[0].y).transform!.position.x, shown[0].position.x, 3);
        Assert.All(shown.Skip(1), mark => Assert.Equal(WalkFailView.WayMarkName, mark.sceneObject.name));
    }

    [Theory]
    [InlineData("fork")]
    [InlineData("dead end")]
    public void The_marks_and_the_reason_leave_with_the_reset_behind_the_mask(string board)
    {
        Play(WalkTests.Board(board));
        Assert.Equal("lost", WalkToOutcome(60 * 6));
        Assert.True(host.StepUntil(() => !window.m_MaskPanel!.fade_mask!.activeSelf, 60 * 2));
        Assert.Null(hud.walkFail.Shown);
        Assert.Empty(hud.walkFail.Marked);
        Assert.False(hud.hint_tip!.activeInHierarchy);
        host.Step(1);
        Assert.Null(Marks);
        Assert.Null(role.stoppedBy);
        Assert.Empty(role.stopWays);
    }

    [Fact]
    public void A_player_reset_during_the_failure_takes_the_marks_away_and_a_won_walk_shows_none()
    {
        Play(WalkTests.Board("dead end"));
        Walk();
        Assert.Equal("lost", StepToWalkEnding(60 * 6).ending);
        host.Step(10);
        Assert.NotNull(hud.walkFail.Shown);
        Game.resetLevel(false);
        host.Step(1);
        Assert.Null(Marks);
        Assert.False(hud.hint_tip!.activeInHierarchy);
        host.Step(60 * 4);
        Assert.Null(hud.walkFail.Shown);

        Play(WalkTests.Board("straight"));
        Walk();
        Assert.True(host.StepUntil(() => window.m_LevelPanel!.activeInHierarchy, 60 * 4));
        Assert.Null(hud.walkFail.Shown);
        Assert.Null(Marks);
    }
}
