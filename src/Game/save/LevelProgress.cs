namespace LSave;

/// <summary>
/// What the saved records say about one level: open or locked, its stories seen. A save from before the
/// per-level record knows only the current level, so every level before it counts as passed, stories
/// included: they are played on the way to it.
/// </summary>
public static class LevelProgress
{
    private static BaseDataInfo Base => LGameData.Singleton._BaseDataInfo;
    private static ChapterDataInfo Chapters => LGameData.Singleton._ChapterDataInfo;

    /// <summary>The furthest level ever reached; a game started over after the ending still has it.</summary>
    public static int reachedLevel => Math.Max(Base.CurrentLevel, Chapters.highestLevel);

    public static bool IsOpen(int level) => level <= reachedLevel;

    /// <summary>
    /// The saved flag speaks for the level being opened, as it always has: it is cleared whenever a new level
    /// is reached and set when its opening story was read.
    /// </summary>
    public static bool OpeningSeen(int level) =>
        Chapters.IsOpeningSeen(level) || level < reachedLevel || Base.isViewPreviousPlot;

    public static bool ClosingSeen(int level) => Chapters.IsClosingSeen(level) || level < reachedLevel;
}
