namespace Game.Tests;

/// <summary>An item row of a test level; the cell is given as (row, column), a second cell for an item of two.</summary>
public sealed record Piece(int type, int x, int y, int dir = 0, int length = 0, bool on = true, bool turn = false,
    int link = 0, int id = 0, int x2 = -1, int y2 = -1);
