using System.Runtime.InteropServices;

namespace Engine.RaylibBackend;

/// <summary>
/// On a machine without a sound card the ALSA library prints a few dozen lines of its own errors while the
/// audio device looks for one. The game already says in one line that it runs silently, so the library's
/// error handler is replaced by one that prints nothing. Elsewhere (no ALSA) this does nothing.
/// </summary>
internal static unsafe class AlsaErrorSilencer
{
    private const string Library = "libasound.so.2";

    public static void Silence()
    {
        if (!OperatingSystem.IsLinux()) return;
        try
        {
            // The audio backend opens the same library later and shares this handler.
            if (!NativeLibrary.TryLoad(Library, out var handle)) return;
            if (!NativeLibrary.TryGetExport(handle, "snd_lib_error_set_handler", out var setHandler)) return;
            var set = (delegate* unmanaged<delegate* unmanaged<IntPtr, int, IntPtr, int, IntPtr, void>, int>)setHandler;
            set(&Ignore);
        }
        catch (Exception e) when (e is DllNotFoundException or BadImageFormatException or EntryPointNotFoundException)
        {
        }
    }

    /// <summary>ALSA's handler takes a format and its arguments; all are ignored, so the extra ones do no harm.</summary>
    [UnmanagedCallersOnly]
    private static void Ignore(IntPtr file, int line, IntPtr function, int err, IntPtr format) { }
}
