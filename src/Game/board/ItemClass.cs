using Engine;
using Engine.Tweening;
using Game.core;
using Game.services;
using SharedLibary;
using Tarn.Config;

namespace Game.board;

/// <summary>
/// What every board item shares: the cells it occupies and their corners, its place on the board and in the
/// reflection, its lit look, the touch protocol that tells a tap from a drag, moving by whole cells toward the
/// block under the finger, returning to its start cells, and the undo record one touch produces.
/// </summary>
public abstract class ItemClass : WObject
{
    public string Name = "";
    public string name_en = "";
    public ItemKind type;
    public List<CellPos> occupy_blocks = new();
    public CellPos left_top_bound;
    public CellPos left_bottom_bound;
    public CellPos right_top_bound;
    public CellPos right_bottom_bound;
    public SceneObject? mySceneObject;
    public SceneObject? mirrorSceneObject;
    public Vec2 startTouchPosition;
    public Vec2 endTouchPosition;
    public bool isSwipe;
    public float minSwipeDistance = 50;
    public float minTouchTime = 50;
    public float touch_time;
    public int dir = 9;
    public bool isCanWalk;
    public bool isCanStayWithOther;
    public bool isCanMove;
    public List<CellPos> init_blocks = new();
    public operate? last_operate;

    protected static LevelState State => LevelState.Singleton;
    protected static MapManager Map => MapManager.Singleton;

    public virtual void Init(ItemTable _config, ItemTypeTable type_config, List<CellPos> occupy_blocks, SceneObject? mirror_node)
    {
        isCanMove = type_config.isCanMove == 1;
        name_en = type_config.itemName_en ?? "";
        mirrorSceneObject = mirror_node;
        isCanWalk = type_config.isCanWalk == 1;
        isCanStayWithOther = type_config.isCanStayWithOther == 1;
        Name = _config.itemName_cn ?? "";
        type = (ItemKind)_config.type;
        mySceneObject = sceneObject;
        this.occupy_blocks = new List<CellPos>(occupy_blocks);
        init_blocks = new List<CellPos>(occupy_blocks);
        Log.Info(Name + "格子数为" + occupy_blocks.Count);
        refreshSelf(true, false);
    }

    public virtual void refreshSelf(bool isRefreshPos, bool isInMove)
    {
        updateBoundOfItem();
        if (isRefreshPos)
        {
            if (mySceneObject != null) mySceneObject.transform.localPosition = Map.getBlockPos(left_bottom_bound);
            if (mirrorSceneObject != null) mirrorSceneObject.transform.localPosition = Map.getMirrorBlockPos(left_bottom_bound);
        }
        showLit(force: true);
    }

    /// <summary>The lit look shown last, so that the board's recasts touch only items whose look changes.</summary>
    private bool? _shownLit;

    /// <summary>Shows the item lit exactly while one of its cells is lit.</summary>
    public void showLit(bool force = false)
    {
        var lit = false;
        foreach (var cell in occupy_blocks)
            if (Map.getBlock(cell) is { be_lighted_count: > 0 }) lit = true;
        if (!force && _shownLit == lit) return;
        _shownLit = lit;
        be_lighted(lit);
    }

    public virtual void reset()
    {
        Log.Info(Name + "重置了");
        for (var i = 0; i < occupy_blocks.Count && i < init_blocks.Count; i++)
        {
            Map.removeBlockItem(occupy_blocks[i], this);
            Map.addBlockItem(init_blocks[i], this);
        }
        occupy_blocks = new List<CellPos>(init_blocks);
        refreshSelf(true, false);
    }

    public virtual void be_lighted(bool isLighted)
    {
        setMaterial("item", isLighted);
        updateMirrorItem();
    }

    /// <summary>The lit or unlit item material on the sprite renderer at <paramref name="path"/>.</summary>
    protected void setMaterial(string path, bool isLighted)
    {
        if (GetComponent<SpriteRenderer>(path) is { } r)
            r.sharedMaterial = isLighted ? ItemManager.Singleton.mat_light : ItemManager.Singleton.mat_default;
    }

    /// <summary>The pointer of the gesture frame being handled; a move aims at the block under it.</summary>
    protected BoardPointer? pointer;

    /// <summary>The gesture under way has changed the board (moved, turned, traded, placed or taken back).</summary>
    public bool gestureChanged { get; private set; }

    /// <summary>A gesture begins: nothing of it recorded or changed yet.</summary>
    public void beginGesture()
    {
        last_operate = null;
        gestureChanged = false;
        // Made here, at the press, so that the held frames of a drag allocate nothing.
        if (isCanMove) _nextMove ??= newMoveRecord();
    }

