using Engine;
using Game.board;
using Game.core;
using Game.services;
using Tarn.Config;

namespace Game.items;

/// <summary>
/// The linked spotlight: pairs share one total beam length. A tap moves one unit from the partner to this
/// spotlight; a swipe drags this beam's end to the block under the finger and the partner keeps the rest.
/// </summary>
public sealed class LinklightCtr : LightItemCtr
{
    public int _link_item_id = -1;
    public LinklightCtr? _link_item_ctr;
    public int init_length;
    public CellPos cur_mouse_block;
    public CellPos cur_item_block;

    /// <summary>The partner, found once by its item-table ID.</summary>
    public LinklightCtr? link_item_ctr => _link_item_ctr ??= ItemManager.Singleton.getItemByID(_link_item_id) as LinklightCtr;

    public override void Init(ItemTable config, ItemTypeTable type_config, List<CellPos> occupy_blocks, SceneObject? mirror_node)
    {
        base.Init(config, type_config, occupy_blocks, mirror_node);
        if (config.connect_item > 0) _link_item_id = config.connect_item;
        if (occupy_blocks.Count > 0) cur_item_block = occupy_blocks[0];
        init_length = config.length;
        // The hint names a spotlight by its table name ("联动射灯A"); its letter is shown on the board.
        var last = Name.Length > 0 ? Name[^1] : ' ';
        label = char.IsAsciiLetter(last) ? last.ToString() : null;
    }

    /// <summary>The letter the spotlight is known by (the last of its name), shown beside its length; none without one.</summary>
    public string? label { get; private set; }

    // A tap or a drag trades length; its digits say so.
    public override bool canTurn => false;

    public override void reset()
    {
        length = init_length;
        base.reset();
    }

    public override void clickItem()
    {
        if (link_item_ctr is not { } partner) return;
        last_operate ??= new operate_changeLength { type = OperationKind.SpotlightLength, operate_item = this, from_length = length };
        if (partner.length > 0)
        {
            noteChange();
            AudioManager.Singleton.playAudio("light_twins", 1.0f);
            partner.length--;
            length++;
            partner.updateLight(true);
            partner.changeText();
            updateLight(true);
            changeText();
            Later(0.2f, RecoverPair);
        }
        else RecoverPair();
    }

    private void RecoverPair()
    {
        recoverLightBlocks();
        link_item_ctr?.recoverLightBlocks();
    }

    public override void checkIfClick()
    {
        if (isTap)
        {
            if (!isDoubleClickSecond())
            {
                Log.Info(Name + "被点击了");
                clickItem();
            }
        }
        else RecoverPair();
        touch_time = 0;
    }

    public override void MoveItem(Vec2 swipeDirection, float angle)
    {
        if (link_item_ctr is not { } partner) return;
        last_operate ??= new operate_changeLength { type = OperationKind.SpotlightLength, operate_item = this, from_length = length };
        if (pointer?.block is not { } block) return;
        var m = cur_mouse_block = block.map_pos;
        var c = cur_item_block;
        var reach = CellPos.Along(dir, c, m);
        var total = length + partner.length;
        var wanted = reach <= 0 ? 0 : reach > total ? total : reach;
        if (wanted != length)
        {
            noteChange();
            AudioManager.Singleton.playAudio("light_twins", 1.0f);
        }
        length = wanted;
        partner.length = total - wanted;
        changeText();
        updateLight(true);
        partner.changeText();
        partner.updateLight(true);
        Log.Debug($"鼠标移到了{m.x}=={m.y}");
    }

    /// <summary>Undo of a length change: this spotlight back to its old length, the partner keeps the pair's total.</summary>
    public override void undoLength(int from_length)
    {
        var partner = link_item_ctr;
        var total = length + (partner?.length ?? 0);
        length = from_length;
        if (partner != null) partner.length = total - from_length;
        updateLight(false);
        partner?.updateLight(false);
        changeText();
        partner?.changeText();
    }

    /// <summary>The length as two digits on the "text" child.</summary>
    public void changeText()
    {
        if (GetComponent<Text>("text") is { } t) t.text = length <= 9 ? "0" + length : length.ToString();
    }

    public override void changeSpriteByDir()
    {
        var suffix = DirSuffix(dir);
        if (suffix == null) clearSprite("item");
        else showSprite("item", name_en + suffix);
        // Where the digits stand is worked out with the whole board (SpotlightLabels).
        changeText();
        showDirMark();
    }
}
