using System.Runtime.CompilerServices;
using Game.core;

namespace Game.board.model;

/// <summary>
/// The lighting rule, on plain data; the rules model and the board both ask it. Steady lights (beams, fans lit
/// from the start, a heating tile's own block) light what they reach. Two kinds follow the light: a corner lamp
/// that starts off shines while one of its wake cells is lit, and a heating tile bridges the block next to it
/// while the block beyond is lit. The board's lit set is the smallest one that holds still under those rules:
/// it starts from what the steady lights reach and grows until nothing more wakes. Lights that only keep each
/// other lit therefore stay dark, and the board is the same for the same items whatever came before.
/// </summary>
public static class BoardLighting
{
    private static readonly CellPos[] Fan = { new(0, 1), new(1, 0), new(1, 1), new(2, 0), new(0, 2) };
    private static readonly CellPos[] HeatSides = { new(0, -1), new(0, 1), new(-1, 0), new(1, 0) };

    /// <summary>
    /// The lit cells of a board, one bit per grid index. Mirrors are given by the left one of their two cells
    /// (the other is the diagonal neighbour to its right), one mask for down-right mirrors ("sidemirror_left")
    /// and one for up-right ones ("sidemirror_right"): a mask of cells alone could not tell one mirror from two
    /// that happen to touch a beam from either side.
    /// </summary>
    // A search runs it a million times; it is worth compiling fully at once.
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static ulong Light(BoardGrid grid, ReadOnlySpan<LightSource> lights, ulong downRightMirrors, ulong upRightMirrors)
    {
        ulong lit = 0;
        var followers = false;
        foreach (var light in lights)
        {
            if (light.FollowsLight)
            {
                followers = true;
                // A tile's own block is lit whatever else is.
                if (light.Shape == LightShape.Heat && light.Cell >= 0) lit |= 1UL << light.Cell;
                continue;
            }
            lit |= Cast(grid, light, 0, downRightMirrors, upRightMirrors);
        }
        if (!followers) return lit;
        // Each round can only add cells, so this ends within one round per cell.
        for (var before = ~lit; before != lit;)
        {
            before = lit;
            foreach (var light in lights)
                if (light.FollowsLight) lit |= Cast(grid, light, lit, downRightMirrors, upRightMirrors);
        }
        return lit;
    }

    /// <summary>Whether a light shines, given the lit cells (only a fan that starts off can be dark).</summary>
    public static bool Shines(in LightSource light, ulong lit) =>
        light.Shape switch
        {
            LightShape.Fan => light.On || (light.Wake & lit) != 0,
            LightShape.Heat => true,
            _ => light.On,
        };

    /// <summary>
    /// The cells one light lights, given the lit cells; <paramref name="path"/>, when given, receives them in
    /// the order the light reaches them, each with the way a beam travels into and out of it (0 for no beam).
    /// </summary>
    // A search runs it a million times; it is worth compiling fully at once.
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static ulong Cast(BoardGrid grid, in LightSource light, ulong lit, ulong downRightMirrors, ulong upRightMirrors,
        List<(int cell, int into, int outOf)>? path = null)
    {
        if (!Shines(light, lit) || light.Cell < 0) return 0;
        switch (light.Shape)
        {
            case LightShape.Beam:
                return Beam(grid, light, downRightMirrors, upRightMirrors, path);
            case LightShape.Fan:
                return FanCells(grid, light.Cell, light.Dir, light.Length, path);
            default:
            {
                var cells = 1UL << light.Cell;
                path?.Add((light.Cell, 0, 0));
                var at = grid.Cells[light.Cell];
                foreach (var side in HeatSides)
                {
                    var far = grid.IndexOf(at + side * 2);
                    var near = grid.IndexOf(at + side);
                    if (far < 0 || near < 0 || (lit >> far & 1) == 0) continue;
                    cells |= 1UL << near;
                    path?.Add((near, 0, 0));
                }
                return cells;
            }
        }
    }

