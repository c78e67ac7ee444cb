namespace Game.board.model;

/// <summary>
/// One board as the rules model sees it: where the table's items stand, where they face and how long the
/// spotlights reach, the placed side mirrors, the heating tiles and the settled set of lit blocks (which
/// follows from the rest, see <see cref="BoardLighting"/>).
/// </summary>
public sealed class BoardState
{
    public int[] Cell { get; }
    public int[] Dir { get; }
    public int[] Length { get; }
    /// <summary>Placed side mirrors, sorted; each is <see cref="SideMirror.Code"/> of its pressed cell and shape.</summary>
    public List<int> Mirrors { get; }
    /// <summary>One bit per cell holding a heating tile, the table's and placed ones alike.</summary>
    public ulong Heat { get; set; }
    /// <summary>One bit per lit cell, settled.</summary>
    public ulong Lit { get; set; }

    public BoardState(int items)
    {
        Cell = new int[items];
        Dir = new int[items];
        Length = new int[items];
        Mirrors = new List<int>(2);
    }

    private BoardState(BoardState from)
    {
        Cell = (int[])from.Cell.Clone();
        Dir = (int[])from.Dir.Clone();
        Length = (int[])from.Length.Clone();
        Mirrors = new List<int>(from.Mirrors);
        Heat = from.Heat;
        Lit = from.Lit;
    }

    public BoardState Clone() => new(this);

    /// <summary>Becomes a copy of another board of the same level, without allocating.</summary>
    public void CopyFrom(BoardState from)
    {
        Array.Copy(from.Cell, Cell, Cell.Length);
        Array.Copy(from.Dir, Dir, Dir.Length);
        Array.Copy(from.Length, Length, Length.Length);
        Mirrors.Clear();
        Mirrors.AddRange(from.Mirrors);
        Heat = from.Heat;
        Lit = from.Lit;
    }

    public bool IsLit(int cell) => cell >= 0 && (Lit >> cell & 1) != 0;

    public bool HasHeat(int cell) => cell >= 0 && (Heat >> cell & 1) != 0;
}
