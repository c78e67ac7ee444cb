using System.Diagnostics;

namespace Engine.RaylibBackend;

/// <summary>Frame timings of the real loop with the frame-rate cap lifted, for the desktop's benchmark.</summary>
public static class RaylibBench
{
    /// <summary>Runs <paramref name="frames"/> frames of whatever scene is loaded and times each one.</summary>
    public static List<BenchFrame> MeasureDrawnFrames(RaylibWindow window, int frames)
    {
        var result = new List<BenchFrame>(Math.Max(0, frames));
        window.SetTargetFps(0);
        try
        {
            var clock = Stopwatch.StartNew();
            for (var i = 0; i < frames; i++)
            {
                var start = clock.Elapsed.TotalMilliseconds;
                window.BeginFrame();
                GameLoop.Frame(window.FrameTime, window.Input);
                var drawStart = clock.Elapsed.TotalMilliseconds;
                window.Draw();
                var end = clock.Elapsed.TotalMilliseconds;
                result.Add(new BenchFrame(end - drawStart, end - start));
            }
        }
        finally { window.SetTargetFps(RaylibWindow.TargetFps); }
        return result;
    }

    public static double Median(IEnumerable<double> values)
    {
        var sorted = values.Order().ToArray();
        if (sorted.Length == 0) return 0;
        var mid = sorted.Length / 2;
        return sorted.Length % 2 == 1 ? sorted[mid] : (sorted[mid - 1] + sorted[mid]) / 2;
    }
}
