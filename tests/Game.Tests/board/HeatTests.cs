/*
 * Builds small boards, places, withdraws and undoes heating tiles through simulated input, and
 * compares the lit blocks with the expected cells. Fixture describes the board and must come
 * before Play, which starts it. A tile and the blocks it listens to refer to each other, through
 * acceptNotifyFrom_blocks on the tile and notify_items on the block, so withdrawal has to clear
 * the block's side too. The H key enters heating mode and Escape leaves it.
 */
using Engine;
using Game;
using SharedLibary;
using Xunit;

namespace Game.Tests.board;

/// <summary>Heating tiles: their own light, the bridges towards lit blocks, placing and withdrawing.</summary>
public class HeatTests : BoardTest
{
    [Fact]
    public void A_tile_bridges_the_gap_to_a_lit_block_while_that_block_stays_lit()
    {
        // The lamp faces left with length 1 and lights (3,5), two blocks from the tile, so the
        // tile bridges (3,4). The tap turns the lamp up: (2,6) is lit instead, (3,5) goes dark and
        // the bridge goes with it.
        Fixture(Rows(5, 7), new[] { Heat(3, 3), Lamp(3, 6, 4, 1, turn: true) });
        Play();
        Assert.Equal(Cells((3, 3), (3, 4), (3, 5)), Lit());
        Tap(ItemAt<LampCtr>(3, 6));
        Assert.Equal(0, Block(3, 4).be_lighted_count);
        Assert.Equal(Cells((2, 6), (3, 3)), Lit());
    }

    [Fact]
    public void A_tile_listens_only_to_far_blocks_that_exist()
    {
        // Of the four blocks two steps away from (1,3), the one in row -1 is off the board, which
        // leaves three.
        Fixture(Rows(4, 7), new[] { Heat(1, 3) });
        Play();
        var tile = (UnderFloorHeatCtr)Items.underfloorheats.Single();
        Assert.Equal(Cells((1, 1), (1, 5), (3, 3)), tile.acceptNotifyFrom_blocks.Select(b => b.map_pos).ToList());
        Assert.Contains(tile, Block(1, 5).notify_items);
    }

    [Theory]
    [InlineData(3, 5)]
    [InlineData(5, 3)]
    public void Two_tiles_two_apart_both_bridge_the_block_between_them(int first, int second)
    {
        Fixture(Rows(5, 8), Array.Empty<Piece>(), heats: 2);
        Play();
        PlaceHeat(3, first);
        PlaceHeat(3, second);
        Assert.Equal(2, Items.underfloorheats.Count);
        // The count holds one entry per light source, not just on or off: both tiles contribute
        // their own bridge to (3,4), whichever was placed first.
        Assert.Equal(2, Block(3, 4).be_lighted_count);
        Assert.Equal(Cells((3, 3), (3, 4), (3, 5)), Lit());
    }

    [Fact]
    public void A_withdrawn_tile_takes_its_light_and_bridges_away_and_stops_listening()
    {
        Fixture(Rows(5, 7), new[] { Lamp(3, 6, 4, 1, turn: true) }, heats: 1);
        Play();
        PlaceHeat(3, 3);
        Assert.Equal(Cells((3, 3), (3, 4), (3, 5)), Lit());
        Key(Engine.Key.H);
        TapCell(3, 3);
        Key(Engine.Key.Escape);
        Assert.Empty(Items.underfloorheats);
        Assert.Equal(Cells((3, 5)), Lit());
        // The withdrawn tile has left Items.underfloorheats, but its wrapper is still in the
        // object registry, so it is fetched from there.
        var tile = ObjectManager.Singleton.GameObj2Obj.Values.OfType<UnderFloorHeatCtr>().Single();
        Assert.DoesNotContain(tile, Block(3, 5).notify_items);
        Tap(ItemAt<LampCtr>(3, 6)); // left to up: the far block goes dark and lights again with nothing bridged
        Tap(ItemAt<LampCtr>(3, 6));
        Tap(ItemAt<LampCtr>(3, 6));
        Tap(ItemAt<LampCtr>(3, 6));
        // Four taps bring the lamp full circle and light (3,5) again; a tile still listening would
        // have bridged to it and filled this list.
        Assert.Empty(tile.light_blocks);
        Assert.Equal(Cells((3, 5)), Lit());
    }

    [Fact]
    public void A_tile_is_never_moved_and_a_drag_off_it_in_heating_mode_does_not_withdraw_it()
    {
        Fixture(Rows(4, 7), new[] { Heat(2, 2) }, heats: 1);
        Play();
        var tile = (UnderFloorHeatCtr)Items.underfloorheats.Single();
        DragCells((2, 2), (2, 5));
        Assert.Equal(Cells((2, 2)), tile.occupy_blocks);
        Key(Engine.Key.H);
        // The press starts on the tile but the release is at (2,5), so it does not count as a tap.
        // One tile is in stock, and the empty record list also shows that none was placed at the
        // far end.
        DragCells((2, 2), (2, 5));
        Key(Engine.Key.Escape);
        Assert.Same(tile, Items.underfloorheats.Single());
        Assert.Empty(Items.operates);
    }

    [Fact]
    public void In_heating_mode_a_tap_on_a_tile_withdraws_it_and_a_lamp_block_takes_none()
    {
        Fixture(Rows(4, 7), new[] { Heat(2, 2), Lamp(1, 4, 2, 1) }, heats: 3);
        Play();
        Key(Engine.Key.H);
        TapCell(2, 2);
        Assert.Empty(Items.underfloorheats);
        var record = Assert.IsType<operate_setItem>(Items.operates.Single());
        Assert.False(record.isPlace);
        // the lamp's touch area is off in a placing mode, so its block takes the press and refuses a tile
        host.input.Press(ScreenOf(1, 4));
        // The pointer is held down here because the error mark is checked during the press; after
        // the release it must be gone.
        host.Step();
        Assert.True(Block(1, 4).FindObject("choose_error")!.activeSelf);
        host.input.Release();
        Settle();
        Key(Engine.Key.Escape);
        Assert.Empty(Items.underfloorheats);
        Assert.False(Block(1, 4).FindObject("choose_error")!.activeSelf);
    }

    [Fact]
    public void Undo_brings_a_withdrawn_tile_back_and_takes_a_placed_one_away()
    {
        Fixture(Rows(5, 7), new[] { Lamp(3, 6, 4, 1) }, heats: 1);
        Play();
        PlaceHeat(3, 3);
        var tile = (UnderFloorHeatCtr)Items.underfloorheats.Single();
        Key(Engine.Key.H);
        TapCell(3, 3);
        Key(Engine.Key.Escape);
        Assert.Empty(Items.underfloorheats);
        // Undo runs from the newest record back. The first brings back the same tile object, not a
        // new one; the second reverts the placing, which destroys its scene object and ends its
        // listening.
        Key(Engine.Key.Z, Engine.Key.LeftControl);
        Assert.Same(tile, Items.underfloorheats.Single());
        Assert.Equal(Cells((3, 3), (3, 4), (3, 5)), Lit());
        Key(Engine.Key.Z, Engine.Key.LeftControl);
        Assert.Empty(Items.underfloorheats);
        Assert.True(tile.mySceneObject!.isDestroyed);
        Assert.Empty(Block(3, 5).notify_items);
        Assert.Equal(Cells((3, 5)), Lit());
    }
}
