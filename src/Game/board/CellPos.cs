namespace Game;

/// <summary>A block's grid position: x is the row (grows down the screen), y the column (grows to the right).</summary>
public readonly record struct CellPos(int x, int y)
{
    public static CellPos operator +(CellPos a, CellPos b) => new(a.x + b.x, a.y + b.y);
    public static CellPos operator -(CellPos a, CellPos b) => new(a.x - b.x, a.y - b.y);
    public static CellPos operator *(CellPos a, int k) => new(a.x * k, a.y * k);

    /// <summary>One step in a keypad direction (2 up, 4 left, 6 right, 8 down, 1/3/7/9 the diagonals); (0, 0) for others.</summary>
    public static CellPos Step(int dir) => dir switch
    {
        2 => new(-1, 0),
        4 => new(0, -1),
        6 => new(0, 1),
        8 => new(1, 0),
        1 => new(-1, -1),
        3 => new(-1, 1),
        7 => new(1, -1),
        9 => new(1, 1),
        _ => new(0, 0),
    };

    /// <summary>How many steps <paramref name="to"/> lies beyond <paramref name="from"/> in a straight direction (negative behind it); 0 for other directions.</summary>
    public static int Along(int dir, CellPos from, CellPos to)
    {
        if (dir is not (2 or 4 or 6 or 8)) return 0;
        var s = Step(dir);
        return s.x * (to.x - from.x) + s.y * (to.y - from.y);
    }

    public override string ToString() => $"({x}, {y})";
}
