using Engine;
using Game;
using Xunit;

namespace Game.Tests.board;

/// <summary>
/// Lights that wake each other or keep each other lit: the board's counts stay right, and undo and reset give
/// back exactly the board they promise, however the wake-ups chain.
/// </summary>
public class ConsistencyTests : BoardTest
{
    private void Undo() => Key(Engine.Key.Z, Engine.Key.LeftControl);

    private void TakeBackHeat(int x, int y)
    {
        Key(Engine.Key.H);
        TapCell(x, y);
        Key(Engine.Key.Escape);
    }

    [Fact]
    public void Two_sleeping_corner_lamps_that_light_each_other_go_dark_together_when_the_lamp_that_woke_them_turns_away()
    {
        // (1, 1) lights (2, 2) facing down-right, (2, 2) lights (1, 1) facing up-left; the lamp above wakes the first.
        Fixture(Rows(4, 5), new[] { Corner(1, 1, 9, 3, on: false), Corner(2, 2, 1, 3, on: false), Lamp(0, 1, 8, 1, turn: true) });
        Play();
        var (first, second) = (ItemAt<CornerLightCtr>(1, 1), ItemAt<CornerLightCtr>(2, 2));
        Assert.True(first.lamp_state && second.lamp_state);
        Tap(ItemAt<LampCtr>(0, 1)); // down to left
        Assert.False(first.lamp_state);
        Assert.False(second.lamp_state);
        Assert.Empty(first.light_blocks);
        Assert.Empty(second.light_blocks);
        Assert.All(Map.map.Values, b => Assert.True(b.be_lighted_count >= 0));
        Assert.Equal(Cells((0, 0)), Lit());
    }

    [Fact]
    public void Undoing_a_drag_puts_back_to_sleep_a_corner_lamp_that_a_heating_tile_kept_lit()
    {
        // The lamp dragged under the corner lamp wakes it; its fan lights the tile's far block, and the tile's
        // bridge then lights the corner lamp's own block: the two keep each other lit once the lamp has gone.
        Fixture(Rows(4, 7), new[] { Heat(2, 2), Corner(2, 3, 9, 2, on: false), Lamp(0, 5, 8, 2) });
        Play();
        var before = BoardSnapshot.Take();
        var corner = ItemAt<CornerLightCtr>(2, 3);
        Assert.False(corner.lamp_state);
        DragCells((0, 5), (0, 3));
        Assert.True(corner.lamp_state);
        Undo();
        Assert.False(corner.lamp_state);
        Assert.Equal(before, BoardSnapshot.Take());
    }

    [Fact]
    public void Level_204_taking_back_one_of_two_tiles_that_keep_each_other_lit_neither_crashes_nor_leaves_light_behind()
    {
        Play(204);
        var built = BoardSnapshot.Take();
        // The lamp first goes up and along to stand between the two tiles' blocks.
        DragCells((1, 0), (0, 0));
        DragCells((0, 0), (0, 4));
        PlaceHeat(0, 3);
        PlaceHeat(0, 6);
        DragCells((0, 4), (0, 5));
        var beforeTakeBack = BoardSnapshot.Take();
        TakeBackHeat(0, 3);
        Assert.Single(Items.underfloorheats);
        Undo();
        Assert.Equal(beforeTakeBack, BoardSnapshot.Take());
        while (Items.operates.Count > 0) Undo();
        Assert.Equal(built, BoardSnapshot.Take());
    }

    [Fact]
    public void Level_401_undoing_the_drag_that_woke_a_corner_lamp_puts_it_back_to_sleep()
    {
        Play(401);
        PlaceHeat(1, 4);
        var before = BoardSnapshot.Take();
        DragCells((0, 1), (1, 1));
        Undo();
        Assert.Equal(before, BoardSnapshot.Take());
    }

    [Theory]
    [InlineData(401)]
    [InlineData(501)]
    public void A_held_reset_with_no_moves_leaves_the_board_as_built(int level)
    {
        Play(level);
        var built = BoardSnapshot.Take();
        host.Hold(HeadlessHost.ScreenPositionOf(main.Singleton!.UIMainWindow!.m_GamePanel!.reset_btn!.sceneObject), 130);
        Settle();
        Assert.Equal(built, BoardSnapshot.Take());
    }
}
