namespace Game.board.model;

/// <summary>The item kinds of the item-type table that the rules model tells apart.</summary>
public static class ItemTypes
{
    public const int SideMirror = 3;
    public const int Flashlight = 4;
    public const int Lamp = 5;
    public const int Corner = 6;
    public const int Spotlight = 7;
    public const int Heat = 9;
}
