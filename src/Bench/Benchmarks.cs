using Engine;
using Engine.RaylibBackend;
using Game.app;

namespace Bench;

/// <summary>`--bench`: every figure behind the game's speed goals, in one report format.</summary>
public static class Benchmarks
{
    /// <param name="game">The game's executable, started for the start-up figures; none skips them.</param>
    /// <param name="bare">The bare app's executable (src/BareApp), the start-up figures' yardstick; none skips them.</param>
    public static int Run(TextWriter output, string dir, string? game, string? bare)
    {
        if (game != null && bare != null) StartupBench.Run(output, game, bare, Path.Combine(dir, "startup"));
        DrawBench.Run(output, Path.Combine(dir, "draw"), Desktop.WindowIdentity.Title);
        SessionBench.Run(output, Path.Combine(dir, "session"), Desktop.WindowIdentity.Title);
        IdleTitleFrame(output, Path.Combine(dir, "title"));
        BoardBench.Run(output);
        SyntheticBoardBench.Run(output);
        RoleBench.Run(output);
        SaveBench.Run(output);
        TableBench.Run(output);
        HintBench.Run(output);
        GeneratorBench.Run(output);
        EditorBench.Run(output);
        return 0;
    }

    /// <summary>The logic of one idle title frame in the headless host.</summary>
    private static void IdleTitleFrame(TextWriter output, string dir)
    {
        var host = BenchHost.Start(dataDir: dir);
        host.Step(120);
        BenchReport.Print(output, "idle title frame logic", BenchTimer.Measure(600, () => host.Step(), warmup: 120));
        BenchReport.Print(output, "bytes allocated per idle title frame", BenchTimer.Allocations(600, () => host.Step()), "B");
        GameBoot.Shutdown();
    }
}
