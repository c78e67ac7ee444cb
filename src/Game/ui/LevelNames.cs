namespace Game.ui;

/// <summary>Levels and chapters as the player counts them: level 203 is "2-3" of "第二章".</summary>
public static class LevelNames
{
    private static readonly string[] s_numbers = { "零", "一", "二", "三", "四", "五", "六", "七", "八", "九" };

    /// <summary>"第二章" for level 203; empty for a level outside chapters 1 to 9.</summary>
    public static string Chapter(int level)
    {
        var chapter = level / 100;
        return chapter is > 0 and < 10 ? "第" + s_numbers[chapter] + "章" : "";
    }

    /// <summary>"2-3" for level 203; empty for a level outside the chapters (a player's or a drawn one).</summary>
    public static string Counted(int level) => level is > 0 and < 1000 ? level / 100 + "-" + level % 100 : "";
}
