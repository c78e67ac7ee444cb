using Engine;
using Game;
using Xunit;

namespace Game.Tests.board;

/// <summary>Moving items by whole cells towards the block under the finger, and what one touch records.</summary>
public class MoveTests : BoardTest
{
    [Fact]
    public void A_drag_moves_a_lamp_up_to_the_last_free_cell_before_an_item_it_cannot_share()
    {
        Fixture(Rows(4, 7), new[] { Lamp(2, 2, 8, 1), Lamp(2, 5, 8, 1) });
        Play();
        var lamp = ItemAt<LampCtr>(2, 2);
        // One frame carries the pointer straight onto the occupied cell (2, 5), so the lamp has to
        // work out the cells between: it passes (2, 3) and stops on (2, 4).
        DragCells((2, 2), (2, 5), frames: 1);
        Assert.Equal(Cells((2, 4)), lamp.occupy_blocks);
        Assert.Contains(lamp, Block(2, 4).items);
        Assert.DoesNotContain(lamp, Block(2, 2).items);
        Assert.Equal(Cells((3, 4)), LitBy(lamp));
        // The picture went there too.
        Assert.Equal(ScreenOf(2, 4), ScreenOf(lamp));
    }

    [Fact]
    public void A_drag_onto_a_block_in_neither_its_row_nor_its_column_moves_nothing()
    {
        Fixture(Rows(5, 6), new[] { Lamp(2, 2, 8, 1) });
        Play();
        var lamp = ItemAt<LampCtr>(2, 2);
        var at = ScreenOf(lamp);
        // Onto the far block without touching a block of the lamp's row or column: a diagonal through the
        // corner where four blocks meet may land on one of them (which one depends on the view's zoom), and the
        // lamp follows the block under the pointer.
        DragCells((2, 2), (4, 4), frames: 3);
        Assert.Equal(Cells((2, 2)), lamp.occupy_blocks);
        Assert.Equal(at, ScreenOf(lamp));
        Assert.IsType<operate_move>(Items.operates.Single());
    }

    [Fact]
    public void A_two_cell_lamp_dragged_onto_its_own_upper_cell_moves_one_step_up()
    {
        Fixture(Rows(5, 6), new[] { TwoCellLamp(3, 3, 4, 3, 6, 1) });
        Play();
        var lamp = ItemAt<LampCtr>(3, 3);
        Assert.Equal(new CellPos(4, 3), lamp.left_bottom_bound);
        // The finger takes the lower cell and goes one row up, so the whole lamp shifts by one:
        // rows 3 and 4 become rows 2 and 3. The target cell belongs to the lamp itself and must
        // not block it.
        DragCells((4, 3), (3, 3));
        Assert.Equal(Cells((2, 3), (3, 3)), lamp.occupy_blocks);
        Assert.Empty(Block(4, 3).items);
    }

    [Fact]
    public void The_corners_of_two_stacked_cells_are_the_cells_themselves()
    {
        // The lower cell (5, 2) is given first, yet top and bottom follow the row numbers. With a
        // single column, left and right are the same cell.
        Fixture(Rows(6, 5), new[] { TwoCellLamp(5, 2, 4, 2, 6, 1) });
        Play();
        var lamp = ItemAt<LampCtr>(4, 2);
        Assert.Equal(new CellPos(4, 2), lamp.left_top_bound);
        Assert.Equal(new CellPos(4, 2), lamp.right_top_bound);
        Assert.Equal(new CellPos(5, 2), lamp.left_bottom_bound);
        Assert.Equal(new CellPos(5, 2), lamp.right_bottom_bound);
    }

    [Theory]
    [InlineData(49, true)]
    [InlineData(50, false)]
    public void A_release_under_fifty_pixels_from_the_press_is_a_tap(int pixels, bool tapped)
    {
        Fixture(Rows(4, 6), new[] { Lamp(2, 2, 2, 1, turn: true) });
        Play();
        var lamp = ItemAt<LampCtr>(2, 2);
        // Starting 25 pixels left of the centre keeps the release near it: 49 pixels end 24 to the
        // right, 50 end 25. The shorter swipe is a tap and turns the lamp from 2 to 6; the longer
        // one is a drag and leaves dir alone.
        Swipe(ScreenOf(lamp) - new Vec2(25, 0), new Vec2(pixels, 0), 4);
        Assert.Equal(tapped ? 6 : 2, lamp.dir);
        Assert.Equal(Cells((2, 2)), lamp.occupy_blocks);
    }

    [Fact]
    public void A_drag_released_on_its_own_cell_records_a_move_whose_undo_changes_nothing()
    {
        Fixture(Rows(4, 6), new[] { Lamp(2, 2, 6, 2) });
        Play();
        var lamp = ItemAt<LampCtr>(2, 2);
        // Sixty pixels, from 30 left of the centre to 30 right, exceed the tap limit without
        // taking the lamp off its cell.
        Swipe(ScreenOf(lamp) - new Vec2(30, 0), new Vec2(60, 0), 6);
        var record = Assert.IsType<operate_move>(Items.operates.Single());
        Assert.Equal(Cells((2, 2)), record.from_blocks);
        Key(Engine.Key.Z, Engine.Key.LeftControl);
        Assert.Empty(Items.operates);
        Assert.Equal(Cells((2, 2)), lamp.occupy_blocks);
        Assert.Equal(Cells((2, 3), (2, 4)), LitBy(lamp));
    }

