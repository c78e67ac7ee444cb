namespace Game.core;

/// <summary>The item kinds, numbered as the item_type column of the tables.</summary>
public enum ItemKind
{
    Empty = 0,
    TestLamp = 1,
    Box = 2,
    SideMirror = 3,
    Flashlight = 4,
    Lamp = 5,
    CornerLamp = 6,
    Spotlight = 7,
    LargeObstacle = 8,
    Heat = 9,
}
