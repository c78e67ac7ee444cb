namespace Game.role;

/// <summary>Why the child stopped on the board, as the player is told it.</summary>
public enum WalkStop
{
    /// <summary>Two or more open ways.</summary>
    Fork,
    /// <summary>A lit block on the way holds a side mirror, which the child cannot step on.</summary>
    MirrorInTheWay,
    /// <summary>A lit block on the way holds an item the child cannot step on (a light, a box).</summary>
    ItemInTheWay,
    /// <summary>The exit is beside the child, but it is left only in its own direction.</summary>
    ExitOtherWay,
    /// <summary>The block ahead is there but not lit, and no lit way turns off.</summary>
    Unlit,
    /// <summary>No block ahead and no lit way to either side: the road ends here.</summary>
    RoadEnds,
}
