/*
 * Scripts pad buttons and stick positions and checks that they reach the same selection, moves,
 * turns, undo steps, walk and pause as the keyboard. Each test sets up its board with Fixture
 * before Play, then reads the outcome from BoardKeyboard.selected, the lamps and Items.operates.
 */
using Engine;
using Xunit;

namespace Game.Tests.input;

/// <summary>A gamepad plays the board as the keys do, through the engine's input with scripted pad states.</summary>
public class GamepadTests : BoardTest
{
    /// <summary>
    /// Holds the button for one frame, releases it and lets the board settle, so each call counts
    /// as a single press and the next assertion sees its finished result.
    /// </summary>
    private void Pad(PadButton button)
    {
        host.input.PadDown(button);
        host.Step();
        host.input.PadUp(button);
        Settle();
    }

    [Fact]
    public void The_shoulder_chooses_a_light_the_D_pad_moves_it_A_turns_the_other_shoulder_undoes()
    {
        Fixture(Rows(4, 5), new[] { Lamp(1, 1, 2, 1), Lamp(3, 3, 6, 1, turn: true) });
        Play();
        var mover = ItemAt<LampCtr>(1, 1);
        var turner = ItemAt<LampCtr>(3, 3);
        Pad(PadButton.RightShoulder);
        var first = BoardKeyboard.selected;
        Assert.NotNull(first);
        Pad(PadButton.RightShoulder);
        Assert.NotSame(first, BoardKeyboard.selected);
        // Round to the movable lamp, then the D-pad steps it a block.
        for (var guard = 0; guard < 3 && BoardKeyboard.selected != mover; guard++) Pad(PadButton.RightShoulder);
        Assert.Same(mover, BoardKeyboard.selected);
        Pad(PadButton.Right);
        Assert.Equal(new CellPos(1, 2), mover.left_bottom_bound);

        while (BoardKeyboard.selected != turner) Pad(PadButton.RightShoulder);
        // Kept from before the turn, so that A can be shown to change it and undo to restore it.
        var dir = turner.dir;
        Pad(PadButton.A);
        Assert.NotEqual(dir, turner.dir);
        // One step for the move and one for the turn; the left shoulder then takes them back last
        // first, the turn before the move.
        Assert.Equal(2, Items.operates.Count);

        Pad(PadButton.LeftShoulder);
        Assert.Equal(dir, turner.dir);
        Pad(PadButton.LeftShoulder);
        Assert.Equal(new CellPos(1, 1), mover.left_bottom_bound);
        Assert.Empty(Items.operates);
    }

    [Fact]
    public void The_stick_steps_once_a_tilt_like_the_D_pad()
    {
        // Three free columns lie to the lamp's right, so a stick that repeated while held would
        // carry it past (1, 2) and fail the test.
        Fixture(Rows(4, 5), new[] { Lamp(1, 1, 2, 1) });
        Play();
        var lamp = ItemAt<LampCtr>(1, 1);
        Pad(PadButton.RightShoulder);
        // Held over many frames, and a wobble that stays past the let-go mark: one step.
        host.input.PadStick = new Vec2(0.9f, 0);
        host.Step(10);
        host.input.PadStick = new Vec2(0.4f, 0);
        host.Step(10);
        // Only a return to the centre ends the tilt, which lets the next one, upwards, count as a
        // new step.
        host.input.PadStick = Vec2.zero;
        Settle();
        Assert.Equal(new CellPos(1, 2), lamp.left_bottom_bound);
        host.input.PadStick = new Vec2(0, 1);
        host.Step(3);
        host.input.PadStick = Vec2.zero;
        Settle();
        // Up is a row up the board.
        Assert.Equal(new CellPos(0, 2), lamp.left_bottom_bound);
    }

    [Fact]
    public void X_walks_and_B_opens_the_pause_which_B_closes()
    {
        Fixture(Rows(4, 5), new[] { Lamp(1, 1, 2, 1) });
        Play();
        Pad(PadButton.X);
        Assert.True(Game.isOnWalk);
        // Only the end of the walk matters here, not whether it was won; B is pressed once it is
        // over.
        Assert.True(host.StepUntil(() => !Game.isOnWalk, 60 * 20), "the walk never ended");
        host.Step(60);
        Pad(PadButton.B);
        Assert.True(window.m_PausePanel!.activeInHierarchy);
        Pad(PadButton.B);
        Assert.False(window.m_PausePanel!.activeInHierarchy);
    }
}
