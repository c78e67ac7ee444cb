using System.Runtime.CompilerServices;
using Game.core;

namespace Game.board.model;

/// <summary>
/// A level's rules on plain data: its grid, its table items and stocks, and every action a player can take
/// from a board. Parts can be frozen (an item, a placing mode) to ask whether a level needs them. The child's
/// start block takes no item: nothing is placed on it and no light is moved onto it.
/// </summary>
public sealed class BoardModel
{
    private static readonly int[] LampTurn = { 2, 6, 8, 4 };
    private static readonly int[] CornerTurn = { 1, 3, 9, 7 };
    private static readonly int[] Straight = { 2, 4, 6, 8 };

    public int Level { get; }
    public BoardGrid Grid { get; }
    public IReadOnlyList<ModelItem> Items { get; }
    public int MirrorStock { get; }
    public int HeatStock { get; }
    /// <summary>The table's heating tiles, one bit per cell.</summary>
    public ulong TableHeat { get; }

    /// <summary>Items (by index) whose state the player may not change.</summary>
    public ulong FrozenItems { get; init; }
    public bool MirrorsFrozen { get; init; }
    public bool HeatFrozen { get; init; }

    /// <summary>Per spotlight, the lengths a drag can give it (any block along its beam's axis sets its reach).</summary>
    private readonly int[][] _reaches;

    public BoardModel(int level, BoardGrid grid, IReadOnlyList<ModelItem> items, int mirrorStock, int heatStock, ulong tableHeat)
    {
        Level = level;
        Grid = grid;
        Items = items;
        MirrorStock = mirrorStock;
        HeatStock = heatStock;
        TableHeat = tableHeat;
        _reaches = items.Select((item, i) => item.Type == ItemTypes.Spotlight ? Reaches(i) : Array.Empty<int>()).ToArray();
    }

    private BoardModel(BoardModel from, ulong frozenItems, bool mirrorsFrozen, bool heatFrozen)
        : this(from.Level, from.Grid, from.Items, from.MirrorStock, from.HeatStock, from.TableHeat)
    {
        FrozenItems = frozenItems;
        MirrorsFrozen = mirrorsFrozen;
        HeatFrozen = heatFrozen;
    }

    /// <summary>The same level with more parts frozen.</summary>
    public BoardModel Freezing(ulong items = 0, bool mirrors = false, bool heat = false) =>
        new(this, FrozenItems | items, MirrorsFrozen || mirrors, HeatFrozen || heat);

    /// <summary>The board as the level starts.</summary>
    public BoardState Initial()
    {
        var s = new BoardState(Items.Count);
        for (var i = 0; i < Items.Count; i++)
        {
            s.Cell[i] = Items[i].InitCell;
            s.Dir[i] = Items[i].InitDir;
            s.Length[i] = Items[i].InitLength;
        }
        s.Heat = TableHeat;
        BoardLighting.Settle(this, s);
        return s;
    }

    public WalkOutcome Walk(BoardState s) => ModelWalk.Walk(this, s);

    /// <summary>Whether a corner lamp is on: from the start, or while its own block is lit.</summary>
    public bool IsOn(BoardState s, int item) =>
        Items[item].InitOn || (Items[item].Type == ItemTypes.Corner && s.IsLit(s.Cell[item]));

    /// <summary>Cells holding an item that takes the whole block: a table item or a side mirror.</summary>
    public ulong SolidCells(BoardState s)
    {
        ulong cells = 0;
        for (var i = 0; i < Items.Count; i++) cells |= 1UL << s.Cell[i];
        foreach (var code in s.Mirrors) cells |= SideMirror.Cells(Grid, code);
        return cells;
    }

    /// <summary>Cells where nothing can be placed: the start, and any cell holding an item or a tile.</summary>
    private ulong TakenCells(BoardState s) => SolidCells(s) | s.Heat | (Grid.StartIndex >= 0 ? 1UL << Grid.StartIndex : 0);

    /// <summary>Cells the character may not step on even when lit: those with a table item or a mirror.</summary>
    public ulong UnwalkableCells(BoardState s) => SolidCells(s);

