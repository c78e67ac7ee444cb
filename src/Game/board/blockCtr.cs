using Engine;
using Game.core;
using Game.services;
using SharedLibary;

namespace Game.board;

/// <summary>
/// One cell of the map: counts the light contributions it receives and shows them as its lit or unlit look,
/// tells the items on it and the lights listening to it, and in the placing modes turns a press, swipe and
/// release into the placement of a side mirror or heating tile.
/// </summary>
public sealed class blockCtr : WObject, IRayCastEvent
{
    public static readonly Color UnlitColor = new(1, 1, 1, 30 / 255f);
    public static readonly Color LitColor = new(1, 228 / 255f, 168 / 255f, 159 / 255f);
    public static readonly Color WhitenedColor = Color.white;
    public const int UnlitOrder = 1;
    public const int LitOrder = 3;

    public int Id;
    public int be_lighted_count;
    public CellPos map_pos;
    public BlockKind type;
    public List<ItemClass> items = new();
    /// <summary>Items listening to this block's light (corner lamps on it, heating tiles bridging to it).</summary>
    public List<ItemClass> notify_items = new();
    public Vec2 startTouchPosition;
    public Vec2 endTouchPosition;
    public bool isSwipe;
    public float minSwipeDistance = 50;
    public blockCtr? bind_block;
    public bool isPlaceMirror;
    /// <summary>This block's copy under "Mirror_Map"; it shows the same look through the water's tint.</summary>
    public SceneObject? mirror_block;

    private static LevelState State => LevelState.Singleton;

    protected override void InitUI() { }

    public void Init()
    {
        isPlaceMirror = false;
        if (type == BlockKind.Score)
        {
            var n = State.level / 100;
            ShowScorePicture("score", "score_blocks/score_block_" + n);
            ShowScorePicture("light_score", "score_blocks/light_score_block_" + n);
        }
        applyLook(UnlitColor, UnlitOrder, false);
    }

    private void ShowScorePicture(string child, string sprite)
    {
        var picture = ResourceManager.Singleton.loadResource(sprite, "Sprite") as Sprite;
        if (GetComponent<SpriteRenderer>(child) is { } r) r.sprite = picture;
        if (GetComponent<SpriteRenderer>(mirror_block?.transform, child) is { } m) m.sprite = picture;
    }

    /// <summary>The sprite renderer of the tile itself (child "block").</summary>
    public SpriteRenderer? blockRenderer => GetComponent<SpriteRenderer>("block");

    /// <summary>Shows a look on the block and on its reflection; null leaves that part as it is.</summary>
    private void applyLook(Color color, int? order, bool? glow)
    {
        Paint(transform, color, order, glow, Color.white);
        Paint(mirror_block?.transform, color, order + MapManager.ReflectionOrderShift, glow, MapManager.Singleton.reflection_tint);
    }

    private static void Paint(Transform? root, Color color, int? order, bool? glow, Color tint)
    {
        if (root == null) return;
        if (GetComponent<SpriteRenderer>(root, "block") is { } r)
        {
            r.color = color * tint;
            if (order is { } o) r.sortingOrder = o;
        }
        if (glow is { } g && root.Find("block_light")?.sceneObject is { } light)
        {
            light.SetActive(g);
            if (light.GetComponent<SpriteRenderer>() is { } glowRenderer) glowRenderer.color = tint;
        }
    }

    /// <summary>How many times the lit count has changed since the block was built.</summary>
    public int lightCountChanges { get; private set; }

    /// <summary>Takes the number of lights naming this block, worked out by the board; a change shows at once.</summary>
    public void setLightCount(int count)
    {
        if (count == be_lighted_count) return;
        be_lighted_count = count;
        lightCountChanges++;
        recoverBlockState();
        Log.Debug($"格子{Id}的被照亮数为{be_lighted_count}");
    }

    public void recoverBlockState()
    {
        if (be_lighted_count > 0) applyLook(LitColor, LitOrder, true);
        else applyLook(UnlitColor, UnlitOrder, false);
    }

    public void beWhitedBlockState() => applyLook(WhitenedColor, null, null);

    /// <summary>How many presses have reached this block.</summary>
    public int timesPressed { get; private set; }

    /// <summary>Where the current swipe in mirror mode points: none yet (a tap), one of the two mirror ways, or elsewhere.</summary>
    private enum SwipeAim { None, UpRight, DownRight, Elsewhere }
    private SwipeAim _aim;
    /// <summary>This block took the press of the gesture under way (its partner of a swipe did not).</summary>
    private bool _pressed;

    public void chooseBlock(Vec2 at)
    {
        timesPressed++;
        Log.Info("点到了地格：" + Id);
        _pressed = true;
        _aim = SwipeAim.None;
        if (State.isOnAddMirrorl)
        {
            startTouchPosition = at;
            isSwipe = true;
            if (PlacingRules.WhyNoMirrorFrom(this) == null) chooseCorrect();
            else chooseError();
            // The blocks a swipe from here may end on light up while the press is held.
            PlacingGuide.Show(PlacingRules.WhyNoMirrorFrom(this) == null ? PlacingRules.MirrorTargets(this) : Array.Empty<blockCtr>(), this);
        }
        if (State.isOnAddUnderFloorHeat)
        {
            if (PlacingRules.WhyNoTile(this) == null) chooseCorrect();
            else chooseError();
            PlacingGuide.Show(PlacingRules.TileTargets());
        }
    }

