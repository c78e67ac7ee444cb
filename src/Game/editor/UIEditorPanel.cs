using System.Globalization;
using Engine;
using Game.board.model;
using Game.core;
using Game.services;
using SharedLibary;
using Tarn.Config;
using static Game.ui.BuiltWidgets;

namespace Game.editor;

/// <summary>
/// The level editor's screen: the board of 4 rows and 8 columns in the blocks' and items' own pictures with the
/// ring around it where the exit may stand, the cursor, the tools, and beside the board the live proof of the
/// level as it stands. Built in code on its own canvas over whatever is shown; <see cref="EditorKeys"/> gives it
/// the keys. Closing it destroys it: nothing of it stays in ordinary play.
/// </summary>
public sealed class UIEditorPanel : WObject
{
    public const string ObjectName = "UIEditorPanel";
    private const float Cell = 104;
    // The board's top-left ring place (-1, -1) in reference pixels, left of centre.
    private const float BoardLeft = -900, BoardTop = 400;

    public LevelEditor editor { get; private set; } = new();
    public LiveProof? proof { get; private set; }
    private Action? _closed;
    private Action<LevelEditor, int?>? _playTest;
    private SceneObject? _list;
    private bool _listShown;
    private readonly Dictionary<CellPos, (Image block, Image item, Text mark)> _cells = new();
    private Image? _cursor;
    private Text? _proofText, _status, _toolText, _stockText;
    private int _shownRevision = -1, _shownQuick = -1;
    private LevelProof? _shownProof;
    private bool _replaceAsked;
    private readonly Dictionary<EditorTool, Image> _toolButtons = new();

    /// <summary>Opens the editor on its own canvas; <paramref name="closed"/> runs after Esc closes it.</summary>
    /// <param name="kept">The editor of a level being play-tested, back with its undo history.</param>
    /// <param name="playTest">Plays the level on the real board (the game's flow does it); with a player's level number its win is marked there.</param>
    public static UIEditorPanel? Open(LevelLayout? start, LevelEditor? kept, Action? closed, Action<LevelEditor, int?>? playTest)
    {
        var root = new SceneObject(ObjectName);
        var canvas = root.AddComponent<Canvas>();
        canvas.sortingOrder = 40;
        var panel = Create<UIEditorPanel>(root);
        if (panel == null) return null;
        panel._closed = closed;
        panel._playTest = playTest;
        if (kept != null) panel.editor = kept;
        else if (start != null) panel.editor = new LevelEditor(start);
        // The chapters' scale is searched once, on workers, while the first edits are made.
        panel.proof = new LiveProof(DifficultyScale.Search(DifficultyScale.ShippedModels()));
        root.AddComponent<EditorKeys>().panel = panel;
        panel.Refresh();
        return panel;
    }

