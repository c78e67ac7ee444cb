using System.Runtime.CompilerServices;
using Game.core;

namespace Game.board.model;

/// <summary>
/// The character's route rule on plain data: from its start it looks ahead, left and right; exactly one open
/// way is taken, two or more is a fork, none a dead end. A lit block is open when every item on it may be walked
/// on (of the items a board holds, only heating tiles may); a missing block is open only as the exit, entered
/// in the exit direction.
/// </summary>
public static class ModelWalk
{
    // A search runs it a million times; it is worth compiling fully at once.
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static WalkOutcome Walk(BoardModel model, BoardState state)
    {
        var grid = model.Grid;
        var blocked = model.UnwalkableCells(state);
        var cur = grid.Start;
        var dir = grid.StartDir;
        var score = false;
        // Every step enters a new (block, direction) pair unless the road runs in a ring.
        var limit = 4 * grid.Count + 4;
        for (var steps = 0; steps <= limit; steps++)
        {
            var open = 0;
            var next = cur;
            var nextDir = dir;
            foreach (var (dx, dy, d) in Candidates(dir))
            {
                var p = new CellPos(cur.x + dx, cur.y + dy);
                var at = grid.IndexOf(p);
                bool pass;
                if (at >= 0)
                {
                    pass = state.IsLit(at) && (blocked >> at & 1) == 0;
                    if (pass && grid.Kinds[at] == 3) score = true;
                }
                else pass = d == grid.OutDir && p == grid.Target;
                if (!pass) continue;
                open++;
                next = p;
                nextDir = d;
            }
            if (open > 1) return WalkOutcome.Fork;
            if (open == 0) return WalkOutcome.DeadEnd;
            cur = next;
            dir = nextDir;
            if (cur == grid.Target) return score ? WalkOutcome.WonPerfect : WalkOutcome.Won;
        }
        return WalkOutcome.Loop;
    }

    private static readonly (int, int, int)[] None = Array.Empty<(int, int, int)>();
    private static readonly (int, int, int)[] Up = { (-1, 0, 2), (0, -1, 4), (0, 1, 6) };
    private static readonly (int, int, int)[] Left = { (0, -1, 4), (1, 0, 8), (-1, 0, 2) };
    private static readonly (int, int, int)[] Right = { (0, 1, 6), (-1, 0, 2), (1, 0, 8) };
    private static readonly (int, int, int)[] Down = { (1, 0, 8), (0, 1, 6), (0, -1, 4) };

    /// <summary>Forward, then the left-hand side, then the right-hand side, each with the direction it faces.</summary>
    private static (int dx, int dy, int dir)[] Candidates(int dir) => dir switch
    {
        2 => Up,
        4 => Left,
        6 => Right,
        8 => Down,
        _ => None,
    };

    public static bool IsWin(this WalkOutcome outcome) => outcome is WalkOutcome.Won or WalkOutcome.WonPerfect;
}
