namespace Engine;

/// <summary>Input state sampled once at the start of each frame.</summary>
public static class Input
{
    private static readonly HashSet<Key> s_held = new();
    private static readonly HashSet<Key> s_down = new();
    private static readonly HashSet<Key> s_up = new();
    private static bool s_pointerHeld;
    private static readonly Key[] s_allKeys = Enum.GetValues<Key>();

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

    internal static void Sample(IInputSource? source)
    {
        s_down.Clear();
        s_up.Clear();
        if (source == null)
        {
            pointerDown = false;
            pointerUp = s_pointerHeld;
            s_pointerHeld = false;
            foreach (var k in s_held) s_up.Add(k);
            s_held.Clear();
            return;
        }
        var pressed = source.PointerPressed;
        pointerDown = pressed && !s_pointerHeld;
        pointerUp = !pressed && s_pointerHeld;
        s_pointerHeld = pressed;
        pointerPosition = source.PointerPosition;
        touchCount = source.TouchCount;
        foreach (var k in s_allKeys)
        {
            if (k == Key.None) continue;
            var held = source.IsKeyHeld(k);
            var was = s_held.Contains(k);
            if (held && !was) { s_held.Add(k); s_down.Add(k); }
            else if (!held && was) { s_held.Remove(k); s_up.Add(k); }
        }
    }

    internal static void Reset()
    {
        s_held.Clear(); s_down.Clear(); s_up.Clear();
        s_pointerHeld = false; pointerDown = false; pointerUp = false;
        pointerPosition = Vec2.zero; touchCount = 0;
    }
}