    protected override void InitUI()
    {
        var root = sceneObject!;
        var background = Node(root, "background", Vec2.zero, Vec2.zero);
        background.GetComponent<RectTransform>()!.Stretch();
        background.AddComponent<Image>().color = new Color(0.04f, 0.06f, 0.1f, 1);
        Label(root, "title", EditorTexts.Get(93100), new Vec2(BoardLeft + 5.5f * Cell, BoardTop + 90), new Vec2(900, 70), 52);
        for (var x = -1; x <= LevelLayout.Rows; x++)
            for (var y = -1; y <= LevelLayout.MaxColumns; y++)
            {
                var at = new CellPos(x, y);
                var place = Node(root, $"cell_{x}_{y}", CellCentre(at), new Vec2(Cell - 4, Cell - 4));
                var block = place.AddComponent<Image>();
                var button = place.AddComponent<UIButtonExtension>();
                button.onClick.AddListener(() => OnCellClicked(at));
                var item = Node(place, "item", Vec2.zero, new Vec2(Cell - 16, Cell - 16)).AddComponent<Image>();
                item.raycastTarget = false;
                var mark = Label(place, "mark", "", new Vec2(0, -Cell * 0.32f), new Vec2(Cell, Cell * 0.36f), 26);
                _cells[at] = (block, item, mark);
            }
        _cursor = Node(root, "cursor", Vec2.zero, new Vec2(Cell + 6, Cell + 6)).AddComponent<Image>();
        _cursor.sprite = Sprite("items/selected_ring");
        _cursor.raycastTarget = false;
        var below = BoardTop - (LevelLayout.Rows + 2) * Cell - 10;
        var tools = Enum.GetValues<EditorTool>();
        for (var i = 0; i < tools.Length; i++)
        {
            var tool = tools[i];
            _toolButtons[tool] = TextButton(root, "tool_" + tool, EditorTexts.Tool(tool), new Vec2(BoardLeft + 47 + i * 94, below - 30), 88, () =>
            {
                editor.Tool = tool;
                Refresh();
            });
        }
        (int text, Func<bool> act)[] actions =
        {
            (93160, () => editor.Turn(editor.Cursor)), (93161, () => editor.ToggleOn(editor.Cursor)),
            (93162, () => editor.ToggleTurnable(editor.Cursor)), (93163, () => editor.ChangeLength(editor.Cursor, +1)),
            (93164, () => editor.ChangeLength(editor.Cursor, -1)), (93165, () => editor.ChangeMirrorStock(+1)),
            (93166, () => editor.ChangeMirrorStock(-1)), (93167, () => editor.ChangeHeatStock(+1)),
            (93168, () => editor.ChangeHeatStock(-1)), (93169, () => editor.Undo()), (93170, () => editor.Redo()),
        };
        for (var i = 0; i < actions.Length; i++)
        {
            var act = actions[i].act;
            TextButton(root, "act_" + actions[i].text, EditorTexts.Get(actions[i].text), new Vec2(BoardLeft + 47 + i * 94, below - 90), 88, () =>
            {
                if (act()) Edited();
                else Refresh();
            });
        }
        TextButton(root, "copy", EditorTexts.Get(93171), new Vec2(BoardLeft + 95, below - 150), 184, CopyCode);
        TextButton(root, "paste", EditorTexts.Get(93172), new Vec2(BoardLeft + 285, below - 150), 184, PasteCode);
        TextButton(root, "save", EditorTexts.Get(93173), new Vec2(BoardLeft + 475, below - 150), 184, Save);
        TextButton(root, "back", EditorTexts.Get(93174), new Vec2(BoardLeft + 665, below - 150), 184, Close);
        TextButton(root, "play", EditorTexts.Get(93175), new Vec2(BoardLeft + 855, below - 150), 184, PlayTest);
        TextButton(root, "mine", EditorTexts.Get(93186), new Vec2(BoardLeft + 1045, below - 150), 184, ToggleLevels);
        _toolText = Label(root, "tool", "", new Vec2(BoardLeft + 5.2f * Cell, BoardTop + 30), new Vec2(1100, 44), 30, TextAlign.Left);
        _stockText = Label(root, "stock", "", new Vec2(BoardLeft + 5.2f * Cell + 560, BoardTop + 30), new Vec2(600, 44), 30, TextAlign.Left);
        var keys = EditorTexts.Get(93145) + "\n" + EditorTexts.Get(93146) + "\n" + EditorTexts.Get(93147);
        Label(root, "keys", keys, new Vec2(BoardLeft + 5 * Cell + 20, below - 250), new Vec2(1080, 110), 20, TextAlign.Left);
        _status = Label(root, "status", "", new Vec2(560, BoardTop + 90), new Vec2(760, 60), 30, TextAlign.Left);
        _status.color = new Color(1f, 0.86f, 0.55f);
        _proofText = Label(root, "proof", "", new Vec2(560, 80), new Vec2(760, 820), 28, TextAlign.Left);
    }

    private static Vec2 CellCentre(CellPos at) => new(BoardLeft + (at.y + 1.5f) * Cell, BoardTop - (at.x + 1.5f) * Cell);

    /// <summary>A small button: a plate with its label, clicked to run <paramref name="click"/>.</summary>
    private static Image TextButton(SceneObject parent, string name, string text, Vec2 at, float width, Action click) =>
        Game.ui.BuiltWidgets.TextButton(parent, name, text, at, new Vec2(width, 50), 24, click);

    private static Sprite? Sprite(string name) => ResourceManager.Singleton.loadResource<Sprite>(name, "Sprite");

    /// <summary>A click uses the tool there; on a light of the tool's own kind it turns the light instead, so the mouse alone can draw a level.</summary>
    private void OnCellClicked(CellPos at)
    {
        editor.PutCursor(at);
        var index = editor.ItemAt(at);
        var turning = index >= 0 && editor.Level.Items[index].Type == ToolKind(editor.Tool);
        if (turning ? editor.Turn(at) : editor.Use(at)) Edited();
        else Refresh();
    }

    private static int ToolKind(EditorTool tool) => tool switch
    {
        EditorTool.Lamp => (int)ItemKind.Lamp,
        EditorTool.Flashlight => (int)ItemKind.Flashlight,
        EditorTool.Corner => (int)ItemKind.CornerLamp,
        EditorTool.Spotlight => (int)ItemKind.Spotlight,
        _ => -1,
    };

