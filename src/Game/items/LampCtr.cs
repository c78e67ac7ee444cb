/*
 * Turns a tapped lamp one quarter, records the turn for undo and recasts the board's light; the
 * base class's swipe turns also redraw through changeSpriteByDir.
 */
using Engine;
using Game.board;
using Game.core;
using Game.services;

namespace Game.items;

/// <summary>The street lamp: a straight beam; a tap turns it a quarter turn (up, right, down, left).</summary>
public sealed class LampCtr : LightItemCtr
{
    private static readonly int[] TurnOrder = { 2, 6, 8, 4 };

    public override void ChangeDir(int to_dir)
    {
        Log.Info("交换方向");
        noteChange();
        var next = NextInTurn(TurnOrder, dir);
        // Must run before dir is overwritten, as from_dir keeps the old direction; a record
        // already pending stays.
        if (to_dir <= 0 && last_operate == null)
            last_operate = new operate_changeDir { type = OperationKind.Turn, operate_item = this, from_dir = dir, to_dir = next };
        dir = next;
        AudioManager.Singleton.playAudio("light_turn", 1.0f);
        changeSpriteByDir();
        updateLight(true);
        // Ends the whitening that updateLight(true) gave the beam; a reset within the 0.2 seconds
        // cancels it.
        Later(0.2f, recoverLightBlocks);
    }

    public override void changeSpriteByDir()
    {
        var suffix = DirSuffix(dir);
        if (suffix == null) clearSprite("item/item_forward");
        else showSprite("item/item_forward", name_en + suffix);
        showDirMark();
    }

    public override void be_lighted(bool isLighted)
    {
        setMaterial("item/item_forward", isLighted);
        setMaterial("item/item_back", isLighted);
        updateMirrorItem();
    }
}
