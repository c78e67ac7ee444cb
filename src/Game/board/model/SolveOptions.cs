namespace Game.board.model;

/// <summary>How a level is searched.</summary>
public sealed record SolveOptions
{
    /// <summary>Count gestures (a straight drag of several cells is one) instead of single actions.</summary>
    public bool ByGestures { get; init; }
    /// <summary>Stop at the first won board: no count of solutions, no perfect route.</summary>
    public bool FirstWinOnly { get; init; }
    /// <summary>The search gives up beyond this many boards and says so.</summary>
    public int MaxStates { get; init; } = 3_000_000;
    /// <summary>Once cancelled, the search stops soon and says it gave up, as at its bound.</summary>
    public CancellationToken Cancel { get; init; }
    /// <summary>The board the search starts from; none for the level's start.</summary>
    public BoardState? Start { get; init; }
}
