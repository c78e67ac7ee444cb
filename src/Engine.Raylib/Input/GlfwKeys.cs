using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Engine.RaylibBackend;

/// <summary>
/// Hears each key press as the window library (GLFW inside Raylib) reports it, with the modifiers held at that
/// moment: Raylib keeps only which keys are down after its poll, so a Ctrl let go within the frame of its Z would
/// be lost. Also asks the library what the keyboard layout prints on a key. Raylib's own handler still runs for
/// every event.
/// </summary>
public static unsafe class GlfwKeys
{
    private const int Press = 1, ShiftMod = 0x1, ControlMod = 0x2;
    /// <summary>Presses kept for a loop that does not take them (a start failure's screen): the oldest give way.</summary>
    private const int MaxHeard = 64;

    private static delegate* unmanaged[Cdecl]<IntPtr, int, int, int, int, void> s_raylibHandler;
    private static delegate* unmanaged[Cdecl]<int, int, IntPtr> s_keyName;
    private static delegate* unmanaged[Cdecl]<int, int> s_scancode;
    private static IntPtr s_window;
    private static readonly List<(int key, bool control, bool shift)> s_heard = new();

    /// <summary>Whether the window's key events come here.</summary>
    public static bool isListening => s_window != IntPtr.Zero;

    /// <summary>Puts this handler in front of Raylib's on the current window; false when the library's functions cannot be reached.</summary>
    public static bool Listen()
    {
        if (isListening) return true;
        if (RaylibSymbols.Find("glfwGetCurrentContext", "glfwSetKeyCallback", "glfwGetKeyName", "glfwGetKeyScancode") is not { } f) return false;
        var window = ((delegate* unmanaged[Cdecl]<IntPtr>)f[0])();
        if (window == IntPtr.Zero) return false;
        var setHandler = (delegate* unmanaged[Cdecl]<IntPtr, IntPtr, IntPtr>)f[1];
        s_keyName = (delegate* unmanaged[Cdecl]<int, int, IntPtr>)f[2];
        s_scancode = (delegate* unmanaged[Cdecl]<int, int>)f[3];
        s_raylibHandler = (delegate* unmanaged[Cdecl]<IntPtr, int, int, int, int, void>)setHandler(window, (IntPtr)(delegate* unmanaged[Cdecl]<IntPtr, int, int, int, int, void>)&OnKey);
        s_window = window;
        return true;
    }

    /// <summary>The window is gone (its handlers with it).</summary>
    public static void Forget()
    {
        s_window = IntPtr.Zero;
        s_raylibHandler = null;
        s_keyName = null;
        s_scancode = null;
        s_heard.Clear();
    }

    /// <summary>Moves the presses heard since the last call into the list, oldest first, as window-library key codes.</summary>
    public static void TakeHeard(List<(int key, bool control, bool shift)> into)
    {
        into.AddRange(s_heard);
        s_heard.Clear();
    }

    /// <summary>The one plain (ASCII) character the keyboard layout prints on a key, lower case for a letter; '\0' for none or another.</summary>
    public static char PrintedOn(int key)
    {
        // A key this keyboard lacks has no scancode; naming it would only make the library report an error.
        if (s_keyName == null || s_scancode == null || s_scancode(key) < 0) return '\0';
        var name = (byte*)s_keyName(key, 0);
        return name != null && name[0] is > 0 and < 128 && name[1] == 0 ? (char)name[0] : '\0';
    }

    [UnmanagedCallersOnly(CallConvs = new[] { typeof(CallConvCdecl) })]
    private static void OnKey(IntPtr window, int key, int scancode, int action, int mods)
    {
        if (s_raylibHandler != null) s_raylibHandler(window, key, scancode, action, mods);
        if (action != Press || key < 0) return;
        if (s_heard.Count >= MaxHeard) s_heard.RemoveAt(0);
        s_heard.Add((key, (mods & ControlMod) != 0, (mods & ShiftMod) != 0));
    }
}
