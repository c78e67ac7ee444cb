namespace Game.board.model;

/// <summary>What the level check warns of in a level: what makes it less of a puzzle than it looks.</summary>
public enum ProofWarningKind
{
    /// <summary>Walking at once already wins.</summary>
    WonAtOnce,
    /// <summary>One action wins.</summary>
    OneAction,
    /// <summary>An item or placing mode the level can be won without.</summary>
    Unused,
    /// <summary>Drags of one light are most of the shortest gestures.</summary>
    Hauling,
    /// <summary>The level is too large to search completely: the answers that hit the bound are not known.</summary>
    Incomplete,
}

/// <summary>A warning, with the item or placing mode it is about ("" when none).</summary>
public readonly record struct ProofWarning(ProofWarningKind Kind, string Subject = "");
