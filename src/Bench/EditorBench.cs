using System.Diagnostics;
using Game.app;
using Game.board.model;
using Game.core;
using Game.editor;
using SharedLibary;
using Tarn.Config;

namespace Bench;

/// <summary>
/// The editor's live proof: the time from an edit to its proof on the largest shipped levels (against the level
/// check of the same level, unbounded, as the yardstick), and board frames while a proof runs on the workers
/// (against the same frames with nothing running).
/// </summary>
public static class EditorBench
{
    public static void Run(TextWriter output)
    {
        ManagerRegistry.ResetAll();
        var previous = PathUtils.StreamingAssetsWWWPath;
        PathUtils.SetStreamingAssetsPath(Path.Combine(GameBoot.DefaultAssetsDir, "StreamingAssets"));
        try
        {
            csvCtr.Singleton.LoadTables();
            var largest = LevelTable.GetConfigs().Select(r => LevelTables.Shipped(r.ID)!)
                .OrderByDescending(t => t.Items.Count).ThenByDescending(t => t.Map.Count).Take(3).ToList();
            var layouts = largest.Select(t => (t.ID, layout: LevelLayout.FromTables(t, "", out _)!)).ToList();
            var scale = DifficultyScale.Search(DifficultyScale.ShippedModels());
            scale.Wait();
            var toProof = new List<double>();
            var toQuick = new List<double>();
            var check = new List<double>();
            foreach (var (id, layout) in layouts)
            {
                check.Add(BenchTimer.Time(() => LevelVerifier.VerifyAsync(BoardModelLoader.FromTables(layout.ToTables(id, out _)!), Array.Empty<int>()).Wait()));
                using var proof = new LiveProof(scale);
                var editor = new LevelEditor(layout);
                foreach (var item in layout.Items.Where(i => i.Type != 9))
                    foreach (var edit in new Func<bool>[] { () => editor.ToggleTurnable(item.Cell), () => editor.Undo() })
                    {
                        var clock = Stopwatch.StartNew();
                        if (!edit()) continue;
                        proof.Request(editor.Level, editor.Revision);
                        while (proof.QuickRevision != editor.Revision && !proof.Pending.IsCompleted) Thread.Sleep(1);
                        toQuick.Add(clock.Elapsed.TotalMilliseconds);
                        proof.Pending.Wait();
                        toProof.Add(clock.Elapsed.TotalMilliseconds);
                    }
            }
            var names = string.Join(", ", layouts.Select(l => l.ID));
            BenchReport.Print(output, $"editor: edit to first answer (winnable, shortest), levels {names}", toQuick);
            BenchReport.Print(output, $"editor: edit to whole proof, levels {names}", toProof);
            BenchReport.Print(output, "editor: level check of the same levels (yardstick)", check);
            FramesWhileProving(output, layouts[0].layout);
        }
        finally
        {
            PathUtils.SetStreamingAssetsPath(previous);
            ManagerRegistry.ResetAll();
        }
    }

    /// <summary>Board frame logic in the headless host, idle, then with a proof searching on the workers the whole time.</summary>
    private static void FramesWhileProving(TextWriter output, LevelLayout layout, int runs = 300)
    {
        var dataDir = Directory.CreateTempSubdirectory("lamplit-editor-bench-").FullName;
        var host = BenchHost.Start(dataDir: dataDir);
        host.Step();
        var level = BusiestLevel.Find();
        BusiestLevel.Open(level);
        if (!host.StepUntil(BusiestLevel.BoardShown, 60 * 10))
        {
            output.WriteLine($"editor frames: skipped (level {level} did not open)");
            GameBoot.Shutdown();
            return;
        }
        host.Step(30);
        BenchReport.Print(output, "editor: board frame logic, no proof running (yardstick)", BenchTimer.Measure(runs, () => host.Step(), warmup: 30));
        using var proof = new LiveProof(null);
        var editor = new LevelEditor(layout);
        var at = layout.Items.First(i => i.Type != 9).Cell;
        var proofs = 0;
        // Frames paced at 60 a second as the window runs them; each edit asks for a new proof once the last one
        // is in, so the workers never rest.
        var frames = new List<double>();
        var pace = Stopwatch.StartNew();
        for (var frame = 0; frame < runs; frame++)
        {
            var clock = Stopwatch.StartNew();
            if (!proof.Busy)
            {
                editor.ToggleTurnable(at);
                proof.Request(editor.Level, editor.Revision);
                proofs++;
            }
            host.Step();
            frames.Add(clock.Elapsed.TotalMilliseconds);
            var wait = (frame + 1) * 1000.0 / 60 - pace.Elapsed.TotalMilliseconds;
            if (wait > 0) Thread.Sleep(TimeSpan.FromMilliseconds(wait));
        }
        BenchReport.Print(output, $"editor: board frame logic while proofs run ({proofs} proofs)", frames);
        GameBoot.Shutdown();
    }
}
