using Engine;
using Game.board;
using Game.core;
using Game.services;

namespace Game.items;

/// <summary>
/// The two-cell side mirror the player places: it deflects the straight beams passing next to it (the beam
/// walk reads its object name), and in mirror-placing mode a tap takes it back into the stock.
/// </summary>
public sealed class SideMirrorCtr : ItemClass, IRayCastEvent
{
    protected override void InitUI() { }

    public void OnTriggerEvent(BoardPointer e) => HandleMouseClick(e);
    public void OnDragEvent(BoardPointer e) => HandleDrag(e);
    public void OnDragEndEvent(BoardPointer e) => HandleDragEnd(e);

    // Unlike other items, the mirror takes touches in mirror-placing mode: that is when it can be withdrawn.
    public override void HandleMouseClick(BoardPointer e)
    {
        pointer = e;
        startTouchPosition = endTouchPosition = e.screen;
        beginGesture();
        touch_time = 0;
        isSwipe = true;
    }

    public override void HandleDrag(BoardPointer e)
    {
        pointer = e;
        if (!isSwipe) return;
        endTouchPosition = e.screen;
        touch_time += 1;
        DetectSwipe(false);
    }

    public override void HandleDragEnd(BoardPointer e)
    {
        pointer = e;
        isSwipe = false;
        endTouchPosition = e.screen;
        Log.Info("触摸了" + Name + ",触摸时长为：" + touch_time);
        DetectSwipe(true);
        endGesture();
    }

    public override void DetectSwipe(bool checkIsClick)
    {
        var distance = Vec2.Distance(startTouchPosition, endTouchPosition);
        if (distance >= minSwipeDistance)
        {
            Log.Info("滑动距离为：" + distance);
            var v = (endTouchPosition - startTouchPosition).normalized;
            var angle = Directions.DegreesFromRight(v);
            Log.Info("滑动的角度为：" + angle);
            MoveItem(v, angle);
        }
        else if (checkIsClick)
        {
            Log.Info(Name + "被点击了");
            clickItem();
        }
        if (checkIsClick) touch_time = 0;
    }

    public override void clickItem()
    {
        if (!State.isOnAddMirrorl) return;
        noteChange();
        clear(false);
    }

    public override void updateLight(bool isChoose) => ItemManager.Singleton.updateAllLights();

    public override void refreshSelf(bool isRefreshPos, bool isInMove) => base.refreshSelf(isRefreshPos, false);

    // A mirror's look does not follow the light.
    public override void be_lighted(bool isLighted) => updateMirrorItem();

    /// <summary>Withdraws the mirror; for an undo or a reset (<paramref name="isBackOut"/>) it is destroyed.</summary>
    protected override void withdrawPlaced(ItemKind kind)
    {
        if (kind == ItemKind.SideMirror) clear(true);
    }

    public override void clear(bool isBackOut)
    {
        Log.Info("销毁 " + Name);
        var manager = ItemManager.Singleton;
        manager.sidemirrors.Remove(this);
        ItemManager.Singleton.RaiseStockChanged(ItemKind.SideMirror);
        foreach (var cell in occupy_blocks) Map.removeBlockItem(cell, this);
        manager.updateAllLights();
        mySceneObject?.SetActive(false);
        updateMirrorItem();
        if (isBackOut) clear();
        else
        {
            AudioManager.Singleton.playAudio(ItemManager.TakeBackSound, 1);
            manager.add_operate(new operate_setItem { type = OperationKind.PlaceOrWithdraw, item_type = ItemKind.SideMirror, isPlace = false, operate_item = this });
        }
    }

    /// <summary>Brings a withdrawn mirror back (undo of the withdrawal).</summary>
    public override void reset()
    {
        base.reset();
        mySceneObject?.SetActive(true);
        updateMirrorItem();
        var manager = ItemManager.Singleton;
        manager.sidemirrors.Add(this);
        ItemManager.Singleton.RaiseStockChanged(ItemKind.SideMirror);
        manager.updateAllLights();
    }
}
