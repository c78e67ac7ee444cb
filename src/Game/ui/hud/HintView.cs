using Engine;
using Engine.Tweening;
using Game.board;
using Game.board.model;
using Game.core;
using Game.items;
using Game.services;

using Tarn.Config;

namespace Game.ui.hud;

/// <summary>
/// Shows a hint on the board: the block to act on pulses, an arrow shows a drag or a swipe, and the hint line
/// says it in words. It never plays the move. Hints for a level are worked out on a worker and kept for the level:
/// a press answers at once when the answer is known; otherwise the lights' rings pulse and the button spins while
/// the search runs, the answer shows as soon as it is found, and a search that takes long gives way meanwhile to a
/// step certain to lead home (undo, or reset). The frame never waits for a search.
/// </summary>
public sealed class HintView
{
    /// <summary>Drawn above every item of the board.</summary>
    public const int SortingOrder = 40;
    private const float SwipeLength = 1.3f;
    /// <summary>How long a press waits for its own search before the step certain to lead home is shown meanwhile.</summary>
    public const double Patience = 1.0;

    private LevelHints? _hints;
    private int _level = int.MinValue;
    private SceneObject? _root, _pulse, _arrow, _shaft;
    // The board a press is waiting for, what undo would bring back before it, the placing mode then, and since when.
    private BoardState? _waitingFor;
    private List<BoardState> _earlier = new();
    private int _mode;
    private long _askedAt;
    private readonly HintThinking _thinking = new();

    /// <summary>The level's hints, once a level was built or a hint asked for.</summary>
    public LevelHints? Hints => _hints;
    /// <summary>The background search from the level's start, while it runs or after.</summary>
    public Task? WarmingUp { get; private set; }

    /// <summary>What is shown now; none while no hint is up.</summary>
    public HintShown? Shown { get; private set; }

    /// <summary>The hint button, which spins while a hint is being thought out.</summary>
    public SceneObject? Button { get; set; }

    /// <summary>A press is waiting for its search (the first answer may be shown meanwhile).</summary>
    public bool IsWaiting => _waitingFor != null;

    /// <summary>Works out the hint for the board as it stands and shows it, or shows that it is being thought out.</summary>
    public HintShown Show(SceneObject? line)
    {
        // A search already running for this very board goes on (a second press does not start it again).
        Shown = null;
        ClearMarks();
        var shown = Work();
        Display(line, shown);
        return shown;
    }

    /// <summary>Every frame: a hint waited for is shown once found, or the safe step once the wait is long.</summary>
    public void Tick(SceneObject? line, float deltaTime)
    {
        _thinking.Animate(deltaTime);
        if (_waitingFor is not { } board || _hints is not { } hints || Shown == null) return;
        var known = hints.Known(board);
        HintShown? next = null;
        var searching = !hints.AskEnded || hints.WarmingUp is { IsCompleted: false };
        if (known.Verdict is HintVerdict.Step or HintVerdict.Walk or HintVerdict.NoWin)
        {
            next = HintSteps.Show(hints.Model, board, known, _mode);
            _waitingFor = null;
        }
        else if (known.Verdict == HintVerdict.Unknown || !searching)
        {
            // Nothing more will come for this board itself.
            var safe = hints.Fallback(board, _earlier);
            if (safe.Verdict != HintVerdict.Thinking || !searching)
            {
                next = HintSteps.Show(hints.Model, board, safe.Verdict == HintVerdict.Thinking ? new HintAnswer(HintVerdict.Unknown) : safe, _mode);
                _waitingFor = null;
            }
        }
        else if (Shown.Verdict == HintVerdict.Thinking && Seconds(_askedAt) >= Patience
                 && hints.Fallback(board, _earlier) is { Verdict: not HintVerdict.Thinking } meanwhile)
            next = HintSteps.Show(hints.Model, board, meanwhile, _mode);
        if (next == null || next == Shown) return;
        ClearMarks();
        Display(line, next);
    }

    private static double Seconds(long since) => (System.Diagnostics.Stopwatch.GetTimestamp() - since) / (double)System.Diagnostics.Stopwatch.Frequency;

    private void Display(SceneObject? line, HintShown shown)
    {
        Shown = shown;
        if (line?.transform.Find("Text")?.sceneObject.GetComponent<Text>() is { } text) text.words = shown.Words;
        line?.SetActive(true);
        Log.Info("提示：" + TextTable.InBase(shown.Words));
        if (shown.Verdict == HintVerdict.Thinking) _thinking.Start(Button);
        else _thinking.Stop();
        if (shown.Gesture != HintGesture.None) Draw(shown);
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
    public void Stop()
    {
        _waitingFor = null;
        _hints?.Stop();
    }

    /// <summary>The boards undo would bring back, newest first.</summary>
    public List<BoardState> UndoBoards() => _hints == null ? new List<BoardState>() : BoardHistory.Earlier(_hints.Model, BoardReading.Read(_hints.Model));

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
            if (_hints == null) return new HintShown(HintVerdict.Unknown, new Words(HintSteps.UnknownTextId));
            var model = _hints.Model;
            var board = BoardReading.Read(model);
            var mode = gm.isOnAddMirrorl ? ItemTypes.SideMirror : gm.isOnAddUnderFloorHeat ? ItemTypes.Heat : 0;
            var known = _hints.Known(board);
            if (known.Verdict is HintVerdict.Step or HintVerdict.Walk or HintVerdict.NoWin) return HintSteps.Show(model, board, known, mode);
            _waitingFor = board;
            _earlier = BoardHistory.Earlier(model, board);
            _mode = mode;
            _askedAt = System.Diagnostics.Stopwatch.GetTimestamp();
            if (known.Verdict == HintVerdict.Thinking) _hints.Ask(board);
            // A board searched before without an answer: the safe step at once, if there is one.
            var safe = known.Verdict == HintVerdict.Unknown ? _hints.Fallback(board, _earlier) : new HintAnswer(HintVerdict.Thinking);
            return HintSteps.Show(model, board, safe, mode);
        }
        catch (Exception e) when (e is NotSupportedException or ArgumentException)
        {
            // A board the rules model cannot hold (an item of several blocks, too many blocks): no hint for it.
            Log.Error("no hint for level " + gm.level + ": " + e.Message);
            _waitingFor = null;
            return new HintShown(HintVerdict.Unknown, new Words(HintSteps.UnknownTextId));
        }
    }

    public void Hide(SceneObject? line)
    {
        Shown = null;
        line?.SetActive(false);
        // Nobody waits for the board's search any more.
        if (_waitingFor != null) _hints?.Forget();
        _waitingFor = null;
        ClearMarks();
    }

    private void ClearMarks()
    {
        _thinking.Stop();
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
