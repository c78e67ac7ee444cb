using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Engine.RaylibBackend;

/// <summary>
/// Hears the primary mouse button as the window library (GLFW inside Raylib) reports each press and release.
/// Raylib keeps only the button's state after its poll, so a press and release within one frame leave no trace
/// there; these are handed to the engine in order instead. Raylib's own handler still runs for every event.
/// </summary>
public static unsafe class GlfwMouseButtons
{
    private const int LeftButton = 0, Release = 0, Press = 1;

    private static delegate* unmanaged[Cdecl]<IntPtr, int, int, int, void> s_raylibHandler;
    private static IntPtr s_window;
    private static Func<Vec2>? s_position;
    private static readonly List<PointerChange> s_heard = new();

    /// <summary>Whether the window's button events come here.</summary>
    public static bool isListening => s_window != IntPtr.Zero;

    /// <summary>
    /// Puts this handler in front of Raylib's on the current window; <paramref name="position"/> tells where the
    /// pointer is when an event arrives. False when the window library's functions cannot be reached.
    /// </summary>
    public static bool Listen(Func<Vec2> position)
    {
        if (isListening) return true;
        if (RaylibSymbols.Find("glfwGetCurrentContext", "glfwSetMouseButtonCallback") is not { } f) return false;
        var window = ((delegate* unmanaged[Cdecl]<IntPtr>)f[0])();
        if (window == IntPtr.Zero) return false;
        var setHandler = (delegate* unmanaged[Cdecl]<IntPtr, IntPtr, IntPtr>)f[1];
        s_position = position;
        s_raylibHandler = (delegate* unmanaged[Cdecl]<IntPtr, int, int, int, void>)setHandler(window, (IntPtr)(delegate* unmanaged[Cdecl]<IntPtr, int, int, int, void>)&OnButton);
        s_window = window;
        return true;
    }

    /// <summary>The window is gone (its handlers with it).</summary>
    public static void Forget()
    {
        s_window = IntPtr.Zero;
        s_raylibHandler = null;
        s_position = null;
        s_heard.Clear();
    }

    /// <summary>Moves the presses and releases heard since the last call into the list, oldest first.</summary>
    public static void TakeHeard(List<PointerChange> into)
    {
        into.AddRange(s_heard);
        s_heard.Clear();
    }

    /// <summary>One event as the window library reports it: only the primary button's presses and releases count.</summary>
    internal static void Heard(int button, int action, Vec2 position)
    {
        if (button != LeftButton || (action != Press && action != Release)) return;
        s_heard.Add(new PointerChange(action == Press, position));
    }

    /// <summary>Plays an event into the installed handlers, exactly as the window library would deliver it.</summary>
    internal static void DeliverAsWindowLibrary(int button, int action)
    {
        if (isListening) ((delegate* unmanaged[Cdecl]<IntPtr, int, int, int, void>)&OnButton)(s_window, button, action, 0);
    }

    [UnmanagedCallersOnly(CallConvs = new[] { typeof(CallConvCdecl) })]
    private static void OnButton(IntPtr window, int button, int action, int mods)
    {
        if (s_raylibHandler != null) s_raylibHandler(window, button, action, mods);
        // Nothing may escape into the native caller.
        try { Heard(button, action, s_position?.Invoke() ?? Vec2.zero); }
        catch (Exception e) { Log.Exception(e); }
    }
}