    /// <summary>The record the next move gesture fills in; each gesture takes its own, as the undo stack keeps it.</summary>
    private operate_move? _nextMove;

    private operate_move newMoveRecord() => new()
    {
        type = OperationKind.Move, operate_item = this,
        from_blocks = new List<CellPos>(occupy_blocks.Count), to_blocks = new List<CellPos>(occupy_blocks.Count),
    };

    /// <summary>The gesture's move record, from the cells the item stands on now (a step of the last gesture may have landed since the press).</summary>
    private void recordMove()
    {
        var record = _nextMove ?? newMoveRecord();
        _nextMove = null;
        record.from_blocks.Clear();
        record.from_blocks.AddRange(occupy_blocks);
        record.to_blocks.Clear();
        last_operate = record;
    }

    /// <summary>The gesture under way changed something; its end does not shake.</summary>
    protected void noteChange() => gestureChanged = true;

    /// <summary>
    /// A gesture ends: its record goes on the undo stack as one step (a drag that moved nothing keeps its step, as
    /// it always has); a gesture that changed nothing is also answered with a shake and a soft knock.
    /// </summary>
    public void endGesture()
    {
        if (last_operate != null) ItemManager.Singleton.add_operate(last_operate);
        // The second click of a double click did nothing on purpose, and says nothing.
        if (!gestureChanged && !_doubleClickSecond) answerNothing();
        _doubleClickSecond = false;
    }

    /// <summary>
    /// A tap pressed this soon after the press of a tap on the same item, at about the same place, is the second
    /// click of a double click, and a double click is one tap: players double-click by habit and expect one turn.
    /// Quick single taps (a few a second) still each count.
    /// </summary>
    public const float DoubleClickSeconds = 0.25f;
    private double _pressTime, _lastTapPress = double.NegativeInfinity;
    private Vec2 _lastTapAt;
    private bool _doubleClickSecond;

    /// <summary>Whether the tap just released is the second click of a double click (then it acts as nothing).</summary>
    protected bool isDoubleClickSecond()
    {
        var second = _pressTime - _lastTapPress <= DoubleClickSeconds && Vec2.Distance(startTouchPosition, _lastTapAt) < minSwipeDistance;
        // A third click begins a new count.
        _lastTapPress = second ? double.NegativeInfinity : _pressTime;
        _lastTapAt = startTouchPosition;
        if (second) Log.Info(Name + "被双击了：只算一次点击");
        _doubleClickSecond = second;
        return second;
    }

    /// <summary>The shake and knock of an item that can do nothing with the gesture.</summary>
    public virtual void answerNothing() => ItemShake.Play(mySceneObject);

    public virtual void HandleMouseClick(BoardPointer e)
    {
        pointer = e;
        if (State.isOnAddMirrorl) return;
        beginGesture();
        startTouchPosition = endTouchPosition = e.screen;
        _pressTime = Time.timeAsDouble;
        // A gesture's hold time is its own.
        touch_time = 0;
        isSwipe = true;
    }

    public virtual void HandleDrag(BoardPointer e)
    {
        pointer = e;
        if (State.isOnAddMirrorl || !isSwipe) return;
        endTouchPosition = e.screen;
        touch_time += 1;
        DetectSwipe(false);
    }

    public virtual void HandleDragEnd(BoardPointer e)
    {
        pointer = e;
        if (State.isOnAddMirrorl) return;
        isSwipe = false;
        endTouchPosition = e.screen;
        Log.Info("触摸了" + Name + ",触摸时长为：" + touch_time);
        checkIfClick();
        endGesture();
    }

    /// <summary>
    /// The released touch was a tap: short, near its press, and nothing of it recorded yet. A gesture that has
    /// already moved, turned or traded length is a drag, so its one undo record covers all it did.
    /// </summary>
    protected bool isTap =>
        Vec2.Distance(startTouchPosition, endTouchPosition) < minSwipeDistance && touch_time < minTouchTime && last_operate == null;

    public virtual void checkIfClick()
    {
        if (isTap && !isDoubleClickSecond())
        {
            Log.Info(Name + "被点击了");
            clickItem();
        }
        touch_time = 0;
    }

    public virtual void DetectSwipe(bool checkIsClick)
    {
        if (Vec2.Distance(startTouchPosition, endTouchPosition) < minSwipeDistance) return;
        var d = (endTouchPosition - startTouchPosition).normalized;
        var angle = Directions.DegreesFromRight(d);
        MoveItem(d, angle);
    }

    public virtual void clickItem() { }

    public virtual void ChangeDir(int to_dir) { }

