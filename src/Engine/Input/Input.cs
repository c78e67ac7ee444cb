namespace Engine;

/// <summary>Input state sampled once at the start of each frame.</summary>
public static class Input
{
    private static readonly HashSet<Key> s_held = new();
    private static readonly HashSet<Key> s_down = new();
    private static readonly HashSet<Key> s_up = new();
    private static bool s_pointerHeld;
    /// <summary>Presses and releases reported but not yet played, oldest first.</summary>
    private static readonly List<PointerChange> s_pending = new();
    private const int MaxPendingChanges = 16;
    private static readonly Key[] s_allKeys = Enum.GetValues<Key>();
    private static readonly List<KeyPress> s_tapped = new();
    /// <summary>Keys that went down this frame with Ctrl, or with Shift, held at their press.</summary>
    private static readonly HashSet<Key> s_downWithControl = new(), s_downWithShift = new();

    private static readonly PadButton[] s_allPadButtons = Enum.GetValues<PadButton>();
    private static readonly HashSet<PadButton> s_padHeld = new(), s_padDown = new();
    /// <summary>The keys each pad button stands for while it is held.</summary>
    private static readonly Dictionary<PadButton, Key[]> s_padKeys = new();
    private static bool s_secondaryHeld;

    /// <summary>A stick tilted past this far acts as the D-pad in its direction, and until it falls back under <see cref="StickRelease"/>.</summary>
    public const float StickPress = 0.5f, StickRelease = 0.3f;

    /// <summary>The mouse wheel's turn this frame, in notches, + away from the player.</summary>
    public static float wheel { get; private set; }
    /// <summary>The secondary (right) mouse button went down this frame.</summary>
    public static bool secondaryDown { get; private set; }

    public static bool GetPadButton(PadButton button) => s_padHeld.Contains(button);
    public static bool GetPadButtonDown(PadButton button) => s_padDown.Contains(button);

    /// <summary>
    /// While the pad button is held, the keys are held as well (a shoulder can stand for Ctrl and Z together), so
    /// everything the keys do the pad does; a later call for the same button replaces its keys.
    /// </summary>
    public static void BindPad(PadButton button, params Key[] keys) => s_padKeys[button] = keys;

    /// <summary>The primary pointer went down this frame.</summary>
    public static bool pointerDown { get; private set; }
    /// <summary>The primary pointer is held (including the frame it went down).</summary>
    public static bool pointerHeld => s_pointerHeld;
    /// <summary>The primary pointer came up this frame.</summary>
    public static bool pointerUp { get; private set; }
    public static Vec2 pointerPosition { get; private set; }
    public static int touchCount { get; private set; }

    public static bool GetKey(Key key) => s_held.Contains(key);
    public static bool GetKeyDown(Key key) => s_down.Contains(key);
    public static bool GetKeyUp(Key key) => s_up.Contains(key);
    public static bool control => GetKey(Key.LeftControl) || GetKey(Key.RightControl);
    public static bool shift => GetKey(Key.LeftShift) || GetKey(Key.RightShift);

    /// <summary>The key went down this frame with Ctrl held at its press (or held now): Ctrl+Z however quick.</summary>
    public static bool GetKeyDownWithControl(Key key) => GetKeyDown(key) && (control || s_downWithControl.Contains(key));

    /// <summary>The key went down this frame with Shift held at its press (or held now).</summary>
    public static bool GetKeyDownWithShift(Key key) => GetKeyDown(key) && (shift || s_downWithShift.Contains(key));

