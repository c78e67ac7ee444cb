namespace Engine;

/// <summary>What a backend or a script reports once per frame: the primary pointer and the keys held.</summary>
public interface IInputSource
{
    /// <summary>The primary pointer's position in window pixels, origin bottom left, +y up.</summary>
    Vec2 PointerPosition { get; }
    bool PointerPressed { get; }
    bool IsKeyHeld(Key key);
    /// <summary>Number of active touches; a mouse reports 0.</summary>
    int TouchCount { get; }

    /// <summary>
    /// Moves the button's presses and releases since the last call into the list, oldest first. A click shorter
    /// than a frame shows in no held state, only here. A source that only knows the held state adds none.
    /// </summary>
    void TakePointerChanges(List<PointerChange> into) { }

    /// <summary>
    /// Moves the keys that went down since the last call into the list, oldest first, whether or not they are
    /// still held: a key tapped between two frames shows in no held state, only here. A source that only knows
    /// the held state adds none. Each press carries the modifiers held when it happened.
    /// </summary>
    void TakeKeyPresses(List<KeyPress> into) { }

    /// <summary>Whether the first gamepad holds a button; a source without a pad holds none.</summary>
    bool IsPadButtonHeld(PadButton button) => false;

    /// <summary>The first gamepad's left stick, each axis -1 to 1, +x right and +y up; zero without a pad.</summary>
    Vec2 PadStick => Vec2.zero;

    /// <summary>How far the mouse wheel turned since the last call, in notches: + away from the player (up).</summary>
    float TakeWheel() => 0;

    /// <summary>Whether the secondary (right) mouse button is held.</summary>
    bool SecondaryPressed => false;
}
