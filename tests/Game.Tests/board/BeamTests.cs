/*
 * Lays out lamps and mirrors on small boards and compares the cells each beam lights, in beam
 * order where LitBy is used. Cells are (row, column), and directions 2, 4, 6 and 8 mean up, left,
 * right and down. PatchKind changes the lamp's kind and comes before Fixture and Play, while
 * mirrors are placed by gesture once the board runs. Later tests turn lamps by tap or swipe and
 * check the light counts of blocks, the undo records and the limits between a tap, a drag and a
 * swipe.
 */
using Engine;
using Game;
using Xunit;

namespace Game.Tests.board;

/// <summary>The straight beam: its cells, holes, mirrors, shared blocks and the swipe and tap rules of light items.</summary>
public class BeamTests : BoardTest
{
    [Theory]
    [InlineData(0, new[] { 3, 4, 5 })]
    [InlineData(1, new[] { 2, 3, 4 })]
    public void A_lamp_lights_its_length_ahead_or_from_its_own_cell(int lightSelf, int[] columns)
    {
        // With the setting on, the lamp's own cell is the first of the three, so the beam ends at
        // column 4 instead of 5.
        PatchKind(5, isLightSelf: lightSelf);
        Fixture(Rows(4, 8), new[] { Lamp(2, 2, 6, 3) });
        Play();
        Assert.Equal(columns.Select(c => new CellPos(2, c)), LitBy(ItemAt<LampCtr>(2, 2)));
    }

    [Fact]
    public void A_hole_in_the_beam_is_skipped_but_counts_towards_the_length()
    {
        Fixture(new[] { "........", "........", ".... ...", "........" }, new[] { Lamp(2, 2, 6, 3) });
        Play();
        // Length 3 covers columns 3, 4 and 5; the gap at 4 uses up one step, so the light does not
        // reach 6.
        Assert.Equal(Cells((2, 3), (2, 5)), Lit());
    }

    [Fact]
    public void A_beam_of_any_length_stops_at_the_boards_edge_at_once()
    {
        Fixture(Rows(4, 8), new[] { Lamp(2, 2, 6, 3) });
        Play();
        var lamp = ItemAt<LampCtr>(2, 2);
        // A beam that walked its whole length would run for billions of steps, so it has to stop
        // when it leaves the board.
        lamp.length = int.MaxValue;
        var watch = System.Diagnostics.Stopwatch.StartNew();
        lamp.updateLight(false);

        Assert.True(watch.ElapsedMilliseconds < 200, $"{watch.ElapsedMilliseconds} ms");
        Assert.Equal(Enumerable.Range(3, 5).Select(c => new CellPos(2, c)), LitBy(lamp));
        CheckLightCounts();
    }

    [Fact]
    public void A_left_mirror_turns_a_rightward_beam_down_and_the_mirror_cell_stays_dark()
    {
        Fixture(Rows(6, 8), new[] { Lamp(2, 1, 6, 4) }, mirrors: 1);
        Play();
        PlaceMirror((1, 2), (2, 3));
        Assert.Equal("sidemirror_left", Items.sidemirrors.Single().mySceneObject!.name);
        // The beam turns on (2, 2), between the mirror's two blocks, and spends its other three
        // steps going down, so it never gets to (2, 3).
        Assert.Equal(Cells((2, 2), (3, 2), (4, 2), (5, 2)), LitBy(ItemAt<LampCtr>(2, 1)));
        Assert.Equal(0, Block(2, 3).be_lighted_count);
    }

    [Theory]
    // travelling down: no mirror turns it
    [InlineData(0, 2, 8, 2, 2, 1, 3, new[] { 1, 2, 2, 2, 3, 2, 4, 2 })]
    [InlineData(0, 2, 8, 1, 1, 2, 2, new[] { 1, 2, 2, 2, 3, 2, 4, 2 })]
    // travelling left: a left mirror lets it pass, a right mirror turns it down
    [InlineData(2, 5, 4, 2, 3, 3, 4, new[] { 2, 4, 2, 3, 2, 2, 2, 1 })]
    [InlineData(2, 5, 4, 2, 3, 1, 4, new[] { 2, 4, 3, 4, 4, 4 })]
    public void Only_the_mirror_facing_the_beam_turns_it(int lx, int ly, int dir, int ax, int ay, int bx, int by, int[] lit)
    {
        Fixture(Rows(5, 7), new[] { Lamp(lx, ly, dir, 4) }, mirrors: 1);
        Play();
        PlaceMirror((ax, ay), (bx, by));
        Assert.Single(Items.sidemirrors);
        // The expected cells come flattened as row and column pairs, because attribute arguments
        // cannot hold CellPos values. In the last case length 4 gives three cells, as row 4 is the
        // board's last.
        var expected = Enumerable.Range(0, lit.Length / 2).Select(i => new CellPos(lit[2 * i], lit[2 * i + 1]));
        Assert.Equal(expected, LitBy(ItemAt<LampCtr>(lx, ly)));
    }

