namespace Game.core;

/// <summary>The directions in keypad numbering, as items, the character and the tables store them; 5 is not used.</summary>
public enum Direction
{
    UpLeft = 1,
    Up = 2,
    UpRight = 3,
    Left = 4,
    Right = 6,
    DownLeft = 7,
    Down = 8,
    DownRight = 9,
}
