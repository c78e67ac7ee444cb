/*
 * Checks that the plate behind a spotlight's digits overlaps no solid part of any shown picture,
 * neither an item's nor the child's. AssertClear does the comparing for both tests: it takes the
 * label rectangle of each spotlight on the board and holds it against the rectangles
 * PicturesOnTheBoard yields. One test runs over shipped levels picked out of the item tables, the
 * other drags a lamp on a small fixture and checks before and after. Both let 90 frames pass
 * first, because the child is one of the pictures and has to be standing still.
 */
using Engine;
using Xunit;

namespace Game.Tests.affordance;

/// <summary>A linked spotlight's length digits stand on their plate where no item's picture and not the child lies.</summary>
public class SpotlightLabelTests : BoardTest
{
    /// <summary>Every shipped level with a linked spotlight.</summary>
    public static TheoryData<int> SpotlightLevels()
    {
        var data = new TheoryData<int>();
        var tables = Path.Combine(GameBoot.DefaultAssetsDir, "StreamingAssets", "vellumHall", "table");
        // GetFiles promises no order, so sorting keeps the list of cases the same on each machine.
        foreach (var file in Directory.GetFiles(tables, "items_*.csv").Order())
        {
            // The first two rows hold column names and types, and rows starting with '#' are left
            // out. The third column is the item type, so one row with 7 there is enough to take
            // the level; items_104.csv would give 104.
            var rows = File.ReadLines(file).Skip(2).Where(l => !l.StartsWith('#')).Select(l => l.Split(','));
            if (rows.Any(f => f.Length > 2 && f[2] == "7"))
                data.Add(int.Parse(Path.GetFileNameWithoutExtension(file)["items_".Length..], System.Globalization.CultureInfo.InvariantCulture));
        }
        return data;
    }

    private static IEnumerable<(string what, Rect rect)> PicturesOnTheBoard()
    {
        // Side mirrors and heating tiles are kept in collections of their own, so they have to be
        // joined to the items to be checked.
        foreach (var item in Items.items.Values.Concat(Items.sidemirrors).Concat(Items.underfloorheats))
            foreach (var r in item.mySceneObject!.transform.Find("item")!.sceneObject.GetComponentsInChildren<SpriteRenderer>(includeInactive: false))
                foreach (var rect in PictureArea.SolidRects(r))
                    yield return (item.Name + " " + item.left_bottom_bound, rect);
        foreach (var r in role.sceneObject!.GetComponentsInChildren<SpriteRenderer>(includeInactive: false))
            foreach (var rect in PictureArea.SolidRects(r))
                yield return ("the child", rect);
    }

    private static void AssertClear()
    {
        foreach (var spot in Items.items.Values.OfType<LinklightCtr>())
        {
            // A missing label throws, so a spotlight without digits fails the test instead of
            // being passed over.
            var label = SpotlightLabels.LabelRect(spot) ?? throw new InvalidOperationException("no label on " + spot.Name);
            // A collapsed rectangle would overlap nothing and pass, hence the least size.
            Assert.True(label.width > 0.4f && label.height > 0.3f, $"the label of {spot.Name} is too small: {label}");
            foreach (var (what, rect) in PicturesOnTheBoard())
                Assert.False(PictureArea.Overlap(label, rect), $"the digits of {spot.Name} {spot.left_bottom_bound} at {label} lie on {what} at {rect}");
        }
    }

    [Theory]
    [MemberData(nameof(SpotlightLevels))]
    public void The_digits_stay_off_every_picture_on_each_shipped_level(int level)
    {
        Play(level);
        // The child has run in and stands on its start block.
        host.Step(90);
        AssertClear();
        // AssertClear passes on a board without spotlights; First throws there, so such a level
        // cannot pass unnoticed.
        var spot = Items.items.Values.OfType<LinklightCtr>().First();
        var text = spot.FindObject("text")!.GetComponent<Text>()!;
        Assert.Equal(SpotlightLabels.FontSize, text.fontSize);
        // The letter the hint names a spotlight by ("联动射灯A") stands on its plate.
        foreach (var s in Items.items.Values.OfType<LinklightCtr>())
        {
            var letter = s.FindObject("text")!.transform.Find(SpotlightLabels.LetterName)!;
            Assert.Equal(s.Name[^1..], letter.sceneObject.GetComponent<Text>()!.text);
            var plate = SpotlightLabels.LabelRect(s)!.Value;
            Assert.True(plate.Contains(new Vec2(letter.position.x, letter.position.y)), $"the letter of {s.Name} is off its plate");
        }
    }

    [Fact]
    public void The_digits_move_aside_when_a_lamp_is_dragged_next_to_the_spotlight()
    {
        Fixture(Rows(4, 6), new[] { Spot(1, 2, 6, 1, link: 202, id: 201), Spot(3, 5, 4, 1, link: 201, id: 202), Lamp(2, 0, 2, 1) });
        Play();
        host.Step(90);
        AssertClear();
        DragCells((2, 0), (2, 2));
        // Proves the drag took effect; otherwise the second check could run on an unchanged board.
        Assert.Equal(new CellPos(2, 2), ItemAt<LampCtr>(2, 2).left_bottom_bound);
        AssertClear();
    }
}
