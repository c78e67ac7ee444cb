/*
 * Plays one gesture on the light at (2, 2) of a small fixture board and reads two signs of the
 * answer: whether the picture is shaking and which clip sits on the audio source. Each test lays
 * out a Fixture, calls Play to build it, acts through the host and steps a frame or two so that
 * the answer is caught while it still runs. The refused gestures must leave cell and direction
 * alone; gestures that change the board must not shake.
 */
using Engine;
using Xunit;

namespace Game.Tests.affordance;

/// <summary>A gesture a light can do nothing with is answered: the picture shakes and the soft knock plays.</summary>
public class NothingToDoTests : BoardTest
{
    /// <summary>
    /// The clip stays readable by name here; a missing source or clip gives null, not an exception.
    /// </summary>
    private static string? Sound => AudioManager.Singleton.audioSource?.clip?.name;

    /// <summary>Each gesture on the light at (2, 2), played by the pointer or the keys.</summary>
    private void Gesture(string gesture)
    {
        var item = ItemAt(new CellPos(2, 2));
        switch (gesture)
        {
            case "tap": host.Click(ScreenOf(item)); break;
            case "diagonal drag": host.Drag(ScreenOf(2, 2), ScreenOf(1, 3), 12); break;
            case "drag off the board": host.Drag(ScreenOf(2, 2), ScreenOf(2, 2) + new Vec2(0, -400), 12); break;
            case "swipe its own way": host.Drag(ScreenOf(2, 2), ScreenOf(2, 2) + new Vec2(120, 0), 8); break;
            // The light stands on row 2 of three rows, so Down from there leads off the board.
            case "key into the edge":
                Key(Engine.Key.Tab);
                host.PressKey(Engine.Key.Down);
                break;
            default: throw new ArgumentException(gesture);
        }
        // Two frames only, because the callers check the shake before it has settled.
        host.Step(2);
    }

    [Theory]
    [InlineData("a fixed lamp", "tap")]
    [InlineData("a lamp", "diagonal drag")]
    [InlineData("a lamp", "drag off the board")]
    [InlineData("a lamp", "key into the edge")]
    [InlineData("a dark corner lamp", "tap")]
    [InlineData("a dark corner lamp", "swipe its own way")]
    [InlineData("an immovable lamp", "swipe its own way")]
    [InlineData("a spotlight whose partner has nothing left", "tap")]
    public void A_gesture_that_can_do_nothing_shakes_the_light_and_knocks_softly(string light, string gesture)
    {
        Fixture(Rows(3, 5), Pieces(light));
        // The kind is patched before Play, so the board is built with the lamp already immovable.
        if (light == "an immovable lamp") PatchKind(5, isCanMove: 0);
        Play();
        var item = ItemAt(new CellPos(2, 2));
        var dir = item.dir;
        // Taken before the gesture, since the shake displaces this same picture.
        var rest = item.mySceneObject!.transform.Find("item")!.localPosition;
        Gesture(gesture);
        Assert.True(ItemShake.IsShaking(item.mySceneObject), "the light did not shake");
        Assert.Equal(ItemShake.SoundName, Sound);
        Settle();
        // Nothing changed, and the picture is back on its cell.
        Assert.Equal((new CellPos(2, 2), dir), (item.left_bottom_bound, item.dir));
        Assert.False(ItemShake.IsShaking(item.mySceneObject));
        Assert.Equal(rest.x, item.mySceneObject.transform.Find("item")!.localPosition.x, 4);
    }

    /// <summary>
    /// Any name not listed gives the pair of spotlights, joined by naming each other's id as link.
    /// </summary>
    private static Piece[] Pieces(string light) => light switch
    {
        "a fixed lamp" or "a lamp" or "an immovable lamp" => new[] { Lamp(2, 2, 6, 1) },
        "a dark corner lamp" => new[] { Corner(2, 2, 9, 2, on: false) },
        _ => new[] { Spot(2, 2, 6, 2, link: 202, id: 201), Spot(0, 4, 8, 0, link: 201, id: 202) },
    };

    [Theory]
    [InlineData("a tap that turns")]
    [InlineData("a drag that moves")]
    public void A_gesture_that_changes_the_board_does_not_shake(string gesture)
    {
        Fixture(Rows(3, 5), new[] { Lamp(2, 2, 6, 1, turn: true) });
        Play();
        var lamp = ItemAt<LampCtr>(2, 2);
        if (gesture == "a tap that turns") host.Click(ScreenOf(lamp));
        else host.Drag(ScreenOf(2, 2), ScreenOf(2, 4), 12);
        host.Step(2);
        Assert.False(ItemShake.IsShaking(lamp.mySceneObject));
        Assert.NotEqual(ItemShake.SoundName, Sound);
    }

    [Fact]
    public void A_light_taken_in_hand_ticks()
    {
        Fixture(Rows(3, 5), new[] { Lamp(2, 2, 6, 1, turn: true) });
        Play();
        // The button stays down, so the sound must come from the press and not from a release.
        host.input.Press(ScreenOf(2, 2));
        host.Step();
        Assert.Equal(LightItemCtr.PickSound, Sound);
        host.input.Release();
        host.Step();
    }
}
