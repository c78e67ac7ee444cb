using System.Diagnostics;
using Engine;
using Engine.RaylibBackend;

namespace Bench;

/// <summary>Frame timings and allocations of the real loop in a window with the frame-rate cap lifted.</summary>
public static class DrawnFrames
{
    /// <summary>Runs <paramref name="frames"/> frames of whatever scene is loaded and times each one.</summary>
    public static List<BenchFrame> Measure(RaylibWindow window, int frames)
    {
        var result = new List<BenchFrame>(Math.Max(0, frames));
        Uncapped(window, () =>
        {
            for (var i = 0; i < frames; i++) result.Add(One(window));
        });
        return result;
    }

    /// <summary>Runs frames for <paramref name="seconds"/> of real time and times each one, in milliseconds.</summary>
    public static List<double> MeasureFor(RaylibWindow window, double seconds)
    {
        var times = new List<double>();
        Uncapped(window, () =>
        {
            var start = Stopwatch.GetTimestamp();
            while (Stopwatch.GetElapsedTime(start).TotalSeconds < seconds) times.Add(One(window).FrameMs);
        });
        return times;
    }

    /// <summary>
    /// Bytes allocated by each of <paramref name="frames"/> frames drawn in the window (after a warm-up), with
    /// <paramref name="beforeEach"/> run before each: the headless figures leave out the drawing.
    /// </summary>
    public static double[] Allocations(RaylibWindow window, int frames, Action? beforeEach = null)
    {
        var bytes = Array.Empty<double>();
        Uncapped(window, () => bytes = BenchTimer.Allocations(frames, () =>
        {
            beforeEach?.Invoke();
            One(window);
        }));
        return bytes;
    }

    private static void Uncapped(RaylibWindow window, Action run)
    {
        window.SetTargetFps(0);
        try { run(); }
        finally { window.SetTargetFps(RaylibWindow.TargetFps); }
    }

    /// <summary>One frame of the loop: input, the game's frame, drawing; its drawing time and whole time.</summary>
    private static BenchFrame One(RaylibWindow window)
    {
        var start = Stopwatch.GetTimestamp();
        window.BeginFrame();
        GameLoop.Frame(window.FrameTime, window.Input);
        var drawStart = Stopwatch.GetTimestamp();
        window.Draw();
        var end = Stopwatch.GetTimestamp();
        return new BenchFrame(Stopwatch.GetElapsedTime(drawStart, end).TotalMilliseconds, Stopwatch.GetElapsedTime(start, end).TotalMilliseconds);
    }
}
