using Engine;
using Game.board;
using Game.core;

namespace Game.items;

/// <summary>
/// Puts each linked spotlight's length digits, on their dark plate, beside the spotlight where no item's picture
/// and not the child on its start block lies: the first free place of a few round the spotlight's cell, or the
/// least covered one. Placed again whenever the board is recast and when a level has been built.
/// </summary>
public static class SpotlightLabels
{
    public const string PlateName = "plate";
    public const float FontSize = 50;
    public static readonly Color DigitColor = new(1f, 0.96f, 0.86f, 1f);
    /// <summary>The plate's size in world units at scale 1 (its picture is 1.32 by 0.88).</summary>
    private const float PlateScale = 0.62f;
    /// <summary>Sorting orders: the plate just over the pictures of items, the digits over the plate.</summary>
    public const int PlateOrder = 7, DigitOrder = 8;

    /// <summary>Where the digits may go, from the spotlight's cell centre, in the order tried.</summary>
    public static readonly Vec2[] Places =
    {
        new(0, -0.72f), new(-0.78f, -0.7f), new(0.78f, -0.7f), new(-1.05f, 0.1f), new(1.05f, 0.1f), new(0, 2.1f),
    };

    public static void PlaceAll()
    {
        // Called on every recast: a board without spotlights allocates nothing here.
        if (!HasSpotlight()) return;
        var spots = ItemManager.Singleton.items.Values.OfType<LinklightCtr>().ToList();
        var pictures = Pictures();
        var placed = new List<Rect>();
        foreach (var spot in spots)
            if (Place(spot, pictures, placed) is { } rect) placed.Add(rect);
    }

    private static bool HasSpotlight()
    {
        foreach (var item in ItemManager.Singleton.items.Values)
            if (item is LinklightCtr) return true;
        return false;
    }

    /// <summary>The label's rectangle in the world as it stands; none without a label.</summary>
    public static Rect? LabelRect(LinklightCtr spot) =>
        spot.FindObject("text")?.transform.Find(PlateName)?.sceneObject.GetComponent<SpriteRenderer>()?.bounds;

    private static Rect? Place(LinklightCtr spot, List<Rect> pictures, List<Rect> placed)
    {
        if (spot.FindObject("text") is not { } text || spot.mySceneObject is not { } root) return null;
        var plate = Plate(text);
        var centre = root.transform.position;
        Vec2? best = null;
        var bestCover = float.MaxValue;
        foreach (var place in Places)
        {
            var size = plate.GetComponent<SpriteRenderer>()?.bounds is { } b ? new Vec2(b.width, b.height) : new Vec2(0.8f, 0.55f);
            var rect = new Rect(centre.x + place.x - size.x / 2, centre.y + place.y - size.y / 2, size.x, size.y);
            var cover = Covered(rect, pictures) + Covered(rect, placed);
            if (cover >= bestCover) continue;
            (best, bestCover) = (place, cover);
            if (cover == 0) break;
        }
        if (best is not { } at) return null;
        var world = new Vec3(centre.x + at.x, centre.y + at.y, text.transform.position.z);
        text.transform.position = world;
        return LabelRect(spot);
    }

    /// <summary>The dark plate under the digits, made on first use; the digits are set large and bright.</summary>
    private static SceneObject Plate(SceneObject text)
    {
        if (text.transform.Find(PlateName)?.sceneObject is { } plate) return plate;
        if (text.GetComponent<Text>() is { } digits)
        {
            digits.fontSize = FontSize;
            digits.color = DigitColor;
            digits.sortingOrder = DigitOrder;
        }
        plate = new SceneObject(PlateName);
        plate.transform.SetParent(text.transform);
        plate.transform.localPosition = new Vec3(0, 0, 0.01f);
        plate.transform.localScale = new Vec3(PlateScale, PlateScale, 1);
        var r = plate.AddComponent<SpriteRenderer>();
        r.sprite = ItemManager.Singleton.getSpriteByName("length_plate");
        r.sortingOrder = PlateOrder;
        return plate;
    }

    /// <summary>How much of <paramref name="rect"/> the rectangles cover, as a summed area.</summary>
    private static float Covered(Rect rect, List<Rect> others)
    {
        var sum = 0f;
        foreach (var o in others)
        {
            var w = MathF.Min(rect.xMax, o.xMax) - MathF.Max(rect.x, o.x);
            var h = MathF.Min(rect.yMax, o.yMax) - MathF.Max(rect.y, o.y);
            if (w > 0 && h > 0) sum += w * h;
        }
        return sum;
    }

    /// <summary>
    /// The solid pictures the digits keep off: every item on the board and the child as it stands on its start
    /// block (it may still be running in when the labels are placed).
    /// </summary>
    public static List<Rect> Pictures()
    {
        var list = new List<Rect>();
        var items = ItemManager.Singleton;
        foreach (var item in items.items.Values.Concat(items.sidemirrors).Concat(items.underfloorheats))
            if (item.mySceneObject is { activeInHierarchy: true } obj && obj.transform.Find("item") is { } pictures)
                foreach (var r in pictures.sceneObject.GetComponentsInChildren<SpriteRenderer>(includeInactive: false))
                    list.AddRange(PictureArea.SolidRects(r));
        list.AddRange(ChildAtStart());
        return list;
    }

    private static IEnumerable<Rect> ChildAtStart()
    {
        var map = MapManager.Singleton;
        if (ItemManager.Singleton.map_parent?.transform.Find("Role") is not { } holder) yield break;
        if (LevelState.Singleton.cur_level_info?.role_initBlock is not { Count: >= 2 } s || map.getBlock(new CellPos(s[0], s[1])) is not { } start) yield break;
        // The character of this level: the one not on its way out with the last level.
        var child = holder.children.LastOrDefault(c => !c.sceneObject.destroyQueued);
        if (child == null) yield break;
        var shift = start.transform!.position - child.position;
        foreach (var r in child.sceneObject.GetComponentsInChildren<SpriteRenderer>(includeInactive: false))
            foreach (var rect in PictureArea.SolidRects(r))
                yield return rect with { x = rect.x + shift.x, y = rect.y + shift.y };
    }
}
