using Game;
using SharedLibary;

namespace Game.Tests.board.model;

/// <summary>Tests on the rules model of the shipped levels: the game's tables loaded, without a game running.</summary>
public abstract class ShippedTablesTest : IDisposable
{
    protected ShippedTablesTest()
    {
        ManagerRegistry.ResetAll();
        PathUtils.SetStreamingAssetsPath(Path.Combine(GameBoot.DefaultAssetsDir, "StreamingAssets"));
        csvCtr.Singleton.LoadTables();
    }

    public void Dispose()
    {
        PathUtils.SetStreamingAssetsPath(null);
        ManagerRegistry.ResetAll();
        GC.SuppressFinalize(this);
    }
}
