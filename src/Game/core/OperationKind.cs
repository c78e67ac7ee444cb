namespace Game.core;

/// <summary>The kinds of undo step, numbered as operate_type.</summary>
public enum OperationKind
{
    Move = 0,
    /// <summary>Never produced by the game; kept so the numbering stays whole.</summary>
    Toggle = 1,
    Turn = 2,
    SpotlightLength = 3,
    PlaceOrWithdraw = 4,
}
