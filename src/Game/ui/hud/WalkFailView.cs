using Engine;
using Game.board;
using Game.board.model;
using Game.core;
using Game.role;
using Game.services;
using Tarn.Config;

namespace Game.ui.hud;

/// <summary>
/// Says why a walk failed while the child stands confused: the tip line names the rule, the block where the
/// child stopped is marked, and so are the unlit block ahead (a dead end) or the open ways (a fork). All of it
/// leaves when the board is put back.
/// </summary>
public sealed class WalkFailView
{
    public const int DeadEndTextId = 91001;
    public const int ForkTextId = 91002;
    public const int MirrorTextId = 92100;
    /// <summary>Names the item in the way at its "{0}".</summary>
    public const int ItemTextId = 92101;
    public const int RoadEndsTextId = 92102;
    public const int ExitTextId = 92103;
    /// <summary>An item kind's name is text 95700 + its kind.</summary>
    private const int KindNames = 95700;
    public const string StopMarkName = "stop";
    public const string WayMarkName = "way";

    private SceneObject? _root;

    /// <summary>The rule shown now; none while nothing is shown.</summary>
    public WalkOutcome? Shown { get; private set; }

    /// <summary>The cause shown now; none while nothing is shown.</summary>
    public WalkStop? ShownCause { get; private set; }

    /// <summary>The marked blocks: the stop first, then the gap or the ways.</summary>
    public IReadOnlyList<CellPos> Marked => _marked;
    private readonly List<CellPos> _marked = new();

    /// <summary>The line of a stop's cause; <paramref name="item"/> is the item in the way, when one is, named by its kind.</summary>
    public static Words ReasonWords(WalkStop cause, ItemClass? item = null)
    {
        var id = cause switch
        {
            WalkStop.Fork => ForkTextId,
            WalkStop.MirrorInTheWay => MirrorTextId,
            WalkStop.ItemInTheWay => ItemTextId,
            WalkStop.ExitOtherWay => ExitTextId,
            WalkStop.RoadEnds => RoadEndsTextId,
            _ => DeadEndTextId,
        };
        return cause == WalkStop.ItemInTheWay ? new Words(id, item != null ? new Words(KindNames + (int)item.type) : "") : new Words(id);
    }

    public static string ReasonText(WalkStop cause, ItemClass? item = null) => ReasonWords(cause, item).ToString();

    /// <summary>Shows the reason of the child's stop, if the walk stopped on the board.</summary>
    public void Show(SceneObject? line)
    {
        Hide(line);
        if (!RoleManager.Singleton.getRole(out var role) || role!.stoppedBy is not { } reason) return;
        Shown = reason;
        var cause = role.stopCause ?? (reason == WalkOutcome.Fork ? WalkStop.Fork : WalkStop.Unlit);
        ShownCause = cause;
        var words = ReasonWords(cause, role.stopItem);
        Log.Info("走不下去了：" + TextTable.InBase(words));
        if (line?.transform.Find("Text")?.sceneObject.GetComponent<Text>() is { } text) text.words = words;
        line?.SetActive(true);
        Mark(role.cur_block, StopMarkName, "blocks/block_light", new Color(0.78f, 0.92f, 1f, 0.7f));
        // The ways of a fork are open, so they glow warm like a lit road; the gap of a dead end is crossed out.
        var (sprite, color) = reason == WalkOutcome.Fork
            ? ("blocks/choose_correct", new Color(1f, 0.9f, 0.55f, 0.95f))
            : ("blocks/choose_error", new Color(1f, 0.55f, 0.45f, 0.95f));
        foreach (var way in role.stopWays) Mark(way, WayMarkName, sprite, color);
    }

    public void Hide(SceneObject? line)
    {
        if (Shown == null) return;
        Shown = null;
        ShownCause = null;
        _marked.Clear();
        line?.SetActive(false);
        if (_root is { isDestroyed: false }) SceneObject.Destroy(_root);
        _root = null;
    }

    private void Mark(CellPos cell, string name, string sprite, Color color)
    {
        if (MapManager.Singleton.getBlock(cell)?.transform?.position is not { } at || Root() is not { } root) return;
        _marked.Add(cell);
        var obj = new SceneObject(name);
        obj.transform.SetParent(root.transform);
        obj.transform.position = at with { z = at.z - 0.5f };
        var r = obj.AddComponent<SpriteRenderer>();
        r.sprite = ResourceManager.Singleton.loadResource(sprite, "Sprite") as Sprite;
        r.sortingOrder = HintView.SortingOrder;
        r.color = color;
    }

    /// <summary>Under the board's root, so that the marks leave with the board scene.</summary>
    private SceneObject? Root()
    {
        if (_root is { isDestroyed: false, destroyQueued: false }) return _root;
        if (ItemManager.Singleton.map_parent is not { isDestroyed: false } board) return null;
        _root = new SceneObject("walk_fail");
        _root.transform.SetParent(board.transform);
        return _root;
    }
}
