using Engine;
using Game.board;
using Game.board.model;
using Game.core;
using Game.input;
using Game.items;
using Game.services;

namespace Game.ui.hud;

/// <summary>
/// Shows what a light will do before it does it. While a light is chosen (its ring shows) or held, faint marks
/// lie on the blocks it will light after the gesture, and a ring on the block where its light stops: a tap's
/// turn or trade while the press has not moved (a linked spotlight shows its partner too, whose length the trade
/// changes), the move to the block under the finger while a movable light is dragged, the light as it stands
/// while a swipe turns it. In the mirror mode a swipe that would place a mirror, or the keys' cursor where Enter (or
/// Shift+Enter) would place one, shows the beams the mirror turns.
/// Worked out with the rules model on a copy of the board, only when the light, its place or the block under the
/// finger changes; the real board is never touched.
/// </summary>
public sealed class ReachPreview : Behaviour
{
    public const string RootName = "reach_preview";
    public const string MarkName = "reach";
    public const string StopName = "reach_stop";
    /// <summary>Over the blocks and their lit look, under every item's picture.</summary>
    public const int SortingOrder = 4;
    private static readonly Color MarkColor = new(0.45f, 0.78f, 1f, 0.9f);
    private static readonly Color StopColor = new(0.55f, 0.85f, 1f, 1f);

    /// <summary>The blocks marked now, each once, in the order the lights reach them.</summary>
    public IReadOnlyList<CellPos> Marked => _marked;
    /// <summary>The blocks where a shown beam stops.</summary>
    public IReadOnlyList<CellPos> Stops => _stops;
    /// <summary>How many times the preview was worked out (once per change of what it shows, never per frame).</summary>
    public int timesWorkedOut { get; private set; }

    private readonly List<CellPos> _marked = new();
    private readonly List<CellPos> _stops = new();
    private readonly List<(int cell, int into, int outOf)> _path = new();
    private readonly List<SpriteRenderer> _markPool = new();
    private readonly List<SpriteRenderer> _stopPool = new();
    private int _marksUsed, _stopsUsed;
    private SceneObject? _root;

    private BoardModel? _model;
    private BoardState? _now, _then, _step;
    private ulong _markedCells;
    private Situation _shown = None;
    private bool _listening;

    private static LevelState State => LevelState.Singleton;

    /// <summary>What the preview depends on; it is worked out again only when this changes.</summary>
    private readonly record struct Situation(
        LightItemCtr? Light, bool Held, bool Tapping, int Cell, int Dir, int Length, int PartnerLength, int Target,
        int Mirror, int Steps, int Placed, int Built);

    private static readonly Situation None = new(null, false, false, 0, 0, 0, 0, -1, -1, 0, 0, 0);

    private int _built;

    protected override void Update()
    {
        if (!_listening)
        {
            _listening = true;
            // A new level has its own model (built when first needed).
            State.LevelBuilt += () =>
            {
                _model = null;
                _noModel = false;
                _built++;
            };
        }
    }

    protected override void LateUpdate()
    {
        var now = Look();
        if (now == _shown) return;
        _shown = now;
        WorkOut(now);
    }

