/*
 * Checks the map's geometry and its two permission queries directly on small boards, and its
 * arrows and clearing on a shipped level. Positions are compared as local positions relative to
 * Map.initial_pos. checkBlockCanWalk answers for the character and checkBlockCanMove for an item
 * of a given kind; both take null for a missing block and answer false.
 */
using Engine;
using Game;
using Xunit;

namespace Game.Tests.board;

/// <summary>The grid: where blocks and their reflections stand, what may enter a block and what the character may walk on.</summary>
public class MapGridTests : BoardTest
{
    [Fact]
    public void Blocks_stand_on_the_skewed_grid_and_their_copies_on_the_rows_mirrored_about_row_3()
    {
        Fixture(Rows(4, 3), Array.Empty<Piece>());
        Play();
        var o = Map.initial_pos;
        Assert.Equal(o, Block(0, 0).transform!.localPosition);
        Assert.Equal(new Vec3(o.x - 0.344f, o.y - 1.207f, o.z - 1), Block(1, 0).transform!.localPosition);
        Assert.Equal(new Vec3(o.x + 1.599f, o.y, o.z - 0.01f), Block(0, 1).transform!.localPosition);
        // Row r is mirrored to row 6 - r: row 3 falls on itself and row 0 lands on row 6. The
        // copy's collider is off, so it takes no touches.
        Assert.Equal(Block(3, 2).transform!.localPosition, Block(3, 2).mirror_block!.transform.localPosition);
        Assert.Equal(Map.getBlockPos(new CellPos(6, 1)), Block(0, 1).mirror_block!.transform.localPosition);
        Assert.False(Block(0, 1).mirror_block!.GetComponent<PolygonCollider2D>()!.enabled);
    }

    [Fact]
    public void The_character_walks_only_on_lit_blocks_whose_items_all_let_it_pass()
    {
        // The first lamp lights (2,1) to (2,3) and the second (2,2). So (2,1) is lit and free,
        // (0,5) is dark, (2,0) holds a lamp, and (2,3) is lit with a tile that lets the character
        // pass.
        Fixture(Rows(4, 6), new[] { Lamp(2, 0, 6, 3), Lamp(1, 2, 8, 1), Heat(2, 3) });
        Play();
        Assert.True(Map.checkBlockCanWalk(Block(2, 1)));
        Assert.False(Map.checkBlockCanWalk(Block(0, 5)));
        Assert.False(Map.checkBlockCanWalk(Block(2, 0)));
        Assert.True(Map.checkBlockCanWalk(Block(2, 3)));
        Assert.False(Map.checkBlockCanWalk(null));
        // a lamp may join a heating tile but not another lamp
        Assert.True(Map.checkBlockCanMove(Block(2, 3), ItemKind.Lamp));
        Assert.False(Map.checkBlockCanMove(Block(2, 3), ItemKind.Heat));
        Assert.False(Map.checkBlockCanMove(Block(1, 2), ItemKind.Flashlight));
        Assert.False(Map.checkBlockCanMove(null, ItemKind.Lamp));
    }

    [Fact]
    public void A_level_without_a_row_builds_an_empty_board()
    {
        // The game manager opens the first level instead (LevelLifecycleTests); the map itself stays safe.
        Play(102);
        // A full level was played first, so the empty results below show that the old board was
        // cleared.
        Game.level = 999;
        Game.cur_level_info = null;
        Map.refresh();
        host.Step();
        Assert.Empty(Map.map);
        Assert.Equal(0, SceneObject.Find("Map")!.transform.Find("arrows")!.childCount);
        Assert.Equal(0, SceneObject.Find("Map")!.transform.Find("background")!.childCount);
    }

    [Fact]
    public void The_exit_arrow_bobs_towards_the_way_out_and_the_start_arrow_stays()
    {
        Play(102);
        var arrows = SceneObject.Find("Map")!.transform.Find("arrows")!;
        // The arrows are told apart only by child order: start first, exit second.
        var (start, exit) = (arrows.GetChild(0), arrows.GetChild(1));
        var (s0, e0) = (start.localPosition, exit.localPosition);
        var xs = new List<float>();
        for (var i = 0; i < 130; i++)
        {
            host.Step();
            xs.Add(exit.localPosition.x);
            Assert.Equal(e0.y, exit.localPosition.y, 4);
        }
        Assert.Equal(s0, start.localPosition);
        // The samples must span a whole swing for this difference to be its full width; the height
        // stays fixed throughout.
        Assert.Equal(0.2f, xs.Max() - xs.Min(), 2);
    }
}
