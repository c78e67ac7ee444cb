using Engine;

namespace Game.board;

/// <summary>
/// Lets the whole visible picture of an item take presses, not only its cell: a child "picture" of the item holds
/// one box per solid band of the item's pictures, a little wider than the picture so a thin pole can be hit.
/// The item's own touch area (child "collider") keeps its cell and gives the boxes their tag and on/off state.
/// </summary>
public static class PictureCollider
{
    public const string ChildName = "picture";
    /// <summary>World units added round each solid band.</summary>
    public const float Margin = 0.12f;

    // Kept between calls: a light's picture, and so its boxes, changes on every frame of a swipe turn.
    private static readonly List<BoxCollider2D> s_boxes = new();
    private static readonly List<Rect> s_solids = new();

    /// <summary>Fits the boxes to the pictures under the item's child <paramref name="picturesPath"/> as they are now.</summary>
    public static void Fit(SceneObject? item, string picturesPath)
    {
        if (item?.transform.Find("collider")?.sceneObject is not { } cell) return;
        var holder = item.transform.Find(ChildName)?.sceneObject;
        if (holder == null)
        {
            holder = new SceneObject(ChildName);
            holder.transform.SetParent(item.transform);
            holder.transform.localPosition = Vec3.zero;
        }
        holder.tag = cell.tag;
        var boxes = s_boxes;
        holder.GetComponents(boxes);
        var used = 0;
        var enabled = cell.GetComponent<Collider2D>()?.enabled ?? true;
        s_solids.Clear();
        if (item.transform.Find(picturesPath) is { } pictures) PictureArea.AddSolidRects(pictures, s_solids);
        foreach (var solid in s_solids)
        {
            var box = used < boxes.Count ? boxes[used] : holder.AddComponent<BoxCollider2D>();
            used++;
            Place(box, holder.transform, PictureArea.Grown(solid, Margin));
            box.enabled = enabled;
        }
        // Boxes left from a picture with more bands shrink to nothing (the placing modes switch every box on and off).
        for (var i = used; i < boxes.Count; i++) boxes[i].size = Vec2.zero;
    }

    /// <summary>
    /// The width, in world units, of the solid band a box of the picture stands for, when <paramref name="world"/>
    /// lies on the band itself and not only in the margin round it (there the picture is truly drawn); else -1.
    /// </summary>
    public static float SolidWidthAt(Collider2D box, Vec2 world)
    {
        if (box is not BoxCollider2D b) return float.MaxValue;
        var t = box.transform;
        var local = t.InverseTransformPoint(new Vec3(world.x, world.y, t.position.z));
        var scale = t.lossyScale;
        var sx = MathF.Max(MathF.Abs(scale.x), 1e-6f);
        var sy = MathF.Max(MathF.Abs(scale.y), 1e-6f);
        var onBand = MathF.Abs(local.x - b.offset.x) <= b.size.x / 2 - Margin / sx
            && MathF.Abs(local.y - b.offset.y) <= b.size.y / 2 - Margin / sy;
        return onBand ? b.size.x * sx - 2 * Margin : -1;
    }

    /// <summary>
    /// Whether <paramref name="world"/> lies on the highest solid band of the picture (a lamp's lantern, a spotlight's
    /// head), the part drawn over the block behind the item.
    /// </summary>
    public static bool OnHead(Collider2D box, Vec2 world)
    {
        if (box is not BoxCollider2D b || SolidWidthAt(box, world) < 0) return false;
        box.sceneObject.GetComponents(s_boxes);
        var top = float.MinValue;
        foreach (var other in s_boxes)
            if (other.size.y > 0) top = MathF.Max(top, other.offset.y + other.size.y / 2);
        s_boxes.Clear();
        return b.offset.y + b.size.y / 2 >= top - 1e-4f;
    }

    private static void Place(BoxCollider2D box, Transform holder, Rect world)
    {
        var z = holder.position.z;
        var a = holder.InverseTransformPoint(new Vec3(world.x, world.y, z));
        var b = holder.InverseTransformPoint(new Vec3(world.xMax, world.yMax, z));
        box.offset = new Vec2((a.x + b.x) / 2, (a.y + b.y) / 2);
        box.size = new Vec2(MathF.Abs(b.x - a.x), MathF.Abs(b.y - a.y));
    }
}