    /// <summary>The straight beam: it walks its length, skipping holes, stopping at the board's edge; side mirrors beside it turn it.</summary>
    // A search runs it a million times; it is worth compiling fully at once.
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static ulong Beam(BoardGrid grid, in LightSource light, ulong downRight, ulong upRight, List<(int, int, int)>? path)
    {
        ulong cells = 0;
        var length = light.Length;
        var origin = grid.Cells[light.Cell];
        var mirrors = (downRight | upRight) != 0;
        var d = light.Dir;
        CellPos step = new(-1, 0);
        var p = origin;
        for (var i = 0; i < length;)
        {
            if ((Direction)d is Direction.Up or Direction.Left or Direction.Right or Direction.Down)
                step = Directions.Step(d);
            p = i == 0 ? (light.LightSelf ? origin : origin + step) : p + step;
            var at = grid.IndexOf(p);
            i++;
            if (at < 0)
            {
                // Past the board's last block nothing more can be lit, however long the beam.
                if (!grid.Spans(p)) break;
                continue;
            }
            var into = d;
            if (mirrors && i < length) d = Turn(grid, p, d, downRight, upRight);
            cells |= 1UL << at;
            path?.Add((at, into, d));
        }
        return cells;
    }

    /// <summary>
    /// The way a beam leaves a cell it reached going <paramref name="d"/>: a mirror turns it only when that one
    /// mirror lies on both cells of the pair the turn needs, so that the beam turns before the mirror and never
    /// enters its cells. Right or up, a down-right mirror on the cell above and the one to its right (the pair
    /// whose left cell is the cell above) turns it down or left; left or up, an up-right mirror on the cell to
    /// the left and the one above (left cell: the cell to the left) turns it down or right. Down is never turned.
    /// </summary>
    private static int Turn(BoardGrid grid, CellPos p, int d, ulong downRight, ulong upRight)
    {
        if (d is 6 or 2 && (downRight & Bit(grid.IndexOf(p.x - 1, p.y))) != 0) return d == 6 ? 8 : 4;
        if (d is 4 or 2 && (upRight & Bit(grid.IndexOf(p.x, p.y - 1))) != 0) return d == 4 ? 8 : 6;
        return d;
    }

    private static ulong Bit(int cell) => cell >= 0 ? 1UL << cell : 0;

    /// <summary>The corner lamp's fan: the cells within two steps in its diagonal quarter, nearest first.</summary>
    public static ulong FanCells(BoardGrid grid, int cell, int dir, int length, List<(int, int, int)>? path = null)
    {
        var (x, y) = (grid.Cells[cell].x, grid.Cells[cell].y);
        ulong cells = 0;
        for (var k = 0; k < length && k < Fan.Length; k++)
        {
            var (a, b) = (Fan[k].x, Fan[k].y);
            var at = dir switch
            {
                1 => grid.IndexOf(x - a, y - b),
                3 => grid.IndexOf(x - a, y + b),
                7 => grid.IndexOf(x + a, y - b),
                9 => grid.IndexOf(x + a, y + b),
                _ => -2,
            };
            if (at == -2) return 0;
            if (at < 0) continue;
            cells |= 1UL << at;
            path?.Add((at, 0, 0));
        }
        return cells;
    }

    /// <summary>The mirror masks of a model board: the left cell of each placed mirror, by shape.</summary>
    public static (ulong downRight, ulong upRight) MirrorCells(List<int> mirrors)
    {
        ulong downRight = 0, upRight = 0;
        foreach (var code in mirrors)
        {
            var left = Bit(SideMirror.PressedCell(code));
            if (SideMirror.Shape(code) == SideMirror.DownRight) downRight |= left;
            else upRight |= left;
        }
        return (downRight, upRight);
    }

    /// <summary>Settles the lit set of a model board from its items, tiles and mirrors.</summary>
    // A search runs it a million times; it is worth compiling fully at once.
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static void Settle(BoardModel model, BoardState state)
    {
        var items = model.Items;
        Span<LightSource> lights = stackalloc LightSource[items.Count + System.Numerics.BitOperations.PopCount(state.Heat)];
        var n = 0;
        for (var i = 0; i < items.Count; i++)
            if (LightReach.TrySource(model, state, i, out var light)) lights[n++] = light;
        for (var heat = state.Heat; heat != 0; heat &= heat - 1)
            lights[n++] = new LightSource(LightShape.Heat, System.Numerics.BitOperations.TrailingZeroCount(heat), 2, 1, true, true);
        var (downRight, upRight) = MirrorCells(state.Mirrors);
        state.Lit = Light(model.Grid, lights[..n], downRight, upRight);
    }
}
