using Engine;
using Game.board.generate;
using Game.board.model;
using Game.core;
using SharedLibary;
using Game.input;
using Game.services;
using LSave;
using Tarn.Config;
using static Game.ui.BuiltWidgets;

namespace Game.ui.daily;

/// <summary>
/// 每日一关: the last 30 days as a calendar (today last, each day with its win, perfect mark and fewest
/// gestures), the chosen day's difficulty, and practice's next step. A level is made on a worker, so the
/// screen keeps drawing while it is worked out, then played on the real board. Built in code on its own
/// canvas over the title; closing it destroys it.
/// </summary>
public sealed class UIDailyPanel : WObject
{
    public const string ObjectName = "UIDailyPanel";
    public const int Days = 30;
    private const int Columns = 6;
    private const float CellWidth = 250, CellHeight = 118;
    private static readonly Color Today = new(0.42f, 0.32f, 0.14f, 1);
    private static readonly Color Chosen = new(0.3f, 0.38f, 0.56f, 1);

    private static IGameFlow? Flow => GameController.Singleton.flow;

    private readonly List<(DateOnly date, Image plate, Text text)> _days = new();
    private Text? _info, _status;
    private Image? _practice;
    private Action? _closed;
    private DateOnly _today;
    private int _chosen;
    private Task<GeneratedLevel?>? _making;
    private CancellationTokenSource? _stop;
    private int _makingKey;
    private string _makingName = "";
    /// <summary>The level being made goes to the clipboard as a share code instead of onto the board.</summary>
    private bool _makingToShare;
    private float _since;

    public int chosen => _chosen;
    public bool making => _making != null;

    /// <summary>Opens the screen for the days up to <paramref name="today"/>; <paramref name="closed"/> runs when it is left.</summary>
    public static UIDailyPanel? Open(DateOnly today, Action? closed)
    {
        var root = new SceneObject(ObjectName);
        root.AddComponent<Canvas>().sortingOrder = 40;
        var panel = Create<UIDailyPanel>(root);
        if (panel == null) return null;
        panel._today = today;
        panel._closed = closed;
        panel._chosen = Days - 1;
        panel.Build();
        root.AddComponent<DailyKeys>().panel = panel;
        panel.Refresh();
        panel._met = MetKinds();
        panel.StartAhead();
        return panel;
    }

    protected override void InitUI() { }

    private void Build()
    {
        var root = sceneObject!;
        var background = Node(root, "background", Vec2.zero, Vec2.zero);
        background.GetComponent<RectTransform>()!.Stretch();
        background.AddComponent<Image>().color = new Color(0.04f, 0.06f, 0.1f, 0.96f);
        Label(root, "title", DailyTexts.Get(94000), new Vec2(0, 440), new Vec2(900, 80), 60);
        Label(root, "about", DailyTexts.Get(94001), new Vec2(0, 370), new Vec2(1400, 50), 30);
        var left = -(Columns - 1) * CellWidth / 2;
        for (var i = 0; i < Days; i++)
        {
            var date = _today.AddDays(i - (Days - 1));
            var index = i;
            var at = new Vec2(left + i % Columns * CellWidth, 270 - i / Columns * CellHeight);
            var plate = TextButton(root, "day_" + i, "", at, new Vec2(CellWidth - 14, CellHeight - 14), 26, () => OnDayClicked(index));
            var text = plate.sceneObject!.transform.children[0].sceneObject.GetComponent<Text>()!;
            _days.Add((date, plate, text));
        }
        _info = Label(root, "info", "", new Vec2(-260, -360), new Vec2(1100, 56), 32, TextAlign.Left);
        TextButton(root, "start", DailyTexts.Get(94011), new Vec2(480, -360), new Vec2(260, 70), 34, StartChosen);
        TextButton(root, "share", DailyTexts.Get(94028), new Vec2(170, -360), new Vec2(300, 70), 30, ShareChosen);
        _practice = TextButton(root, "practice", "", new Vec2(-260, -450), new Vec2(560, 70), 32, StartPractice);
        TextButton(root, "back", DailyTexts.Get(94013), new Vec2(480, -450), new Vec2(260, 70), 34, Close);
        _status = Label(root, "status", "", new Vec2(0, -295), new Vec2(1400, 44), 30);
        _status.color = new Color(1f, 0.86f, 0.55f);
        Label(root, "keys", DailyTexts.Get(94027), new Vec2(0, -515), new Vec2(1400, 40), 24).color = new Color(0.6f, 0.65f, 0.75f);
    }

    /// <summary>The calendar's marks, the chosen day and practice's step, as they stand.</summary>
    public void Refresh()
    {
        var records = DailyRecords.InDataFolder();
        for (var i = 0; i < _days.Count; i++)
        {
            var (date, plate, text) = _days[i];
            var won = records.Get(DailyPuzzle.LevelOf(date));
            var mark = won is { } r ? DailyTexts.Get(r.Perfect ? 94017 : 94016, r.Gestures) : DailyTexts.Get(94018);
            text.text = DailyTexts.Date(date) + " " + (date == _today ? DailyTexts.Get(94010) : DailyTexts.Weekday(date)) + "\n" + mark;
            plate.color = i == _chosen ? Chosen : date == _today ? Today : PlateColor;
            text.color = won == null ? new Color(0.7f, 0.74f, 0.82f) : new Color(1f, 0.9f, 0.62f);
        }
        var day = _days[_chosen].date;
        if (_info != null) _info.text = DailyTexts.Date(day) + " " + DailyTexts.Weekday(day) + " · " + DailyTexts.Difficulty(day);
        var best = records.PracticeBest();
        if (_practice?.sceneObject?.transform.children[0].sceneObject.GetComponent<Text>() is { } label)
            label.text = DailyTexts.Get(94012, best + 2);
    }

