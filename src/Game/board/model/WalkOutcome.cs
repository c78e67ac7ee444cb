namespace Game.board.model;

/// <summary>How the character's walk over a board ends.</summary>
public enum WalkOutcome
{
    /// <summary>No open way at some block.</summary>
    DeadEnd,
    /// <summary>Two or more open ways at some block: the character is confused.</summary>
    Fork,
    /// <summary>One open way at every block, round and round: the walk never reaches the exit.</summary>
    Loop,
    /// <summary>The exit reached without a score block.</summary>
    Won,
    /// <summary>The exit reached after stepping on a score block.</summary>
    WonPerfect,
}
