/*
 * Drives the mirror and heating modes by key and pointer, then compares the blocks in
 * PlacingGuide.Shown and the text of the tip line with expected values. The guide exists only
 * while the button is down, so those tests press, step, check, and only then release. The tip is
 * read after the gesture has ended. MirrorBoard prepares the starting boards for the mirror tests;
 * a mode key is pressed only after the board is built, because placing the first mirror is part of
 * that preparation.
 */
using Engine;
using Xunit;

namespace Game.Tests.affordance;

/// <summary>
/// The placing modes guide the player: a pressed block lights exactly the blocks the gesture can use, and a
/// gesture that places nothing says why on the tip line.
/// </summary>
public class PlacingGuideTests : BoardTest
{
    /// <summary>
    /// Null at any missing link of the chain, so a tip that was never made fails the comparison
    /// instead of throwing.
    /// </summary>
    private static string? TipText => hud.hint_tip?.transform.Find("Text")?.sceneObject.GetComponent<Text>()?.text;

    /// <summary>
    /// Sorted as text, not by number, so expected lists must be written in that order too; (10, 0)
    /// would come before (2, 0).
    /// </summary>
    private static string Cells(IEnumerable<blockCtr> blocks) =>
        string.Join(" ", blocks.Select(b => $"({b.map_pos.x}, {b.map_pos.y})").Order());

    /// <summary>
    /// A road of 4 rows by 5 columns with the child on (0, 0); "lamp" puts a lamp on (1, 3), "mirror" places a
    /// mirror on (1, 2)-(2, 3) first, "spent" uses the only mirror up on (0, 3)-(1, 4).
    /// </summary>
    [Theory]
    [InlineData("", 2, 2, "(1, 3) (3, 3)")]
    [InlineData("", 0, 2, "(1, 3)")]
    [InlineData("", 3, 1, "(2, 2)")]
    [InlineData("", 2, 4, "")]
    [InlineData("lamp", 2, 2, "(3, 3)")]
    [InlineData("mirror", 2, 2, "(3, 3)")]
    [InlineData("spent", 2, 2, "")]
    // The child's start block takes no mirror.
    [InlineData("", 0, 0, "")]
    public void Pressing_a_block_in_mirror_mode_lights_exactly_the_blocks_a_swipe_can_end_on(string board, int x, int y, string targets)
    {
        MirrorBoard(board);
        Key(Engine.Key.M);
        host.input.Press(ScreenOf(x, y));
        host.Step(2);
        // A swipe ends one column to the right and one row up or down: (2, 2) reaches (1, 3) and
        // (3, 3), (0, 2) has no row above and keeps (1, 3), and (2, 4) in the last column reaches
        // nothing.
        Assert.Equal(targets, Cells(PlacingGuide.Shown));
        // With nothing to show the root may be absent; the empty list then counts 0 marks and 0
        // arrows, which matches an empty Shown.
        var marks = Items.map_parent!.transform.Find(PlacingGuide.RootName)?.children.Select(c => c.sceneObject.name).ToList() ?? new();
        Assert.Equal(PlacingGuide.Shown.Count, marks.Count(n => n == PlacingGuide.MarkName));
        Assert.Equal(PlacingGuide.Shown.Count, marks.Count(n => n == PlacingGuide.ArrowName));
        host.input.Release();
        host.Step(2);
        Assert.Empty(PlacingGuide.Shown);
        // The root itself must go, not just its marks.
        Assert.Null(Items.map_parent!.transform.Find(PlacingGuide.RootName));
    }

    private void MirrorBoard(string board)
    {
        var pieces = board == "lamp" ? new[] { Lamp(1, 3, 2, 1) } : Array.Empty<Piece>();
        // The "mirror" board gets two so that one is left after the first is placed; "spent" gets
        // one and uses it.
        Fixture(Rows(4, 5), pieces, mirrors: board == "mirror" ? 2 : 1);
        Play();
        if (board == "mirror") PlaceMirror((1, 2), (2, 3));
        if (board == "spent") PlaceMirror((0, 3), (1, 4));
        // Guards the setup: if the placing had failed, the tests would go on with the wrong board.
        Assert.Equal(board is "mirror" or "spent" ? 1 : 0, Items.sidemirrors.Count);
    }

