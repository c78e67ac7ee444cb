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

    public const string LetterName = "letter";
    public const float LetterSize = 34;
    private static readonly Color LetterColor = new(1f, 0.82f, 0.45f, 1f);
    /// <summary>How far left of the digits' centre the letter stands, and how much wider a plate with a letter is.</summary>
    private const float LetterShift = 0.5f, LetteredWidth = 1.55f;

    /// <summary>Where the digits may go, from the spotlight's cell centre, in the order tried.</summary>
    public static readonly Vec2[] Places =
    {
        new(0, -0.72f), new(-0.78f, -0.7f), new(0.78f, -0.7f), new(-1.05f, 0.1f), new(1.05f, 0.1f), new(0, 2.1f),
    };

    // Kept between calls: the labels are placed again on every recast (each frame of a swipe turn), which allocates nothing.
    private static readonly List<LinklightCtr> s_spots = new();
    private static readonly List<Rect> s_pictures = new();
    private static readonly List<Rect> s_placed = new();

    public static void PlaceAll()
    {
        s_spots.Clear();
        foreach (var item in ItemManager.Singleton.items.Values)
            if (item is LinklightCtr spot) s_spots.Add(spot);
        if (s_spots.Count == 0) return;
        GatherPictures(s_pictures);
        s_placed.Clear();
        foreach (var spot in s_spots)
            if (Place(spot, s_pictures, s_placed) is { } rect) s_placed.Add(rect);
    }

    /// <summary>The label's rectangle in the world as it stands; none without a label.</summary>
    public static Rect? LabelRect(LinklightCtr spot) =>
        spot.FindObject("text")?.transform.Find(PlateName)?.sceneObject.GetComponent<SpriteRenderer>()?.bounds;

    private static Rect? Place(LinklightCtr spot, List<Rect> pictures, List<Rect> placed)
    {
        if (spot.FindObject("text") is not { } text || spot.mySceneObject is not { } root) return null;
        var plate = Plate(text, spot.label);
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

    /// <summary>
    /// The dark plate under the digits, made on first use; the digits are set large and bright. A spotlight's
    /// letter stands small at the left of the digits, on the plate, which grows to hold it.
    /// </summary>
    private static SceneObject Plate(SceneObject text, string? letter)
    {
        if (text.transform.Find(PlateName)?.sceneObject is { } plate) return plate;
        if (letter != null)
        {
            var name = new SceneObject(LetterName);
            name.transform.SetParent(text.transform);
            name.transform.localPosition = new Vec3(-LetterShift, -0.02f, 0);
            var t = name.AddComponent<Text>();
            t.text = letter;
            t.fontSize = LetterSize;
            t.color = LetterColor;
            t.sortingOrder = DigitOrder;
        }
        if (text.GetComponent<Text>() is { } digits)
        {
            digits.fontSize = FontSize;
            digits.color = DigitColor;
            digits.sortingOrder = DigitOrder;
        }
        plate = new SceneObject(PlateName);
        plate.transform.SetParent(text.transform);
        plate.transform.localPosition = new Vec3(letter != null ? -LetterShift / 2 : 0, 0, 0.01f);
        plate.transform.localScale = new Vec3(PlateScale * (letter != null ? LetteredWidth : 1), PlateScale, 1);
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
    /// The solid pictures the digits keep off, into <paramref name="into"/> (cleared first): every item on the
    /// board and the child as it stands on its start block (it may still be running in when the labels are placed).
    /// </summary>
    private static void GatherPictures(List<Rect> into)
    {
        into.Clear();
        var items = ItemManager.Singleton;
        foreach (var item in items.items.Values) AddPictures(item, into);
        foreach (var mirror in items.sidemirrors) AddPictures(mirror, into);
        foreach (var tile in items.underfloorheats) AddPictures(tile, into);
        AddChildAtStart(into);
    }

    private static void AddPictures(ItemClass item, List<Rect> into)
    {
        if (item.mySceneObject is not { activeInHierarchy: true } obj || obj.transform.Find("item") is not { } pictures) return;
        PictureArea.AddSolidRects(pictures, into);
    }

    private static void AddChildAtStart(List<Rect> into)
    {
        var map = MapManager.Singleton;
        if (ItemManager.Singleton.map_parent?.transform.Find("Role") is not { } holder) return;
        if (LevelState.Singleton.cur_level_info?.role_initBlock is not { Count: >= 2 } s || map.getBlock(new CellPos(s[0], s[1])) is not { } start) return;
        // The character of this level: the one not on its way out with the last level.
        Transform? child = null;
        foreach (var c in holder.children)
            if (!c.sceneObject.destroyQueued) child = c;
        if (child == null) return;
        var shift = start.transform!.position - child.position;
        var from = into.Count;
        PictureArea.AddSolidRects(child, into);
        for (var i = from; i < into.Count; i++) into[i] = into[i] with { x = into[i].x + shift.x, y = into[i].y + shift.y };
    }
}
