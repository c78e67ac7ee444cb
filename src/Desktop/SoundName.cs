using System.Runtime.InteropServices;

namespace Desktop;

/// <summary>
/// The name a sound mixer shows for the game's stream. Raylib's sound library does not name its PulseAudio
/// client, so the server would list the process's file name; PulseAudio's client library reads these
/// properties from the environment instead. They are set in the process's own environment (where the native
/// library reads them), before the sound device opens, and never over a value the player set.
/// </summary>
public static class SoundName
{
    public static void Set(string applicationName, string iconName)
    {
        if (OperatingSystem.IsWindows()) return;
        SetIfUnset("PULSE_PROP_application.name", applicationName);
        SetIfUnset("PULSE_PROP_application.icon_name", iconName);
        SetIfUnset("PULSE_PROP_media.role", "game");
    }

    private static void SetIfUnset(string name, string value)
    {
        try { _ = setenv(name, value, 0); }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException) { }
    }

    [DllImport("libc", CharSet = CharSet.Ansi, ExactSpelling = true)]
    private static extern int setenv([MarshalAs(UnmanagedType.LPUTF8Str)] string name, [MarshalAs(UnmanagedType.LPUTF8Str)] string value, int overwrite);
}
