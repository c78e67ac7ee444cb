namespace Game.core;

/// <summary>A block's grid position: x is the row (grows down the screen), y the column (grows to the right).</summary>
public readonly record struct CellPos(int x, int y)
{
    public static CellPos operator +(CellPos a, CellPos b) => new(a.x + b.x, a.y + b.y);
    public static CellPos operator -(CellPos a, CellPos b) => new(a.x - b.x, a.y - b.y);
    public static CellPos operator *(CellPos a, int k) => new(a.x * k, a.y * k);

    /// <summary>How many steps <paramref name="to"/> lies beyond <paramref name="from"/> in a straight direction (negative behind it); 0 for other directions.</summary>
    public static int Along(int dir, CellPos from, CellPos to)
    {
        if ((Direction)dir is not (Direction.Up or Direction.Left or Direction.Right or Direction.Down)) return 0;
        var s = Directions.Step(dir);
        return s.x * (to.x - from.x) + s.y * (to.y - from.y);
    }

    public override string ToString() => $"({x}, {y})";
}
