/*
 * Loads the tables, has LevelVerifier solve the levels, then prints each report, the chapter
 * summary, the set's faults and a closing line. Two separate judgements decide the exit code:
 * faults within single levels, and faults ChapterSetCheck finds across the reports together.
 */
using System.Diagnostics;
using Game.app;
using Game.board.model;
using SharedLibary;
using Tarn.Config;

namespace Desktop;

/// <summary>`--verify-levels`: solves every shipped level and prints what each needs; exit 1 when any level is bad.</summary>
public static class LevelCheck
{
    public static int Run(TextWriter output, string? assetsDir = null)
    {
        // Set before LoadTables so that the tables come from this folder; the path stays set after
        // the run.
        PathUtils.SetStreamingAssetsPath(Path.Combine(assetsDir ?? GameBoot.DefaultAssetsDir, "StreamingAssets"));
        csvCtr.Singleton.LoadTables();
        // The clock covers VerifyAll alone, so the printed seconds leave out loading and printing.
        var clock = Stopwatch.StartNew();
        var reports = LevelVerifier.VerifyAll();
        var seconds = clock.Elapsed.TotalSeconds;
        foreach (var r in reports)
            foreach (var line in LevelReportText.Lines(r)) output.WriteLine(line);
        var bad = reports.Where(r => r.Faults.Count > 0).Select(r => r.Level).ToList();
        foreach (var line in ChapterSetCheck.Summary(reports)) output.WriteLine(line);
        var setFaults = ChapterSetCheck.Faults(reports);
        foreach (var fault in setFaults) output.WriteLine("set: " + fault);
        // The search is several times slower unoptimised; say which build the figure is from.
        var debug = typeof(LevelSolver).Assembly.GetCustomAttributes(typeof(DebuggableAttribute), false)
            .OfType<DebuggableAttribute>().Any(a => a.IsJITOptimizerDisabled);
        output.WriteLine($"{reports.Count} levels verified in {seconds:0.00} s{(debug ? " (unoptimised build)" : "")}; "
            + (bad.Count == 0 ? "all pass" : $"{bad.Count} fail: {string.Join(", ", bad)}")
            + (setFaults.Count == 0 ? "; the set passes" : $"; the set fails {setFaults.Count} check(s)"));
        // Without reports there can be no bad level, so the count is tested too and an empty run
        // exits 1.
        return bad.Count == 0 && setFaults.Count == 0 && reports.Count > 0 ? 0 : 1;
    }
}
