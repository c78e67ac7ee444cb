using Game.core;

namespace Game.board.generate;

/// <summary>
/// The shape of a generated board: 4 rows of blocks, a road from the child's start to the block before the exit,
/// and the exit itself (a gap in the top row entered upwards, or the right edge entered rightwards). The road
/// never touches itself: no two of its blocks that are not one after the other lie side by side, so a fully lit
/// road has no fork of its own.
/// </summary>
public sealed class RoadLayout
{
    public const int Rows = 4;

    public int Columns { get; }
    /// <summary>The road, from the start block to the block the child leaves the board from.</summary>
    public IReadOnlyList<CellPos> Road { get; }
    public int StartDir { get; }
    public CellPos Exit { get; }
    public int OutDir { get; }
    /// <summary>A score block off the plain road, for a perfect ending reached only by a detour; none when unset.</summary>
    public CellPos? Score { get; init; }
    /// <summary>The road over the score block: the plain road with the corner beside the score block swapped for it.</summary>
    public IReadOnlyList<CellPos>? PerfectRoad { get; init; }

    public RoadLayout(int columns, IReadOnlyList<CellPos> road, int startDir, CellPos exit, int outDir)
    {
        Columns = columns;
        Road = road;
        StartDir = startDir;
        Exit = exit;
        OutDir = outDir;
    }

    public CellPos Start => Road[0];

    /// <summary>Whether a block stands at the position (the top row's exit gap has none).</summary>
    public bool HasBlock(CellPos p) => p.x >= 0 && p.x < Rows && p.y >= 0 && p.y < Columns && p != Exit;

    public IEnumerable<CellPos> Blocks()
    {
        for (var x = 0; x < Rows; x++)
            for (var y = 0; y < Columns; y++)
                if (HasBlock(new CellPos(x, y))) yield return new CellPos(x, y);
    }

    private static readonly CellPos[] Sides = { new(-1, 0), new(1, 0), new(0, -1), new(0, 1) };

    /// <summary>
    /// A road of <paramref name="minLength"/> blocks or more; null when the tries run out. The child starts on
    /// the left edge facing right.
    /// </summary>
    public static RoadLayout? Make(SeededRandom random, int columns, int minLength, int maxLength)
    {
        for (var attempt = 0; attempt < 40; attempt++)
        {
            var start = new CellPos(random.Range(1, Rows - 1), 0);
            // An exit on the right edge stands one column past the board, which must leave it room.
            var toTop = columns >= 8 || random.Chance(50);
            var exit = toTop ? new CellPos(0, random.Range(2, columns - 1)) : new CellPos(random.Range(0, Rows - 1), columns);
            var last = toTop ? exit + new CellPos(1, 0) : exit + new CellPos(0, -1);
            var outDir = toTop ? 2 : 6;
            var road = new List<CellPos> { start };
            var budget = 4000;
            if (!Extend(random, road, last, exit, columns, minLength, maxLength, ref budget)) continue;
            // The child looks ahead, left and right, never back: its last step must face the exit or turn to it.
            var dir = DirOf(road[^1] - (road.Count > 1 ? road[^2] : road[^1] - new CellPos(0, 1)));
            if (dir == Directions.Opposite(outDir)) continue;
            return new RoadLayout(columns, road, 6, exit, outDir);
        }
        return null;
    }

    private static bool Extend(SeededRandom random, List<CellPos> road, CellPos last, CellPos exit, int columns,
        int minLength, int maxLength, ref int budget)
    {
        if (--budget < 0) return false;
        var at = road[^1];
        if (at == last) return road.Count >= minLength;
        if (road.Count >= maxLength) return false;
        var steps = Sides.ToList();
        random.Shuffle(steps);
        foreach (var step in steps)
        {
            var next = at + step;
            if (next.x < 0 || next.x >= Rows || next.y < 0 || next.y >= columns || next == exit) continue;
            // The first step leaves the start forwards or sideways, as the child can.
            if (road.Count == 1 && step == new CellPos(0, -1)) continue;
            if (road.Contains(next) || Touches(road, next)) continue;
            road.Add(next);
            if (Extend(random, road, last, exit, columns, minLength, maxLength, ref budget)) return true;
            road.RemoveAt(road.Count - 1);
        }
        return false;
    }

    /// <summary>Whether a block lies beside a road block other than the one it follows.</summary>
    private static bool Touches(List<CellPos> road, CellPos next)
    {
        for (var i = 0; i < road.Count - 1; i++)
        {
            var d = road[i] - next;
            if (Math.Abs(d.x) + Math.Abs(d.y) == 1) return true;
        }
        return false;
    }

    public static int DirOf(CellPos step) => step switch
    {
        (-1, 0) => 2,
        (1, 0) => 8,
        (0, -1) => 4,
        _ => 6,
    };
}
