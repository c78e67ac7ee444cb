/*
 * Run points the data path at a new temp folder and only then resets the managers and calls Init,
 * so the save it times is built there. After a warm-up it fills two arrays with milliseconds per
 * AutoSave call, which Report turns into one line each.
 */
using System.Diagnostics;
using System.Globalization;
using Game;
using SharedLibary;

namespace LSave;

/// <summary>
/// Times the after-frame save in a scratch folder: one marked record (the usual case after a change) and
/// nothing marked (every other frame). For the desktop's --bench; it resets the managers before and after.
/// </summary>
public static class SaveBench
{
    public static void Run(TextWriter output, int runs = 300)
    {
        var previous = PathUtils.PersistentDataPath;
        var dir = Path.Combine(Path.GetTempPath(), "lamplit-bench-" + Guid.NewGuid().ToString("N"));
        PathUtils.SetPersistentDataPath(dir);
        ManagerRegistry.ResetAll();
        try
        {
            var save = LSaveManager.Singleton;
            save.Init();
            LGameData.Singleton.InitData();
            var record = LGameData.Singleton._BaseDataInfo;
            // Untimed saves first, so one-time costs such as JIT compilation stay out of the
            // figures.
            for (var i = 0; i < 30; i++)
            {
                record.CurrentLevel = 101 + i;
                save.AutoSave(false);
            }

            var marked = new double[runs];
            var idle = new double[runs];
            var clock = new Stopwatch();
            for (var i = 0; i < runs; i++)
            {
                // Cycles through 101 to 106, so each run assigns a level other than the one before
                // it.
                record.CurrentLevel = 101 + i % 6;
                clock.Restart();
                save.AutoSave(false);
                marked[i] = clock.Elapsed.TotalMilliseconds;

                clock.Restart();
                save.AutoSave(false);
                idle[i] = clock.Elapsed.TotalMilliseconds;
            }
            Report(output, "AutoSave, one marked record", marked);
            Report(output, "AutoSave, nothing marked", idle);
            save.OnDestory();
        }
        finally
        {
            // Runs even when a timing throws, so the scratch folder's managers do not outlive it.
            ManagerRegistry.ResetAll();
            PathUtils.SetPersistentDataPath(previous);
            try { Directory.Delete(dir, recursive: true); } catch (IOException) { }
        }
    }

    internal static void Report(TextWriter output, string what, double[] ms)
    {
        // Sorts a copy, leaving the caller's array in run order.
        var sorted = (double[])ms.Clone();
        Array.Sort(sorted);
        string F(double v) => (v * 1000).ToString("0.0", CultureInfo.InvariantCulture) + " µs";
        // Needs at least one run; 300 runs give sorted indexes 150, 270 and 299.
        output.WriteLine($"{what}: median {F(sorted[sorted.Length / 2])}, p90 {F(sorted[sorted.Length * 9 / 10])}, max {F(sorted[^1])} ({sorted.Length} runs)");
    }
}
