using Tarn.Config;

namespace Game.ui;

/// <summary>The level-end panel's line (a text ID): it names the stretch of the way home the child is on.</summary>
public static class LevelEndLines
{
    public const int Perfect = 95420;
    public const int Missed = 95421;
    public const int Home = 95422;

    /// <summary>Chapter n's line is text 95423 + n - 1, after the places its stories walk through.</summary>
    private const int FirstChapterLine = 95423, Chapters = 5;

    /// <summary>The line for a level won without a pickup to miss; only the game's last level reaches home.</summary>
    public static int WayLit(int level)
    {
        if (!LevelTable.GetNextLevel(level, out _)) return Home;
        var chapter = level / 100;
        return chapter >= 1 && chapter <= Chapters ? FirstChapterLine + chapter - 1 : Home;
    }
}
