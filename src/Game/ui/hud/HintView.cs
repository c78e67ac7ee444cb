using Engine;
using Engine.Tweening;
using Game.board;
using Game.board.model;
using Game.items;
using Game.services;
using Tarn.Config;

namespace Game.ui.hud;

/// <summary>
/// Shows a hint on the board: the block to act on pulses, an arrow shows a drag or a swipe, and the hint line
/// says it in words. It never plays the move. Hints for a level are worked out once and kept for the level.
/// </summary>
public sealed class HintView
{
    /// <summary>Drawn above every item of the board.</summary>
    public const int SortingOrder = 40;
    private const float SwipeLength = 1.3f;

    private LevelHints? _hints;
    private int _level = int.MinValue;
    private SceneObject? _root, _pulse, _arrow, _shaft;

    /// <summary>The level's hints, once a level was built or a hint asked for.</summary>
    public LevelHints? Hints => _hints;
    /// <summary>The background search from the level's start, while it runs or after.</summary>
    public Task? WarmingUp { get; private set; }

    /// <summary>What is shown now; none while no hint is up.</summary>
    public HintShown? Shown { get; private set; }

    /// <summary>Works out the hint for the board as it stands and shows it.</summary>
    public HintShown Show(SceneObject? line)
    {
        Hide(line);
        var shown = Work();
        Shown = shown;
        if (line?.transform.Find("Text")?.sceneObject.GetComponent<Text>() is { } text) text.words = shown.Words;
        line?.SetActive(true);
        Log.Info("提示：" + TextTable.InBase(shown.Words));
        if (shown.Gesture != HintGesture.None) Draw(shown);
        return shown;
    }

    /// <summary>A level was built: its first hint is worked out in the background before anyone asks.</summary>
    public void Prepare()
    {
        try
        {
            WarmingUp = Load(force: true)?.WarmUp();
        }
        catch (Exception e) when (e is NotSupportedException or ArgumentException)
        {
            _hints = null;
        }
    }

    /// <summary>The board's level is left: its hints stop searching.</summary>
    public void Stop() => _hints?.Stop();

    /// <summary>The hints of the level on the board, made again when the level changed or was built anew.</summary>
    private LevelHints? Load(bool force = false)
    {
        var gm = LevelState.Singleton;
        if (_hints == null || _level != gm.level || force)
        {
            Stop();
            _level = gm.level;
            _hints = gm.cur_level_info is { } row ? new LevelHints(BoardModelLoader.FromLoadedTables(row)) : null;
        }
        return _hints;
    }

    private HintShown Work()
    {
        var gm = LevelState.Singleton;
        try
        {
            Load();
            if (_hints == null) return new HintShown(HintVerdict.Unknown, new Words(HintSteps.UnknownText));
            var board = BoardReading.Read(_hints.Model);
            return HintSteps.Show(_hints.Model, board, _hints.For(board));
        }
        catch (Exception e) when (e is NotSupportedException or ArgumentException)
        {
            // A board the rules model cannot hold (an item of several blocks, too many blocks): no hint for it.
            Log.Error("no hint for level " + gm.level + ": " + e.Message);
            return new HintShown(HintVerdict.Unknown, new Words(HintSteps.UnknownText));
        }
    }

    public void Hide(SceneObject? line)
    {
        Shown = null;
        line?.SetActive(false);
        if (_root is { isDestroyed: false })
        {
            Tweener.Kill(_root);
            _root.SetActive(false);
        }
    }

    private void Draw(HintShown shown)
    {
        var map = MapManager.Singleton;
        if (map.getBlock(shown.From)?.transform?.position is not { } start) return;
        var root = Root();
        if (root == null || _pulse == null || _arrow == null || _shaft == null) return;
        root.SetActive(true);
        _pulse.transform.position = start with { z = start.z - 0.5f };
        _pulse.transform.localScale = Vec3.one;
        _pulse.transform.ScaleTo(new Vec3(1.25f, 1.25f, 1), 0.5f).SetLoops(-1, LoopType.Yoyo).SetTarget(root);
        Vec3? to = shown.Gesture switch
        {
            HintGesture.Drag => map.getBlock(shown.To)?.transform?.position,
            HintGesture.Swipe => new Vec3(start.x + shown.SwipeBy.x * SwipeLength, start.y + shown.SwipeBy.y * SwipeLength, start.z),
            _ => null,
        };
        _arrow.SetActive(to != null);
        _shaft.SetActive(to != null);
        if (to is not { } end) return;
        // A shaft from the block to the end of the gesture, and the head at its end.
        var along = new Vec2(end.x - start.x, end.y - start.y);
        var angle = new Vec3(0, 0, MathF.Atan2(along.y, along.x) * 180f / MathF.PI);
        var z = Math.Min(start.z, end.z) - 0.6f;
        var shaft = _shaft.GetComponent<SpriteRenderer>()?.sprite?.worldSize ?? new Vec2(1, 1);
        _shaft.transform.position = new Vec3((start.x + end.x) / 2, (start.y + end.y) / 2, z);
        _shaft.transform.localEulerAngles = angle;
        _shaft.transform.localScale = new Vec3(along.magnitude / shaft.x, 0.35f / shaft.y, 1);
        _arrow.transform.position = new Vec3(end.x, end.y, z - 0.01f);
        _arrow.transform.localEulerAngles = angle;
        _arrow.transform.localScale = new Vec3(0.7f, 0.7f, 1);
    }

    /// <summary>The pulse and the arrow, under the board's root so that they leave with the board scene.</summary>
    private SceneObject? Root()
    {
        if (_root is { isDestroyed: false, destroyQueued: false }) return _root;
        if (ItemManager.Singleton.map_parent is not { isDestroyed: false } board) return null;
        _root = new SceneObject("hint");
        _root.transform.SetParent(board.transform);
        _pulse = Picture("pulse", "blocks/choose_correct", new Color(1f, 0.9f, 0.55f, 0.95f));
        // Cool white, so the arrow stands out over a warm beam it may lie along.
        _shaft = Picture("shaft", null, new Color(0.78f, 0.92f, 1f, 0.95f));
        if (_shaft.GetComponent<SpriteRenderer>() is { } ray) ray.sprite = ItemManager.Singleton.getSpriteByName(BeamView.SpriteName);
        _arrow = Picture("arrow", "arrows/arrow", new Color(0.85f, 0.95f, 1f, 1f));
        return _root;
    }

    private SceneObject Picture(string name, string? sprite, Color color)
    {
        var obj = new SceneObject(name);
        obj.transform.SetParent(_root!.transform);
        var r = obj.AddComponent<SpriteRenderer>();
        if (sprite != null) r.sprite = ResourceManager.Singleton.loadResource(sprite, "Sprite") as Sprite;
        r.sortingOrder = SortingOrder;
        r.color = color;
        return obj;
    }
}
