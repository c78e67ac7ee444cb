namespace Game.board.model;

/// <summary>The kinds of answer a hint gives.</summary>
public enum HintVerdict
{
    /// <summary>One more gesture on the way to a shortest win (<see cref="HintAnswer.Action"/>).</summary>
    Step,
    /// <summary>The board wins as it stands: the child can set off.</summary>
    Walk,
    /// <summary>No sequence of gestures wins from here: only undo or a reset can help.</summary>
    NoWin,
    /// <summary>No answer could be found (the board is too large to search, or the search was stopped).</summary>
    Unknown,
    /// <summary>Not known yet: a search for this board is under way.</summary>
    Thinking,
    /// <summary>Undoing the last step leads towards a board whose way home is known.</summary>
    Undo,
    /// <summary>The level's start, whose way home is known, is the nearest such board: hold reset.</summary>
    Reset,
}
