using Engine;
using Game.board;
using Game.board.model;
using Game.core;
using Game.services;
using Tarn.Config;

namespace Game.items;

/// <summary>
/// The corner lamp: lights a fan of up to five cells in one diagonal quarter, turns among the diagonals, and
/// when it starts switched off, follows the lit state of the blocks it stands on.
/// </summary>
public sealed class CornerLightCtr : LightItemCtr
{
    private static readonly int[] TurnOrder = { 1, 3, 9, 7 };

    /// <summary>The fan's cells as (row, column) offsets, nearest first, before the direction's signs.</summary>
    public List<CellPos> canLight_blocks = new() { new(0, 1), new(1, 0), new(1, 1), new(2, 0), new(0, 2) };
    public new List<int> angle_range = new() { 90, 90 };
    /// <summary>On from the start: it then ignores notifications.</summary>
    public bool init_lampState;

    public override void Init(ItemTable config, ItemTypeTable type_config, List<CellPos> occupy_blocks, SceneObject? mirror_node)
    {
        base.Init(config, type_config, occupy_blocks, mirror_node);
        init_lampState = config.lamp_state == 1;
    }

    public override bool canTurnNow => lamp_state;

    public override void ChangeDir(int to_dir)
    {
        if (!lamp_state) return;
        noteChange();
        base.ChangeDir(to_dir);
        if (to_dir <= 0)
        {
            AudioManager.Singleton.playAudio("light_turn", 1.0f);
            var next = NextInTurn(TurnOrder, dir);
            if (last_operate == null)
                last_operate = new operate_changeDir { type = OperationKind.Turn, operate_item = this, from_dir = dir, to_dir = next };
            dir = next;
        }
        changeSpriteByDir();
        updateLight(true);
        Later(0.2f, recoverLightBlocks);
    }

    /// <summary>The blocks the lamp was registered with at creation; switched off at the start, it wakes while one is lit.</summary>
    public List<blockCtr> wake_blocks { get; } = new();

    /// <summary>Registers a block whose light wakes this lamp (the lamp's own cells, once, at creation).</summary>
    public override void onListedOn(blockCtr block) => listenTo(block);

    public void listenTo(blockCtr block)
    {
        wake_blocks.Add(block);
        block.notify_items.Add(this);
    }

    public override LightSource ToSource(BoardGrid grid)
    {
        ulong wake = 0;
        foreach (var b in wake_blocks)
            if (grid.IndexOf(b.map_pos) is var at and >= 0) wake |= 1UL << at;
        return new LightSource(LightShape.Fan, grid.IndexOf(left_bottom_bound), dir, length, false, init_lampState, wake);
    }

    public override void TakeLight(BoardLight.Cast cast)
    {
        if (cast.On != lamp_state)
        {
            Log.Info("播放亮起音效");
            if (cast.On) AudioManager.Singleton.playAudio("light_wait", 1.0f);
            lamp_state = cast.On;
            changeSpriteByDir();
        }
        base.TakeLight(cast);
    }

    // The fan is no ray: its cells glow, nothing is drawn across them.
    protected override void showBeam(List<blockCtr> beam) { }

    public override void moveLight(Vec2 swipeDirection, float angle)
    {
        if (!lamp_state) return;
        int to;
        if (swipeDirection.y >= 0) to = angle < angle_range[0] ? 3 : 1;
        else to = angle < angle_range[1] ? 9 : 7;
        turnBySwipe(to);
    }

    public override void changeSpriteByDir()
    {
        string? middle = !lamp_state ? "_normal_" : dir switch
        {
            1 => "_right_",
            3 => "_up_",
            7 => "_down_",
            9 => "_left_",
            _ => null,
        };
        if (middle == null)
        {
            clearSprite("item");
            showDirMark();
            return;
        }
        showSprite("item", PictureName(name_en, middle, "", length));
        // Switched off, the lamp stands dim.
        if (GetComponent<SpriteRenderer>("item") is { } r) r.color = lamp_state ? Color.white : new Color(0.55f, 0.58f, 0.68f, 1);
        showDirMark();
    }
}