    /// <summary>Every action that changes the board, each with the board it leads to.</summary>
    public IEnumerable<(BoardAction action, BoardState next)> Successors(BoardState s)
    {
        foreach (var action in Actions(s))
            if (Apply(s, action) is { } next) yield return (action, next);
    }

    /// <summary>The actions worth trying from a board; <see cref="Apply"/> refuses those that change nothing.</summary>
    public IEnumerable<BoardAction> Actions(BoardState s)
    {
        for (var i = 0; i < Items.Count; i++)
        {
            if ((FrozenItems >> i & 1) != 0) continue;
            var item = Items[i];
            switch (item.Type)
            {
                case ItemTypes.Lamp or ItemTypes.Flashlight:
                    if (item.Movable)
                        foreach (var d in Straight) yield return new BoardAction(BoardActionKind.Move, i, d);
                    else
                        foreach (var d in Straight) yield return new BoardAction(BoardActionKind.Swipe, i, d);
                    yield return new BoardAction(BoardActionKind.Tap, i);
                    break;
                case ItemTypes.Corner:
                    yield return new BoardAction(BoardActionKind.Tap, i);
                    foreach (var d in CornerTurn) yield return new BoardAction(BoardActionKind.Swipe, i, d);
                    break;
                case ItemTypes.Spotlight:
                    yield return new BoardAction(BoardActionKind.Tap, i);
                    foreach (var length in _reaches[i]) yield return new BoardAction(BoardActionKind.SetLength, i, length);
                    break;
            }
        }
        if (!MirrorsFrozen)
        {
            foreach (var code in s.Mirrors) yield return new BoardAction(BoardActionKind.TakeMirror, code);
            if (s.Mirrors.Count < MirrorStock)
            {
                var taken = TakenCells(s);
                for (var c = 0; c < Grid.Count; c++)
                {
                    if ((taken >> c & 1) != 0) continue;
                    yield return new BoardAction(BoardActionKind.PlaceMirror, c, SideMirror.DownRight);
                    yield return new BoardAction(BoardActionKind.PlaceMirror, c, SideMirror.UpRight);
                }
            }
        }
        if (!HeatFrozen)
        {
            for (var heat = s.Heat; heat != 0; heat &= heat - 1)
                yield return new BoardAction(BoardActionKind.TakeHeat, System.Numerics.BitOperations.TrailingZeroCount(heat));
            if (System.Numerics.BitOperations.PopCount(s.Heat) < HeatStock)
            {
                var taken = TakenCells(s);
                for (var c = 0; c < Grid.Count; c++)
                    if ((taken >> c & 1) == 0) yield return new BoardAction(BoardActionKind.PlaceHeat, c);
            }
        }
    }

    /// <summary>The board after an action, settled; null when the game refuses the action or it changes nothing.</summary>
    public BoardState? Apply(BoardState s, BoardAction a)
    {
        var next = new BoardState(Items.Count);
        return TryApply(s, a, next) ? next : null;
    }

    /// <summary>
    /// <see cref="Apply"/> into a board the caller keeps for reuse (searches try many actions per board);
    /// false, with <paramref name="into"/> left undefined, when the action is refused or changes nothing.
    /// </summary>
    // A search runs it a million times; it is worth compiling fully at once.
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public bool TryApply(BoardState s, BoardAction a, BoardState into)
    {
        into.CopyFrom(s);
        if (!Change(into, a)) return false;
        BoardLighting.Settle(this, into);
        return true;
    }

