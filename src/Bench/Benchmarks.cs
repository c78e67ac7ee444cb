using Engine;
using Engine.RaylibBackend;
using Game.app;

namespace Bench;

/// <summary>`--bench`: every figure behind the game's speed goals, in one report format.</summary>
public static class Benchmarks
{
    /// <param name="executable">The game's own executable, started again for the start-up figures; none skips them.</param>
    public static int Run(TextWriter output, string? dataDir, string? executable, string windowTitle)
    {
        var dir = dataDir ?? Directory.CreateTempSubdirectory("lamplit-bench-").FullName;
        if (executable != null) StartupBench.Run(output, executable, Path.Combine(dir, "startup"));
        DrawBench.Run(output, Path.Combine(dir, "draw"), windowTitle);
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
