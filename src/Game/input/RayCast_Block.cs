using Engine;
using Engine.Tweening;
using SharedLibary;

namespace Game;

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

    /// <summary>
    /// The pointer is over a UI widget, so the board ignores it. A mouse is the one pointer on a desktop
    /// (no touches), so the test applies to it as it does to a single touch.
    /// </summary>
    public static bool IsPointerOverUI => Input.touchCount <= 1 && EventSystem.IsPointerOverUI();

    /// <summary>A gesture on the board is under way: a press reached a board object and is not yet released.</summary>
    public bool isGestureUnderWay => clickItem != null;

    /// <summary>
    /// A press over the HUD never reaches the board; once a gesture has begun on the board, hold and release
    /// belong to it wherever the pointer goes, so it always ends (a release over a button included).
    /// </summary>
    public void Step()
    {
        if (Input.pointerDown && !IsPointerOverUI) Press();
        if (Input.pointerHeld && clickItem != null) OnDragEvent(clickItem);
        if (Input.pointerUp) Release();
    }

    /// <summary>After the kinds' own restores (0.1 s after a drag, 0.2 s after a turn), every block shows its plain look again.</summary>
    public const float RestoreDelay = 0.25f;

    /// <summary>Ends the gesture under way as a release would (the board stops taking input in the middle of it).</summary>
    public void EndGesture()
    {
        if (clickItem != null) Release();
    }

    private void Release()
    {
        if (clickItem != null)
        {
            OnDragEndEvent(clickItem);
            // Whatever this gesture whitened, its end restores, unless a new gesture has begun by then.
            Tweener.DelayedCall(RestoreDelay, () =>
            {
                if (clickItem == null) MapManager.Singleton.recoverAllBlocks();
            });
        }
        clickItem = null;
        // Marks shown by blocks the press went through would otherwise stay up: their release went to the item.
        foreach (var b in _passed_blocks) b.hideChooseMarks();
        _passed_blocks.Clear();
    }

    private void Press()
    {
        // Nothing of an earlier gesture carries over to this one.
        clickItem = null;
        _passed_blocks.Clear();
        var hits = Physics2D.OverlapPointAll(PointerWorld());
        foreach (var hit in hits)
        {
            if (IsBesideMirror(hit, hits)) continue;
            Log.Info(hit.sceneObject.name);
            OnTriggerEvent(hit);
            if (hit.sceneObject.tag != "block") break;
            if (Receiver(hit) is blockCtr block) _passed_blocks.Add(block);
        }
        if (clickItem != null && clickItem.sceneObject.tag == "block") _passed_blocks.Clear();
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

    private static Vec2 PointerWorld() => Camera.main?.ScreenToWorldPoint(Input.pointerPosition) ?? Vec2.zero;

    public void OnTriggerEvent(Collider2D? collider)
    {
        if (Receiver(collider) is not { } receiver) return;
        receiver.OnTriggerEvent();
        clickItem = collider;
    }

    public void OnDragEvent(Collider2D? collider)
    {
        if (Receiver(collider) is not { } receiver) return;
        receiver.OnDragEvent();
        if (receiver is blockCtr or LightItemCtr) clickItem = collider;
    }

    public void OnDragEndEvent(Collider2D? collider) => Receiver(collider)?.OnDragEndEvent();

    /// <summary>The board wrapper a collider's tag names: items on the collider's parent, blocks and boxes on its own object.</summary>
    public static IRayCastEvent? Receiver(Collider2D? collider)
    {
        var obj = collider?.sceneObject;
        if (obj == null) return null;
        var parent = obj.transform.parent?.sceneObject;
        return obj.tag switch
        {
            "cornerlight" => WObject.GetWObject<CornerLightCtr>(parent),
            "lamp" => WObject.GetWObject<LampCtr>(parent),
            "flashlight" => WObject.GetWObject<FlashlightCtr>(parent),
            "linklight" => WObject.GetWObject<LinklightCtr>(parent),
            "underfloorheat" => WObject.GetWObject<UnderFloorHeatCtr>(parent),
            "sidemirror" => WObject.GetWObject<SideMirrorCtr>(parent),
            "box" => WObject.GetWObject<boxCtr>(obj),
            "block" => WObject.GetWObject<blockCtr>(obj),
            _ => null,
        };
    }

    /// <summary>The block under the pointer: the first block hit there, or none.</summary>
    public static blockCtr? BlockUnderPointer()
    {
        foreach (var hit in Physics2D.OverlapPointAll(PointerWorld()))
            if (hit.sceneObject.tag == "block") return WObject.GetWObject<blockCtr>(hit.sceneObject);
        return null;
    }
}
