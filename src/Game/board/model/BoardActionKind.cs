namespace Game.board.model;

/// <summary>The player's actions on a board, as the rules model takes them.</summary>
public enum BoardActionKind
{
    /// <summary>A movable light one cell in a straight direction (Value).</summary>
    Move,
    /// <summary>A tap on a light: the next direction, or one unit of length from a spotlight's partner.</summary>
    Tap,
    /// <summary>A swipe turning an immovable light to a direction (Value).</summary>
    Swipe,
    /// <summary>A spotlight dragged to a reach: its length becomes Value, its partner takes the rest.</summary>
    SetLength,
    /// <summary>A side mirror placed on a pressed cell (Target) in a shape (Value).</summary>
    PlaceMirror,
    /// <summary>A placed side mirror (Target is its code) taken back.</summary>
    TakeMirror,
    /// <summary>A heating tile placed on a cell (Target).</summary>
    PlaceHeat,
    /// <summary>The heating tile on a cell (Target) taken back.</summary>
    TakeHeat,
}
