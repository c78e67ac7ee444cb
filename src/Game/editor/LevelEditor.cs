using Game.core;
using Tarn.Config;

namespace Game.editor;

/// <summary>
/// The level being drawn and every edit a person can make to it, with undo and redo: blocks, the start and the
/// exit, items with their direction, state and length, the placing stocks and the name. An edit that changes
/// nothing is not kept. The editor's screen calls these from the mouse and the keys; they never touch the board.
/// </summary>
public sealed class LevelEditor
{
    private readonly List<LevelLayout> _undo = new();
    private readonly List<LevelLayout> _redo = new();
    private const int MaxUndo = 200;

    public LevelEditor(LevelLayout? start = null)
    {
        Level = start?.Clone() ?? Blank();
    }

    public LevelLayout Level { get; private set; }
    /// <summary>Rises with every kept edit, undo and redo: what the live proof is of.</summary>
    public int Revision { get; private set; }
    public EditorTool Tool { get; set; } = EditorTool.Road;
    /// <summary>The cursor the arrows move, over the board and the ring around it where the exit may stand.</summary>
    public CellPos Cursor { get; private set; } = new(1, 0);
    public bool CanUndo => _undo.Count > 0;
    public bool CanRedo => _redo.Count > 0;

    /// <summary>A board to start from: a row of road across the middle, the start at its left end, the exit beyond its right.</summary>
    public static LevelLayout Blank()
    {
        var l = new LevelLayout { Start = new CellPos(1, 0), StartDir = 6, Exit = new CellPos(1, 6), ExitDir = 6 };
        for (var x = 0; x < LevelLayout.Rows; x++)
            for (var y = 0; y < 6; y++)
                l.Blocks[x, y] = x == 1 ? 1 : 2;
        return l;
    }

    public void MoveCursor(int dir)
    {
        var next = Cursor + Directions.Step(dir);
        if (next.x >= -1 && next.x <= LevelLayout.Rows && next.y >= -1 && next.y <= LevelLayout.MaxColumns) Cursor = next;
    }

    public void PutCursor(CellPos at)
    {
        if (at.x >= -1 && at.x <= LevelLayout.Rows && at.y >= -1 && at.y <= LevelLayout.MaxColumns) Cursor = at;
    }

    /// <summary>The chosen tool on a place of the board; false when it changed nothing.</summary>
    public bool Use(CellPos at) => Edit(l => UseOn(l, Tool, at));

    /// <summary>The item a turn, toggle or length acts on: the light on the block, else its heating tile.</summary>
    public int ItemAt(CellPos at)
    {
        var light = Level.Items.FindIndex(i => i.Cell == at && i.Type != (int)ItemKind.Heat);
        return light >= 0 ? light : Level.Items.FindIndex(i => i.Cell == at);
    }

    /// <summary>The light on the block to its next direction, or the child on the start turned.</summary>
    public bool Turn(CellPos at) => Edit(l =>
    {
        var i = l.Items.FindIndex(it => it.Cell == at && it.Type != (int)ItemKind.Heat);
        if (i >= 0)
        {
            var dirs = l.Items[i].Type == (int)ItemKind.CornerLamp ? LevelLayout.CornerDirs : TurnOrder;
            l.Items[i] = l.Items[i] with { Dir = Next(dirs, l.Items[i].Dir) };
            return;
        }
        if (at == l.Start) l.StartDir = Next(TurnOrder, l.StartDir);
    });

    public bool ToggleOn(CellPos at) => EditItem(at, i => i with { On = !i.On });

    public bool ToggleTurnable(CellPos at) => EditItem(at, i => i with { CanTurn = !i.CanTurn });

    /// <summary>The light's length one longer or shorter, within what its kind may start with.</summary>
    public bool ChangeLength(CellPos at, int by) => EditItem(at, i =>
    {
        var (min, max) = LevelLayout.LengthRange(i.Type);
        return i with { Length = Math.Clamp(i.Length + by, min, max) };
    });

    public bool ChangeMirrorStock(int by) => Edit(l => l.MirrorStock = Math.Clamp(l.MirrorStock + by, 0, LevelLayout.MaxStock));

    public bool ChangeHeatStock(int by) => Edit(l => l.HeatStock = Math.Clamp(l.HeatStock + by, 0, LevelLayout.MaxStock));

    /// <summary>The name, kept to what a name may hold: no commas or bars (the tables' separators), no control characters, 24 characters.</summary>
    public bool Rename(string name) => Edit(l => l.Name = CleanName(name));

    public static string CleanName(string name)
    {
        var kept = new string(name.Where(ch => !char.IsControl(ch)).Select(ch => ch switch { ',' => '，', '|' => '｜', _ => ch }).ToArray());
        return kept.Length > LevelLayout.MaxNameLength ? kept[..LevelLayout.MaxNameLength] : kept;
    }

    /// <summary>A whole level put in at once (a pasted code); undone like any edit.</summary>
    public bool Replace(LevelLayout level) => Edit(l =>
    {
        var c = level.Clone();
        Array.Copy(c.Blocks, l.Blocks, c.Blocks.Length);
        l.Items.Clear();
        l.Items.AddRange(c.Items);
        (l.Name, l.Start, l.StartDir, l.Exit, l.ExitDir, l.MirrorStock, l.HeatStock) = (c.Name, c.Start, c.StartDir, c.Exit, c.ExitDir, c.MirrorStock, c.HeatStock);
    });

    public bool Undo() => Step(_undo, _redo);

    public bool Redo() => Step(_redo, _undo);

