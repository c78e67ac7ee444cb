using Game;
using Xunit;

namespace Game.Tests.board;

/// <summary>A press on a block beside a placed mirror belongs to that block: placing there works as anywhere else.</summary>
public class BesideMirrorTests : BoardTest
{
    /// <summary>Every block around a down-right mirror on (2, 2)-(3, 3) and an up-right one on (2, 5)-(1, 6).</summary>
    public static IEnumerable<object[]> Around() =>
        new[] { (1, 1), (1, 2), (1, 3), (2, 1), (2, 3), (2, 4), (3, 2), (3, 4), (4, 4), (3, 5), (1, 5), (2, 6), (1, 4), (0, 6) }
            .Select(c => new object[] { c.Item1, c.Item2 });

    private void PlayWithMirrors()
    {
        Fixture(Rows(5, 8), Array.Empty<Piece>(), mirrors: 3, heats: 1);
        Play();
        PlaceMirror((2, 2), (3, 3));
        PlaceMirror((2, 5), (1, 6));
        Assert.Equal(2, Items.sidemirrors.Count);
    }

    [Theory]
    [MemberData(nameof(Around))]
    public void A_heating_tile_is_placed_on_a_block_beside_a_mirror(int x, int y)
    {
        PlayWithMirrors();
        PlaceHeat(x, y);
        Assert.Equal(new CellPos(x, y), Items.underfloorheats.Single().occupy_blocks.Single());
    }

    [Theory]
    [MemberData(nameof(Around))]
    public void A_mirror_pressed_on_a_block_beside_a_mirror_is_placed(int x, int y)
    {
        PlayWithMirrors();
        // Down-right where that block is there and free, else up-right.
        static bool Free((int x, int y) c) => Map.getBlock(new CellPos(c.x, c.y)) is { items.Count: 0 };
        var second = Free((x + 1, y + 1)) ? (x + 1, y + 1) : (x - 1, y + 1);
        Assert.True(Free(second), "the fixture leaves a free block for the mirror's second half");
        PlaceMirror((x, y), second);
        Assert.Equal(3, Items.sidemirrors.Count);
        Assert.Contains(Items.sidemirrors, m => m.occupy_blocks.Contains(new CellPos(x, y)));
    }

    [Fact]
    public void A_tap_on_a_mirror_itself_in_mirror_mode_still_takes_it_back()
    {
        PlayWithMirrors();
        Key(Engine.Key.M);
        TapCell(3, 3);
        TapCell(1, 6);
        Key(Engine.Key.Escape);
        Assert.Empty(Items.sidemirrors);
    }
}
