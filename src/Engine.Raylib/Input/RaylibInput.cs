using Raylib_cs;

namespace Engine.RaylibBackend;

/// <summary>The mouse as the primary pointer and the keyboard, in the engine's screen convention.</summary>
public sealed class RaylibInput : IInputSource
{
    private static readonly KeyboardKey[] KeyMap = BuildKeyMap();
    private static readonly Dictionary<KeyboardKey, Key> EngineKeys = BuildEngineKeys();

    /// <summary>Call once the window is open: its button events are heard from then on where the platform allows.</summary>
    public RaylibInput()
    {
        catchesShortClicks = GlfwMouseButtons.Listen(MousePosition);
        if (!catchesShortClicks) Log.Info("mouse: the window library's button events are out of reach; clicks shorter than a frame may be missed");
    }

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

    /// <summary>Raylib queues every key that went down during its last poll, however short the press.</summary>
    public void TakeKeyPresses(List<Key> into)
    {
        for (var k = Raylib.GetKeyPressed(); k != 0; k = Raylib.GetKeyPressed())
            if (EngineKeys.TryGetValue((KeyboardKey)k, out var key)) into.Add(key);
    }

    public bool IsKeyHeld(Key key)
    {
        var k = ToRaylib(key);
        if (k == KeyboardKey.Null) return false;
        if (Raylib.IsKeyDown(k)) return true;
        return key == Key.Enter && Raylib.IsKeyDown(KeyboardKey.KpEnter);
    }

    public int TouchCount => 0;

    /// <summary>The Raylib key for an engine key; <see cref="KeyboardKey.Null"/> for <see cref="Key.None"/>.</summary>
    public static KeyboardKey ToRaylib(Key key) => (int)key >= 0 && (int)key < KeyMap.Length ? KeyMap[(int)key] : KeyboardKey.Null;

    private static Dictionary<KeyboardKey, Key> BuildEngineKeys()
    {
        var keys = new Dictionary<KeyboardKey, Key> { [KeyboardKey.KpEnter] = Key.Enter };
        for (var i = 0; i < KeyMap.Length; i++)
            if (KeyMap[i] != KeyboardKey.Null) keys[KeyMap[i]] = (Key)i;
        return keys;
    }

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
