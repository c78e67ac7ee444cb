using System.Diagnostics;
using Engine;
using Engine.RaylibBackend;

namespace Bench;

/// <summary>Frame timings of the real loop in a window with the frame-rate cap lifted.</summary>
public static class DrawnFrames
{
    /// <summary>
    /// Bytes allocated by each of <paramref name="frames"/> frames drawn in the window (after a warm-up), with
    /// <paramref name="beforeEach"/> run before each: the headless figures leave out the drawing.
    /// </summary>
    public static double[] Allocations(RaylibWindow window, int frames, Action? beforeEach = null)
    {
        window.SetTargetFps(0);
        try
        {
            return BenchTimer.Allocations(frames, () =>
            {
                beforeEach?.Invoke();
                window.BeginFrame();
                GameLoop.Frame(window.FrameTime, window.Input);
                window.Draw();
            });
        }
        finally { window.SetTargetFps(RaylibWindow.TargetFps); }
    }

    /// <summary>Runs <paramref name="frames"/> frames of whatever scene is loaded and times each one.</summary>
    public static List<BenchFrame> Measure(RaylibWindow window, int frames)
    {
        var result = new List<BenchFrame>(Math.Max(0, frames));
        window.SetTargetFps(0);
        try
        {
            for (var i = 0; i < frames; i++)
            {
                var start = Stopwatch.GetTimestamp();
                window.BeginFrame();
                GameLoop.Frame(window.FrameTime, window.Input);
                var drawStart = Stopwatch.GetTimestamp();
                window.Draw();
                var end = Stopwatch.GetTimestamp();
                result.Add(new BenchFrame(Stopwatch.GetElapsedTime(drawStart, end).TotalMilliseconds, Stopwatch.GetElapsedTime(start, end).TotalMilliseconds));
            }
        }
        finally { window.SetTargetFps(RaylibWindow.TargetFps); }
        return result;
    }
}
