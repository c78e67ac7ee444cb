/*
 * Plays presses on a small fixture board and checks who receives the gesture: the block alone, the
 * block together with the item on it, or nobody. Each test builds its board with Fixture, starts
 * it with Play, then moves the pointer through host.input or the tap helpers and lets frames run.
 * The outcome is read from a block's timesPressed, a lamp's dir and the recorded operates.
 */
using Engine;
using Game;
using Xunit;

namespace Game.Tests.input;

/// <summary>The pointer dispatch: blocks under the pointer and the item on top, walks, and widgets over the board.</summary>
public class RayCastTests : BoardTest
{
    private static RayCast_Block Ray => GameController.Singleton.ray!;

    [Fact]
    public void A_press_on_a_lamp_reaches_its_block_and_the_lamp_and_the_rest_goes_to_the_lamp()
    {
        Fixture(Rows(4, 5), new[] { Lamp(2, 2, 2, 1, turn: true) });
        Play();
        var lamp = ItemAt<LampCtr>(2, 2);
        host.input.Press(ScreenOf(lamp));
        // The pointer is still down after this single frame, so clickItem can be examined in
        // mid-gesture; the release clears it.
        host.Step();
        Assert.Equal(1, Block(2, 2).timesPressed);
        // What the ray hits is the object named "collider", and Receiver leads from it to the
        // LampCtr that takes the gesture.
        Assert.Equal("collider", Ray.clickItem?.sceneObject.name);
        Assert.Same(lamp, RayCast_Block.Receiver(Ray.clickItem));
        host.Step(3);
        host.input.Release();
        Settle();
        Assert.Null(Ray.clickItem);
        Assert.Equal(6, lamp.dir);
        // The release reached the lamp, which recorded its turn.
        Assert.IsType<operate_changeDir>(Items.operates.Single());
    }

    [Fact]
    public void A_press_on_an_empty_block_goes_to_the_block_alone_and_changes_nothing()
    {
        Fixture(Rows(4, 5), new[] { Lamp(2, 2, 2, 1) });
        Play();
        host.input.Press(ScreenOf(1, 3));
        host.Step();
        Assert.Same(Block(1, 3), RayCast_Block.Receiver(Ray.clickItem));
        host.input.Release();
        Settle();
        Assert.Equal(1, Block(1, 3).timesPressed);
        Assert.Empty(Items.operates);
    }

    [Fact]
    public void Nothing_on_the_board_takes_a_press_while_the_character_walks()
    {
        Fixture(Rows(4, 5), new[] { Lamp(2, 2, 2, 1, turn: true) });
        Play();
        Game.isOnWalk = true;
        Tap(ItemAt<LampCtr>(2, 2));
        Assert.Equal(2, ItemAt<LampCtr>(2, 2).dir);
        // A zero count on the blocks shows the press was refused before it reached them, not just
        // ignored by the lamp.
        Assert.All(Map.map.Values, b => Assert.Equal(0, b.timesPressed));
    }

    [Fact]
    public void A_mouse_over_a_widget_does_not_press_the_board_under_it()
    {
        Fixture(Rows(4, 5), new[] { Lamp(2, 2, 2, 1, turn: true) });
        Play();
        var lamp = ItemAt<LampCtr>(2, 2);
        var cover = main.Singleton!.UIMainWindow!.m_MaskPanel!.fade_mask!;
        // At alpha 0 the cover cannot be seen but is still active, so being active is what blocks
        // the press.
        cover.GetComponent<CanvasGroup>()!.alpha = 0;
        cover.SetActive(true);
        Assert.Equal(0, host.input.TouchCount);
        Tap(lamp);
        Assert.Equal(2, lamp.dir);
        Assert.All(Map.map.Values, b => Assert.Equal(0, b.timesPressed));
        cover.SetActive(false);
        Tap(lamp);
        Assert.Equal(6, lamp.dir);
    }

    [Fact]
    public void The_release_of_a_gesture_arrives_once()
    {
        Fixture(Rows(4, 5), new[] { Lamp(2, 2, 2, 1, turn: true) });
        Play();
        Tap(ItemAt<LampCtr>(2, 2));
        // The extra frames give a repeated release time to show up as a second turn or record.
        host.Step(10);
        // One turn, from down to right, and one record of it.
        Assert.Equal(6, ItemAt<LampCtr>(2, 2).dir);
        Assert.Single(Items.operates);
    }

    [Fact]
    public void A_mirror_withdrawn_from_its_block_leaves_no_mark_on_the_blocks_under_it()
    {
        Fixture(Rows(4, 5), Array.Empty<Piece>(), mirrors: 1);
        Play();
        PlaceMirror((1, 1), (2, 2));
        Key(Engine.Key.M);
        TapCell(1, 1);
        Assert.Empty(Items.sidemirrors);
        Assert.False(Block(1, 1).FindObject("choose_error")!.activeSelf);
        Assert.False(Block(1, 1).FindObject("choose_correct")!.activeSelf);
    }
}
