using Engine;

namespace Game.core;

/// <summary>What a keypad direction means on the grid and on screen, stated once.</summary>
public static class Directions
{
    public const float DegreesPerRadian = 57.29578f;

    /// <summary>One step in a keypad direction (up is one row less); (0, 0) for a number that is no direction.</summary>
    public static CellPos Step(int dir) => (Direction)dir switch
    {
        Direction.Up => new(-1, 0),
        Direction.Left => new(0, -1),
        Direction.Right => new(0, 1),
        Direction.Down => new(1, 0),
        Direction.UpLeft => new(-1, -1),
        Direction.UpRight => new(-1, 1),
        Direction.DownLeft => new(1, -1),
        Direction.DownRight => new(1, 1),
        _ => new(0, 0),
    };

    public static CellPos Step(this Direction dir) => Step((int)dir);

    /// <summary>The straight direction on the left hand of one facing a straight direction (Up for a number that is none).</summary>
    public static int LeftOf(int dir) => (Direction)dir switch
    {
        Direction.Up => (int)Direction.Left,
        Direction.Left => (int)Direction.Down,
        Direction.Down => (int)Direction.Right,
        Direction.Right => (int)Direction.Up,
        _ => (int)Direction.Up,
    };

    public static int RightOf(int dir) => Opposite(LeftOf(dir));

    /// <summary>Keypad numbering puts opposite directions at numbers adding up to ten.</summary>
    public static int Opposite(int dir) => 10 - dir;

    /// <summary>Degrees (0 to 180) between a unit screen vector and screen-right.</summary>
    public static float DegreesFromRight(Vec2 unit) => MathF.Acos(Math.Clamp(unit.x, -1f, 1f)) * DegreesPerRadian;

    /// <summary>Degrees (0 to 180) between a unit screen vector and screen-up.</summary>
    public static float DegreesFromUp(Vec2 unit) => MathF.Acos(Math.Clamp(unit.y, -1f, 1f)) * DegreesPerRadian;
}