    private Situation Look()
    {
        var controller = GameController.Singleton;
        if (!controller.boardInputEnabled || controller.ray is not { } ray) return None;
        var items = ItemManager.Singleton;
        var placed = items.sidemirrors.Count * 64 + items.underfloorheats.Count;
        var steps = items.operates.Count;
        var receiver = ray.receiver;
        if (State.isOnAddMirrorl)
        {
            var grid = MapManager.Singleton.grid;
            if (receiver is blockCtr { isPlaceMirror: true, bind_block: { } partner } block)
            {
                var upRight = partner.map_pos.x < block.map_pos.x;
                var code = SideMirror.Code(grid.IndexOf(block.map_pos), upRight ? SideMirror.UpRight : SideMirror.DownRight);
                return new Situation(null, true, false, 0, 0, 0, 0, -1, code, steps, placed, _built);
            }
            // The keys' cursor: Enter would place towards the upper-right block, Shift+Enter the lower-right one.
            if (receiver == null && BoardKeyboard.cursor is { } cursor)
            {
                var upRight = !(Input.GetKey(Key.LeftShift) || Input.GetKey(Key.RightShift));
                if (PlacingRules.WhyNoMirror(cursor, upRight) != null) return None;
                var code = SideMirror.Code(grid.IndexOf(cursor.map_pos), upRight ? SideMirror.UpRight : SideMirror.DownRight);
                return new Situation(null, false, false, 0, 0, 0, 0, -1, code, steps, placed, _built);
            }
            return None;
        }
        if (State.isOnAddUnderFloorHeat) return None;
        var held = receiver is LightItemCtr;
        var light = receiver as LightItemCtr ?? BoardKeyboard.selected as LightItemCtr;
        if (light is not { mySceneObject.destroyQueued: false }) return None;
        var cells = MapManager.Singleton.grid;
        var target = -1;
        var tapping = true;
        if (held)
        {
            var p = ray.pointer;
            tapping = Vec2.Distance(p.pressScreen, p.screen) < light.minSwipeDistance && !light.gestureChanged;
            if (!tapping && light.isCanMove && p.block is { } under) target = cells.IndexOf(under.map_pos);
        }
        var partnerLength = light is LinklightCtr { link_item_ctr: { } twin } ? twin.length : 0;
        return new Situation(light, held, tapping, cells.IndexOf(light.left_bottom_bound), light.dir, light.length, partnerLength,
            target, -1, steps, placed, _built);
    }

    private void WorkOut(Situation now)
    {
        Clear();
        if (now.Light == null && now.Mirror < 0) return;
        if (Model() is not { } model) return;
        timesWorkedOut++;
        var n = model.Items.Count;
        if (_now == null || _now.Cell.Length != n) (_now, _then, _step) = (new BoardState(n), new BoardState(n), new BoardState(n));
        BoardReading.ReadInto(model, _now);
        if (now.Mirror >= 0)
        {
            if (!model.TryApply(_now, new BoardAction(BoardActionKind.PlaceMirror, SideMirror.PressedCell(now.Mirror), SideMirror.Shape(now.Mirror)), _then!))
                return;
            // The beams the mirror would turn.
            for (var i = 0; i < n; i++)
                if (LightReach.Of(model, _now, i) != LightReach.Of(model, _then!, i)) ShowLight(model, _then!, i);
            return;
        }
        var item = IndexOf(model, now.Light!);
        if (item < 0) return;
        _then!.CopyFrom(_now);
        if (now.Target >= 0 && now.Target != now.Cell) MoveTowards(model, item, now.Target);
        else if (now.Tapping && !model.TryApply(_now, new BoardAction(BoardActionKind.Tap, item), _then)) _then.CopyFrom(_now);
        ShowLight(model, _then, item);
        if (model.Items[item].Partner is var partner and >= 0) ShowLight(model, _then, partner);
    }

    /// <summary>Into <see cref="_then"/>: the light moved a block at a time towards the target, as far as the board lets it.</summary>
    private void MoveTowards(BoardModel model, int item, int target)
    {
        var grid = model.Grid;
        var from = grid.Cells[_now!.Cell[item]];
        var to = grid.Cells[target];
        int dir;
        if (to.x == from.x) dir = to.y > from.y ? 6 : 4;
        else if (to.y == from.y) dir = to.x > from.x ? 8 : 2;
        else return;
        var move = new BoardAction(BoardActionKind.Move, item, dir);
        while (_then!.Cell[item] != target && model.TryApply(_then, move, _step!)) (_then, _step) = (_step, _then);
    }