    [Fact]
    public void A_reset_after_two_moves_puts_the_lamp_back_on_its_start_cell_only()
    {
        Fixture(Rows(5, 6), new[] { Lamp(2, 2, 8, 1) });
        Play();
        var lamp = ItemAt<LampCtr>(2, 2);
        DragCells((2, 2), (2, 4));
        DragCells((2, 4), (0, 4));
        Assert.Equal(Cells((0, 4)), lamp.occupy_blocks);
        Game.resetLevel(true);
        Settle();
        Assert.Equal(Cells((2, 2)), lamp.occupy_blocks);
        // Searching the whole map, not just the start cell, would expose a leftover entry on (2,
        // 4) or (0, 4).
        Assert.Equal(new[] { Block(2, 2) }, Map.map.Values.Where(b => b.items.Contains(lamp)));
        Assert.Equal(Cells((3, 2)), LitBy(lamp));
        Assert.Empty(Items.operates);
    }

    [Fact]
    public void The_reflection_follows_a_moved_lamp()
    {
        Fixture(Rows(4, 6), new[] { Lamp(2, 2, 8, 1) });
        Play();
        var lamp = ItemAt<LampCtr>(2, 2);
        DragCells((2, 2), (2, 4));
        Assert.Equal(Map.getMirrorBlockPos(new CellPos(2, 4)), lamp.mirrorSceneObject!.transform.localPosition);
    }

    /// <summary>
    /// The lamp's share of the way to its block after each held frame of a drag whose pointer jumps onto the
    /// block and stays: every held frame until the step lands starts a glide from where the lamp stands, so it
    /// slows as it nears and stands on the block on the eleventh frame.
    /// </summary>
    private static readonly float[] s_heldDragPath =
    {
        0.16666670f, 0.44444450f, 0.62962970f, 0.75308640f, 0.83539090f, 0.89026070f,
        0.91220850f, 0.93415640f, 0.95610430f, 0.97805210f, 1f, 1f,
    };

    [Fact]
    public void A_held_drag_glides_the_lamp_on_its_path_lands_the_step_on_the_sixth_frame_and_undoes_to_the_board_before()
    {
        Fixture(Rows(4, 7), new[] { Lamp(2, 2, 8, 1) });
        Play();
        var lamp = ItemAt<LampCtr>(2, 2);
        var start = lamp.mySceneObject!.transform.localPosition;
        var end = Map.getBlockPos(new CellPos(2, 3));
        var litBefore = Lit();
        host.input.Press(ScreenOf(lamp));
        host.Step();
        // The pointer jumps in one go and then holds still, so the frames below show the game's
        // own glide and not the pointer's speed.
        host.input.MoveTo(ScreenOf(2, 3));
        var path = new List<float>();
        var landedOn = 0;
        for (var frame = 1; frame <= s_heldDragPath.Length; frame++)
        {
            host.Step();
            var at = lamp.mySceneObject.transform.localPosition;
            // Its share of the way, along the line between the two blocks.
            var (wx, wy, ax, ay) = (end.x - start.x, end.y - start.y, at.x - start.x, at.y - start.y);
            // Projects the lamp's offset onto the way between the blocks and divides by the
            // squared length of that way: 0 at the start, 1 at the end.
            path.Add((ax * wx + ay * wy) / (wx * wx + wy * wy));
            // The cross product is zero while the lamp is on the straight line between the blocks.
            Assert.Equal(0f, ax * wy - ay * wx, 4);
            if (landedOn == 0 && lamp.occupy_blocks[0] == new CellPos(2, 3)) landedOn = frame;
        }
        // The first frame covers a sixth of the way, frames 2 to 6 a third of what is left each
        // time, and from 0.8903 on five equal steps of about 0.0219 finish it.
        Assert.Equal(s_heldDragPath, path, (a, b) => MathF.Abs(a - b) < 1e-5f);
        // The lamp's cells change five frames before its picture arrives.
        Assert.Equal(6, landedOn);
        Assert.Equal(Map.getMirrorBlockPos(new CellPos(2, 3)), lamp.mirrorSceneObject!.transform.localPosition);
        host.input.Release();
        Settle();

        // A second held drag, back: its own record, and undoing both gives back the board before.
        host.input.Press(ScreenOf(lamp));
        host.Step();
        host.input.MoveTo(ScreenOf(2, 2));
        host.Step(12);
        host.input.Release();
        Settle();
        // Index 0 is the oldest record. Cast would throw if the drags had left a record of another
        // kind.
        var records = Items.operates.Cast<operate_move>().ToList();
        Assert.Equal(2, records.Count);
        Assert.Equal(new[] { Cells((2, 2)), Cells((2, 3)), Cells((2, 3)), Cells((2, 2)) },
            new[] { records[0].from_blocks, records[0].to_blocks, records[1].from_blocks, records[1].to_blocks });
        Key(Engine.Key.Z, Engine.Key.LeftControl);
        Assert.Equal(Cells((2, 3)), lamp.occupy_blocks);
        Key(Engine.Key.Z, Engine.Key.LeftControl);
        Assert.Equal(Cells((2, 2)), lamp.occupy_blocks);
        Assert.Equal(new[] { Block(2, 2) }, Map.map.Values.Where(b => b.items.Contains(lamp)));
        Assert.Equal(start, lamp.mySceneObject.transform.localPosition);
        Assert.Equal(litBefore, Lit());
    }
}
