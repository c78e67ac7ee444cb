namespace Game.board;

/// <summary>Why a press or swipe in a placing mode put nothing down; the HUD says it on the tip line.</summary>
public enum PlacingRefusal
{
    NoMirrorsLeft,
    NoTilesLeft,
    StartBlock,
    PressedBlockTaken,
    /// <summary>A tap in mirror mode: a mirror needs a swipe to its second block.</summary>
    MirrorNeedsSwipe,
    /// <summary>The swipe did not go to the upper-right or lower-right neighbour.</summary>
    NotUpOrDownRight,
    NoBlockThere,
    TargetBlockTaken,
    /// <summary>The mirror would cross a mirror already standing across the same corner.</summary>
    CrossesMirror,
    TileThere,
    /// <summary>What stands on the block leaves no room for a tile under it.</summary>
    NoRoomUnder,
}
