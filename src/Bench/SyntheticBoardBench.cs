using Engine;
using Game.app;

namespace Bench;

/// <summary>
/// An idle frame over the title with a synthetic board of 32 by 64 cells beside it, each a block with a sprite
/// and a collider as the game's blocks have: the cost of a frame must not grow with what merely exists.
/// </summary>
public static class SyntheticBoardBench
{
    public static void Run(TextWriter output, int rows = 32, int columns = 64, int runs = 600)
    {
        var dataDir = Directory.CreateTempSubdirectory("lamplit-synthetic-bench-").FullName;
        try
        {
            var host = BenchHost.Start(dataDir: dataDir);
            host.Step(30);
            var board = new SceneObject("synthetic board");
            for (var r = 0; r < rows; r++)
                for (var c = 0; c < columns; c++)
                {
                    var cell = new SceneObject($"cell {r}|{c}") { tag = "block" };
                    cell.transform.SetParent(board.transform);
                    cell.transform.localPosition = new Vec3(c * 0.1f, r * 0.1f, 0);
                    cell.AddComponent<SpriteRenderer>();
                    cell.AddComponent<BoxCollider2D>().size = new Vec2(0.1f, 0.1f);
                }
            BenchReport.Print(output, $"idle frame logic, synthetic {rows}x{columns} board", BenchTimer.Measure(runs, () => host.Step(), warmup: 60));
            BenchReport.Print(output, $"bytes allocated per idle frame, {rows}x{columns} board", BenchTimer.Allocations(runs, () => host.Step(), warmup: 60), "B");
        }
        finally
        {
            GameBoot.Shutdown();
            try { Directory.Delete(dataDir, recursive: true); } catch (IOException) { }
        }
    }
}
