using Engine;
using Engine.Tweening;
using Game.board;
using Game.board.model;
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

    /// <summary>The travel direction into and out of each block of the beam, for drawing it.</summary>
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

    /// <summary>The light as the lighting rule sees it: a straight beam from its cell; kinds with another shape override it.</summary>
    public virtual LightSource ToSource(BoardGrid grid) =>
        new(LightShape.Beam, grid.IndexOf(left_bottom_bound), dir, length, isLightSelf, lamp_state);

    /// <summary>Takes what the board worked out for it; kinds with a state that follows the light take it too.</summary>
    public virtual void TakeLight(BoardLight.Cast cast)
    {
        if (light_blocks.SequenceEqual(cast.Blocks) && beam_dirs.SequenceEqual(cast.Dirs)) return;
        light_blocks.Clear();
        light_blocks.AddRange(cast.Blocks);
        beam_dirs.Clear();
        beam_dirs.AddRange(cast.Dirs);
        showBeam(light_blocks);
    }

    /// <summary>Draws the rays of a straight beam over its blocks; kinds whose light is no ray draw none.</summary>
    protected virtual void showBeam(List<blockCtr> beam)
    {
        _beam ??= new BeamView(this);
        _beam.Show(beam, beam_dirs);
    }

    public virtual void changeSpriteByDir()
    {
        var suffix = DirSuffix(dir);
        if (suffix == null) clearSprite("item");
        else showSprite("item", PictureName(name_en, isCanChangeDir ? "_True" : "_False", suffix));
        showDirMark();
    }

    // Each name is built once: a light changes its picture on every frame of a swipe turn, which allocates nothing.
    private static readonly Dictionary<(string, string, string, int), string> s_pictureNames = new();

    /// <summary>The picture name <paramref name="kind"/> + <paramref name="middle"/> + <paramref name="suffix"/>, then <paramref name="number"/> unless it is negative.</summary>
    protected static string PictureName(string kind, string middle, string suffix, int number = -1)
    {
        if (!s_pictureNames.TryGetValue((kind, middle, suffix, number), out var name))
            s_pictureNames[(kind, middle, suffix, number)] = name = kind + middle + suffix + (number >= 0 ? number.ToString() : "");
        return name;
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
        PictureCollider.Fit(mySceneObject, "item");
    }

    protected void clearSprite(string path)
    {
        if (GetComponent<SpriteRenderer>(path) is { } r) r.sprite = null;
        updateMirrorItem();
        PictureCollider.Fit(mySceneObject, "item");
    }

    /// <summary>Turns by a tap, or by a swipe when it cannot be dragged; kinds whose gestures do something else say no.</summary>
    public virtual bool canTurn => isCanChangeDir || !isCanMove;

    /// <summary>Whether a turn would do anything now (a dark corner lamp waits for light).</summary>
    public virtual bool canTurnNow => canTurn;

    /// <summary>The small arrow on the item's cell that points where the item faces, and the badges of what it can do.</summary>
    protected void showDirMark()
    {
        RestMarks.Show(mySceneObject, isCanMove, canTurn, canTurnNow);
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

    /// <summary>The faint tick of a light taken in hand.</summary>
    public const string PickSound = "item_pick";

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

    /// <summary>
    /// An arrow key's turn of an item that turns by a swipe: a straight light faces the arrow's way; a corner
    /// lamp goes round its diagonals, right and down clockwise, left and up the other way.
    /// </summary>
    public void turnByKey(int arrow)
    {
        if (this is CornerLightCtr)
        {
            if (!lamp_state) return;
            int[] order = arrow is 6 or 8 ? new[] { 1, 3, 9, 7 } : new[] { 1, 7, 9, 3 };
            turnBySwipe(NextInTurn(order, dir));
        }
        else turnBySwipe(arrow);
    }

    /// <summary>The swipe turn shared by the kinds: one record per gesture, from the direction before it.</summary>
    protected void turnBySwipe(int to)
    {
        if (to == dir) return;
        noteChange();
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
            if (!isDoubleClickSecond())
            {
                Log.Info(Name + "被点击了");
                clickItem();
            }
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
        AudioManager.Singleton.playAudio(PickSound, 1);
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
