using Engine;

namespace Engine.Testing;

/// <summary>A pointer, keyboard, mouse wheel and gamepad driven by code: the headless host and tests play the game through it.</summary>
public sealed class ScriptedInput : IInputSource
{
    private readonly HashSet<Key> _held = new();
    private readonly List<PointerChange> _changes = new();

    public Vec2 PointerPosition { get; set; }
    public bool PointerPressed { get; set; }
    public int TouchCount { get; set; }
    public bool IsKeyHeld(Key key) => _held.Contains(key);

    public void Press(Vec2 position) { PointerPosition = position; PointerPressed = true; }
    public void MoveTo(Vec2 position) => PointerPosition = position;
    public void Release() => PointerPressed = false;

    /// <summary>
    /// A press and a release at a position, both before the next frame samples the pointer (a touchpad tap):
    /// the button is never seen held, only the two changes are reported.
    /// </summary>
    public void ClickWithinOneFrame(Vec2 position)
    {
        PointerPosition = position;
        _changes.Add(new PointerChange(true, position));
        _changes.Add(new PointerChange(false, position));
    }

    public void TakePointerChanges(List<PointerChange> into)
    {
        into.AddRange(_changes);
        _changes.Clear();
    }

    public void KeyDown(Key key) => _held.Add(key);
    public void KeyUp(Key key) => _held.Remove(key);
    public void ReleaseAll()
    {
        _held.Clear(); _changes.Clear(); PointerPressed = false;
        _pad.Clear(); PadStick = Vec2.zero; SecondaryPressed = false; _wheel = 0;
    }

    private readonly HashSet<PadButton> _pad = new();
    private float _wheel;

    public bool IsPadButtonHeld(PadButton button) => _pad.Contains(button);
    public void PadDown(PadButton button) => _pad.Add(button);
    public void PadUp(PadButton button) => _pad.Remove(button);
    /// <summary>The left stick's tilt, each axis -1 to 1, +y up.</summary>
    public Vec2 PadStick { get; set; }

    /// <summary>Turns the mouse wheel by some notches (+ away from the player) before the next frame.</summary>
    public void Scroll(float notches) => _wheel += notches;
    public float TakeWheel()
    {
        var w = _wheel;
        _wheel = 0;
        return w;
    }

    public bool SecondaryPressed { get; set; }
}
