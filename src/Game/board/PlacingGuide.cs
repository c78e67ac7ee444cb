using Engine;
using Engine.Tweening;
using Game.services;

namespace Game.board;

/// <summary>
/// While a block is pressed in a placing mode, the blocks where the gesture can put a piece glow softly: for a
/// mirror the one or two neighbours a swipe may end on, each with an arrow from the pressed block, for a heating
/// tile every block that takes one.
/// </summary>
public static class PlacingGuide
{
    public const string RootName = "placing_guide";
    public const string MarkName = "target";
    public const string ArrowName = "way";
    /// <summary>Above the blocks and their marks, under every item.</summary>
    public const int SortingOrder = 4;
    // Cool, so the guide never reads as the warm light of a lit block.
    private static readonly Color Glow = new(0.35f, 0.72f, 1f, 0.95f);

    private static SceneObject? s_root;
    private static readonly List<blockCtr> s_shown = new();

    /// <summary>The blocks glowing now.</summary>
    public static IReadOnlyList<blockCtr> Shown => s_shown;

    /// <summary>
    /// Lights <paramref name="targets"/>; with <paramref name="from"/> (the pressed block of a swipe) an arrow from it
    /// points at each, halfway along.
    /// </summary>
    public static void Show(IEnumerable<blockCtr> targets, blockCtr? from = null)
    {
        Hide();
        foreach (var block in targets)
        {
            if (block.transform?.position is not { } at || Root() is not { } root) continue;
            s_shown.Add(block);
            var mark = Picture(root, MarkName, "blocks/block_light", at with { z = at.z - 0.3f });
            mark.transform.ScaleTo(new Vec3(0.88f, 0.88f, 1), 0.45f).SetLoops(-1, LoopType.Yoyo).SetTarget(root);
            if (from?.transform?.position is not { } start) continue;
            var arrow = Picture(root, ArrowName, "arrows/arrow", new Vec3((start.x + at.x) / 2, (start.y + at.y) / 2, Math.Min(start.z, at.z) - 0.4f));
            arrow.transform.localEulerAngles = new Vec3(0, 0, MathF.Atan2(at.y - start.y, at.x - start.x) * 180 / MathF.PI);
            arrow.transform.localScale = new Vec3(0.55f, 0.55f, 1);
        }
    }

    private static SceneObject Picture(SceneObject root, string name, string sprite, Vec3 at)
    {
        var obj = new SceneObject(name);
        obj.transform.SetParent(root.transform);
        obj.transform.position = at;
        var r = obj.AddComponent<SpriteRenderer>();
        r.sprite = ResourceManager.Singleton.loadResource(sprite, "Sprite") as Sprite;
        r.sortingOrder = SortingOrder;
        r.color = Glow;
        return obj;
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
