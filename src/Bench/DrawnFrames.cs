using System.Diagnostics;
using Engine;
using Engine.RaylibBackend;

namespace Bench;

/// <summary>Frame timings of the real loop in a window with the frame-rate cap lifted.</summary>
public static class DrawnFrames
{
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
