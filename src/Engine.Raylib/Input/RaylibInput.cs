using Raylib_cs;

namespace Engine.RaylibBackend;

/// <summary>
/// The mouse as the primary pointer and the keyboard, in the engine's screen convention. Letter keys are the
/// keys that print those letters on the player's layout (looked at again every second, as a player may switch).
/// </summary>
public sealed class RaylibInput : IInputSource
{
    private static readonly KeyboardKey[] KeyMap = BuildKeyMap();
    /// <summary>How many frames pass between two looks at the keyboard layout.</summary>
    private const int LayoutCheckFrames = 60;

    private readonly KeyboardKey[] _keys = (KeyboardKey[])KeyMap.Clone();
    private readonly Dictionary<KeyboardKey, Key> _engineKeys = new();
    private readonly List<(int key, bool control, bool shift)> _heard = new();
    private readonly int[] _letters = new int[26];
    private static readonly Func<int, char> s_printedOn = GlfwKeys.PrintedOn;
    private int _framesToLayoutCheck;

    /// <summary>Call once the window is open: its button and key events are heard from then on where the platform allows.</summary>
    public RaylibInput()
    {
        catchesShortClicks = GlfwMouseButtons.Listen(MousePosition);
        if (!catchesShortClicks) Log.Info("mouse: the window library's button events are out of reach; clicks shorter than a frame may be missed");
        hearsKeyEvents = GlfwKeys.Listen();
        if (!hearsKeyEvents) Log.Info("keyboard: the window library's key events are out of reach; letters follow US key places");
        FollowLayout();
    }

    /// <summary>Whether key presses are heard with their modifiers and letters follow the layout.</summary>
    public bool hearsKeyEvents { get; }

    /// <summary>Whether presses and releases are heard one by one, so a click shorter than a frame still counts.</summary>
    public bool catchesShortClicks { get; }

    /// <summary>Window pixels with the origin at the bottom left: Raylib's y runs downward, so it is turned here, once.</summary>
    public Vec2 PointerPosition => MousePosition();

    private static Vec2 MousePosition()
    {
        var m = Raylib.GetMousePosition();
        // Render and window sizes differ on high-density displays; the engine works in render pixels.
        float sx = (float)Raylib.GetRenderWidth() / Math.Max(1, Raylib.GetScreenWidth());
        float sy = (float)Raylib.GetRenderHeight() / Math.Max(1, Raylib.GetScreenHeight());
        return new Vec2(m.X * sx, Raylib.GetRenderHeight() - m.Y * sy);
    }

    public bool PointerPressed => Raylib.IsMouseButtonDown(MouseButton.Left);

    public void TakePointerChanges(List<PointerChange> into) => GlfwMouseButtons.TakeHeard(into);

    /// <summary>
    /// Every key that went down during the last poll, however short the press, with the modifiers held at its
    /// press; without the window library's events, Raylib's queue of presses (modifiers as held now).
    /// </summary>
    public void TakeKeyPresses(List<KeyPress> into)
    {
        if (--_framesToLayoutCheck <= 0) FollowLayout();
        if (hearsKeyEvents)
        {
            _heard.Clear();
            GlfwKeys.TakeHeard(_heard);
            foreach (var (k, control, shift) in _heard)
                if (_engineKeys.TryGetValue((KeyboardKey)k, out var key)) into.Add(new KeyPress(key, control, shift));
            return;
        }
        for (var k = Raylib.GetKeyPressed(); k != 0; k = Raylib.GetKeyPressed())
            if (_engineKeys.TryGetValue((KeyboardKey)k, out var key)) into.Add(key);
    }

    /// <summary>Puts each letter on the key that prints it now.</summary>
    private void FollowLayout()
    {
        _framesToLayoutCheck = LayoutCheckFrames;
        if (hearsKeyEvents)
        {
            LayoutLetters.Fill(s_printedOn, _letters);
            for (var i = 0; i < 26; i++) _keys[(int)Key.A + i] = (KeyboardKey)_letters[i];
        }
        _engineKeys.Clear();
        _engineKeys[KeyboardKey.KpEnter] = Key.Enter;
        for (var i = 0; i < _keys.Length; i++)
            if (_keys[i] != KeyboardKey.Null) _engineKeys[_keys[i]] = (Key)i;
    }

    /// <summary>The key on this keyboard that stands for an engine key, letters by the layout.</summary>
    public KeyboardKey KeyFor(Key key) => (int)key >= 0 && (int)key < _keys.Length ? _keys[(int)key] : KeyboardKey.Null;