    /// <summary>After an edit: the board shown again and a new proof asked for.</summary>
    public void Edited()
    {
        _replaceAsked = false;
        Refresh();
    }

    /// <summary>The board, the cursor and the tool as they stand, and a proof asked for if the level changed.</summary>
    public void Refresh()
    {
        var level = editor.Level;
        foreach (var (at, (block, item, mark)) in _cells)
        {
            var kind = level.BlockAt(at);
            block.sprite = kind switch { 1 => Sprite("blocks/road"), 2 => Sprite("blocks/grass"), 3 => Sprite("blocks/score"), _ => null };
            block.color = kind == 0 ? new Color(1, 1, 1, LevelLayout.OnGrid(at) ? 0.06f : 0.02f) : Color.white;
            var index = editor.ItemAt(at);
            var shown = index >= 0 ? level.Items[index] : null;
            item.sprite = shown == null ? null : Sprite("items/" + Picture(shown.Type));
            item.color = shown == null ? Color.clear : shown.On ? Color.white : new Color(0.6f, 0.6f, 0.7f, 1);
            mark.text = Mark(level, at, shown, index >= 0 && level.Items.Count(i => i.Cell == at) > 1);
            // Dark on a block's light picture, light on an empty place.
            mark.color = kind == 0 ? new Color(0.85f, 0.88f, 0.95f) : new Color(0.1f, 0.08f, 0.2f);
        }
        if (_cursor != null) _cursor.transform.localPosition = new Vec3(CellCentre(editor.Cursor).x, CellCentre(editor.Cursor).y, 0);
        if (_toolText != null) _toolText.text = EditorTexts.Get(93155, EditorTexts.Tool(editor.Tool)) + "    " + EditorTexts.Get(93125, level.Name);
        foreach (var (tool, plate) in _toolButtons)
            plate.color = tool == editor.Tool ? new Color(0.55f, 0.42f, 0.18f, 1) : new Color(0.16f, 0.2f, 0.3f, 1);
        if (_stockText != null) _stockText.text = EditorTexts.Get(93124, level.MirrorStock, level.HeatStock);
        proof?.Request(level, editor.Revision);
        ShowProof(force: true);
    }

    private static string Picture(int type) => type switch
    {
        (int)ItemKind.Lamp => "streetlamp",
        (int)ItemKind.Flashlight => "flashlight",
        (int)ItemKind.CornerLamp => "cornerlamp",
        (int)ItemKind.Spotlight => "linkedspotlight",
        _ => "underfloorheat",
    };

    private static string Arrow(int dir) => dir switch
    {
        2 => "↑", 8 => "↓", 4 => "←", 6 => "→", 1 => "↖", 3 => "↗", 7 => "↙", 9 => "↘", _ => "",
    };

    /// <summary>What the pictures do not say: the start and exit with their ways, a light's direction and length, a lock when it does not turn.</summary>
    private static string Mark(LevelLayout level, CellPos at, LayoutItem? item, bool onHeat)
    {
        if (at == level.Start) return EditorTexts.Get(93134) + Arrow(level.StartDir);
        if (at == level.Exit) return EditorTexts.Get(93135) + Arrow(level.ExitDir);
        if (item == null || item.Type == (int)ItemKind.Heat) return "";
        return Arrow(item.Dir) + item.Length.ToString(CultureInfo.InvariantCulture) + (item.CanTurn ? "" : "·") + (onHeat ? "+" : "");
    }

    /// <summary>Each frame: the proof panel redrawn when a newer answer came in.</summary>
    public void ShowProof(bool force = false)
    {
        if (proof == null || _proofText == null) return;
        if (!force && proof.Revision == _shownRevision && proof.QuickRevision == _shownQuick && ReferenceEquals(proof.Proof, _shownProof)) return;
        (_shownRevision, _shownQuick, _shownProof) = (proof.Revision, proof.QuickRevision, proof.Proof);
        _proofText.text = ProofLines(proof, editor.Revision);
    }

