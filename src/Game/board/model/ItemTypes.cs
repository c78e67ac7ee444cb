using Game.core;

namespace Game.board.model;

/// <summary>The item kinds of the item-type table that the rules model tells apart, as the plain numbers its packed state stores.</summary>
public static class ItemTypes
{
    public const int SideMirror = (int)ItemKind.SideMirror;
    public const int Flashlight = (int)ItemKind.Flashlight;
    public const int Lamp = (int)ItemKind.Lamp;
    public const int Corner = (int)ItemKind.CornerLamp;
    public const int Spotlight = (int)ItemKind.Spotlight;
    public const int Heat = (int)ItemKind.Heat;
}