    public bool IsKeyHeld(Key key)
    {
        var k = KeyFor(key);
        if (k == KeyboardKey.Null) return false;
        if (Raylib.IsKeyDown(k)) return true;
        return key == Key.Enter && Raylib.IsKeyDown(KeyboardKey.KpEnter);
    }

    public int TouchCount => 0;

    public float TakeWheel() => Raylib.GetMouseWheelMove();

    public bool SecondaryPressed => Raylib.IsMouseButtonDown(MouseButton.Right);

    /// <summary>How many pads are looked at for the first one connected.</summary>
    private const int PadSlots = 4;

    /// <summary>The first connected pad, or -1.</summary>
    private static int Pad()
    {
        for (var i = 0; i < PadSlots; i++)
            if (Raylib.IsGamepadAvailable(i)) return i;
        return -1;
    }

    public bool IsPadButtonHeld(PadButton button)
    {
        var pad = Pad();
        return pad >= 0 && Raylib.IsGamepadButtonDown(pad, ToRaylib(button));
    }

    public Vec2 PadStick
    {
        get
        {
            var pad = Pad();
            if (pad < 0) return Vec2.zero;
            // Raylib's stick y runs downward.
            return new Vec2(Raylib.GetGamepadAxisMovement(pad, GamepadAxis.LeftX), -Raylib.GetGamepadAxisMovement(pad, GamepadAxis.LeftY));
        }
    }

    /// <summary>Raylib names a pad's buttons by their place: the right face's bottom one is A on the common layout.</summary>
    public static GamepadButton ToRaylib(PadButton button) => button switch
    {
        PadButton.Up => GamepadButton.LeftFaceUp,
        PadButton.Down => GamepadButton.LeftFaceDown,
        PadButton.Left => GamepadButton.LeftFaceLeft,
        PadButton.Right => GamepadButton.LeftFaceRight,
        PadButton.A => GamepadButton.RightFaceDown,
        PadButton.B => GamepadButton.RightFaceRight,
        PadButton.X => GamepadButton.RightFaceLeft,
        PadButton.Y => GamepadButton.RightFaceUp,
        PadButton.LeftShoulder => GamepadButton.LeftTrigger1,
        PadButton.RightShoulder => GamepadButton.RightTrigger1,
        PadButton.Start => GamepadButton.MiddleRight,
        PadButton.Back => GamepadButton.MiddleLeft,
        _ => GamepadButton.Unknown,
    };

    /// <summary>The Raylib key for an engine key at its US place; <see cref="KeyboardKey.Null"/> for <see cref="Key.None"/>.</summary>
    public static KeyboardKey ToRaylib(Key key) => (int)key >= 0 && (int)key < KeyMap.Length ? KeyMap[(int)key] : KeyboardKey.Null;

    private static KeyboardKey[] BuildKeyMap()
    {
        var map = new KeyboardKey[Enum.GetValues<Key>().Max(k => (int)k) + 1];
        for (var k = Key.A; k <= Key.Z; k++) map[(int)k] = KeyboardKey.A + (k - Key.A);
        for (var k = Key.Alpha0; k <= Key.Alpha9; k++) map[(int)k] = KeyboardKey.Zero + (k - Key.Alpha0);
        for (var k = Key.F1; k <= Key.F12; k++) map[(int)k] = KeyboardKey.F1 + (k - Key.F1);
        map[(int)Key.Space] = KeyboardKey.Space;
        map[(int)Key.Escape] = KeyboardKey.Escape;
        map[(int)Key.Enter] = KeyboardKey.Enter;
        map[(int)Key.Tab] = KeyboardKey.Tab;
        map[(int)Key.Backspace] = KeyboardKey.Backspace;
        map[(int)Key.Left] = KeyboardKey.Left;
        map[(int)Key.Right] = KeyboardKey.Right;
        map[(int)Key.Up] = KeyboardKey.Up;
        map[(int)Key.Down] = KeyboardKey.Down;
        map[(int)Key.LeftControl] = KeyboardKey.LeftControl;
        map[(int)Key.RightControl] = KeyboardKey.RightControl;
        map[(int)Key.LeftShift] = KeyboardKey.LeftShift;
        map[(int)Key.RightShift] = KeyboardKey.RightShift;
        map[(int)Key.LeftAlt] = KeyboardKey.LeftAlt;
        map[(int)Key.RightAlt] = KeyboardKey.RightAlt;
        map[(int)Key.PageUp] = KeyboardKey.PageUp;
        map[(int)Key.PageDown] = KeyboardKey.PageDown;
        return map;
    }
}