    public void unchooseBlock(Vec2 at)
    {
        var pressed = _pressed;
        _pressed = false;
        hideChooseMarks();
        if (pressed) PlacingGuide.Hide();
        if (State.isOnAddMirrorl)
        {
            isSwipe = false;
            endTouchPosition = at;
            if (pressed && !isPlaceMirror) Refuse(WhyNoMirrorHere());
            if (bind_block == null) return;
            if (isPlaceMirror) ItemManager.Singleton.createItem(ItemKind.SideMirror, new List<int> { Id, bind_block.Id });
            bind_block.unchooseBlock(at);
            bind_block = null;
            isPlaceMirror = false;
        }
        if (State.isOnAddUnderFloorHeat && pressed)
        {
            if (PlacingRules.WhyNoTile(this) is { } refusal) Refuse(refusal);
            else ItemManager.Singleton.createItem(ItemKind.Heat, new List<int> { Id });
        }
    }

    /// <summary>Why the swipe from this block placed no mirror.</summary>
    private PlacingRefusal WhyNoMirrorHere() => PlacingRules.WhyNoMirrorFrom(this) ?? _aim switch
    {
        SwipeAim.None => PlacingRefusal.MirrorNeedsSwipe,
        SwipeAim.UpRight => PlacingRules.WhyNoMirror(this, upRight: true) ?? PlacingRefusal.NotUpOrDownRight,
        SwipeAim.DownRight => PlacingRules.WhyNoMirror(this, upRight: false) ?? PlacingRefusal.NotUpOrDownRight,
        _ => PlacingRefusal.NotUpOrDownRight,
    };

    private static void Refuse(PlacingRefusal refusal)
    {
        Log.Info("没有放下：" + refusal);
        ItemManager.Singleton.RaisePlacingRefused(refusal);
    }

    /// <summary>The press this block passed on to an item (or another block) has ended: its marks and glow go.</summary>
    public void releasePassed()
    {
        hideChooseMarks();
        if (!_pressed) return;
        _pressed = false;
        PlacingGuide.Hide();
    }

    /// <summary>Hides the placement marks.</summary>
    public void hideChooseMarks()
    {
        FindObject("choose_correct")?.SetActive(false);
        FindObject("choose_error")?.SetActive(false);
        FindObject("choose_takeback")?.SetActive(false);
    }

    public void DetectSwipe()
    {
        if (Vec2.Distance(startTouchPosition, endTouchPosition) < minSwipeDistance) return;
        var d = endTouchPosition - startTouchPosition;
        var a = Directions.DegreesFromUp(d.normalized);
        if (bind_block != null)
        {
            bind_block.unchooseBlock(endTouchPosition);
            bind_block = null;
        }
        var (x, y) = (map_pos.x, map_pos.y);
        CellPos target;
        _aim = SwipeAim.Elsewhere;
        if (d.x > 0)
        {
            if (a < 30) target = new(x - 1, y);
            else if (a < 70) { target = PlacingRules.MirrorPartner(map_pos, upRight: true); _aim = SwipeAim.UpRight; }
            else if (a < 110) target = new(x, y + 1);
            else if (a < 170) { target = PlacingRules.MirrorPartner(map_pos, upRight: false); _aim = SwipeAim.DownRight; }
            else target = new(x + 1, y);
        }
        else
        {
            if (a < 20) target = new(x - 1, y);
            else if (a < 60) target = new(x - 1, y - 1);
            else if (a < 110) target = new(x, y - 1);
            else if (a < 150) target = new(x + 1, y - 1);
            else target = new(x + 1, y);
        }
        bind_block = MapManager.Singleton.getBlock(target);
        var valid = _aim is SwipeAim.UpRight or SwipeAim.DownRight && PlacingRules.WhyNoMirror(this, _aim == SwipeAim.UpRight) == null;
        placeInTheBlock(valid);
    }

    /// <summary>
    /// The keyboard's mirror: this block and its upper-right (row above, column right) or lower-right neighbour,
    /// checked and placed exactly as the matching swipe would; false when nothing was placed.
    /// </summary>
    public bool placeMirrorTowards(bool upRight)
    {
        var refusal = PlacingRules.WhyNoMirror(this, upRight);
        bind_block = MapManager.Singleton.getBlock(PlacingRules.MirrorPartner(map_pos, upRight));
        placeInTheBlock(refusal == null);
        var placed = isPlaceMirror && bind_block != null;
        unchooseBlock(Vec2.zero);
        isPlaceMirror = false;
        if (refusal is { } why) Refuse(why);
        return placed;
    }

    /// <summary>Marks this block and the swipe's second block as a mirror's place (<paramref name="isCorrect"/>) or not.</summary>
    public void placeInTheBlock(bool isCorrect)
    {
        if (bind_block == null) return;
        isPlaceMirror = isCorrect;
        if (isCorrect)
        {
            bind_block.chooseCorrect();
            chooseCorrect();
        }
        else
        {
            bind_block.chooseError();
            chooseError();
        }
    }

    /// <summary>The block has room for a heating tile (the stock aside).</summary>
    public bool checkIfCanSetUnderFloorHeat() => PlacingRules.WhyNoTileOn(this) == null;

    public void chooseCorrect()
    {
        hideChooseMarks();
        FindObject("choose_correct")?.SetActive(true);
    }

    public void chooseError()
    {
        hideChooseMarks();
        FindObject("choose_error")?.SetActive(true);
    }

    /// <summary>The cursor stands on a placed piece that Enter takes back.</summary>
    public void chooseTakeBack()
    {
        hideChooseMarks();
        FindObject("choose_takeback")?.SetActive(true);
    }

    public void OnTriggerEvent(BoardPointer e) => chooseBlock(e.screen);

    public void OnDragEvent(BoardPointer e)
    {
        if (!State.isOnAddMirrorl) return;
        endTouchPosition = e.screen;
        DetectSwipe();
    }

    public void OnDragEndEvent(BoardPointer e) => unchooseBlock(e.screen);

    public void clear() => ObjectManager.Singleton.TryDestory(sceneObject);
}
