using Game;
using Xunit;

namespace Game.Tests.board;

/// <summary>The child stands on its start block (0, 0) in the fixtures: no item is placed there or moved onto it.</summary>
public class StartBlockTests : BoardTest
{
    [Theory]
    [InlineData(0, 0, 1, 1)] // the first cell is the start block; the mirror would reach down-right
    [InlineData(1, 0, 0, 1)] // from the block below the start, up-right: the start block is not touched
    public void A_mirror_touching_the_start_block_is_refused(int x, int y, int x2, int y2)
    {
        Fixture(Rows(4, 6), Array.Empty<Piece>(), mirrors: 1);
        Play();
        PlaceMirror((x, y), (x2, y2));
        var touchesStart = (x, y) == (0, 0) || (x2, y2) == (0, 0);
        Assert.Equal(touchesStart ? 0 : 1, Items.sidemirrors.Count);
    }

    [Fact]
    public void A_heating_tile_is_refused_on_the_start_block_and_taken_next_to_it()
    {
        Fixture(Rows(4, 6), Array.Empty<Piece>(), heats: 2);
        Play();
        PlaceHeat(0, 0);
        Assert.Empty(Items.underfloorheats);
        Assert.Equal(0, Block(0, 0).be_lighted_count);
        PlaceHeat(0, 1);
        Assert.Single(Items.underfloorheats);
    }

    [Fact]
    public void A_lamp_dragged_towards_the_start_block_stops_next_to_it()
    {
        Fixture(Rows(4, 6), new[] { Lamp(0, 3, 8, 2) });
        Play();
        var lamp = ItemAt<LampCtr>(0, 3);
        DragCells((0, 3), (0, 0), frames: 40);
        Assert.Equal(Cells((0, 1)), lamp.occupy_blocks);
        Assert.Empty(Block(0, 0).items);
    }
}