    private bool Change(BoardState s, BoardAction a)
    {
        var i = a.Target;
        switch (a.Kind)
        {
            case BoardActionKind.Move:
            {
                if (!Items[i].Movable) return false;
                var to = Grid.IndexOf(Grid.Cells[s.Cell[i]] + Directions.Step(a.Value));
                if (!CanEnter(s, to)) return false;
                s.Cell[i] = to;
                return true;
            }
            case BoardActionKind.Tap:
                return Tap(s, i);
            case BoardActionKind.Swipe:
            {
                var item = Items[i];
                if (item.Movable || s.Dir[i] == a.Value) return false;
                if (item.Type == ItemTypes.Corner && !IsOn(s, i)) return false;
                if (item.Type is not (ItemTypes.Corner or ItemTypes.Lamp or ItemTypes.Flashlight)) return false;
                s.Dir[i] = a.Value;
                return true;
            }
            case BoardActionKind.SetLength:
            {
                var partner = Items[i].Partner;
                if (partner < 0 || s.Length[i] == a.Value) return false;
                var total = s.Length[i] + s.Length[partner];
                var length = Math.Clamp(a.Value, 0, total);
                if (length == s.Length[i]) return false;
                s.Length[i] = length;
                s.Length[partner] = total - length;
                return true;
            }
            case BoardActionKind.PlaceMirror:
                return PlaceMirror(s, i, a.Value);
            case BoardActionKind.TakeMirror:
                return s.Mirrors.Remove(i);
            case BoardActionKind.PlaceHeat:
                if (System.Numerics.BitOperations.PopCount(s.Heat) >= HeatStock) return false;
                if (i < 0 || (TakenCells(s) >> i & 1) != 0) return false;
                s.Heat |= 1UL << i;
                return true;
            case BoardActionKind.TakeHeat:
                if (!s.HasHeat(i)) return false;
                s.Heat &= ~(1UL << i);
                return true;
        }
        return false;
    }

    private bool Tap(BoardState s, int i)
    {
        var item = Items[i];
        switch (item.Type)
        {
            case ItemTypes.Lamp when item.CanTurn:
                s.Dir[i] = NextInTurn(LampTurn, s.Dir[i]);
                return true;
            case ItemTypes.Flashlight when item.CanTurn:
                if (Array.IndexOf(Straight, s.Dir[i]) < 0) return false;
                s.Dir[i] = 10 - s.Dir[i];
                return true;
            case ItemTypes.Corner when item.CanTurn && IsOn(s, i):
                s.Dir[i] = NextInTurn(CornerTurn, s.Dir[i]);
                return true;
            case ItemTypes.Spotlight when item.Partner >= 0 && s.Length[item.Partner] > 0:
                s.Length[i]++;
                s.Length[item.Partner]--;
                return true;
        }
        return false;
    }

    private static int NextInTurn(int[] order, int dir) => order[(Array.IndexOf(order, dir) + 1) % order.Length];

    /// <summary>A light may move onto a block that is not the start and holds nothing but heating tiles.</summary>
    private bool CanEnter(BoardState s, int cell) =>
        cell >= 0 && cell != Grid.StartIndex && (SolidCells(s) >> cell & 1) == 0;

    private bool PlaceMirror(BoardState s, int first, int shape)
    {
        if (s.Mirrors.Count >= MirrorStock || first < 0) return false;
        var at = Grid.Cells[first];
        var second = Grid.IndexOf(SideMirror.Partner(at, shape));
        if (second < 0) return false;
        var taken = TakenCells(s);
        if ((taken >> first & 1) != 0 || (taken >> second & 1) != 0) return false;
        // Swiping up-right is refused under a down-right mirror standing on the block above.
        if (shape == SideMirror.UpRight && IsDownRightMirrorCell(s, Grid.IndexOf(at.x - 1, at.y))) return false;
        var code = SideMirror.Code(first, shape);
        var index = s.Mirrors.BinarySearch(code);
        s.Mirrors.Insert(~index, code);
        return true;
    }

    private bool IsDownRightMirrorCell(BoardState s, int cell)
    {
        if (cell < 0) return false;
        foreach (var code in s.Mirrors)
        {
            if (SideMirror.Shape(code) != SideMirror.DownRight) continue;
            var first = SideMirror.PressedCell(code);
            if (first == cell || Grid.IndexOf(SideMirror.Partner(Grid.Cells[first], SideMirror.DownRight)) == cell) return true;
        }
        return false;
    }

    private int[] Reaches(int i)
    {
        var item = Items[i];
        var c = Grid.Cells[item.InitCell];
        var along = new SortedSet<int>();
        foreach (var m in Grid.Cells) along.Add(CellPos.Along(item.InitDir, c, m));
        var total = item.Partner >= 0 ? item.InitLength + Items[item.Partner].InitLength : 0;
        return along.Select(b => Math.Clamp(b, 0, total)).Distinct().ToArray();
    }
}
