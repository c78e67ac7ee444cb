/*
 * Sends clicks that begin and end inside a single frame and checks that none is lost or counted
 * twice, on a lamp and on the walk button.
 */
using Engine;
using Xunit;

namespace Game.Tests.input;

/// <summary>Clicks whose press and release fall within one frame (a touchpad tap) reach both the board and the HUD.</summary>
public class ShortClickTests : BoardTest
{
    /// <summary>
    /// Only the lamp at (0,0) can turn, so the tests tap that one.
    /// </summary>
    private static TestLevel Board() =>
        new TestLevel().Road("2,2 2,3 2,4 0,2 0,3 1,3 1,4").Lamp(new(2, 1), 6, 3).Lamp(new(0, 0), 6, 1, canTurn: true);

    [Fact]
    public void A_tap_shorter_than_a_frame_turns_a_lamp_and_presses_walk()
    {
        Play(Board());
        var lamp = (LightItemCtr)ItemAt(new(0, 0));
        var dir = lamp.dir;
        host.ClickWithinOneFrame(HeadlessHost.ScreenPositionOf(lamp.sceneObject!));
        host.Step(5);
        Assert.NotEqual(dir, lamp.dir);
        Assert.Single(ItemManager.Singleton.operates);

        // The walk flag is read with no further step, so the click call itself must bring the
        // button's action about.
        host.ClickWithinOneFrame(HeadlessHost.ScreenPositionOf(hud.walk_btn!.sceneObject));
        Assert.True(Game.isOnWalk);
    }

    [Fact]
    public void Ten_quick_taps_on_a_lamp_turn_it_ten_times()
    {
        Play(Board());
        var lamp = (LightItemCtr)ItemAt(new(0, 0));
        for (var i = 0; i < 10; i++)
        {
            host.ClickWithinOneFrame(HeadlessHost.ScreenPositionOf(lamp.sceneObject!));
            host.Step(20); // the turn's own animation
        }
        // One record per turn means ten records rule out both dropped and doubled taps.
        Assert.Equal(10, ItemManager.Singleton.operates.Count);
    }
}