    public virtual void updateLight(bool isChoose) { }

    public virtual void MoveItem(Vec2 swipeDirection, float angle)
    {
        if (!isCanMove) return;
        if (last_operate == null) recordMove();
        var target = pointer?.block;
        if (target == null) return;
        var t = target.map_pos;
        Log.Debug($"鼠标移到了{t.x}=={t.y}");
        var lb = left_bottom_bound;
        int direction;
        // Debug lines: these come on every held frame until the step lands.
        if (t.x == lb.x)
        {
            if (t.y > lb.y) { Log.Debug($"朝右移动"); direction = 6; }
            else if (t.y < lb.y) { Log.Debug($"朝左移动"); direction = 4; }
            else return;
        }
        else if (t.y == lb.y)
        {
            if (t.x > lb.x) { Log.Debug($"朝下移动"); direction = 8; }
            else { Log.Debug($"朝上移动"); direction = 2; }
        }
        else
        {
            Log.Debug($"该方向不可移动");
            return;
        }
        MoveToTargetBlock(t, direction);
    }

    public void MoveToTargetBlock(CellPos target_pos, int dir)
    {
        var lb = left_bottom_bound;
        int distance;
        switch ((Direction)dir)
        {
            case Direction.Up: distance = lb.x - target_pos.x; break;
            case Direction.Left: distance = lb.y - target_pos.y; break;
            case Direction.Right: distance = target_pos.y - lb.y; break;
            case Direction.Down: distance = target_pos.x - lb.x; break;
            default: return;
        }
        if (distance <= 0) return;
        var v = Directions.Step(dir);
        var k = 0;
        while (k < distance && checkIfCanMove(dir, k + 1)) k++;
        var n = lb + v * k;
        Log.Debug($"本次移动步数为{k}移动到{n.x}===={n.y}");
        if (k > 0) MoveTween(n, k, v);
    }

    public bool checkIfCanMove(int dir, int step)
    {
        // The two cells of the item's leading edge, moved the given number of steps.
        (CellPos a, CellPos b) edge;
        switch ((Direction)dir)
        {
            case Direction.Up: edge = (right_top_bound, left_top_bound); break;
            case Direction.Left: edge = (left_top_bound, left_bottom_bound); break;
            case Direction.Right: edge = (right_top_bound, right_bottom_bound); break;
            case Direction.Down: edge = (left_bottom_bound, right_bottom_bound); break;
            default: return false;
        }
        var shift = Directions.Step(dir) * step;
        var (a, b) = (edge.a + shift, edge.b + shift);
        var ba = Map.getBlock(a);
        var bb = Map.getBlock(b);
        return ba != null && bb != null && Map.checkBlockCanMove(ba, type) && Map.checkBlockCanMove(bb, type);
    }

    public virtual void MoveTween(CellPos target_block, int step, CellPos dir)
    {
        noteChange();
        AudioManager.Singleton.playAudio("lightWalk", 1.0f);
        if (mySceneObject == null) return;
        // The reflection glides along with the item instead of jumping at the next full refresh.
        if (mirrorSceneObject != null) MoveGlide.Start(_glides, _land, mirrorSceneObject.transform, Map.getMirrorBlockPos(target_block), null);
        MoveGlide.Start(_glides, _land, mySceneObject.transform, Map.getBlockPos(target_block), target_block);
    }

    /// <summary>Glides that have ended, used again by the next steps; the step landing, made once.</summary>
    private readonly Stack<MoveGlide> _glides = new();
    private Action<CellPos>? _landStep;
    private Action<CellPos> _land => _landStep ??= landStep;

    /// <summary>A step's glide has reached <paramref name="target_block"/>: the item now stands on the cells there.</summary>
    private void landStep(CellPos target_block)
    {
        Log.Debug($"所占格子数为{occupy_blocks.Count}");
        var shift = target_block - left_bottom_bound;
        for (var i = 0; i < occupy_blocks.Count; i++)
        {
            var old = occupy_blocks[i];
            var moved = old + shift;
            Map.removeBlockItem(old, this);
            Map.addBlockItem(moved, this);
            occupy_blocks[i] = moved;
        }
        if (last_operate is operate_move record)
        {
            record.to_blocks.Clear();
            record.to_blocks.AddRange(occupy_blocks);
        }
        // A step that lands after the release shows plainly: the release's restore has already run.
        refreshSelf(false, isSwipe);
    }

    public void refreshBlock(List<CellPos> from_blocks, List<CellPos> to_blocks)
    {
        for (var i = 0; i < from_blocks.Count && i < to_blocks.Count; i++)
        {
            Map.removeBlockItem(from_blocks[i], this);
            Map.addBlockItem(to_blocks[i], this);
        }
    }