    /// <summary>Moves the chosen day by a step in the calendar (arrows), within the 30 days.</summary>
    public void Move(int by)
    {
        if (making) return;
        _chosen = Math.Clamp(_chosen + by, 0, _days.Count - 1);
        Refresh();
    }

    private void OnDayClicked(int index)
    {
        if (making) return;
        if (index == _chosen)
        {
            StartChosen();
            return;
        }
        _chosen = index;
        AudioManager.Singleton.playAudio("click_btn", 1.0f);
        Refresh();
    }

    public void StartChosen() => MakeChosen(share: false);

    /// <summary>The chosen day's puzzle as a share code on the clipboard, to send or to open in the editor.</summary>
    public void ShareChosen() => MakeChosen(share: true);

    private void MakeChosen(bool share)
    {
        if (making) return;
        var date = _days[_chosen].date;
        _makingToShare = share;
        Make(DailyPuzzle.LevelOf(date), DailyTexts.Get(94025, DailyTexts.Date(date)), token => DailyPuzzle.Make(date, token));
    }

    public void StartPractice()
    {
        if (making) return;
        _makingToShare = false;
        var step = DailyRecords.InDataFolder().PracticeBest() + 1;
        var met = _met;
        Make(step, DailyTexts.Get(94012, step + 1), token => PracticeLadder.Make(step, met, token));
    }

    /// <summary>
    /// The kinds the player has met in the chapters: those of the shipped levels up to the furthest reached. Their
    /// item tables are read into tables of their own, so the level the game has loaded is left alone.
    /// </summary>
    private static IReadOnlyCollection<int> MetKinds()
    {
        var met = new HashSet<int> { ItemTypes.Lamp };
        var reached = Math.Max(LGameData.Singleton._ChapterDataInfo.highestLevel, LGameData.Singleton._BaseDataInfo.CurrentLevel);
        foreach (var row in LevelTable.GetConfigs().Where(r => r.ID <= reached))
        {
            if (row.sidemirror_count > 0) met.Add(ItemTypes.SideMirror);
            if (row.underfloorheat_count > 0) met.Add(ItemTypes.Heat);
            var items = new Table<ItemTable>();
            if (items.Load("items_" + row.ID.ToString(System.Globalization.CultureInfo.InvariantCulture) + ".csv", () => new ItemTable()))
                foreach (var item in items.GetValues()) met.Add(item.type);
        }
        met.IntersectWith(GenerateTarget.KnownKinds);
        return met;
    }

    private void Make(int key, string name, Func<CancellationToken, GeneratedLevel?> make)
    {
        if (making) return;
        AudioManager.Singleton.playAudio("click_btn", 1.0f);
        _makingKey = key;
        _makingName = name;
        _since = 0;
        _making = Ahead(key, make);
        _ahead.Remove(key);
        Say(DailyTexts.Get(94014));
    }

    /// <summary>
    /// The level of a key, being made on a worker: today's puzzle and practice's next step start as the screen
    /// opens, so a press usually finds them ready.
    /// </summary>
    private Task<GeneratedLevel?> Ahead(int key, Func<CancellationToken, GeneratedLevel?> make)
    {
        if (_ahead.TryGetValue(key, out var started)) return started;
        _stop ??= new CancellationTokenSource();
        var token = _stop.Token;
        return _ahead[key] = Task.Run(() => make(token), token);
    }

    private readonly Dictionary<int, Task<GeneratedLevel?>> _ahead = new();
    /// <summary>The kinds of light and placing the player has met, read once as the screen opens.</summary>
    private IReadOnlyCollection<int> _met = Array.Empty<int>();

    private void StartAhead()
    {
        Ahead(DailyPuzzle.LevelOf(_today), token => DailyPuzzle.Make(_today, token));
        var step = DailyRecords.InDataFolder().PracticeBest() + 1;
        var met = _met;
        Ahead(step, token => PracticeLadder.Make(step, met, token));
    }

    /// <summary>Each frame: a level being made is looked for, and played once it is ready.</summary>
    public void Poll(float delta)
    {
        if (_making == null) return;
        _since += delta;
        if (!_making.IsCompleted)
        {
            // A few dots that move say it is thinking, not stuck.
            Say(DailyTexts.Get(94014) + new string('·', 1 + (int)(_since * 3) % 3));
            return;
        }
        var made = _making.Status == TaskStatus.RanToCompletion ? _making.Result : null;
        _making = null;
        if (made == null)
        {
            Say(DailyTexts.Get(94015));
            return;
        }
        if (_makingToShare)
        {
            Clipboard.text = ShareCode.Encode(GeneratedLayout.Of(made, _makingName));
            Say(DailyTexts.Get(94029));
            return;
        }
        var tables = GeneratedLayout.Of(made, "").ToTables(GeneratedLayout.PlayId, out var refusal);
        if (tables == null)
        {
            Log.Error("a generated level cannot be played: " + refusal?.Describe());
            Say(DailyTexts.Get(94015));
            return;
        }
        Log.Info($"生成关卡 {_makingKey}: {made.Gestures} 手");
        Flow?.playGenerated(tables, _makingKey, _makingName);
    }

    private void Say(string text)
    {
        if (_status != null) _status.text = text;
    }

    public void Close()
    {
        _stop?.Cancel();
        var closed = _closed;
        Destroy();
        closed?.Invoke();
    }
}
