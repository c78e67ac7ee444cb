using Engine;
using Engine.Tweening;
using Game.board;
using Game.core;
using Game.items;

namespace Game.input;

/// <summary>
/// Play without a mouse. Tab (Shift+Tab back) or a first arrow chooses an item, shown by its selection ring;
/// arrows move a movable one a block per key, or turn one that turns by a swipe; R or Enter turns it as a tap
/// would (the rules give each light one turning order, so Shift+R turns the same way); Q draws one unit of a
/// linked spotlight's length to it and E gives one to its partner. In a placing mode arrows move the target
/// cursor and Enter places there (a mirror towards the upper-right block, Shift+Enter the lower-right one), or
/// takes back the piece of that mode already there, as a tap on it does. The mouse wheel chooses lights as Tab and
/// Shift+Tab do. Each key runs the item's own gesture code
/// and leaves one undo record, as one gesture does.
/// </summary>
public static class BoardKeyboard
{
    /// <summary>The item chosen by the keys, or none.</summary>
    public static ItemClass? selected { get; private set; }

    /// <summary>The block the placing modes aim at, or none.</summary>
    public static blockCtr? cursor { get; private set; }

    private static LevelState State => LevelState.Singleton;

    /// <summary>Per-frame step; the HUD calls it while the board is in sight and no gesture holds the pointer.</summary>
    public static void Step()
    {
        if (!GameController.Singleton.boardInputEnabled || GameController.Singleton.isGestureUnderWay)
        {
            Clear();
            return;
        }
        if (State.isOnAddMirrorl || State.isOnAddUnderFloorHeat)
        {
            Select(null);
            PlacingStep();
            return;
        }
        ShowCursor(null);
        ItemStep();
    }

    /// <summary>Forgets the choice and the cursor (a level changes, the walk starts).</summary>
    public static void Clear()
    {
        Select(null);
        ShowCursor(null);
    }

    private static void ItemStep()
    {
        if (selected != null && !IsOnBoard(selected)) Select(null);
        if (Input.GetKeyDown(Key.Tab))
        {
            Cycle(Input.GetKeyDownWithShift(Key.Tab) ? -1 : 1);
            return;
        }
        // The wheel cycles as Tab does: towards the player the next light, away the one before.
        if (Input.wheel != 0)
        {
            Cycle(Input.wheel < 0 ? 1 : -1);
            return;
        }
        var arrow = ArrowDir();
        if (selected == null)
        {
            if (arrow != 0) Cycle(1);
            return;
        }
        var item = selected;
        // One key, one step: a step still gliding or turning finishes before the next begins.
        if (item.mySceneObject != null && Tweener.IsTweening(item.mySceneObject)) return;
        if (arrow != 0)
        {
            BeginGesture(item);
            Arrow(item, arrow);
            EndGesture(item);
        }
        else if (Input.GetKeyDown(Key.R) || Input.GetKeyDown(Key.Enter)) Tap(item);
        else if (item is LinklightCtr spot && Input.GetKeyDown(Key.Q)) Tap(spot);
        else if (item is LinklightCtr { link_item_ctr: { } partner } && Input.GetKeyDown(Key.E)) Tap(partner);
    }

    /// <summary>What an arrow does to the chosen item: a move, a swipe's turn, or nothing.</summary>
    private static void Arrow(ItemClass item, int dir)
    {
        if (item.isCanMove)
        {
            if (item.checkIfCanMove(dir, 1))
            {
                item.last_operate = new operate_move { type = OperationKind.Move, operate_item = item, from_blocks = new List<CellPos>(item.occupy_blocks) };
                item.MoveToTargetBlock(item.left_bottom_bound + Directions.Step(dir), dir);
            }
        }
        else if (item is LightItemCtr light and not LinklightCtr) light.turnByKey(dir);
    }

    /// <summary>A key's action is one gesture: it starts with no record and keeps the one it made.</summary>
    private static void BeginGesture(ItemClass item) => item.beginGesture();

    private static void EndGesture(ItemClass item)
    {
        item.endGesture();
        item.last_operate = null;
    }

    /// <summary>What a tap on the item does, with its record.</summary>
    private static void Tap(ItemClass item)
    {
        BeginGesture(item);
        item.clickItem();
        EndGesture(item);
    }

    /// <summary>Farther than any board reaches, in blocks.</summary>
    private const int BoardSpan = 16;

