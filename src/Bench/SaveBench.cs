using Game.core;
using LSave;
using SharedLibary;

namespace Bench;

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
            for (var i = 0; i < 30; i++)
            {
                record.CurrentLevel = 101 + i;
                save.AutoSave(false);
            }

            var marked = new double[runs];
            var idle = new double[runs];
            var durable = new double[runs];
            for (var i = 0; i < runs; i++)
            {
                record.CurrentLevel = 101 + i % 6;
                marked[i] = BenchTimer.Time(() => save.AutoSave(false));
                idle[i] = BenchTimer.Time(() => save.AutoSave(false));

                // As when a level is won: the save waits until its files are on the disk.
                record.CurrentLevel = 201 + i % 6;
                save.RequestFlushToDisk();
                durable[i] = BenchTimer.Time(() => save.AutoSave(false));
            }
            BenchReport.Print(output, "AutoSave, one marked record", marked);
            BenchReport.Print(output, "AutoSave, nothing marked", idle);
            BenchReport.Print(output, "AutoSave, one marked record, forced to disk", durable);
            save.OnDestory();
        }
        finally
        {
            ManagerRegistry.ResetAll();
            PathUtils.SetPersistentDataPath(previous);
            try { Directory.Delete(dir, recursive: true); } catch (IOException) { }
        }
    }
}
