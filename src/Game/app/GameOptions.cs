namespace Game.app;

/// <summary>Choices made on the command line for this run.</summary>
public sealed record GameOptions
{
    /// <summary>Developer conveniences: the erase-progress key, the next-level key, choosing the start level.</summary>
    public bool dev { get; init; }
    /// <summary>A level to open at start (developer option).</summary>
    public int? startLevel { get; init; }
    /// <summary>Show a hint once the level takes input (developer option, to look at one).</summary>
    public bool showHint { get; init; }

    /// <summary>The cards that introduce a rule on the first level using it (tests of other rules play without them).</summary>
    public bool introductions { get; init; } = true;

    /// <summary>The window's size was given for this run: the kept size is not put back over it.</summary>
    public bool windowGiven { get; init; }

    /// <summary>Open the level editor as soon as the title is up.</summary>
    public bool editor { get; init; }

    /// <summary>The language asked for on the command line ("zh", "en"): it wins for this run; none: not asked.</summary>
    public string? language { get; init; }

    /// <summary>The system's language as the desktop read it ("zh_CN.UTF-8", "en-US"); none: not known (tests).</summary>
    public string? systemLocale { get; init; }

    public static GameOptions current { get; set; } = new();
}