    internal static void Sample(IInputSource? source)
    {
        s_down.Clear();
        s_up.Clear();
        s_downWithControl.Clear();
        s_downWithShift.Clear();
        s_padDown.Clear();
        wheel = 0;
        secondaryDown = false;
        if (source == null)
        {
            s_padHeld.Clear();
            s_secondaryHeld = false;
            s_pending.Clear();
            pointerDown = false;
            pointerUp = s_pointerHeld;
            s_pointerHeld = false;
            foreach (var k in s_held) s_up.Add(k);
            s_held.Clear();
            return;
        }
        var (pressed, position) = NextPointerState(source);
        pointerDown = pressed && !s_pointerHeld;
        pointerUp = !pressed && s_pointerHeld;
        s_pointerHeld = pressed;
        pointerPosition = position;
        touchCount = source.TouchCount;
        wheel = source.TakeWheel();
        var secondary = source.SecondaryPressed;
        secondaryDown = secondary && !s_secondaryHeld;
        s_secondaryHeld = secondary;
        SamplePad(source);
        foreach (var k in s_allKeys)
        {
            if (k == Key.None) continue;
            var held = source.IsKeyHeld(k) || IsHeldByPad(k);
            var was = s_held.Contains(k);
            if (held && !was) { s_held.Add(k); s_down.Add(k); }
            else if (!held && was) { s_held.Remove(k); s_up.Add(k); }
        }
        // A key pressed and let go between two frames went down and up in this one.
        s_tapped.Clear();
        source.TakeKeyPresses(s_tapped);
        foreach (var press in s_tapped)
        {
            var k = press.key;
            if (k == Key.None) continue;
            if (press.control) s_downWithControl.Add(k);
            if (press.shift) s_downWithShift.Add(k);
            if (s_down.Contains(k)) continue;
            s_down.Add(k);
            if (!s_held.Contains(k)) s_up.Add(k);
        }
    }

    /// <summary>The pad's buttons this frame; the stick, past its threshold, holds the D-pad direction it points to.</summary>
    private static void SamplePad(IInputSource source)
    {
        var stick = source.PadStick;
        foreach (var b in s_allPadButtons)
        {
            var was = s_padHeld.Contains(b);
            var tilt = b switch { PadButton.Right => stick.x, PadButton.Left => -stick.x, PadButton.Up => stick.y, PadButton.Down => -stick.y, _ => 0 };
            var held = source.IsPadButtonHeld(b) || tilt > (was ? StickRelease : StickPress);
            if (held && !was) { s_padHeld.Add(b); s_padDown.Add(b); }
            else if (!held && was) s_padHeld.Remove(b);
        }
    }

    private static bool IsHeldByPad(Key key)
    {
        foreach (var b in s_padHeld)
            if (s_padKeys.TryGetValue(b, out var keys) && Array.IndexOf(keys, key) >= 0) return true;
        return false;
    }

    /// <summary>
    /// The pointer's state for this frame. Reported presses and releases are played one a frame, in order, so a
    /// press and release caught within one frame reach the game as a press this frame and a release the next:
    /// the UI and the board each see a whole click. With none waiting, the source's held state counts.
    /// </summary>
    private static (bool pressed, Vec2 position) NextPointerState(IInputSource source)
    {
        source.TakePointerChanges(s_pending);
        // A stalled frame (a load) may gather many clicks; the oldest whole clicks give way.
        while (s_pending.Count > MaxPendingChanges) s_pending.RemoveRange(0, 2);
        while (s_pending.Count > 0)
        {
            var change = s_pending[0];
            s_pending.RemoveAt(0);
            // A repeat of the state already held (a release the source lost) changes nothing.
            if (change.pressed != s_pointerHeld) return (change.pressed, change.position);
        }
        return (source.PointerPressed, source.PointerPosition);
    }

    internal static void Reset()
    {
        s_pending.Clear();
        s_held.Clear(); s_down.Clear(); s_up.Clear(); s_downWithControl.Clear(); s_downWithShift.Clear();
        s_pointerHeld = false; pointerDown = false; pointerUp = false;
        s_padHeld.Clear(); s_padDown.Clear(); s_secondaryHeld = false; secondaryDown = false; wheel = 0;
        pointerPosition = Vec2.zero; touchCount = 0;
    }
}
