using Engine;
using Game.board;
using Game.board.model;
using Game.core;
using Game.services;

namespace Game.items;

/// <summary>
/// The underfloor heating tile: lights its own block and bridges a one-block gap towards a lit block two
/// steps away in each straight direction, recomputing whenever one of those far blocks changes.
/// </summary>
public sealed class UnderFloorHeatCtr : LightItemCtr
{
    private static readonly CellPos[] Around = { new(0, -1), new(0, 1), new(-1, 0), new(1, 0) };

    /// <summary>The far blocks this tile listens to.</summary>
    public List<blockCtr> acceptNotifyFrom_blocks = new();

    protected override void InitUI() { }

    public override bool canTurn => false;

    public override void OnTriggerEvent(BoardPointer e) => HandleMouseClick(e);

    public override void OnDragEndEvent(BoardPointer e) => HandleDragEnd(e);

    public override void HandleDrag(BoardPointer e) { }

    public override void clickItem()
    {
        if (!State.isOnAddUnderFloorHeat) return;
        noteChange();
        clear(false);
    }

    public override void updateLight(bool isChoose) => base.updateLight(false);

    // The tile's look never changes with light.
    public override void be_lighted(bool isLighted) => updateMirrorItem();

    protected override void showBeam(List<blockCtr> beam) { }

    /// <summary>Its own block, and each near block whose far block beyond it is lit; it listens to the far blocks that exist.</summary>
    public override LightSource ToSource(BoardGrid grid)
    {
        foreach (var d in Around) listenTo(Map.getBlock(left_bottom_bound + d * 2));
        return new LightSource(LightShape.Heat, grid.IndexOf(left_bottom_bound), dir, length, true, true);
    }

    private void listenTo(blockCtr? far)
    {
        if (far == null) return;
        if (!far.notify_items.Contains(this)) far.notify_items.Add(this);
        if (!acceptNotifyFrom_blocks.Contains(far)) acceptNotifyFrom_blocks.Add(far);
    }

    /// <summary>Withdraws the tile; for an undo or a reset (<paramref name="isBackOut"/>) it is destroyed.</summary>
    protected override void withdrawPlaced(ItemKind kind)
    {
        if (kind == ItemKind.Heat) clear(true);
    }

    public override void clear(bool isBackOut)
    {
        Log.Info("销毁 " + Name);
        var manager = ItemManager.Singleton;
        manager.underfloorheats.Remove(this);
        ItemManager.Singleton.RaiseStockChanged(ItemKind.Heat);
        foreach (var cell in occupy_blocks) Map.removeBlockItem(cell, this);
        mySceneObject?.SetActive(false);
        updateMirrorItem();
        // Off every list first, so the board's recast no longer counts it and nothing hears it any more.
        light_blocks.Clear();
        foreach (var far in acceptNotifyFrom_blocks) far.notify_items.Remove(this);
        acceptNotifyFrom_blocks.Clear();
        manager.updateAllLights();
        if (isBackOut) clear();
        else
        {
            AudioManager.Singleton.playAudio(ItemManager.TakeBackSound, 1);
            manager.add_operate(new operate_setItem { type = OperationKind.PlaceOrWithdraw, item_type = ItemKind.Heat, isPlace = false, operate_item = this });
        }
    }

    /// <summary>Brings a withdrawn tile back (undo of the withdrawal, or a level reset for the table's tiles).</summary>
    public override void reset()
    {
        base.reset();
        mySceneObject?.SetActive(true);
        updateMirrorItem();
        ItemManager.Singleton.underfloorheats.Add(this);
        ItemManager.Singleton.RaiseStockChanged(ItemKind.Heat);
        updateLight(false);
    }
}
