using Engine;
using Engine.Tweening;
using Game.board;
using Game.items;
using SharedLibary;

namespace Game.input;

/// <summary>
/// Turns the pointer into press, hold and release calls on the board object under it: blocks under the
/// pointer all receive the press, the first item hit takes it, and hold and release go to the last receiver.
/// </summary>
public sealed class RayCast_Block
{
    /// <summary>The collider of the object that took the current press; hold and release go to it.</summary>
    public Collider2D? clickItem;
    /// <summary>Blocks the current press passed through on its way to an item.</summary>
    private readonly List<blockCtr> _passed_blocks = new();
    /// <summary>The colliders under the pointer this frame, back to front (kept, so a frame allocates nothing).</summary>
    private readonly List<Collider2D> _hits = new();
    /// <summary>Frames the current press has been held, and where it went down.</summary>
    private int _heldFrames;
    private Vec2 _pressScreen;
    /// <summary>The pointer as the receivers get it, set each frame; its block is looked up in a list of its own.</summary>
    private readonly BoardPointer _pointer;
    private readonly List<Collider2D> _blockHits = new();

    public RayCast_Block() => _pointer = new BoardPointer(BlockAt);

    private blockCtr? BlockAt(Vec2 world)
    {
        Physics2D.OverlapPointAll(world, _blockHits);
        return FirstBlock(_blockHits);
    }

    /// <summary>
    /// The pointer is over a UI widget, so the board ignores it. A mouse is the one pointer on a desktop
    /// (no touches), so the test applies to it as it does to a single touch.
    /// </summary>
    public static bool IsPointerOverUI => Input.touchCount <= 1 && EventSystem.IsPointerOverUI();

    /// <summary>The pointer of the gesture under way, as its receiver last got it.</summary>
    public BoardPointer pointer => _pointer;

    /// <summary>The board object that took the gesture under way, or none.</summary>
    public IRayCastEvent? receiver => clickItem != null ? Receiver(clickItem) : null;

    /// <summary>A gesture on the board is under way: a press reached a board object and is not yet released.</summary>
    public bool isGestureUnderWay => clickItem != null;

    /// <summary>
    /// A press over the HUD never reaches the board; once a gesture has begun on the board, hold and release
    /// belong to it wherever the pointer goes, so it always ends (a release over a button included).
    /// </summary>
    public void Step()
    {
        var press = Input.pointerDown && !IsPointerOverUI;
        // Nothing of the pointer is worked out on a frame it has nothing to tell the board.
        if (!press && clickItem == null && !Input.pointerUp) return;
        var screen = Input.pointerPosition;
        var world = PointerWorld();
        if (press)
        {
            _heldFrames = 0;
            _pressScreen = screen;
            Physics2D.OverlapPointAll(world, _hits);
            _pointer.Set(screen, world, _heldFrames, _pressScreen, FirstBlock(_hits));
            Press(_pointer);
        }
        else _pointer.Set(screen, world, _heldFrames, _pressScreen);
        if (Input.pointerHeld && clickItem != null)
        {
            _pointer.SetHeld(++_heldFrames);
            OnDragEvent(clickItem, _pointer);
        }
        if (Input.pointerUp) Release(_pointer);
    }

    /// <summary>After the kinds' own restores (0.1 s after a drag, 0.2 s after a turn), every block shows its plain look again.</summary>
    public const float RestoreDelay = 0.25f;

    /// <summary>Ends the gesture under way as a release would (the board stops taking input in the middle of it).</summary>
    public void EndGesture()
    {
        if (clickItem == null) return;
        _pointer.Set(Input.pointerPosition, PointerWorld(), _heldFrames, _pressScreen);
        Release(_pointer);
    }

    private void Release(BoardPointer e)
    {
        if (clickItem != null)
        {
            OnDragEndEvent(clickItem, e);
            // Whatever this gesture whitened, its end restores, unless a new gesture has begun by then.
            Tweener.DelayedCall(RestoreDelay, () =>
            {
                if (clickItem == null) MapManager.Singleton.recoverAllBlocks();
            });
        }
        clickItem = null;
        // Marks shown by blocks the press went through would otherwise stay up: their release went to the item.
        foreach (var b in _passed_blocks) b.releasePassed();
        _passed_blocks.Clear();
    }

    private void Press(BoardPointer e)
    {
        // Nothing of an earlier gesture carries over to this one.
        clickItem = null;
        _passed_blocks.Clear();
        var front = FrontItem(_hits, e.world);
        foreach (var hit in _hits)
        {
            var isBlock = hit.sceneObject.tag == "block";
            if (!isBlock && hit != front) continue;
            Log.Info(hit.sceneObject.name);
            OnTriggerEvent(hit, e);
            if (!isBlock) break;
            if (Receiver(hit) is blockCtr block) _passed_blocks.Add(block);
        }
        // The block that took the whole gesture gets its own release.
        if (clickItem != null && clickItem.sceneObject.tag == "block" && Receiver(clickItem) is blockCtr taker) _passed_blocks.Remove(taker);
    }

