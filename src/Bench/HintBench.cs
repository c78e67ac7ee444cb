using Game.app;
using Game.board.model;
using Game.core;
using SharedLibary;
using Tarn.Config;

namespace Bench;

/// <summary>
/// Times a hint as a click asks for it: a fresh level's first hint from its start (a whole search), and the
/// first hint after a few random moves, over every shipped level. For the desktop's --bench.
/// </summary>
public static class HintBench
{
    public static void Run(TextWriter output) => ShippedTables.Use(() =>
    {
        var fromStart = new List<double>();
        var afterMoves = new List<double>();
        var random = new Random(7);
        var slowest = (level: 0, ms: 0.0);
        foreach (var row in LevelTable.GetConfigs())
        {
            if (BoardModelLoader.Load(row.ID) is not { } model) continue;
            var start = model.Initial();
            var ms = BenchTimer.Time(() => new LevelHints(model).For(start));
            fromStart.Add(ms);
            if (ms > slowest.ms) slowest = (row.ID, ms);
            var board = start;
            for (var k = 0; k < 4; k++)
            {
                var moves = model.Successors(board).ToList();
                if (moves.Count > 0) board = moves[random.Next(moves.Count)].next;
            }
            afterMoves.Add(BenchTimer.Time(() => new LevelHints(model).For(board)));
        }
        BenchReport.Print(output, $"Hint from a level's start, every level (slowest {slowest.level}: {slowest.ms:0.0} ms)", fromStart);
        BenchReport.Print(output, "Hint after four random moves, every level", afterMoves);
    });
}
