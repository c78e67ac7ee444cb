using Game.app;
using LSave;
using Tarn.Config;

namespace Bench;

/// <summary>Picks the level the benchmarks play and opens it straight onto the board, past its stories.</summary>
public static class BusiestLevel
{
    /// <summary>The level with the most lights (lamps, flashlights, spotlights); more blocks break a tie.</summary>
    public static int Find()
    {
        var (best, most) = (0, (lights: -1, blocks: -1));
        foreach (var level in LevelTable.GetConfigs())
        {
            csvCtr.Singleton.LoadLevelTable(level.ID);
            var lights = ItemTable.GetConfigs().Count(r => IsLight(ItemTypeTable.GetConfigByItemType(r.type)));
            var blocks = MapTable.GetConfigs().Count(r => r.type != 0);
            if (lights > most.lights || (lights == most.lights && blocks > most.blocks)) (best, most) = (level.ID, (lights, blocks));
        }
        return best;
    }

    /// <summary>The first level with a light the player drags from block to block, or 0.</summary>
    public static int FirstWithMovableLight()
    {
        foreach (var level in LevelTable.GetConfigs())
        {
            csvCtr.Singleton.LoadLevelTable(level.ID);
            if (ItemTable.GetConfigs().Any(r => ItemTypeTable.GetConfigByItemType(r.type) is { isCanMove: 1 } kind && IsLight(kind))) return level.ID;
        }
        return 0;
    }

    private static bool IsLight(ItemTypeTable? kind) =>
        kind?.itemName_en is { } name && (name.Contains("lamp", StringComparison.Ordinal) || name.Contains("light", StringComparison.Ordinal));

    /// <summary>Opens <paramref name="level"/> as a returning player would: its opening story already seen.</summary>
    public static void Open(int level)
    {
        var saved = LGameData.Singleton._BaseDataInfo;
        saved.CurrentLevel = level;
        saved.isViewPreviousPlot = true;
        GameManager.Singleton.openLevel(level);
    }

    /// <summary>Whether the board is up and nothing covers it.</summary>
    public static bool BoardShown()
    {
        var gm = GameManager.Singleton;
        var window = main.Singleton?.UIMainWindow;
        return gm.isInGame && gm.map_parent is { activeSelf: true } && window?.m_PlotPanel is { activeInHierarchy: false }
               && window.m_MaskPanel?.fade_mask is { activeSelf: false };
    }
}
