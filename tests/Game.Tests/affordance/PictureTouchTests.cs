using Engine;
using Xunit;

namespace Game.Tests.affordance;

/// <summary>
/// A light answers a press anywhere on its visible picture, not only on its cell; the blocks under a tall
/// picture still take the placing modes' presses, and an item's own cell still beats another's picture.
/// </summary>
public class PictureTouchTests : BoardTest
{
    private static Vec2 Screen(Vec2 world) => Camera.main!.WorldToScreenPoint(new Vec3(world.x, world.y, 0));

    /// <summary>The middle of the highest solid band of the item's picture, in the world.</summary>
    private static Vec2 TopOfPicture(ItemClass item)
    {
        var top = item.mySceneObject!.transform.Find("item")!.sceneObject.GetComponentsInChildren<SpriteRenderer>()
            .SelectMany(PictureArea.SolidRects).MaxBy(r => r.yMax);
        return new Vec2(top.center.x, top.yMax - 0.1f);
    }

    private static bool OnCellArea(ItemClass item, Vec2 world) =>
        item.mySceneObject!.transform.Find("collider")!.sceneObject.GetComponent<Collider2D>()!.OverlapPoint(world);

    /// <summary>A block of the board, not the item's own, whose centre lies under the item's picture.</summary>
    private static blockCtr BlockUnderPicture(ItemClass item)
    {
        var boxes = item.mySceneObject!.transform.Find(PictureCollider.ChildName)!.sceneObject.GetComponents<BoxCollider2D>();
        return Map.map.Values.First(b => !item.occupy_blocks.Contains(b.map_pos)
            && boxes.Any(c => c.OverlapPoint(new Vec2(b.transform!.position.x, b.transform.position.y))));
    }

    /// <summary>The street lamp is the tall one: its lantern stands two blocks above its cell.</summary>
    [Theory]
    [InlineData(2)]
    [InlineData(4)]
    [InlineData(6)]
    [InlineData(8)]
    public void A_tap_on_the_top_of_a_tall_lamp_s_picture_turns_it(int dir)
    {
        Fixture(Rows(4, 5), new[] { Lamp(3, 2, dir, 1, turn: true) });
        Play();
        var light = ItemAt<LampCtr>(3, 2);
        var top = TopOfPicture(light);
        Assert.False(OnCellArea(light, top), "the press must be above the light's own touch area to show anything");
        Tap(Screen(top));
        Assert.NotEqual(dir, light.dir);
        Assert.IsType<operate_changeDir>(Items.operates.Single());
    }

    [Fact]
    public void The_picture_follows_the_light_when_it_moves_and_turns()
    {
        Fixture(Rows(4, 6), new[] { Lamp(3, 1, 2, 1, turn: true) });
        Play();
        var lamp = ItemAt<LampCtr>(3, 1);
        DragCells((3, 1), (3, 4));
        Assert.Equal(new CellPos(3, 4), lamp.left_bottom_bound);
        Tap(Screen(TopOfPicture(lamp)));
        Assert.Equal(6, lamp.dir);
        // The turned picture has its own shape; its top answers too.
        Tap(Screen(TopOfPicture(lamp)));
        Assert.Equal(8, lamp.dir);
    }

    [Fact]
    public void In_the_heating_mode_a_block_under_a_tall_picture_takes_the_tile()
    {
        Fixture(Rows(4, 5), new[] { Lamp(3, 1, 6, 1) }, heats: 1);
        Play();
        var under = BlockUnderPicture(ItemAt<LampCtr>(3, 1));
        PlaceHeat(under.map_pos.x, under.map_pos.y);
        Assert.Contains(under.items, i => i is UnderFloorHeatCtr);
    }