    [Theory]
    [InlineData(1, new[] { 2 })]
    [InlineData(2, new[] { 2, 3 })]
    public void The_last_position_of_a_beam_never_turns(int length, int[] rows)
    {
        Fixture(Rows(5, 6), new[] { Lamp(2, 1, 6, length) }, mirrors: 1);
        Play();
        PlaceMirror((1, 2), (2, 3));
        // With length 1 the beam ends on (2, 2), where it would turn; with length 2 it turns there
        // and lights (3, 2).
        Assert.Equal(rows.Select(r => new CellPos(r, 2)), LitBy(ItemAt<LampCtr>(2, 1)));
    }

    [Fact]
    public void A_block_lit_by_two_lamps_stays_lit_and_keeps_its_look_when_one_turns_away()
    {
        Fixture(Rows(4, 6), new[] { Lamp(2, 1, 6, 2), Lamp(0, 3, 8, 2, turn: true) });
        Play();
        var shared = Block(2, 3);
        // One beam comes from the left over (2, 2), the other from above over (1, 3), and both end
        // on (2, 3).
        Assert.Equal(2, shared.be_lighted_count);
        Tap(ItemAt<LampCtr>(0, 3));
        Assert.Equal(4, ItemAt<LampCtr>(0, 3).dir);
        Assert.Equal(1, shared.be_lighted_count);
        Assert.Equal(blockCtr.LitColor, shared.blockRenderer!.color);
        Assert.Equal(blockCtr.LitOrder, shared.blockRenderer.sortingOrder);
        Assert.Equal(0, Block(1, 3).be_lighted_count);
        Assert.Equal(blockCtr.UnlitColor, Block(1, 3).blockRenderer!.color);
    }

    [Fact]
    public void Turning_a_lamp_leaves_the_count_of_a_block_in_both_beams_untouched()
    {
        PatchKind(5, isLightSelf: 1);
        Fixture(Rows(4, 6), new[] { Lamp(2, 2, 2, 2, turn: true) });
        Play();
        // The lamp's own cell is lit before and after the turn. Comparing the number of changes,
        // not the count, also catches a light taken away and given back.
        var before = Block(2, 2).lightCountChanges;
        Tap(ItemAt<LampCtr>(2, 2));
        Assert.Equal(Cells((2, 2), (2, 3)), Lit());
        Assert.Equal(before, Block(2, 2).lightCountChanges);
    }

    [Theory]
    [InlineData(29.9, 6)]
    [InlineData(30.1, 2)]
    [InlineData(119.9, 2)]
    [InlineData(120.1, 4)]
    [InlineData(-39.9, 6)]
    [InlineData(-40.1, 8)]
    [InlineData(-149.9, 8)]
    [InlineData(-150.1, 4)]
    public void A_swipe_turns_an_immovable_lamp_by_its_angle(double degrees, int dir)
    {
        PatchKind(5, isCanMove: 0);
        // Starts from a direction other than the expected one, so that each case must make a real
        // turn and leave a record.
        var start = dir == 8 ? 2 : 8;
        Fixture(Rows(5, 7), new[] { Lamp(2, 3, start, 1) });
        Play();
        var lamp = ItemAt<LampCtr>(2, 3);
        var rad = degrees * Math.PI / 180;
        // The sectors are uneven: right runs from about -40 to 30 degrees, up to 120, down from
        // -40 to -150, and left takes the rest.
        Swipe(ScreenOf(lamp), new Vec2((float)(Math.Cos(rad) * 90), (float)(Math.Sin(rad) * 90)));
        Assert.Equal(dir, lamp.dir);
        var record = Assert.IsType<operate_changeDir>(Items.operates.Single());
        Assert.Equal((start, dir), (record.from_dir, record.to_dir));
    }

    [Theory]
    [InlineData(49, 6)]
    [InlineData(50, 2)]
    public void A_press_held_for_fifty_frames_is_a_drag_not_a_tap(int frames, int dir)
    {
        Fixture(Rows(4, 6), new[] { Lamp(2, 2, 2, 1, turn: true) });
        Play();
        var lamp = ItemAt<LampCtr>(2, 2);
        host.Hold(ScreenOf(lamp), frames);
        Settle();
        // At 49 frames the release still counts as a tap and turns the lamp from 2 to 6; at 50 it
        // stays at 2.
        Assert.Equal(dir, lamp.dir);
    }

    [Fact]
    public void A_lamp_with_no_straight_direction_shines_up_and_no_mirror_turns_it()
    {
        Fixture(Rows(4, 6), new[] { Lamp(3, 2, 0, 2) }, mirrors: 1);
        Play();
        Assert.Equal(Cells((2, 2), (1, 2)), LitBy(ItemAt<LampCtr>(3, 2)));
        // The mirror lies across the beam's path between (2, 2) and (1, 2), yet the lit cells must
        // stay the same.
        PlaceMirror((2, 1), (1, 2));
        Assert.Equal("sidemirror_right", Items.sidemirrors.Single().mySceneObject!.name);
        Assert.Equal(Cells((2, 2), (1, 2)), LitBy(ItemAt<LampCtr>(3, 2)));
    }
}
