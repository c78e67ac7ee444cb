using System.Diagnostics;

namespace Bench;

/// <summary>
/// Process start to first title frame: the game and the bare Raylib app started in turn, several rounds, each
/// reporting its own time mark; the whole process (start to exit) is timed from outside as well. The game starts
/// twice a round: a new player's first start, then a returning player's over the save the first one left.
/// </summary>
public static class StartupBench
{
    /// <param name="gameExecutable">The game's executable.</param>
    /// <param name="bareExecutable">The bare Raylib app's own executable (src/BareApp): the same package, font and picture, nothing of the game.</param>
    public static void Run(TextWriter output, string gameExecutable, string bareExecutable, string dir, int rounds = 7)
    {
        Directory.CreateDirectory(dir);
        var game = new List<double>();
        var bare = new List<double>();
        var gameProcess = new List<double>();
        var returning = new List<double>();
        var bareProcess = new List<double>();
        for (var round = 0; round < rounds; round++)
        {
            // A fresh save folder each round: the first start of a new player is the one that counts.
            var data = Path.Combine(dir, "round" + round);
            if (Start(gameExecutable, dir, out var wall, "--screenshot", Path.Combine(dir, "game.png"), "--frames", "1", "--data-dir", data, "--time-mark") is { } g)
            {
                game.Add(g);
                gameProcess.Add(wall);
            }
            if (Start(gameExecutable, dir, out _, "--screenshot", Path.Combine(dir, "game.png"), "--frames", "1", "--data-dir", data, "--time-mark") is { } r)
                returning.Add(r);
            if (Start(bareExecutable, dir, out wall, Path.Combine(dir, "bare.png")) is { } b)
            {
                bare.Add(b);
                bareProcess.Add(wall);
            }
        }
        BenchReport.Print(output, "process start to first title frame", game);
        BenchReport.Print(output, "  bare Raylib app, start to first frame", bare);
        BenchReport.Ratio(output, "  first title frame / bare app", game, bare);
        BenchReport.Print(output, "  the same, returning player (a save to open)", returning);
        BenchReport.Ratio(output, "  returning player's first title frame / bare app", returning, bare);
        BenchReport.Print(output, "whole --screenshot --frames 1 process", gameProcess);
        BenchReport.Print(output, "  whole bare app process", bareProcess);
    }

    private static double? Start(string executable, string workingDir, out double wallMs, params string[] args)
    {
        var info = new ProcessStartInfo(executable) { RedirectStandardOutput = true, RedirectStandardError = true, WorkingDirectory = workingDir };
        foreach (var a in args) info.ArgumentList.Add(a);
        var clock = Stopwatch.StartNew();
        using var process = Process.Start(info)!;
        var stderr = process.StandardError.ReadToEndAsync();
        var stdout = process.StandardOutput.ReadToEnd();
        process.WaitForExit();
        _ = stderr.Result;
        wallMs = clock.Elapsed.TotalMilliseconds;
        return process.ExitCode == 0 ? Desktop.TimeMark.Read(stdout) : null;
    }
}