    [Fact]
    public void In_the_mirror_mode_a_swipe_from_a_block_under_a_tall_picture_places_the_mirror()
    {
        Fixture(Rows(4, 5), new[] { Lamp(3, 1, 6, 1) }, mirrors: 1);
        Play();
        var under = BlockUnderPicture(ItemAt<LampCtr>(3, 1)).map_pos;
        var partner = under.x > 0 ? new CellPos(under.x - 1, under.y + 1) : new CellPos(under.x + 1, under.y + 1);
        PlaceMirror((under.x, under.y), (partner.x, partner.y));
        var mirror = Assert.Single(Items.sidemirrors);
        Assert.Equal(new HashSet<CellPos> { under, partner }, mirror.occupy_blocks.ToHashSet());
    }

    /// <summary>The solid bands of the item's pictures, in the world.</summary>
    private static List<Rect> Solids(ItemClass item) => item.mySceneObject!.transform.Find("item")!.sceneObject
        .GetComponentsInChildren<SpriteRenderer>().SelectMany(PictureArea.SolidRects).ToList();

    private static bool InAny(List<Rect> rects, Vec2 p) => rects.Any(r => r.Contains(p));

    /// <summary>Points on a fine grid over the board's middle, in the world.</summary>
    private static IEnumerable<Vec2> Grid()
    {
        for (var x = -8f; x <= 8f; x += 0.05f)
            for (var y = -5f; y <= 5f; y += 0.05f) yield return new Vec2(x, y);
    }

    private static bool RingShown(ItemClass item) => item.mySceneObject!.transform.Find("ring")!.sceneObject.activeSelf;

    [Fact]
    public void Where_pictures_overlap_the_one_drawn_in_front_takes_the_press_and_shows_its_ring_before_acting()
    {
        // The lamp at (2, 2) stands in front of the flashlight at (1, 2); its pole and lantern reach over the flashlight.
        Fixture(Rows(4, 5), new[] { Lamp(2, 2, 6, 1, turn: true), Flashlight(1, 2, 8, 1) });
        Play();
        var flashlight = ItemAt<FlashlightCtr>(1, 2);
        var lamp = ItemAt<LampCtr>(2, 2);
        var (lampSolid, flashSolid) = (Solids(lamp), Solids(flashlight));
        var lampBoxes = lamp.mySceneObject!.transform.Find(PictureCollider.ChildName)!.sceneObject.GetComponents<BoxCollider2D>();
        // On the flashlight's own touch area, under the lamp's head (the highest solid part of its picture).
        var head = new List<Rect> { lampSolid.MaxBy(r => r.yMax) };
        var both = Grid().First(p => InAny(head, p) && OnCellArea(flashlight, p));
        host.input.Press(Screen(both));
        host.Step();
        Assert.True(RingShown(lamp));
        Assert.False(RingShown(flashlight));
        Assert.Equal(6, lamp.dir);
        host.input.Release();
        Settle();
        Assert.NotEqual(6, lamp.dir);
        Assert.Equal(8, flashlight.dir);

        // Where only the flashlight's picture is seen, the flashlight takes the press, the lamp's margin round its bands included.
        var lampNow = Solids(lamp);
        var alone = Grid().First(p => InAny(flashSolid, p) && !InAny(lampNow, p)
            && lampBoxes.Any(b => b.OverlapPoint(p)) && !OnCellArea(lamp, p));
        Tap(Screen(alone));
        Assert.Equal(2, flashlight.dir);

        // Lower parts of the lamp's picture (its pole and arm, whose solid bands are loose boxes) crossing the
        // flashlight's touch area leave the press to the flashlight.
        var lower = lampNow.Where(r => r != lampNow.MaxBy(b => b.yMax)).ToList();
        var crossing = Grid().First(p => InAny(lower, p) && OnCellArea(flashlight, p) && !InAny(lampNow.Except(lower).ToList(), p));
        var turned = lamp.dir;
        Tap(Screen(crossing));
        Assert.Equal(8, flashlight.dir);
        Assert.Equal(turned, lamp.dir);
    }
}