    private bool Step(List<LevelLayout> from, List<LevelLayout> to)
    {
        if (from.Count == 0) return false;
        to.Add(Level);
        Level = from[^1];
        from.RemoveAt(from.Count - 1);
        Revision++;
        return true;
    }

    private bool EditItem(CellPos at, Func<LayoutItem, LayoutItem> change) => Edit(l =>
    {
        var i = ItemAt(at);
        if (i >= 0 && l.Items[i].Type != (int)ItemKind.Heat) l.Items[i] = change(l.Items[i]);
    });

    /// <summary>Makes a change on a copy; kept, with the level before it on the undo list, only when it changed something.</summary>
    private bool Edit(Action<LevelLayout> change)
    {
        var next = Level.Clone();
        change(next);
        if (Same(next, Level)) return false;
        _undo.Add(Level);
        if (_undo.Count > MaxUndo) _undo.RemoveAt(0);
        _redo.Clear();
        Level = next;
        Revision++;
        return true;
    }

    private static bool Same(LevelLayout a, LevelLayout b) =>
        a.Name == b.Name && a.Start == b.Start && a.StartDir == b.StartDir && a.Exit == b.Exit && a.ExitDir == b.ExitDir
        && a.MirrorStock == b.MirrorStock && a.HeatStock == b.HeatStock && a.Items.SequenceEqual(b.Items)
        && a.Blocks.Cast<int>().SequenceEqual(b.Blocks.Cast<int>());

    private static readonly int[] TurnOrder = { 2, 6, 8, 4 };

    private static int Next(int[] order, int dir) => order[(Array.IndexOf(order, dir) + 1) % order.Length];

    private static void UseOn(LevelLayout l, EditorTool tool, CellPos at)
    {
        switch (tool)
        {
            case EditorTool.Road or EditorTool.Grass or EditorTool.Score:
                if (!LevelLayout.OnGrid(at)) return;
                l.Blocks[at.x, at.y] = tool switch { EditorTool.Road => 1, EditorTool.Grass => 2, _ => 3 };
                // A block on the exit's place moves nothing: the proof says the exit is gone.
                return;
            case EditorTool.Erase:
                if (l.Items.Any(i => i.Cell == at)) RemoveItemsAt(l, at);
                else if (LevelLayout.OnGrid(at)) l.Blocks[at.x, at.y] = 0;
                return;
            case EditorTool.Start:
                if (l.BlockAt(at) == 0) return;
                if (l.Start == at) l.StartDir = Next(TurnOrder, l.StartDir);
                else
                {
                    l.Start = at;
                    RemoveItemsAt(l, at);
                }
                return;
            case EditorTool.Exit:
                PlaceExit(l, at);
                return;
            case EditorTool.Heat:
                if (l.BlockAt(at) == 0 || at == l.Start || l.Items.Any(i => i.Cell == at && i.Type == (int)ItemKind.Heat)) return;
                l.Items.Add(new LayoutItem((int)ItemKind.Heat, at, 0, true, false, 0));
                return;
            default:
                PlaceLight(l, tool, at);
                return;
        }
    }

    private static void PlaceLight(LevelLayout l, EditorTool tool, CellPos at)
    {
        if (l.BlockAt(at) == 0 || at == l.Start || l.Items.Any(i => i.Cell == at && i.Type != (int)ItemKind.Heat)) return;
        var type = tool switch
        {
            EditorTool.Lamp => (int)ItemKind.Lamp,
            EditorTool.Flashlight => (int)ItemKind.Flashlight,
            EditorTool.Corner => (int)ItemKind.CornerLamp,
            _ => (int)ItemKind.Spotlight,
        };
        var item = type switch
        {
            (int)ItemKind.CornerLamp => new LayoutItem(type, at, 9, true, true, 3),
            (int)ItemKind.Spotlight => new LayoutItem(type, at, 6, true, false, 2),
            _ => new LayoutItem(type, at, 6, true, true, 3),
        };
        if (type == (int)ItemKind.Spotlight)
        {
            // The first spotlight waiting for a partner takes this one.
            var lone = l.Items.FindIndex(i => i.Type == (int)ItemKind.Spotlight && i.Partner < 0);
            if (lone >= 0)
            {
                l.Items[lone] = l.Items[lone] with { Partner = l.Items.Count };
                item = item with { Partner = lone };
            }
        }
        l.Items.Add(item);
    }

    /// <summary>The exit on an empty place beside a block; pressing it again leaves from the next such block.</summary>
    private static void PlaceExit(LevelLayout l, CellPos at)
    {
        if (l.BlockAt(at) != 0) return;
        var ways = TurnOrder.Where(d => l.BlockAt(at - Directions.Step(d)) != 0).ToList();
        if (ways.Count == 0) return;
        l.ExitDir = l.Exit == at && ways.Contains(l.ExitDir) ? ways[(ways.IndexOf(l.ExitDir) + 1) % ways.Count] : ways[0];
        l.Exit = at;
    }

    /// <summary>Takes the items off a block; a spotlight's partner is left waiting for a new one, the others keep their partners.</summary>
    private static void RemoveItemsAt(LevelLayout l, CellPos at)
    {
        var kept = l.Items.Select((item, i) => (item, i)).Where(p => p.item.Cell != at).ToList();
        var newIndex = kept.Select((p, k) => (p.i, k)).ToDictionary(p => p.i, p => p.k);
        var items = kept.Select(p => p.item.Partner >= 0
            ? p.item with { Partner = newIndex.TryGetValue(p.item.Partner, out var k) ? k : -1 } : p.item).ToList();
        l.Items.Clear();
        l.Items.AddRange(items);
    }
}