    /// <summary>
    /// The item that takes a press. An item's own touch area (its cell and a little above) takes it, the first hit
    /// (the one behind, whose cell it is) as before, unless the head of an item drawn in front of it is pressed (the
    /// highest solid part of its picture: a lamp's lantern drawn over the block above). Where no own area is hit,
    /// the picture drawn in front takes it, its solid parts before the margins round them.
    /// </summary>
    private static Collider2D? FrontItem(List<Collider2D> hits, Vec2 world)
    {
        Collider2D? own = null, head = null, seen = null, margin = null;
        float ownZ = 0, headZ = float.MaxValue, seenZ = float.MaxValue, marginZ = float.MaxValue;
        foreach (var hit in hits)
        {
            if (hit.sceneObject.tag == "block" || IsBesideMirror(hit, hits) || Receiver(hit) is not WObject item) continue;
            var z = item.sceneObject?.transform.position.z ?? hit.transform.position.z;
            if (hit.sceneObject.name != PictureCollider.ChildName)
            {
                if (own == null) (own, ownZ) = (hit, z);
                continue;
            }
            var onBand = PictureCollider.SolidWidthAt(hit, world) >= 0;
            if (onBand && z < seenZ) (seen, seenZ) = (hit, z);
            else if (!onBand && z < marginZ) (margin, marginZ) = (hit, z);
            if (z < headZ && PictureCollider.OnHead(hit, world)) (head, headZ) = (hit, z);
        }
        if (own != null) return head != null && headZ < ownZ ? head : own;
        return seen ?? margin;
    }

    /// <summary>
    /// A mirror's picture and touch area reach over the blocks around its two cells; a press on one of those
    /// blocks belongs to the block (so a mirror or a tile can be placed there), not to the mirror.
    /// </summary>
    private static bool IsBesideMirror(Collider2D hit, IEnumerable<Collider2D> hits)
    {
        if (hit.sceneObject.tag != "sidemirror" || Receiver(hit) is not SideMirrorCtr mirror) return false;
        foreach (var other in hits)
            if (other.sceneObject.tag == "block" && WObject.GetWObject<blockCtr>(other.sceneObject) is { } block)
                return !mirror.occupy_blocks.Contains(block.map_pos);
        return false;
    }

    /// <summary>What a press at <paramref name="world"/> would take now: the item (none when only blocks are there) and the block under it.</summary>
    public static (IRayCastEvent? item, blockCtr? block) WhatAPressTakes(Vec2 world)
    {
        var hits = new List<Collider2D>();
        Physics2D.OverlapPointAll(world, hits);
        return (FrontItem(hits, world) is { } front ? Receiver(front) : null, FirstBlock(hits));
    }

    private static Vec2 PointerWorld() => Camera.main?.ScreenToWorldPoint(Input.pointerPosition) ?? Vec2.zero;

    public void OnTriggerEvent(Collider2D? collider, BoardPointer e)
    {
        if (Receiver(collider) is not { } receiver) return;
        receiver.OnTriggerEvent(e);
        clickItem = collider;
    }

    public void OnDragEvent(Collider2D? collider, BoardPointer e) => Receiver(collider)?.OnDragEvent(e);

    public void OnDragEndEvent(Collider2D? collider, BoardPointer e) => Receiver(collider)?.OnDragEndEvent(e);

    /// <summary>
    /// The board object a collider belongs to: the wrapper of its own object (blocks, boxes) or, for the
    /// touch area an item keeps on a child, of its parent; none for a collider of no receiver (a reflection).
    /// </summary>
    public static IRayCastEvent? Receiver(Collider2D? collider)
    {
        var obj = collider?.sceneObject;
        if (obj == null) return null;
        return ReceiverOn(obj) ?? ReceiverOn(obj.transform.parent?.sceneObject);
    }

    private static IRayCastEvent? ReceiverOn(SceneObject? obj) =>
        obj != null && ObjectManager.Singleton.TryGetObject(obj.Id, out var wrapper) ? wrapper as IRayCastEvent : null;

    /// <summary>The block under the pointer: the first block hit there, or none.</summary>
    private static blockCtr? FirstBlock(List<Collider2D> hits)
    {
        foreach (var hit in hits)
            if (hit.sceneObject.tag == "block") return WObject.GetWObject<blockCtr>(hit.sceneObject);
        return null;
    }
}
