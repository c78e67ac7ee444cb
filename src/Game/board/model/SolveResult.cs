namespace Game.board.model;

/// <summary>What a breadth-first search of a level found.</summary>
public sealed record SolveResult
{
    public bool Solvable => Route != null;
    /// <summary>A shortest winning sequence (actions or gestures, as searched); null when none was found.</summary>
    public IReadOnlyList<BoardAction>? Route { get; init; }
    /// <summary>How many different sequences of boards win in the shortest number of steps.</summary>
    public long ShortestSolutions { get; init; }
    /// <summary>
    /// How many different boards win in the shortest number of steps: routes that differ only in the order of
    /// the same moves end on one board, so this counts the ideas a level can be won by.
    /// </summary>
    public int WinningBoards { get; init; }
    /// <summary>A shortest sequence to the perfect ending; null when there is none (or the search stopped first).</summary>
    public IReadOnlyList<BoardAction>? PerfectRoute { get; init; }
    /// <summary>Whether every shortest solution already ends perfect.</summary>
    public bool AllShortestPerfect { get; init; }
    public int StatesSearched { get; init; }
    /// <summary>The search stopped at its bound, or was cancelled, before it could say the level is unsolvable.</summary>
    public bool Capped { get; init; }
    /// <summary>The outcome of walking at once, before any action.</summary>
    public WalkOutcome StartOutcome { get; init; }
}
