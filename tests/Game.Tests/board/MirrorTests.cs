/*
 * Checks how a side mirror turns a lamp's beam, and what its placing, withdrawal and undo do to
 * the board. PlayLamp builds one lamp shining along row 2, and the tests compare Beam, read afresh
 * on each access, with the Straight or Bent cells. M opens placing mode, where a tap on a mirror
 * withdraws it, and Escape closes the mode again.
 */
using Engine;
using Game;
using Xunit;

namespace Game.Tests.board;

/// <summary>Side mirrors: placing, withdrawing, undoing both, and their taps outside placing mode.</summary>
public class MirrorTests : BoardTest
{
    private void PlayLamp(int mirrors = 1)
    {
        Fixture(Rows(5, 6), new[] { Lamp(2, 1, 6, 3) }, mirrors: mirrors);
        Play();
    }

    private static List<CellPos> Beam => LitBy(ItemAt<LampCtr>(2, 1));
    private static readonly List<CellPos> Straight = Cells((2, 2), (2, 3), (2, 4));
    /// <summary>
    /// Length 3 holds through the bend: the beam still enters (2, 2), then the mirror over (1, 2)
    /// and (2, 3) sends it down to (3, 2) and (4, 2).
    /// </summary>
    private static readonly List<CellPos> Bent = Cells((2, 2), (3, 2), (4, 2));

    [Fact]
    public void A_placed_mirror_bends_the_beam_at_once_and_its_withdrawal_straightens_it()
    {
        PlayLamp();
        PlaceMirror((1, 2), (2, 3));
        Assert.Equal(Bent, Beam);
        var mirror = Items.sidemirrors.Single();
        Assert.Contains(mirror, Block(1, 2).items);
        Assert.Contains(mirror, Block(2, 3).items);
        Key(Engine.Key.M);
        TapCell(1, 2);
        Key(Engine.Key.Escape);
        Assert.Equal(Straight, Beam);
        Assert.Empty(Items.sidemirrors);
        // A withdrawn mirror is hidden, not destroyed, so that an undo can bring the same object
        // back.
        Assert.False(mirror.mySceneObject!.activeSelf);
        Assert.DoesNotContain(mirror, Block(1, 2).items);
    }

    [Fact]
    public void Undoing_a_withdrawal_brings_the_mirror_back_and_undoing_its_placement_removes_it_for_good()
    {
        PlayLamp();
        PlaceMirror((1, 2), (2, 3));
        var mirror = Items.sidemirrors.Single();
        Key(Engine.Key.M);
        TapCell(2, 3);
        Key(Engine.Key.Escape);
        // Placing and withdrawing pushed one record each; entering and leaving the mode pushed
        // none.
        Assert.Equal(2, Items.operates.Count);
        Key(Engine.Key.Z, Engine.Key.LeftControl);
        Assert.Same(mirror, Items.sidemirrors.Single());
        Assert.True(mirror.mySceneObject!.activeSelf);
        Assert.Equal(Bent, Beam);
        Key(Engine.Key.Z, Engine.Key.LeftControl);
        Assert.Empty(Items.sidemirrors);
        Assert.True(mirror.mySceneObject.isDestroyed);
        Assert.Equal(Straight, Beam);
        // The stack is already empty here, so this third undo must change nothing.
        Key(Engine.Key.Z, Engine.Key.LeftControl);
        Assert.Empty(Items.operates);
        Assert.Equal(Straight, Beam);
    }

    [Fact]
    public void A_tap_on_a_mirror_outside_placing_mode_leaves_it_and_records_nothing()
    {
        PlayLamp();
        PlaceMirror((1, 2), (2, 3));
        TapCell(1, 2);
        Assert.Single(Items.sidemirrors);
        Assert.Single(Items.operates);
    }

    [Fact]
    public void A_long_press_that_comes_back_within_fifty_pixels_is_a_tap()
    {
        PlayLamp();
        PlaceMirror((1, 2), (2, 3));
        Key(Engine.Key.M);
        var at = ScreenOf(1, 2);
        host.input.Press(at);
        host.Step(40);
        host.input.MoveTo(at + new Vec2(70, 0));
        host.Step(40);
        // The pointer went 70 pixels out and now returns to 20: the distance at release decides,
        // not the farthest one reached.
        host.input.MoveTo(at + new Vec2(20, 0));
        host.Step(40);
        host.input.Release();
        Settle();
        Assert.Empty(Items.sidemirrors);
        Assert.Equal(Straight, Beam);
    }

    [Fact]
    public void No_mirror_is_placed_beyond_the_stock()
    {
        PlayLamp(mirrors: 1);
        PlaceMirror((1, 2), (2, 3));
        PlaceMirror((3, 3), (4, 4));
        Assert.Equal(Cells((1, 2), (2, 3)), Items.sidemirrors.Single().occupy_blocks);
        Assert.DoesNotContain(Block(3, 3).items, i => i is SideMirrorCtr);
    }
}
