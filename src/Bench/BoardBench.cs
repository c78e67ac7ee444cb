using Engine;
using Game.app;
using Game.board;
using Game.items;

namespace Bench;

/// <summary>
/// The logic of board frames in the headless host, on the level with the most lights: dragging a light round
/// (first on cold code as a first play-through meets it, then warmed), the idle board, the bytes each frame
/// allocates (idle, turning a light by a swipe, dragging a lamp block to block, a whole tap), building the level
/// and recomputing all its beams.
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
            BenchReport.Print(output, "bytes allocated per drag frame, turning a light", DragAllocations(host, runs), "B");
            BenchReport.Print(output, "bytes allocated per tap (press, release, their frames)", TapAllocations(host, runs / 10), "B");
            var withLamp = level;
            if (!ItemManager.Singleton.items.Values.Any(i => i is LightItemCtr { isCanMove: true }))
            {
                withLamp = BusiestLevel.FirstWithMovableLight();
                BusiestLevel.Open(withLamp);
                host.StepUntil(BusiestLevel.BoardShown, 60 * 10);
                host.Step(30);
            }
            PrintMoveAllocations(output, host, runs, withLamp);
            BusiestLevel.Open(level);
            host.StepUntil(BusiestLevel.BoardShown, 60 * 10);
            host.Step(30);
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

    /// <summary>
    /// Drags a movable lamp to a neighbouring block and back, one gesture each way: the figure covers the held
    /// frames of a gesture (the one that starts a step, the glide, the one it lands on, and those after), not
    /// its press and release.
    /// </summary>
    private static void PrintMoveAllocations(TextWriter output, BenchHost host, int runs, int level)
    {
        var what = $"bytes allocated per drag frame, moving a lamp (level {level})";
        var map = MapManager.Singleton;
        foreach (var item in ItemManager.Singleton.items.Values)
        {
            if (item is not LightItemCtr { isCanMove: true } lamp || lamp.mySceneObject == null) continue;
            var from = lamp.left_bottom_bound;
            foreach (var dir in new[] { 6, 4, 8, 2 })
            {
                if (!lamp.checkIfCanMove(dir, 1) || map.getBlock(from + Game.core.Directions.Step(dir)) is not { } next) continue;
                var blocks = new[] { next, map.getBlock(from)! };
                var bytes = new List<double>();
                for (var gesture = 0; bytes.Count < runs; gesture++)
                {
                    host.input.Press(BenchHost.ScreenPositionOf(lamp.mySceneObject));
                    host.Step();
                    var to = BenchHost.ScreenPositionOf(blocks[gesture % 2].sceneObject!);
                    var held = BenchTimer.Allocations(20, () =>
                    {
                        host.input.MoveTo(to);
                        host.Step();
                    }, warmup: 0);
                    // The first gestures run code for the first time.
                    if (gesture >= 4) bytes.AddRange(held);
                    Let(host);
                }
                BenchReport.Print(output, what, bytes, "B");
                return;
            }
        }
        output.WriteLine($"{what,-58} skipped (no lamp here can move)");
    }

    /// <summary>A tap on a light that turns by a tap (or on the first light): its press frame and its release frame.</summary>
    private static double[] TapAllocations(BenchHost host, int runs)
    {
        var lights = ItemManager.Singleton.items.Values.OfType<LightItemCtr>().ToList();
        var light = lights.FirstOrDefault(l => l.isCanChangeDir) ?? lights.First();
        var at = BenchHost.ScreenPositionOf(light.mySceneObject!);
        var bytes = BenchTimer.Allocations(runs, () =>
        {
            host.Click(at);
            host.Step(30);
        }, warmup: 8);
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
