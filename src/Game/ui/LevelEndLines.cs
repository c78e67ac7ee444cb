using Tarn.Config;

namespace Game.ui;

/// <summary>The level-end panel's line: it names the stretch of the way home the child is on.</summary>
public static class LevelEndLines
{
    public const string Perfect = "积分块也捡到了：完美结局！";
    public const string Missed = "积分块还留在路上，再走一次试试？";
    public const string Home = "路灯照亮了回家的路";

    /// <summary>The first row of the level lines in texts.csv: level n of chapter c reads row FirstRow + 10 c + n.</summary>
    public const int FirstRow = 92300;

    /// <summary>
    /// The line for a level won without a pickup to miss: each level its own, after the places its chapter's
    /// stories walk through; only the game's last level reaches home.
    /// </summary>
    public static string WayLit(int level)
    {
        if (!LevelTable.GetNextLevel(level, out _)) return Home;
        var (chapter, place) = (level / 100, level % 100);
        return place is >= 1 and <= 9 && TextTable.GetConfigByID(FirstRow + chapter * 10 + place)?.text_content is { Length: > 0 } line
            ? line
            : Home;
    }
}
