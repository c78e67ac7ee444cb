using Engine;
using Engine.RaylibBackend;
using Game;

namespace Desktop;

/// <summary>`--bench`: the medians that show the game's speed goals.</summary>
public static class Benchmarks
{
    public static int Run(TextWriter output, string? dataDir)
    {
        var dir = dataDir ?? Directory.CreateTempSubdirectory("lamplit-bench-").FullName;
        output.WriteLine("median timings (ms)");
        IdleTitleFrame(output, dir);
        DrawnTitleFrame(output, dir);
        LSave.SaveBench.Run(output);
        TableBench.Run(output);
        BoardBench.Run(output);
        RoleBench.Run(output);
        return 0;
    }

    /// <summary>The logic of one idle title frame in the headless host.</summary>
    private static void IdleTitleFrame(TextWriter output, string dir)
    {
        var host = HeadlessHost.Start(dataDir: dir);
        host.Step(120);
        Bench.Print(output, "idle title frame, logic (headless)", Bench.Measure(600, () => host.Step()));
    }

    /// <summary>One drawn frame of the title in a window (vsync off, so the figure is the cost, not the wait).</summary>
    private static void DrawnTitleFrame(TextWriter output, string dir)
    {
        RaylibWindow window;
        try { window = new RaylibWindow(GameRunner.Title, audio: false); }
        catch (InvalidOperationException e)
        {
            output.WriteLine($"drawn frame: skipped ({e.Message})");
            return;
        }
        using (window)
        {
            GameBoot.Start(dataDir: dir);
            window.SetTargetFps(0);
            var frames = RaylibBench.MeasureDrawnFrames(window, 300);
            Bench.Print(output, "title frame, drawing only (window)", frames.Select(f => f.DrawMs).ToList());
            Bench.Print(output, "title frame, logic + drawing (window)", frames.Select(f => f.FrameMs).ToList());
            var median = Bench.Median(frames.Select(f => f.FrameMs).ToList());
            output.WriteLine($"  = {1000 / median:0} frames per second possible");
        }
    }
}
