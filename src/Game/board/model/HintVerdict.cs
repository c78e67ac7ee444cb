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
    /// <summary>The search hit its bound before it found an answer.</summary>
    Unknown,
}