    /// <summary>Undoes a turn: lights take back the direction they had.</summary>
    protected virtual void undoTurn(operate_changeDir turn) { }

    /// <summary>Undoes a trade of length: a linked spotlight takes back the length it had.</summary>
    public virtual void undoLength(int from_length) { }

    /// <summary>Undoes the placing of a piece of the player's stock: the piece of that kind goes.</summary>
    protected virtual void withdrawPlaced(ItemKind kind) { }

    /// <summary>The item is now listed on a block of its cells (a corner lamp starts listening to it).</summary>
    public virtual void onListedOn(blockCtr block) { }

    /// <summary>Removes a piece of the player's stock from the board (withdrawn by the player, or taken back).</summary>
    public virtual void clear(bool isBackOut) { }

    /// <summary>Undoes one record on this item.</summary>
    public void executeOperate(operate _op)
    {
        switch (_op.type)
        {
            case OperationKind.Move when _op is operate_move move:
                refreshBlock(occupy_blocks, move.from_blocks);
                occupy_blocks = new List<CellPos>(move.from_blocks);
                refreshSelf(true, false);
                break;
            case OperationKind.Turn when _op is operate_changeDir turn:
                undoTurn(turn);
                break;
            case OperationKind.SpotlightLength when _op is operate_changeLength change:
                undoLength(change.from_length);
                break;
            case OperationKind.PlaceOrWithdraw when _op is operate_setItem set:
                if (set.isPlace) withdrawPlaced(set.item_type);
                else if (set.item_type is ItemKind.SideMirror or ItemKind.Heat) reset();
                break;
        }
    }

    public void updateBoundOfItem()
    {
        if (occupy_blocks.Count == 0) return;
        getBoundOfItem(occupy_blocks, out left_top_bound, out right_top_bound, out left_bottom_bound, out right_bottom_bound);
        // Worked out again on every step of a move.
        Log.Debug($"{Name}的边界为({left_top_bound.x},{left_top_bound.y}),({right_top_bound.x},{right_top_bound.y}),({left_bottom_bound.x},{left_bottom_bound.y}),({right_bottom_bound.x},{right_bottom_bound.y})");
    }

    public static void getBoundOfItem(List<CellPos> cells, out CellPos left_top, out CellPos right_top,
        out CellPos left_bottom, out CellPos right_bottom)
    {
        left_top = right_top = left_bottom = right_bottom = cells[0];
        foreach (var c in cells)
        {
            if (left_top.x >= c.x && left_top.y >= c.y) left_top = c;
            if (c.x >= left_bottom.x && left_bottom.y >= c.y) left_bottom = c;
            if (right_top.x >= c.x && c.y >= right_top.y) right_top = c;
            if (c.x >= right_bottom.x && c.y >= right_bottom.y) right_bottom = c;
        }
    }

    /// <summary>
    /// Makes the reflected copy show what the item shows: visibility, pictures, materials and colours (through
    /// the water's tint). Texts are not reflected.
    /// </summary>
    public void updateMirrorItem()
    {
        if (mySceneObject == null || mirrorSceneObject == null || mirrorSceneObject.destroyQueued) return;
        mirrorSceneObject.SetActive(mySceneObject.activeSelf);
        Reflect(mySceneObject.transform, mirrorSceneObject.transform, Map.reflection_tint);
    }

    private static void Reflect(Transform from, Transform to, Color tint)
    {
        if (from.sceneObject.GetComponent<SpriteRenderer>() is { } a && to.sceneObject.GetComponent<SpriteRenderer>() is { } b)
        {
            b.sprite = a.sprite;
            b.flipX = a.flipX;
            b.flipY = a.flipY;
            b.sharedMaterial = a.sharedMaterial;
            b.color = a.color * tint;
        }
        if (to.sceneObject.GetComponent<Text>() is { } text) text.color = text.color.WithAlpha(0);
        foreach (var child in from.children)
        {
            // The selection ring marks the item in hand; the water does not show it.
            if (child.name == "ring" || to.Find(child.name) is not { } copy) continue;
            copy.sceneObject.SetActive(child.sceneObject.activeSelf);
            Reflect(child, copy, tint);
        }
    }

    /// <summary>Takes the item and its reflection off the board for good.</summary>
    public void clear()
    {
        if (mirrorSceneObject != null) SceneObject.Destroy(mirrorSceneObject);
        ObjectManager.Singleton.TryDestory(mySceneObject ?? sceneObject);
    }
}
