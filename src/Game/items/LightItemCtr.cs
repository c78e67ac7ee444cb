using Engine;
using Engine.Tweening;
using Game.board;
using Game.core;
using Game.services;
using Tarn.Config;

namespace Game.items;

/// <summary>
/// Base of every item that lights blocks: keeps its list of lit blocks and every block's lit count in step with
/// it, walks the straight beam that side mirrors deflect, turns an immovable item by a swipe, tells a tap from
/// a drag on release, and shows the item's picture for its direction.
/// </summary>
public abstract class LightItemCtr : ItemClass, IRayCastEvent, IBoardLight
{
    public bool isCanSwitch;
    public bool lamp_state;
    public bool isLightSelf;
    public int length;
    public bool isCanChangeDir;
    /// <summary>The blocks lit by this item; each entry is one unit of that block's lit count.</summary>
    public List<blockCtr> light_blocks = new();
    public List<blockCtr> litBlocks => light_blocks;
    public int init_dir;
    public bool init_state;
    public List<int> angle_range = new() { 40, 150, 30, 120 };

    /// <summary>The travel direction into and out of each block of the last straight-beam walk, for drawing the beam.</summary>
    protected readonly List<(int into, int outOf)> beam_dirs = new();
    private BeamView? _beam;

    public override void Init(ItemTable config, ItemTypeTable type_config, List<CellPos> occupy_blocks, SceneObject? mirror_node)
    {
        isLightSelf = type_config.isLightSelf == 1;
        length = config.length;
        isCanChangeDir = config.isCanChangeDir == 1;
        dir = init_dir = config.dir;
        lamp_state = init_state = config.lamp_state == 1;
        base.Init(config, type_config, occupy_blocks, mirror_node);
        InitUI();
    }

    protected override void InitUI() => changeSpriteByDir();

    public override void refreshSelf(bool isRefreshPos, bool isInMove)
    {
        base.refreshSelf(isRefreshPos, false);
        updateLight(isInMove);
    }

    public override void reset()
    {
        // A turn's delayed steps or a move still under way must not land after the reset.
        if (mySceneObject != null) Tweener.Kill(mySceneObject);
        if (mirrorSceneObject != null) Tweener.Kill(mirrorSceneObject);
        lamp_state = init_state;
        dir = init_dir;
        base.reset();
        InitUI();
    }

    /// <summary>
    /// Recasts every light of the board from the true state (see <see cref="BoardLight"/>); with
    /// <paramref name="isChoose"/> the player holds this item and its new beam shows whitened.
    /// </summary>
    public override void updateLight(bool isChoose) => BoardLight.Recompute(isChoose ? this : null);

    /// <summary>Whether the light shines, given which blocks are lit; kinds that wake from light override it.</summary>
    public virtual bool ShinesWith(Func<blockCtr, bool> isLit) => lamp_state;

    /// <summary>The blocks this light would light, given which blocks are lit; no count or state is touched.</summary>
    public virtual List<blockCtr> CastWith(Func<blockCtr, bool> isLit) =>
        ShinesWith(isLit) ? OpenOrSwitchLamp(dir, true) : new List<blockCtr>();

    /// <summary>Takes the lit set the board worked out; kinds with a state that follows the light take it too.</summary>
    public virtual void TakeLight(List<blockCtr> blocks, Func<blockCtr, bool> isLit)
    {
        if (light_blocks.SequenceEqual(blocks)) return;
        light_blocks.Clear();
        light_blocks.AddRange(blocks);
        // The rays follow the beam walk of the board's last round, which is the one these blocks came from.
        if (blocks.Count == 0) beam_dirs.Clear();
        showBeam(blocks);
    }

    /// <summary>Draws the rays of a straight beam over its blocks; kinds whose light is no ray draw none.</summary>
    protected virtual void showBeam(List<blockCtr> beam)
    {
        _beam ??= new BeamView(this);
        _beam.Show(beam, beam_dirs);
    }

    /// <summary>The blocks of the straight beam in walking order; no count is touched.</summary>
    public virtual List<blockCtr> OpenOrSwitchLamp(int light_dir, bool isLight)
    {
        var result = new List<blockCtr>();
        beam_dirs.Clear();
        if (length <= 0) return result;
        var d = light_dir;
        var origin = left_bottom_bound;
        CellPos step = new(-1, 0), leftHand = new(-1, 0), rightHand = new(-1, 0);
        var p = origin;
        for (var i = 0; i < length;)
        {
            switch (d)
            {
                case 2: step = new(-1, 0); leftHand = new(0, -1); rightHand = new(0, 1); break;
                case 4: step = new(0, -1); leftHand = new(1, 0); rightHand = new(-1, 0); break;
                case 6: step = new(0, 1); leftHand = new(-1, 0); rightHand = new(1, 0); break;
                case 8: step = new(1, 0); leftHand = new(0, 1); rightHand = new(0, -1); break;
            }
            p = i == 0 ? (isLightSelf ? origin : origin + step) : p + step;
            var block = Map.getBlock(p);
            i++;
            if (block == null)
            {
                // Past the board's last block nothing more can be lit, however long the beam.
                if (!WithinBoard(p)) break;
                continue;
            }
            var into = d;
            if (i < length)
            {
                var left = CountMirrors("sidemirror_left", p + step, p + leftHand, p + rightHand);
                var right = CountMirrors("sidemirror_right", p + step, p + leftHand, p + rightHand);
                if (left >= 2)
                {
                    d = d switch { 6 => 8, 2 => 4, _ => d };
                    Log.Debug($"照到左向镜子了！转向到{d}");
                }
                else if (right >= 2)
                {
                    d = d switch { 4 => 8, 2 => 6, _ => d };
                    Log.Debug($"照到右向镜子了！转向到{d}");
                }
            }
            result.Add(block);
            beam_dirs.Add((into, d));
        }
        return result;
    }

