namespace Game.core;

/// <summary>A block's grid position: x is the row (grows down the screen), y the column (grows to the right).</summary>
public readonly record struct CellPos(int x, int y)
{
    public static CellPos operator +(CellPos a, CellPos b) => new(a.x + b.x, a.y + b.y);
    public static CellPos operator -(CellPos a, CellPos b) => new(a.x - b.x, a.y - b.y);
    public static CellPos operator *(CellPos a, int k) => new(a.x * k, a.y * k);

    public override string ToString() => $"({x}, {y})";
}
