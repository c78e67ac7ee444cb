using Game.app;
using Game.board.generate;
using Game.core;
using SharedLibary;
using Tarn.Config;

namespace Bench;

/// <summary>
/// Times the making of generated levels: the daily puzzles of 60 dates from the bench's day, and the first
/// practice steps, each from nothing to a proven level. For the desktop's --bench.
/// </summary>
public static class GeneratorBench
{
    public static void Run(TextWriter output, int days = 60, int steps = 12)
    {
        ManagerRegistry.ResetAll();
        var previous = PathUtils.StreamingAssetsWWWPath;
        PathUtils.SetStreamingAssetsPath(Path.Combine(GameBoot.DefaultAssetsDir, "StreamingAssets"));
        try
        {
            csvCtr.Singleton.LoadTables();
            var first = DateOnly.FromDateTime(DateTime.Now);
            var daily = new List<double>();
            var missed = 0;
            for (var d = 0; d < days; d++)
            {
                GeneratedLevel? made = null;
                daily.Add(BenchTimer.Time(() => made = DailyPuzzle.Make(first.AddDays(d))));
                if (made == null) missed++;
            }
            BenchReport.Print(output, $"Daily puzzle made and proven, {days} dates ({missed} not met; goal under 2 s)", daily);
            var practice = new List<double>();
            var met = new[] { 4, 5, 6, 7, 3, 9 };
            for (var s = 0; s < steps; s++) practice.Add(BenchTimer.Time(() => PracticeLadder.Make(s, met)));
            BenchReport.Print(output, $"Practice step made and proven, steps 0-{steps - 1}", practice);
        }
        finally
        {
            PathUtils.SetStreamingAssetsPath(previous);
            ManagerRegistry.ResetAll();
        }
    }
}
