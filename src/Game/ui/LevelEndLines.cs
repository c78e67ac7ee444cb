using Tarn.Config;

namespace Game.ui;

/// <summary>The level-end panel's line: it names the stretch of the way home the child is on.</summary>
public static class LevelEndLines
{
    public const string Perfect = "积分块也捡到了：完美结局！";
    public const string Missed = "积分块还留在路上，再走一次试试？";
    public const string Home = "路灯照亮了回家的路";

    // One line per chapter, after the places its stories walk through.
    private static readonly string[] ByChapter =
    {
        "路灯照亮了老街的石板路",
        "路灯照亮了河边的小路",
        "路灯照亮了安静的老巷",
        "路灯照亮了花园的小径",
        "路灯照亮了桥上的路",
    };

    /// <summary>The line for a level won without a pickup to miss; only the game's last level reaches home.</summary>
    public static string WayLit(int level)
    {
        if (!LevelTable.GetNextLevel(level, out _)) return Home;
        var chapter = level / 100;
        return chapter >= 1 && chapter <= ByChapter.Length ? ByChapter[chapter - 1] : Home;
    }
}