    private static int IndexOf(BoardModel model, LightItemCtr light)
    {
        for (var i = 0; i < model.Items.Count; i++)
            if (ReferenceEquals(ItemManager.Singleton.getItemByID(model.Items[i].Id), light)) return i;
        return -1;
    }

    private BoardModel? Model()
    {
        if (_model != null || _noModel) return _model;
        if (State.cur_level_info is not { } row) return null;
        try
        {
            return _model = BoardModelLoader.FromLoadedTables(row);
        }
        catch (Exception e) when (e is NotSupportedException or ArgumentException)
        {
            // A board the rules model cannot hold (an item of several blocks, too many blocks): no preview on it.
            Log.Error("no reach preview for level " + State.level + ": " + e.Message);
            _noModel = true;
            return null;
        }
    }

    /// <summary>The level's board cannot be modelled; asked again once another level is built.</summary>
    private bool _noModel;

    /// <summary>Marks the blocks light <paramref name="item"/> lights on the board <paramref name="board"/>, and where its beam stops.</summary>
    private void ShowLight(BoardModel model, BoardState board, int item)
    {
        _path.Clear();
        LightReach.Of(model, board, item, _path);
        var grid = model.Grid;
        foreach (var (cell, _, _) in _path)
        {
            if ((_markedCells >> cell & 1) != 0) continue;
            _markedCells |= 1UL << cell;
            _marked.Add(grid.Cells[cell]);
            Put(_markPool, ref _marksUsed, MarkName, grid.Cells[cell], 0.42f, MarkColor, "ui/circle_mask");
        }
        if (_path.Count > 0 && model.Items[item].IsStraightLight)
        {
            var end = grid.Cells[_path[^1].cell];
            _stops.Add(end);
            Put(_stopPool, ref _stopsUsed, StopName, end, 0.62f, StopColor, "ui/fill_ring");
        }
    }

    private void Put(List<SpriteRenderer> pool, ref int used, string name, CellPos cell, float size, Color color, string sprite)
    {
        if (MapManager.Singleton.getBlock(cell)?.transform?.position is not { } at || Root() is not { } root) return;
        SpriteRenderer mark;
        if (used < pool.Count) mark = pool[used];
        else
        {
            var obj = new SceneObject(name);
            obj.transform.SetParent(root.transform);
            mark = obj.AddComponent<SpriteRenderer>();
            mark.sprite = ResourceManager.Singleton.loadResource(sprite, "Sprite") as Sprite;
            mark.sortingOrder = SortingOrder;
            mark.color = color;
            pool.Add(mark);
        }
        used++;
        mark.sceneObject.SetActive(true);
        mark.transform.position = at with { z = at.z - 0.45f };
        var world = mark.sprite?.worldSize.x is > 0 and var w ? size / w : 1;
        mark.transform.localScale = new Vec3(world, world * 0.8f, 1);
    }

    private void Clear()
    {
        _marked.Clear();
        _stops.Clear();
        _markedCells = 0;
        if (_root is not { isDestroyed: false, destroyQueued: false })
        {
            // The marks left with the board scene.
            _root = null;
            _markPool.Clear();
            _stopPool.Clear();
        }
        for (var i = 0; i < _marksUsed && i < _markPool.Count; i++) _markPool[i].sceneObject.SetActive(false);
        for (var i = 0; i < _stopsUsed && i < _stopPool.Count; i++) _stopPool[i].sceneObject.SetActive(false);
        _marksUsed = _stopsUsed = 0;
    }

    /// <summary>Under the board's root, so that the marks leave with the board scene.</summary>
    private SceneObject? Root()
    {
        if (_root is { isDestroyed: false, destroyQueued: false }) return _root;
        if (ItemManager.Singleton.map_parent is not { isDestroyed: false } board) return null;
        _markPool.Clear();
        _stopPool.Clear();
        _root = new SceneObject(RootName);
        _root.transform.SetParent(board.transform);
        return _root;
    }
}