    private static void PlacingStep()
    {
        var map = MapManager.Singleton;
        var arrow = ArrowDir();
        if (cursor == null || map.getBlock(cursor.map_pos) != cursor)
        {
            // The cursor is for the keys: a mode opened with the mouse shows none until a key asks for it.
            var keyed = arrow != 0 || Input.GetKeyDown(Key.Enter) || Input.GetKeyDown(Key.M) || Input.GetKeyDown(Key.H);
            ShowCursor(keyed ? FirstBlock() : null);
            return;
        }
        if (arrow != 0)
        {
            // A missing block (a gap in the board) is stepped over to the next block in that direction.
            var step = Directions.Step(arrow);
            for (var k = 1; k <= BoardSpan; k++)
                if (map.getBlock(cursor.map_pos + step * k) is { } next)
                {
                    ShowCursor(next);
                    break;
                }
        }
        else if (Input.GetKeyDown(Key.Enter))
        {
            var block = cursor;
            // A piece of this mode's kind already there is taken back, as a tap on it does in this mode.
            if (PlacedPieceOn(block) is { } piece) Tap(piece);
            else if (State.isOnAddMirrorl) block.placeMirrorTowards(upRight: !Input.GetKeyDownWithShift(Key.Enter));
            else
            {
                // The tap's own path: press, then release on the same block.
                block.chooseBlock(Vec2.zero);
                block.unchooseBlock(Vec2.zero);
            }
            ShowCursor(block, force: true);
        }
    }

    private static ItemClass? PlacedPieceOn(blockCtr block)
    {
        var kind = State.isOnAddMirrorl ? ItemKind.SideMirror : ItemKind.Heat;
        foreach (var item in block.items)
            if (item.type == kind) return item;
        return null;
    }

    private static blockCtr? FirstBlock()
    {
        blockCtr? first = null;
        foreach (var b in MapManager.Singleton.map.Values)
            if (first == null || (b.map_pos.x, b.map_pos.y).CompareTo((first.map_pos.x, first.map_pos.y)) < 0) first = b;
        return first;
    }

    /// <summary>Moves the cursor, showing on its block whether a piece could go there.</summary>
    private static void ShowCursor(blockCtr? block, bool force = false)
    {
        if (block == cursor && !force) return;
        cursor?.hideChooseMarks();
        cursor = block;
        if (block == null) return;
        // Enter on a piece of this mode takes it back: a return mark, not a refusal.
        if (PlacedPieceOn(block) != null)
        {
            block.chooseTakeBack();
            return;
        }
        var fits = State.isOnAddMirrorl ? PlacingRules.WhyNoMirrorFrom(block) == null : PlacingRules.WhyNoTile(block) == null;
        if (fits) block.chooseCorrect();
        else block.chooseError();
    }

    /// <summary>Board direction of the arrow pressed this frame: up a row, down a row, left or right a column.</summary>
    private static int ArrowDir() =>
        Input.GetKeyDown(Key.Up) ? 2 : Input.GetKeyDown(Key.Down) ? 8 : Input.GetKeyDown(Key.Left) ? 4 : Input.GetKeyDown(Key.Right) ? 6 : 0;

    /// <summary>The items the keys can choose, top row first, left to right.</summary>
    private static List<ItemClass> Choosable()
    {
        var items = ItemManager.Singleton;
        var list = new List<ItemClass>();
        foreach (var item in items.items.Values)
            if (item is LightItemCtr && IsOnBoard(item)) list.Add(item);
        list.Sort((a, b) => (a.left_top_bound.x, a.left_top_bound.y).CompareTo((b.left_top_bound.x, b.left_top_bound.y)));
        return list;
    }

    private static bool IsOnBoard(ItemClass item) =>
        item.mySceneObject is { destroyQueued: false } && item.occupy_blocks.Count > 0;

    private static void Cycle(int by)
    {
        var list = Choosable();
        if (list.Count == 0) return;
        var at = selected == null ? (by > 0 ? -1 : 0) : list.IndexOf(selected);
        Select(list[((at + by) % list.Count + list.Count) % list.Count]);
    }

    private static void Select(ItemClass? item)
    {
        if (item == selected) return;
        ShowRing(selected, false);
        selected = item;
        ShowRing(item, true);
    }

    /// <summary>The light's own selection ring, the one a press on it shows.</summary>
    private static void ShowRing(ItemClass? item, bool on)
    {
        if (item?.mySceneObject is { destroyQueued: false } obj && obj.transform.Find("ring") is { } ring)
            ring.sceneObject.SetActive(on);
    }
}