    /// <summary>The proof panel's text for the newest answer, saying when it is for an older edit.</summary>
    public static string ProofLines(LiveProof proof, int revision)
    {
        var lines = new List<string>();
        if (proof.Revision != revision) lines.Add(EditorTexts.Get(93101));
        if (proof.Refusal is { } refusal && proof.Revision == revision)
        {
            lines.Add(EditorTexts.Get(93121, EditorTexts.Reason(refusal)));
            return string.Join("\n", lines);
        }
        if (proof.Proof is not { } p)
        {
            if (proof.QuickRevision == revision && proof.Quick is { } quick)
                lines.Add(quick.Solvable ? EditorTexts.Get(93102) + " · " + EditorTexts.Get(93105, quick.Route!.Count, "?") : EditorTexts.Get(quick.Capped ? 93104 : 93103));
            return string.Join("\n", lines);
        }
        var r = p.Report;
        var model = r.Model;
        lines.Add(p.Winnable ? EditorTexts.Get(93102) : EditorTexts.Get(r.Actions?.Capped == true ? 93104 : 93103));
        if (p.Winnable)
        {
            lines.Add(EditorTexts.Get(93105, r.Gestures?.Route?.Count.ToString(CultureInfo.InvariantCulture) ?? "?", r.Actions!.Route!.Count));
            lines.Add(EditorTexts.Get(93106, r.Actions.ShortestSolutions));
            if (model != null && r.Gestures?.Route is { } route)
                lines.Add(EditorTexts.Get(93122, string.Join("，", route.Select(a => Step(model, a)))));
        }
        if (model != null && !model.Grid.Kinds.Contains(3)) lines.Add(EditorTexts.Get(93111));
        else if (r.Actions?.PerfectRoute is { } perfect)
            lines.Add(EditorTexts.Get(93109, perfect.Count) + (p.PerfectNeedsDetour ? "，" + EditorTexts.Get(93110) : ""));
        // Of a level that cannot be won, every part looks needed: they are told only of a winnable one.
        if (p.Winnable)
        {
            lines.Add(EditorTexts.Get(93107, r.Necessary.Count == 0 ? EditorTexts.Get(93123) : string.Join("，", r.Necessary.Select(Part))));
            if (r.Unneeded.Count > 0) lines.Add(EditorTexts.Get(93108, string.Join("，", r.Unneeded.Select(Part))));
        }
        if (p.Difficulty is { } d)
            lines.Add(EditorTexts.Get(d.Relation switch { < 0 => 93114, > 0 => 93113, _ => 93112 }, d.Chapter));
        foreach (var w in p.Warnings)
            lines.Add(EditorTexts.Get(93115, w.Kind switch
            {
                ProofWarningKind.WonAtOnce => EditorTexts.Get(93116),
                ProofWarningKind.OneAction => EditorTexts.Get(93117),
                ProofWarningKind.Unused => EditorTexts.Get(93126),
                ProofWarningKind.Hauling => EditorTexts.Get(93118),
                _ => EditorTexts.Get(93104),
            }));
        return string.Join("\n", lines);
    }

    /// <summary>An item or placing mode as the proof names it ("路灯#99991", "mirrors"), told by its block.</summary>
    private static string Part(string name) => name switch
    {
        "mirrors" => EditorTexts.Get(93119),
        "heat" => EditorTexts.Get(93120),
        _ => string.Join("+", name.Split('+').Select(p => p.Split('#')[0])),
    };

    private static string Step(BoardModel model, BoardAction a)
    {
        var kind = a.Kind;
        if (kind is BoardActionKind.PlaceMirror or BoardActionKind.TakeMirror) return EditorTexts.Get(93119) + Place(model, a.Kind == BoardActionKind.PlaceMirror ? a.Target : SideMirror.PressedCell(a.Target));
        if (kind is BoardActionKind.PlaceHeat or BoardActionKind.TakeHeat) return EditorTexts.Get(93120) + Place(model, a.Target);
        var item = model.Items[a.Target];
        var at = Place(model, item.InitCell);
        return kind switch
        {
            BoardActionKind.Move => item.Name + at + Arrow(a.Value) + (a.Steps > 1 ? "×" + a.Steps.ToString(CultureInfo.InvariantCulture) : ""),
            BoardActionKind.Swipe => item.Name + at + "转" + Arrow(a.Value),
            BoardActionKind.SetLength => item.Name + at + "=" + a.Value.ToString(CultureInfo.InvariantCulture),
            _ => item.Name + at + "转",
        };
    }

    private static string Place(BoardModel model, int cell) =>
        cell >= 0 && cell < model.Grid.Count ? $"({model.Grid.Cells[cell].x + 1},{model.Grid.Cells[cell].y + 1})" : "";

    public void Say(string line)
    {
        if (_status != null) _status.text = line;
    }

    public void CopyCode()
    {
        if (editor.Level.Check() is { } refusal)
        {
            Say(EditorTexts.Get(93121, EditorTexts.Reason(refusal)));
            return;
        }
        Clipboard.text = ShareCode.Encode(editor.Level);
        Say(EditorTexts.Get(93150));
    }

