using Tarn.Config;

namespace Game.ui;

/// <summary>The level-end panel's line (a text ID): it names the stretch of the way home the child is on.</summary>
public static class LevelEndLines
{
    public const int Perfect = 95420;
    public const int Missed = 95421;
    public const int Home = 95422;

    /// <summary>The first row of the level lines in texts.csv: level n of chapter c reads row FirstRow + 10 c + n.</summary>
    public const int FirstRow = 92300;

    /// <summary>
    /// The line for a level won without a pickup to miss: each level its own, after the places its chapter's
    /// stories walk through; only the game's last level reaches home.
    /// </summary>
    public static int WayLit(int level)
    {
        if (!LevelTable.GetNextLevel(level, out _)) return Home;
        var (chapter, place) = (level / 100, level % 100);
        var row = FirstRow + chapter * 10 + place;
        return place is >= 1 and <= 9 && TextTable.GetConfigByID(row)?.text_content is { Length: > 0 } ? row : Home;
    }
}
