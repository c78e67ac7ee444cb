namespace Engine;

/// <summary>
/// Keeps one failing behaviour, tween, animator or callback from ending the run: its exception is logged with
/// its stack at error level and the frame goes on with everything else.
/// </summary>
public static class FrameGuard
{
    public static void Report(string what, Exception e) => Log.Error(what + " 出错，本帧其余部分照常运行: " + e);

    /// <summary>Runs one step of the frame; an exception it throws is reported and contained.</summary>
    public static void Run(string what, Action step)
    {
        try { step(); }
        catch (Exception e) { Report(what, e); }
    }
}
