using System.Globalization;
using Engine;
using Engine.RaylibBackend;
using Game.app;
using Raylib_cs;
using Tarn.Config;

namespace Bench;

/// <summary>
/// Drawn frames in a window with the frame-rate cap lifted: the bare reference of one full-screen picture, the
/// title while it makes its entrance and once it waits, the worst frame while the busiest level opens, and that
/// level's board: still (as between gestures, its still part copied from the kept picture) and while everything
/// in it moves (the camera sways by a hair each frame, so nothing can be kept: the cost of a frame during a
/// gesture, at worst). Bytes allocated are counted for the drawn frames too.
/// </summary>
public static class DrawBench
{
    public static void Run(TextWriter output, string dir, string title, int frames = 300)
    {
        RaylibWindow window;
        try { window = new RaylibWindow(title, audio: false); }
        catch (InvalidOperationException e)
        {
            output.WriteLine($"drawn frames: skipped ({e.Message})");
            return;
        }
        using (window)
        {
            var reference = PictureFrames(frames);
            BenchReport.Print(output, "bare frame: one full-screen picture", reference);

            // As the game does while its window opens.
            FullOptimizationWarmUp.Start(typeof(GameBoot).Assembly);
            if (!GameBoot.Start(dataDir: dir))
            {
                output.WriteLine("drawn frames: skipped (the title did not load)");
                return;
            }
            // As the game does at start: every story text in the atlas, so no text rebuilds it mid-play.
            window.Font.BuildAhead(csvCtr.Singleton.EveryText());
            // The title's entrance (the shoes step in, the ripple spreads and fades) moves for about a second;
            // after it the title waits, still, as a player looking at it sees it.
            var entrance = DrawnFrames.MeasureFor(window, EntranceSeconds);
            BenchReport.Print(output, "drawn title frame, during its entrance", entrance);
            BenchReport.Ratio(output, "  title entrance frame / one picture", entrance, reference);
            DrawnFrames.Measure(window, 60);
            var titleFrames = DrawnFrames.Measure(window, frames).Select(f => f.FrameMs).ToList();
            BenchReport.Print(output, "drawn title frame", titleFrames);
            BenchReport.Ratio(output, "  drawn title frame / one picture", titleFrames, reference);
            BenchReport.Print(output, "bytes allocated per drawn title frame", DrawnFrames.Allocations(window, frames), "B");

            var level = BusiestLevel.Find();
            BusiestLevel.Open(level);
            var opening = new List<BenchFrame>();
            for (var i = 0; i < 60 * 10 && !BusiestLevel.BoardShown(); i++) opening.Add(DrawnFrames.Measure(window, 1)[0]);
            opening.AddRange(DrawnFrames.Measure(window, 30));
            var worst = opening.MaxBy(f => f.FrameMs);
            output.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"{"level " + level + " open, worst frame",-58} {worst.FrameMs,10:0.0000} ms  (drawing {worst.DrawMs:0.0} ms of it; {opening.Count} frames)"));

            DrawnFrames.Measure(window, 60);
            var levelFrames = DrawnFrames.Measure(window, frames).Select(f => f.FrameMs).ToList();
            BenchReport.Print(output, $"drawn frame, level {level}", levelFrames);
            BenchReport.Ratio(output, $"  level {level} frame / one picture", levelFrames, reference);
            BenchReport.Print(output, $"bytes allocated per drawn frame, level {level}", DrawnFrames.Allocations(window, frames), "B");

            var moving = SwayingCamera(window, frames);
            BenchReport.Print(output, $"drawn frame, level {level}, all of it moving", moving);
            BenchReport.Ratio(output, $"  moving level {level} frame / one picture", moving, reference);
            var camera = Camera.main!.transform;
            var at = camera.localPosition;
            var sway = 0;
            BenchReport.Print(output, $"bytes allocated per drawn frame, level {level}, all of it moving",
                DrawnFrames.Allocations(window, frames, () => Sway(camera, at, sway++)), "B");
            camera.localPosition = at;
            GameBoot.Shutdown();
        }
    }

    /// <summary>Longer than the title's entrance lasts.</summary>
    private const double EntranceSeconds = 1.5;

    private static List<double> SwayingCamera(RaylibWindow window, int frames)
    {
        var camera = Camera.main!.transform;
        var at = camera.localPosition;
        var times = new List<double>(frames);
        for (var i = 0; i < frames; i++)
        {
            Sway(camera, at, i);
            times.Add(DrawnFrames.Measure(window, 1)[0].FrameMs);
        }
        camera.localPosition = at;
        return times;
    }

    /// <summary>Frame <paramref name="i"/> of the sway: the camera a hair to one side of <paramref name="at"/>, then the other.</summary>
    private static void Sway(Engine.Transform camera, Vec3 at, int i) => camera.localPosition = at + new Vec3(i % 2 == 0 ? 0.001f : -0.001f, 0, 0);

    private static List<double> PictureFrames(int frames)
    {
        var picture = BarePicture.Load();
        Raylib.SetTargetFPS(0);
        var times = BenchTimer.Measure(frames, () =>
        {
            Raylib.BeginDrawing();
            BarePicture.DrawFrame(picture);
            Raylib.EndDrawing();
        }, warmup: 30);
        Raylib.SetTargetFPS(RaylibWindow.TargetFps);
        Raylib.UnloadTexture(picture);
        return times.ToList();
    }
}
