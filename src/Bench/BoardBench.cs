using Engine;
using Game.app;
using Game.board;
using Game.items;

namespace Bench;

/// <summary>
/// The logic of board frames in the headless host, on the level with the most lights: dragging a light round
/// (first on cold code as a first play-through meets it, then warmed), the idle board, the bytes each frame
/// allocates, building the level and recomputing all its beams.
/// </summary>
public static class BoardBench
{
    public static void Run(TextWriter output, int runs = 600)
    {
        var dataDir = Directory.CreateTempSubdirectory("lamplit-board-bench-").FullName;
        try
        {
            var host = BenchHost.Start(dataDir: dataDir);
            host.Step();
            var game = GameManager.Singleton;
            var level = BusiestLevel.Find();
            BusiestLevel.Open(level);
            if (!host.StepUntil(BusiestLevel.BoardShown, 60 * 10))
            {
                output.WriteLine($"board frames: skipped (level {level} did not open)");
                return;
            }
            host.Step(30);
            var items = ItemManager.Singleton;
            var name = $"level {level}, {items.items.Count} items, {MapManager.Singleton.map.Count} blocks";

            BenchReport.Print(output, "drag frame logic, first play-through", DragFrames(host, runs, warmup: 0));
            BenchReport.Print(output, "drag frame logic", DragFrames(host, runs, warmup: 60));
            BenchReport.Print(output, "idle board frame logic", BenchTimer.Measure(runs, () => host.Step(), warmup: 60));
            BenchReport.Print(output, "bytes allocated per idle board frame", BenchTimer.Allocations(runs, () => host.Step(), warmup: 60), "B");
            BenchReport.Print(output, "bytes allocated per drag frame", DragAllocations(host, runs), "B");
            BenchReport.Print(output, $"updateAllLights ({name})", BenchTimer.Measure(runs, items.updateAllLights, warmup: 60));
            BenchReport.Print(output, $"build {name} and run its first frame", BenchTimer.Measure(runs / 6, () =>
            {
                game.CreateLevel(game.level);
                host.Step();
            }, warmup: 10));
        }
        finally
        {
            GameBoot.Shutdown();
            try { Directory.Delete(dataDir, recursive: true); } catch (IOException) { }
        }
    }

    /// <summary>Holds the pointer on a fixed light and swipes it between two directions, one turn a frame.</summary>
    private static double[] DragFrames(BenchHost host, int runs, int warmup)
    {
        var at = Grab(host);
        var times = BenchTimer.Measure(runs, () => Swipe(host, at), warmup);
        Let(host);
        return times;
    }

    private static double[] DragAllocations(BenchHost host, int runs)
    {
        var at = Grab(host);
        var bytes = BenchTimer.Allocations(runs, () => Swipe(host, at), warmup: 60);
        Let(host);
        return bytes;
    }

    private static Vec2 Grab(BenchHost host)
    {
        var lights = ItemManager.Singleton.items.Values.OfType<LightItemCtr>().ToList();
        var light = lights.FirstOrDefault(l => !l.isCanMove && l.lamp_state) ?? lights.First();
        var at = BenchHost.ScreenPositionOf(light.mySceneObject!);
        host.input.Press(at);
        host.Step();
        return at;
    }

    private static void Swipe(BenchHost host, Vec2 at)
    {
        host.input.MoveTo(at + (host.input.PointerPosition.x > at.x ? new Vec2(-80, -60) : new Vec2(80, 60)));
        host.Step();
    }

    private static void Let(BenchHost host)
    {
        host.input.Release();
        host.Step(30);
    }
}
