using Engine;

namespace Game.ui;

/// <summary>Levels and chapters as the player counts them: level 203 is "2-3" of chapter 2.</summary>
public static class LevelNames
{
    /// <summary>Chapter n is named by text 95400 + n; 95410 joins a chapter's name and a level's number.</summary>
    private const int ChapterNames = 95400, ChapterAndLevel = 95410;

    /// <summary>Chapter 2's name for level 203; none for a level outside chapters 1 to 9.</summary>
    public static Words? Chapter(int level)
    {
        var chapter = level / 100;
        return chapter is > 0 and < 10 ? new Words(ChapterNames + chapter) : null;
    }

    /// <summary>The chapter's name and "2-3" for level 203.</summary>
    public static Words? Full(int level) => Chapter(level) is { } chapter ? new Words(ChapterAndLevel, chapter, Counted(level)) : null;

    /// <summary>"2-3" for level 203; empty for a level outside the chapters (a player's or a drawn one).</summary>
    public static string Counted(int level) => level is > 0 and < 1000 ? level / 100 + "-" + level % 100 : "";
}
