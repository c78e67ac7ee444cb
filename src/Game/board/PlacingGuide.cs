using Engine;
using Engine.Tweening;
using Game.services;

namespace Game.board;

/// <summary>
/// While a block is pressed in a placing mode, the blocks where the gesture can put a piece glow softly: for a
/// mirror the one or two neighbours a swipe may end on, for a heating tile every block that takes one.
/// </summary>
public static class PlacingGuide
{
    public const string RootName = "placing_guide";
    public const string MarkName = "target";
    /// <summary>Above the blocks and their marks, under every item.</summary>
    public const int SortingOrder = 4;
    private static readonly Color Glow = new(0.75f, 0.92f, 1f, 0.85f);

    private static SceneObject? s_root;
    private static readonly List<blockCtr> s_shown = new();

    /// <summary>The blocks glowing now.</summary>
    public static IReadOnlyList<blockCtr> Shown => s_shown;

    public static void Show(IEnumerable<blockCtr> targets)
    {
        Hide();
        foreach (var block in targets)
        {
            if (block.transform?.position is not { } at || Root() is not { } root) continue;
            s_shown.Add(block);
            var mark = new SceneObject(MarkName);
            mark.transform.SetParent(root.transform);
            mark.transform.position = at with { z = at.z - 0.3f };
            var r = mark.AddComponent<SpriteRenderer>();
            r.sprite = ResourceManager.Singleton.loadResource("blocks/block_light", "Sprite") as Sprite;
            r.sortingOrder = SortingOrder;
            r.color = Glow;
            mark.transform.ScaleTo(new Vec3(0.88f, 0.88f, 1), 0.45f).SetLoops(-1, LoopType.Yoyo).SetTarget(root);
        }
    }

    public static void Hide()
    {
        s_shown.Clear();
        if (s_root is { isDestroyed: false }) SceneObject.Destroy(s_root);
        s_root = null;
    }

    /// <summary>Under the board's root, so that the glow leaves with the board scene.</summary>
    private static SceneObject? Root()
    {
        if (s_root is { isDestroyed: false, destroyQueued: false }) return s_root;
        if (ItemManager.Singleton.map_parent is not { isDestroyed: false } board) return null;
        s_root = new SceneObject(RootName);
        s_root.transform.SetParent(board.transform);
        return s_root;
    }
}