    [Theory]
    [InlineData("", "tap", 2, 2, 2, 2, "镜子要两格：按住这一格，向右上或右下的相邻空格滑过去")]
    [InlineData("", "swipe", 2, 2, 2, 1, "只能滑向右上或右下相邻的那一格")]
    [InlineData("", "swipe", 2, 2, 1, 2, "只能滑向右上或右下相邻的那一格")]
    [InlineData("lamp", "swipe", 2, 2, 1, 3, "滑到的那一格上已经有东西了")]
    [InlineData("lamp", "tap", 1, 3, 1, 3, "这一格上已经有东西了，换一个空地格")]
    [InlineData("", "swipe", 0, 0, 1, 1, "孩子出发的那一格不能放东西")]
    [InlineData("mirror", "swipe", 2, 2, 1, 3, "这样会和旁边的镜子交叉")]
    [InlineData("spent", "swipe", 2, 2, 3, 3, "镜子已经用完了：点一面放好的镜子可以收回它")]
    public void A_mirror_gesture_that_places_nothing_says_why_on_the_tip_line(string board, string gesture, int x, int y, int tx, int ty, string reason)
    {
        MirrorBoard(board);
        var before = Items.sidemirrors.Count;
        Key(Engine.Key.M);
        // A tap uses only x and y; tx and ty merely repeat them in the data.
        if (gesture == "tap") TapCell(x, y);
        else DragCells((x, y), (tx, ty));
        Assert.Equal(before, Items.sidemirrors.Count);
        Assert.True(hud.hint_tip!.activeInHierarchy, "no tip line");
        Assert.Equal(reason, TipText);
        // The reason leaves after a while; a mirror placed meanwhile says nothing.
        host.Step((int)(PlacingTipView.ShowSeconds * 60) + 5);
        Assert.False(hud.hint_tip.activeInHierarchy);
    }

    [Fact]
    public void The_keys_place_nothing_on_a_bad_block_and_say_why_too()
    {
        MirrorBoard("lamp");
        Key(Engine.Key.M);
        // The cursor starts on (0, 0), the child's start block.
        Key(Engine.Key.Enter);
        Assert.Empty(Items.sidemirrors);
        Assert.Equal("孩子出发的那一格不能放东西", TipText);
    }

    [Fact]
    public void A_good_swipe_after_a_bad_one_places_and_the_mode_s_exit_leaves_no_reason_behind()
    {
        MirrorBoard("");
        Key(Engine.Key.M);
        DragCells((2, 2), (2, 1));
        Assert.True(hud.hint_tip!.activeInHierarchy);
        DragCells((2, 2), (3, 3));
        Assert.Single(Items.sidemirrors);
        // The reset has to clear the tip line as well as leave the mode.
        Game.resetLevel(false);
        host.Step(2);
        Assert.False(hud.hint_tip.activeInHierarchy);
    }

    [Theory]
    [InlineData(1, 1, "")]
    [InlineData(0, 0, "孩子出发的那一格不能放东西")]
    [InlineData(1, 3, "这一格的东西下面放不了地暖")]
    public void Pressing_a_block_in_heating_mode_lights_every_block_that_takes_a_tile_and_a_refused_tap_says_why(int x, int y, string reason)
    {
        Fixture(Rows(2, 4), new[] { Lamp(1, 3, 2, 1), Heat(0, 3) }, heats: 2);
        Play();
        Key(Engine.Key.H);
        host.input.Press(ScreenOf(x, y));
        host.Step(2);
        // Every block but the child's, the lamp's and the table's tile.
        Assert.Equal("(0, 1) (0, 2) (1, 0) (1, 1) (1, 2)", Cells(PlacingGuide.Shown));
        host.input.Release();
        Settle();
        Assert.Empty(PlacingGuide.Shown);
        // An empty reason marks the block that accepts the tile; the other blocks must refuse it
        // and say why.
        if (reason == "") Assert.Contains(Block(x, y).items, i => i is UnderFloorHeatCtr);
        else Assert.Equal(reason, TipText);
    }

    [Fact]
    public void A_tap_in_heating_mode_with_no_tile_left_says_so()
    {
        Fixture(Rows(2, 4), Array.Empty<Piece>(), heats: 1);
        Play();
        // Uses up the only tile, so the next press finds good blocks but no stock.
        PlaceHeat(1, 1);
        Key(Engine.Key.H);
        host.input.Press(ScreenOf(1, 2));
        host.Step(2);
        Assert.Empty(PlacingGuide.Shown);
        host.input.Release();
        Settle();
        Assert.Equal("地暖已经用完了：点一块放好的地暖可以收回它", TipText);
        Assert.Single(Items.underfloorheats);
    }
}
