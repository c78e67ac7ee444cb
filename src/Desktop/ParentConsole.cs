using System.Runtime.InteropServices;

namespace Desktop;

/// <summary>
/// The Windows build has no console window of its own (a player double-clicking it would get an empty one), so
/// when it is started from a terminal its output is sent to that terminal's console instead. Output redirected to
/// a file or a pipe needs nothing.
/// </summary>
public static class ParentConsole
{
    private const int AttachParentProcess = -1;

    public static void Attach()
    {
        if (!OperatingSystem.IsWindows()) return;
        try { AttachConsole(AttachParentProcess); }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException) { }
    }

    [DllImport("kernel32.dll", SetLastError = true)]
    private static extern bool AttachConsole(int processId);
}