    /// <summary>Whether the cell lies inside the rectangle the board's blocks span.</summary>
    private static bool WithinBoard(CellPos cell)
    {
        int minX = int.MaxValue, minY = int.MaxValue, maxX = int.MinValue, maxY = int.MinValue;
        foreach (var c in Map.map.Keys)
        {
            minX = Math.Min(minX, c.x); maxX = Math.Max(maxX, c.x);
            minY = Math.Min(minY, c.y); maxY = Math.Max(maxY, c.y);
        }
        return cell.x >= minX && cell.x <= maxX && cell.y >= minY && cell.y <= maxY;
    }

    private static int CountMirrors(string name, params CellPos[] cells)
    {
        var n = 0;
        foreach (var cell in cells)
            if (Map.getBlock(cell) is { } b)
                foreach (var item in b.items)
                    if (item.mySceneObject?.name == name) n++;
        return n;
    }

    public virtual void changeSpriteByDir()
    {
        var suffix = DirSuffix(dir);
        if (suffix == null) clearSprite("item");
        else showSprite("item", name_en + "_" + (isCanChangeDir ? "True" : "False") + suffix);
        showDirMark();
    }

    public static string? DirSuffix(int dir) => dir switch
    {
        2 => "_up",
        4 => "_left",
        6 => "_right",
        8 => "_down",
        _ => null,
    };

    /// <summary>
    /// Shows the named picture on a child; the kind's plain picture stands in while the art has no picture of
    /// that name (the direction mark still shows which way the item faces).
    /// </summary>
    protected void showSprite(string path, string sprite_name)
    {
        if (GetComponent<SpriteRenderer>(path) is not { } r) return;
        r.sprite = ItemManager.Singleton.getSpriteByName(sprite_name) ?? ItemManager.Singleton.getSpriteByName(name_en);
        updateMirrorItem();
    }

    protected void clearSprite(string path)
    {
        if (GetComponent<SpriteRenderer>(path) is { } r) r.sprite = null;
        updateMirrorItem();
    }

    /// <summary>The small arrow on the item's cell that points where the item faces.</summary>
    protected void showDirMark()
    {
        if (FindObject("dir") is not { } mark) return;
        var valid = Directions.Step(dir) != new CellPos(0, 0);
        mark.SetActive(valid);
        if (!valid) return;
        var angle = MapManager.ScreenAngleOf(dir);
        var rad = angle * MathF.PI / 180f;
        mark.transform.localEulerAngles = new Vec3(0, 0, angle);
        mark.transform.localPosition = new Vec3(MathF.Cos(rad) * 0.5f, MathF.Sin(rad) * 0.42f, mark.transform.localPosition.z);
        updateMirrorItem();
    }

    public override void clickItem()
    {
        if (isCanChangeDir) ChangeDir(0);
        else recoverLightBlocks();
    }

    public void recoverLightBlocks()
    {
        foreach (var b in light_blocks.ToArray()) b.recoverBlockState();
    }

    /// <summary>Runs <paramref name="action"/> later, unless the item is gone by then.</summary>
    protected void Later(float seconds, Action action)
    {
        var t = Tweener.DelayedCall(seconds, action);
        if (mySceneObject != null) t.SetTarget(mySceneObject);
    }

    /// <summary>The entry after <paramref name="dir"/> in a turn order; a direction not in it turns to the first entry.</summary>
    protected static int NextInTurn(int[] order, int dir) => order[(Array.IndexOf(order, dir) + 1) % order.Length];

    public override void ChangeDir(int to_dir)
    {
        Log.Info("交换方向");
        if (to_dir > 0) dir = to_dir;
    }

    public override void MoveItem(Vec2 swipeDirection, float angle)
    {
        base.MoveItem(swipeDirection, angle);
        if (!isCanMove) moveLight(swipeDirection, angle);
    }

    public virtual void moveLight(Vec2 swipeDirection, float angle)
    {
        int to;
        if (swipeDirection.y >= 0) to = angle < angle_range[2] ? 6 : angle < angle_range[3] ? 2 : 4;
        else to = angle < angle_range[0] ? 6 : angle < angle_range[1] ? 8 : 4;
        turnBySwipe(to);
    }

    /// <summary>The swipe turn shared by the kinds: one record per gesture, from the direction before it.</summary>
    protected void turnBySwipe(int to)
    {
        if (to == dir) return;
        last_operate ??= new operate_changeDir { type = OperationKind.Turn, operate_item = this, from_dir = dir };
        dir = to;
        AudioManager.Singleton.playAudio("light_turn", 1.0f);
        changeSpriteByDir();
        updateLight(true);
        if (last_operate is operate_changeDir record) record.to_dir = dir;
    }

    public override void checkIfClick()
    {
        if (isTap)
        {
            Log.Info(Name + "被点击了");
            clickItem();
        }
        else
        {
            Log.Info(Name + "被拖动了");
            Later(0.1f, recoverLightBlocks);
        }
        touch_time = 0;
    }

    public virtual void OnTriggerEvent(BoardPointer e)
    {
        HandleMouseClick(e);
        foreach (var b in light_blocks.ToArray()) b.beWhitedBlockState();
        FindObject("ring")?.SetActive(true);
    }

    public virtual void OnDragEvent(BoardPointer e) => HandleDrag(e);

    protected override void undoTurn(operate_changeDir turn)
    {
        dir = turn.from_dir;
        changeSpriteByDir();
        updateLight(false);
    }

    public virtual void OnDragEndEvent(BoardPointer e)
    {
        HandleDragEnd(e);
        FindObject("ring")?.SetActive(false);
    }
}
