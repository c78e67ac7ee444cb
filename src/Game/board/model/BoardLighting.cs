using Game.core;

namespace Game.board.model;

/// <summary>
/// The lighting rule on plain data. Steady lights (lamps, flashlights, spotlights, corner lamps lit from the
/// start, a heating tile's own block) light what their beam or fan reaches. Two kinds of light follow the
/// board instead: a corner lamp that starts off is on while its own block is lit, and a heating tile bridges
/// the block next to it while the block beyond is lit. Those follow their blocks from the board as it was: first
/// each one whose block went dark goes out, as long as any does, then each one whose block is lit comes on, as
/// long as any does. Lights that keep each other lit therefore stay lit when what woke them goes, and the
/// result does not depend on the order in which the lights are visited.
/// </summary>
public static class BoardLighting
{
    private static readonly CellPos[] Fan = { new(0, 1), new(1, 0), new(1, 1), new(2, 0), new(0, 2) };
    private static readonly CellPos[] HeatSides = { new(0, -1), new(0, 1), new(-1, 0), new(1, 0) };

    /// <summary>Settles the lit set of <paramref name="state"/>, starting from the lit set <paramref name="before"/>.</summary>
    public static void Settle(BoardModel model, BoardState state, ulong before)
    {
        var grid = model.Grid;
        var n = grid.Count;
        Span<int> count = stackalloc int[n];
        Span<byte> left = stackalloc byte[n];
        Span<byte> right = stackalloc byte[n];
        foreach (var code in state.Mirrors)
        {
            var first = SideMirror.PressedCell(code);
            var second = grid.IndexOf(SideMirror.Partner(grid.Cells[first], SideMirror.Shape(code)));
            var marks = SideMirror.Shape(code) == SideMirror.DownRight ? left : right;
            marks[first]++;
            if (second >= 0) marks[second]++;
        }

        // The lights that follow the board: a support cell each, and the cells they light while on.
        var most = model.Items.Count + 4 * System.Numerics.BitOperations.PopCount(state.Heat);
        Span<int> support = stackalloc int[most];
        Span<ulong> gives = stackalloc ulong[most];
        var followers = 0;
        for (var i = 0; i < model.Items.Count; i++)
        {
            var item = model.Items[i];
            if (item.IsStraightLight)
            {
                if (item.InitOn) Beam(grid, item, state.Cell[i], state.Dir[i], state.Length[i], count, left, right, state.Mirrors.Count > 0);
            }
            else if (item.Type == ItemTypes.Corner)
            {
                var fan = FanCells(grid, state.Cell[i], state.Dir[i], state.Length[i]);
                if (item.InitOn) AddCells(count, fan, +1);
                else
                {
                    support[followers] = state.Cell[i];
                    gives[followers++] = fan;
                }
            }
        }
        for (var heat = state.Heat; heat != 0; heat &= heat - 1)
        {
            var cell = System.Numerics.BitOperations.TrailingZeroCount(heat);
            count[cell]++;
            var at = grid.Cells[cell];
            foreach (var side in HeatSides)
            {
                var far = grid.IndexOf(at + side * 2);
                var near = grid.IndexOf(at + side);
                if (far < 0 || near < 0) continue;
                support[followers] = far;
                gives[followers++] = 1UL << near;
            }
        }

        Span<bool> on = stackalloc bool[followers];
        for (var f = 0; f < followers; f++)
        {
            on[f] = (before >> support[f] & 1) != 0;
            if (on[f]) AddCells(count, gives[f], +1);
        }
        for (var changed = true; changed;)
        {
            changed = false;
            for (var f = 0; f < followers; f++)
                if (on[f] && count[support[f]] <= 0)
                {
                    on[f] = false;
                    AddCells(count, gives[f], -1);
                    changed = true;
                }
        }
        for (var changed = true; changed;)
        {
            changed = false;
            for (var f = 0; f < followers; f++)
                if (!on[f] && count[support[f]] > 0)
                {
                    on[f] = true;
                    AddCells(count, gives[f], +1);
                    changed = true;
                }
        }

        ulong lit = 0;
        for (var c = 0; c < n; c++)
            if (count[c] > 0) lit |= 1UL << c;
        state.Lit = lit;
    }

    private static void AddCells(Span<int> count, ulong cells, int by)
    {
        for (; cells != 0; cells &= cells - 1) count[System.Numerics.BitOperations.TrailingZeroCount(cells)] += by;
    }

    /// <summary>The straight beam: it walks its length, skipping holes, and side mirrors beside it turn it.</summary>
    private static void Beam(BoardGrid grid, ModelItem item, int cell, int dir, int length, Span<int> count, Span<byte> left, Span<byte> right, bool mirrors)
    {
        if (length <= 0) return;
        var origin = grid.Cells[cell];
        var d = dir;
        CellPos step = new(-1, 0), leftHand = new(-1, 0), rightHand = new(-1, 0);
        var p = origin;
        for (var i = 0; i < length;)
        {
            if ((Direction)d is Direction.Up or Direction.Left or Direction.Right or Direction.Down)
            {
                step = Directions.Step(d);
                leftHand = Directions.Step(Directions.LeftOf(d));
                rightHand = Directions.Step(Directions.RightOf(d));
            }
            p = i == 0 ? (item.LightSelf ? origin : origin + step) : p + step;
            var at = grid.IndexOf(p);
            i++;
            if (at < 0) continue;
            if (mirrors && i < length)
            {
                var f = grid.IndexOf(p + step);
                var l = grid.IndexOf(p + leftHand);
                var r = grid.IndexOf(p + rightHand);
                if (Marks(left, f, l, r) >= 2) d = d switch { 6 => 8, 2 => 4, _ => d };
                else if (Marks(right, f, l, r) >= 2) d = d switch { 4 => 8, 2 => 6, _ => d };
            }
            count[at]++;
        }
    }

    private static int Marks(Span<byte> marks, int a, int b, int c) =>
        (a >= 0 ? marks[a] : 0) + (b >= 0 ? marks[b] : 0) + (c >= 0 ? marks[c] : 0);

    /// <summary>The corner lamp's fan: the cells within two steps in its diagonal quarter, nearest first.</summary>
    public static ulong FanCells(BoardGrid grid, int cell, int dir, int length)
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
            if (at >= 0) cells |= 1UL << at;
        }
        return cells;
    }
}