    /// <summary>A code from the clipboard read into the editor (not saved): its proof shows before anything is kept.</summary>
    public void PasteCode()
    {
        var text = Clipboard.text;
        Log.Info("粘贴分享码：剪贴板 " + (text?.Length ?? -1) + " 个字符");
        if (string.IsNullOrWhiteSpace(text))
        {
            Say(EditorTexts.Get(93154));
            return;
        }
        var layout = ShareCode.Decode(text, out var refusal);
        if (layout == null)
        {
            Say(EditorTexts.Reason(refusal!));
            return;
        }
        editor.Replace(layout);
        Edited();
        Say(EditorTexts.Get(93152));
    }

    /// <summary>Saves to the player's levels; a different level of the same name is replaced only when asked twice.</summary>
    public void Save()
    {
        var store = PlayerLevels.InDataFolder();
        var level = editor.Level;
        if (level.Name.Trim().Length == 0)
        {
            editor.Rename(EditorTexts.Get(93156, store.List().Count + 1));
            level = editor.Level;
        }
        var same = store.SameBoard(level);
        var named = store.Named(level.Name);
        if (same == null && named != null && !_replaceAsked)
        {
            _replaceAsked = true;
            Say(EditorTexts.Get(93153));
            Refresh();
            return;
        }
        _replaceAsked = false;
        var id = same ?? named;
        LevelRefusal? refusal;
        var saved = id is { } n ? store.Save(n, level, out refusal) : store.Add(level, out refusal) != null;
        Say(saved ? EditorTexts.Get(93151, level.Name) : EditorTexts.Get(93121, EditorTexts.Reason(refusal!)));
        Refresh();
    }

    /// <summary>Plays the level on the real board; a level the game cannot hold says why instead.</summary>
    public void PlayTest()
    {
        if (editor.Level.Check() is { } refusal)
        {
            Say(EditorTexts.Get(93121, EditorTexts.Reason(refusal)));
            return;
        }
        _playTest?.Invoke(editor, null);
    }

    /// <summary>The player's levels (我的关卡) in place of the proof, or the proof again.</summary>
    public void ToggleLevels()
    {
        _listShown = !_listShown;
        ShowLevels();
    }

    /// <summary>
    /// One row per saved level: its name with its won (✓) and perfect (★) marks, and buttons to play it, edit it
    /// here, copy it and delete it.
    /// </summary>
    private void ShowLevels()
    {
        if (_list != null) SceneObject.Destroy(_list);
        _list = null;
        _proofText?.sceneObject.SetActive(!_listShown);
        if (!_listShown) return;
        _list = Node(sceneObject!, "levels", new Vec2(560, 40), new Vec2(760, 900));
        var store = PlayerLevels.InDataFolder();
        var levels = store.List();
        Label(_list, "heading", EditorTexts.Get(93180) + (levels.Count == 0 ? "：" + EditorTexts.Get(93123) : ""), new Vec2(0, 320), new Vec2(760, 60), 34, TextAlign.Left);
        for (var i = 0; i < levels.Count && i < 11; i++)
        {
            var level = levels[i];
            var y = 250 - i * 64;
            var marks = (level.Won ? " ✓" : "") + (level.Perfect ? " ★" : "");
            Label(_list, "name_" + level.Id, level.Name + marks, new Vec2(-230, y), new Vec2(300, 56), 28, TextAlign.Left);
            var id = level.Id;
            TextButton(_list, "play_" + id, EditorTexts.Get(93181), new Vec2(-20, y), 88, () =>
            {
                if (store.Layout(id, out _) is { } layout) _playTest?.Invoke(new LevelEditor(layout), id);
            });
            TextButton(_list, "edit_" + id, EditorTexts.Get(93182), new Vec2(75, y), 88, () =>
            {
                if (store.Layout(id, out _) is not { } layout) return;
                editor.Replace(layout);
                _listShown = false;
                Edited();
                ShowLevels();
            });
            TextButton(_list, "copy_" + id, EditorTexts.Get(93183), new Vec2(170, y), 88, () =>
            {
                store.Copy(id);
                ShowLevels();
            });
            TextButton(_list, "delete_" + id, EditorTexts.Get(93184), new Vec2(265, y), 88, () =>
            {
                // Asked once more before a level is gone.
                if (_deleteAsked != id)
                {
                    _deleteAsked = id;
                    Say(EditorTexts.Get(93185, level.Name));
                    return;
                }
                _deleteAsked = 0;
                store.Delete(id);
                ShowLevels();
            });
        }
    }

    private int _deleteAsked;

    public void Close()
    {
        proof?.Dispose();
        proof = null;
        var closed = _closed;
        Destroy();
        closed?.Invoke();
    }
}
