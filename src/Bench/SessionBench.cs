using System.Diagnostics;
using System.Globalization;
using Engine;
using Engine.RaylibBackend;
using Engine.Testing;
using Game.app;
using Raylib_cs;
using Tarn.Config;

namespace Bench;

/// <summary>
/// A scripted session in a real window at the game's own frame rate, started as the game starts (title built
/// alongside the window, pictures read ahead, the story texts put in the atlas after the first frame): the gap
/// between each frame shown and the one before, as a player feels it, with the frames over
/// <see cref="StallMs"/> listed by where in the session they fell.
/// </summary>
public static class SessionBench
{
    /// <summary>Two frames' time at 60 frames a second: a frame this late is a stall a player sees.</summary>
    public const double StallMs = 33;

    public static void Run(TextWriter output, string dir, string title)
    {
        Directory.CreateDirectory(dir);
        FullOptimizationWarmUp.Start(typeof(GameBoot).Assembly);
        Screen.SetSize(RaylibWindow.DefaultWidth, RaylibWindow.DefaultHeight);
        var options = new GameOptions { introductions = false };
        var built = Task.Run(() =>
        {
            if (!GameBoot.Start(options: options, dataDir: dir)) return false;
            PicturesAhead.StartForScene();
            return true;
        });
        RaylibWindow window;
        try { window = new RaylibWindow(title, audio: false); }
        catch (InvalidOperationException e)
        {
            output.WriteLine($"scripted session: skipped ({e.Message})");
            return;
        }
        using (window)
        {
            if (!built.GetAwaiter().GetResult())
            {
                output.WriteLine("scripted session: skipped (the title did not load)");
                return;
            }
            Time.SetFixedRate(60);
            var input = new ScriptedInput();
            var script = new SessionScript(input);
            var gaps = new List<double>();
            var stalls = new List<(string where, double ms, double logic, double render, double rest)>();
            // The yardstick: the bare app's frame (one full-screen picture) in the same window at the same frame
            // rate, just before and just after the session, so a load on the machine shows in both.
            var picture = BarePicture.Load();
            var bare = BareFrames(picture, YardstickFrames);
            var last = 0L;
            var frame = 0;
            foreach (var where in script.Frames())
            {
                var start = Stopwatch.GetTimestamp();
                window.BeginFrame();
                GameLoop.Frame(window.FrameTime, input);
                var logicEnd = Stopwatch.GetTimestamp();
                Raylib.BeginDrawing();
                window.Renderer.Render();
                var renderEnd = Stopwatch.GetTimestamp();
                Raylib.EndDrawing();
                var now = Stopwatch.GetTimestamp();
                // The first title frame is the start-up's figure; the gaps are counted from it on.
                if (frame > 0)
                {
                    var gap = Stopwatch.GetElapsedTime(last, now).TotalMilliseconds;
                    gaps.Add(gap);
                    if (gap > StallMs)
                    {
                        double logic = Stopwatch.GetElapsedTime(start, logicEnd).TotalMilliseconds, render = Stopwatch.GetElapsedTime(logicEnd, renderEnd).TotalMilliseconds;
                        stalls.Add((where, gap, logic, render, gap - logic - render));
                    }
                }
                else window.Font.BuildAhead(TextTable.GetConfigs().Select(row => row.text_content ?? ""));
                last = now;
                frame++;
                if (GameBoot.quitRequested || window.ShouldClose) break;
            }
            GameBoot.Shutdown();
            bare.AddRange(BareFrames(picture, YardstickFrames));
            Raylib.UnloadTexture(picture);
            BenchReport.Print(output, "scripted session, gap between frames shown", gaps);
            BenchReport.Print(output, "  bare app's frames at the same rate, before and after", bare);
            output.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"  bare app's frames over {StallMs:0} ms: {bare.Count(g => g > StallMs)} of {bare.Count} (what the machine's load alone gives)"));
            if (script.Missed != null) output.WriteLine($"  the session stopped early: {script.Missed} was not reached");
            if (!script.FailedWalkSeen) output.WriteLine("  no walk failed in this session");
            output.WriteLine(string.Create(CultureInfo.InvariantCulture, $"  frames over {StallMs:0} ms: {stalls.Count} of {gaps.Count}"));
            foreach (var group in stalls.GroupBy(s => s.where))
            {
                var worst = group.MaxBy(s => s.ms);
                output.WriteLine(string.Create(CultureInfo.InvariantCulture,
                    $"    {group.Key,-36} {group.Count(),4} frames, worst {worst.ms,7:0.0} ms (logic {worst.logic:0.0}, drawing {worst.render:0.0}, the rest {worst.rest:0.0})"));
            }
        }
    }

    private const int YardstickFrames = 600;

    private static List<double> BareFrames(Texture2D picture, int frames)
    {
        var gaps = new List<double>(frames);
        var last = Stopwatch.GetTimestamp();
        for (var i = 0; i < frames; i++)
        {
            Raylib.BeginDrawing();
            BarePicture.DrawFrame(picture);
            Raylib.EndDrawing();
            var now = Stopwatch.GetTimestamp();
            if (i > 0) gaps.Add(Stopwatch.GetElapsedTime(last, now).TotalMilliseconds);
            last = now;
        }
        return gaps;
    }
}
