using Engine;
using Xunit;

namespace Engine.Tests.Input;

/// <summary>A key pressed and let go between two frames still reaches the game, as down and up in one frame.</summary>
public class ShortKeyTapTests : EngineTest
{
    /// <summary>A keyboard that holds nothing but reports taps, as a backend does for a press shorter than a frame.</summary>
    private sealed class TappingKeyboard : IInputSource
    {
        public readonly List<KeyPress> taps = new();
        public readonly HashSet<Key> held = new();
        public Vec2 PointerPosition => Vec2.zero;
        public bool PointerPressed => false;
        public bool IsKeyHeld(Key key) => held.Contains(key);
        public int TouchCount => 0;

        public void TakeKeyPresses(List<KeyPress> into)
        {
            into.AddRange(taps);
            taps.Clear();
        }
    }

    [Fact]
    public void A_tap_between_frames_goes_down_and_up_in_the_next_frame_only()
    {
        var keyboard = new TappingKeyboard();
        keyboard.taps.Add(Key.Space);
        Frame(1, keyboard);
        Assert.True(Engine.Input.GetKeyDown(Key.Space));
        Assert.True(Engine.Input.GetKeyUp(Key.Space));
        Assert.False(Engine.Input.GetKey(Key.Space));
        Frame(1, keyboard);
        Assert.False(Engine.Input.GetKeyDown(Key.Space));
        Assert.False(Engine.Input.GetKeyUp(Key.Space));
    }

    [Fact]
    public void A_press_that_is_still_held_counts_once_and_stays_held()
    {
        var keyboard = new TappingKeyboard();
        keyboard.taps.Add(Key.M);
        keyboard.held.Add(Key.M);
        Frame(1, keyboard);
        Assert.True(Engine.Input.GetKeyDown(Key.M));
        Assert.False(Engine.Input.GetKeyUp(Key.M));
        Assert.True(Engine.Input.GetKey(Key.M));
        Frame(1, keyboard);
        Assert.False(Engine.Input.GetKeyDown(Key.M));
        Assert.True(Engine.Input.GetKey(Key.M));
    }

    [Theory]
    [InlineData(true, true)]
    [InlineData(false, false)]
    public void A_modifier_held_at_the_letters_press_counts_though_let_go_before_the_frame(bool controlAtPress, bool undoes)
    {
        // Ctrl down, Z down, Ctrl up, all between two frames: only the press remembers the Ctrl.
        var keyboard = new TappingKeyboard();
        keyboard.taps.Add(new KeyPress(Key.Z, control: controlAtPress));
        Frame(1, keyboard);
        Assert.True(Engine.Input.GetKeyDown(Key.Z));
        Assert.False(Engine.Input.control);
        Assert.Equal(undoes, Engine.Input.GetKeyDownWithControl(Key.Z));
        Frame(1, keyboard);
        Assert.False(Engine.Input.GetKeyDownWithControl(Key.Z));
    }

    [Fact]
    public void A_modifier_held_now_counts_for_a_letter_pressed_without_it_reported()
    {
        var keyboard = new TappingKeyboard();
        keyboard.held.Add(Key.LeftShift);
        keyboard.taps.Add(Key.Tab);
        Frame(1, keyboard);
        Assert.True(Engine.Input.GetKeyDownWithShift(Key.Tab));
        Assert.False(Engine.Input.GetKeyDownWithControl(Key.Tab));
    }
}
