using Game.app;
using Game.core;
using SharedLibary;
using Tarn.Config;

namespace Bench;

/// <summary>Runs a benchmark on the shipped tables with fresh managers, putting the tables' folder back after it.</summary>
public static class ShippedTables
{
    public static void Use(Action run)
    {
        ManagerRegistry.ResetAll();
        var previous = PathUtils.StreamingAssetsWWWPath;
        PathUtils.SetStreamingAssetsPath(Path.Combine(GameBoot.DefaultAssetsDir, "StreamingAssets"));
        try
        {
            csvCtr.Singleton.LoadTables();
            run();
        }
        finally
        {
            PathUtils.SetStreamingAssetsPath(previous);
            ManagerRegistry.ResetAll();
        }
    }
}
