/*
 * Checks that Ctrl+Z and Game.resetLevel bring back an earlier board. The tests make gestures that
 * push records onto Items.operates, then undo them from the newest back, or reset the level, which
 * empties the stack at once. Besides an item's own cells they look at the blocks' items lists and
 * the lit cells, because an undo has to restore these together.
 */
using Engine;
using Game;
using Xunit;

namespace Game.Tests.board;

/// <summary>The undo stack: one record per gesture, each kind of record undone, and the full reset.</summary>
public class UndoTests : BoardTest
{
    private void Undo() => Key(Engine.Key.Z, Engine.Key.LeftControl);

    [Fact]
    public void Undoing_a_two_cell_drag_puts_the_lamp_back_and_recasts_its_beam()
    {
        Fixture(Rows(4, 6), new[] { Lamp(2, 1, 8, 1) });
        Play();
        var lamp = ItemAt<LampCtr>(2, 1);
        // The drag crosses two cells but leaves a single record from start to end, so one undo
        // takes back the whole way.
        DragCells((2, 1), (2, 3));
        Assert.Equal(Cells((2, 3)), lamp.occupy_blocks);
        var record = Assert.IsType<operate_move>(Items.operates.Single());
        Assert.Equal(Cells((2, 1)), record.from_blocks);
        Assert.Equal(Cells((2, 3)), record.to_blocks);
        Undo();
        Assert.Equal(Cells((2, 1)), lamp.occupy_blocks);
        Assert.Equal(new[] { Block(2, 1) }, Map.map.Values.Where(b => b.items.Contains(lamp)));
        Assert.Equal(Cells((3, 1)), LitBy(lamp));
        Assert.Empty(Items.operates);
    }

    [Fact]
    public void Two_placed_mirrors_go_in_reverse_order()
    {
        Fixture(Rows(5, 7), Array.Empty<Piece>(), mirrors: 2);
        Play();
        PlaceMirror((1, 1), (2, 2));
        PlaceMirror((3, 4), (2, 5));
        // Taken before the undos, since the list shrinks and the destroyed mirror must still be
        // reachable. Index 0 is the mirror placed first.
        var (first, second) = (Items.sidemirrors[0], Items.sidemirrors[1]);
        Undo();
        Assert.Same(first, Items.sidemirrors.Single());
        Assert.True(second.mySceneObject!.isDestroyed);
        Undo();
        Assert.Empty(Items.sidemirrors);
        Assert.Empty(Block(1, 1).items);
    }

    [Fact]
    public void A_one_gesture_length_change_is_undone_in_one_step()
    {
        Fixture(Rows(5, 8), new[] { Spot(4, 2, 6, 3, link: 202, id: 201), Spot(0, 0, 8, 2, link: 201, id: 202) });
        Play();
        var a = ItemAt<LinklightCtr>(4, 2);
        var b = ItemAt<LinklightCtr>(0, 0);
        DragCells((4, 2), (4, 6));
        // Column 6 is four cells from column 2, so a takes 4 of the total of 5 and b keeps 1.
        Assert.Equal((4, 1), (a.length, b.length));
        Undo();
        Assert.Equal((3, 2), (a.length, b.length));
        Assert.Equal(Cells((1, 0), (2, 0)), LitBy(b));
    }

    [Fact]
    public void A_drag_past_the_swipe_distance_that_moves_nothing_still_records_a_step()
    {
        Fixture(Rows(4, 6), new[] { Lamp(2, 2, 6, 1), Lamp(2, 3, 8, 1) });
        Play();
        DragCells((2, 2), (2, 3));
        Assert.Equal(Cells((2, 2)), ItemAt<LampCtr>(2, 2).occupy_blocks);
        Assert.IsType<operate_move>(Items.operates.Single());
        Undo();
        Assert.Empty(Items.operates);
        // The beam of length 1 falls on the neighbour's cell: the other lamp blocks the move but
        // does not keep its block from being lit.
        Assert.Equal(Cells((2, 3)), LitBy(ItemAt<LampCtr>(2, 2)));
    }

    [Fact]
    public void A_reset_returns_every_table_item_and_removes_every_placed_one()
    {
        Fixture(Rows(5, 7), new[] { Lamp(1, 0, 6, 2, turn: true), Flashlight(3, 6, 4, 1), Heat(4, 0) }, mirrors: 2, heats: 2);
        Play();
        var lamp = ItemAt<LampCtr>(1, 0);
        var tableTile = ItemAt<UnderFloorHeatCtr>(4, 0);
        DragCells((1, 0), (1, 2));
        // The lamp now stands on (1, 2), so it has to be looked up there; the tap turns it, which
        // gives the reset a direction to restore.
        Tap(ItemAt<LampCtr>(1, 2));
        Tap(ItemAt<FlashlightCtr>(3, 6));
        PlaceMirror((2, 2), (3, 3));
        PlaceHeat(0, 5);
        Key(Engine.Key.H);
        TapCell(4, 0);  // the table's tile is withdrawn too
        Key(Engine.Key.Escape);
        // The tile left is the one placed on (0, 5); the table's own, from (4, 0), is off the list
        // until the reset.
        Assert.Single(Items.underfloorheats);
        Game.resetLevel(true);
        Settle();
        Assert.Empty(Items.operates);
        Assert.Empty(Items.sidemirrors);
        Assert.Equal(Cells((1, 0)), lamp.occupy_blocks);
        Assert.Equal(6, lamp.dir);
        Assert.Equal(4, ItemAt<FlashlightCtr>(3, 6).dir);
        // the table's heating tile is back on its cell; the placed one is gone
        Assert.Same(tableTile, Items.underfloorheats.Single());
        Assert.True(tableTile.mySceneObject!.activeSelf);
        Assert.Contains(tableTile, Block(4, 0).items);
        Assert.Empty(Block(0, 5).items);
        // (1, 1) and (1, 2) come from the lamp, (3, 5) from the flashlight and (4, 0) from the
        // heating tile. Light left over from the moved lamp or the placed pieces would add cells.
        Assert.Equal(Cells((1, 1), (1, 2), (3, 5), (4, 0)), Lit());
    }

    [Fact]
    public void A_reset_keeps_the_table_tiles_and_a_second_reset_changes_nothing()
    {
        Fixture(Rows(4, 7), new[] { Heat(2, 2), Heat(2, 4) }, heats: 2);
        Play();
        Game.resetLevel(true);
        Settle();
        Game.resetLevel(true);
        Settle();
        Assert.Equal(2, Items.underfloorheats.Count);
        // Two is the count for the block between the tiles; a reset that cast their light again
        // without first taking it off would raise it.
        Assert.Equal(2, Block(2, 3).be_lighted_count);
    }
}
