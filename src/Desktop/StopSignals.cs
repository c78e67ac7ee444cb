using System.Runtime.InteropServices;
using Engine;

namespace Desktop;

/// <summary>
/// SIGTERM (a logout, a shutdown), SIGINT (Ctrl+C) and SIGHUP (the terminal closed) end the game as its close box
/// does: the frame loop sees <see cref="requested"/> and stops, and the game thread saves and marks the clean
/// close. The signal's thread only waits for that (a few seconds at most) and writes the log out; a second
/// signal, or a game thread that does not answer, lets the signal end the process at once.
/// </summary>
public sealed class StopSignals : IDisposable
{
    private static readonly TimeSpan SaveWait = TimeSpan.FromSeconds(5);
    private static readonly TimeSpan ExitWait = TimeSpan.FromSeconds(3);

    private static volatile bool s_requested;
    private static readonly ManualResetEventSlim s_saved = new();
    private static readonly ManualResetEventSlim s_finished = new();

    private readonly List<PosixSignalRegistration> _registrations = [];
    private readonly LogFile _log;

    /// <summary>A stop signal came: the frame loop should end and the game save.</summary>
    public static bool requested => s_requested;

    public StopSignals(LogFile log)
    {
        _log = log;
        foreach (var signal in new[] { PosixSignal.SIGTERM, PosixSignal.SIGINT, PosixSignal.SIGHUP })
        {
            try { _registrations.Add(PosixSignalRegistration.Create(signal, Handle)); }
            catch (Exception e) when (e is PlatformNotSupportedException or IOException) { }
        }
    }

    /// <summary>The game thread has saved and closed the save.</summary>
    public static void MarkSaved() => s_saved.Set();

    /// <summary>The game thread has closed the window and is returning: the process ends by itself.</summary>
    public static void MarkFinished() => s_finished.Set();

    private void Handle(PosixSignalContext context)
    {
        if (s_requested) return;
        s_requested = true;
        Log.Info("收到结束信号 " + context.Signal + "：保存后退出");
        if (!s_saved.Wait(SaveWait)) Log.Warning("结束信号之后游戏没有及时保存：进程直接结束");
        _log.Flush();
        // The game thread goes on to close the window and return; only if that hangs does the signal end the process.
        context.Cancel = s_saved.IsSet && s_finished.Wait(ExitWait);
    }

    public void Dispose()
    {
        foreach (var r in _registrations) r.Dispose();
        _registrations.Clear();
    }
}
