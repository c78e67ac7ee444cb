/*
 * Turns lamps by taps and swipes and checks their direction, the blocks they light and the undo
 * records left behind. Directions are numbers: 2 up, 4 left, 6 right and 8 down for beams, while
 * 1, 3, 7 and 9 are the corners up-left, up-right, down-left and down-right. Rows grow downwards.
 * Several tests pair a corner lamp with a street lamp whose beam reaches the corner lamp's block,
 * since that block's light is what wakes a lamp that starts off.
 */
using Engine;
using Game;
using Xunit;

namespace Game.Tests.board;

/// <summary>Street lamp turns, the corner lamp's fan and its switching by notification, and the flashlight's flip.</summary>
public class LampTests : BoardTest
{
    /// <summary>
    /// A lamp that starts with direction 0 joins the cycle at up, so its two taps give 2 and 6.
    /// Each tap leaves its own record.
    /// </summary>
    [Theory]
    [InlineData(4, new[] { 2, 6, 8, 4 })]
    [InlineData(0, new[] { 2, 6 })]
    public void Taps_turn_a_street_lamp_up_right_down_left(int start, int[] dirs)
    {
        Fixture(Rows(4, 6), new[] { Lamp(2, 2, start, 1, turn: true) });
        Play();
        var lamp = ItemAt<LampCtr>(2, 2);
        foreach (var dir in dirs)
        {
            Tap(lamp);
            Assert.Equal(dir, lamp.dir);
        }
        Assert.Equal(dirs.Length, Items.operates.Count);
    }

    /// <summary>
    /// Length is the number of blocks lit, not the reach. Direction 9 with length 5 from (3,3)
    /// gives right (3,4), below (4,3), the diagonal (4,4), then (5,3) and (3,5).
    /// </summary>
    [Theory]
    [InlineData(1, 3, new[] { 3, 2, 2, 3, 2, 2 })]
    [InlineData(9, 5, new[] { 3, 4, 4, 3, 4, 4, 5, 3, 3, 5 })]
    [InlineData(7, 2, new[] { 3, 2, 4, 3 })]
    public void A_corner_lamp_lights_its_fan_nearest_first(int dir, int length, int[] cells)
    {
        Fixture(Rows(6, 7), new[] { Corner(3, 3, dir, length) });
        Play();
        // Attribute arguments cannot hold cells, so they come as flat pairs: 3, 2, 4, 3 becomes
        // (3,2) and (4,3). The comparison is by order as well as content.
        var expected = Enumerable.Range(0, cells.Length / 2).Select(i => new CellPos(cells[2 * i], cells[2 * i + 1]));
        Assert.Equal(expected, LitBy(ItemAt<CornerLightCtr>(3, 3)));
    }

    [Fact]
    public void A_switched_off_corner_lamp_listed_first_is_switched_on_by_a_later_lamp_and_off_when_it_turns_away()
    {
        // The street lamp's beam covers (2,2) and (2,3), the second being the corner lamp's block.
        // One tap turns it from right to down, and that block goes dark.
        Fixture(Rows(5, 6), new[] { Corner(2, 3, 9, 2, on: false), Lamp(2, 1, 6, 2, turn: true) });
        Play();
        var corner = ItemAt<CornerLightCtr>(2, 3);
        Assert.True(corner.lamp_state);
        Assert.Equal(Cells((2, 4), (3, 3)), LitBy(corner));
        Tap(ItemAt<LampCtr>(2, 1));
        Assert.False(corner.lamp_state);
        Assert.Empty(corner.light_blocks);
        Assert.Equal(0, Block(2, 4).be_lighted_count);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_switched_off_corner_lamp_is_on_exactly_while_its_block_is_lit_whatever_the_table_order(bool cornerFirst)
    {
        var corner = Corner(2, 3, 9, 2, on: false);
        var lamp = Lamp(2, 1, 6, 2, turn: true);
        Fixture(Rows(5, 6), cornerFirst ? new[] { corner, lamp } : new[] { lamp, corner });
        Play();
        var lit = ItemAt<CornerLightCtr>(2, 3);
        Assert.True(lit.lamp_state);
        Assert.Equal(Cells((2, 4), (3, 3)), LitBy(lit));
        Tap(ItemAt<LampCtr>(2, 1)); // right to down: the corner lamp's block goes dark
        Assert.False(lit.lamp_state);
        Assert.Empty(lit.light_blocks);
    }

    [Fact]
    public void A_corner_lamp_that_starts_on_stays_on_when_its_block_goes_dark()
    {
        Fixture(Rows(5, 6), new[] { Corner(2, 3, 9, 2), Lamp(2, 1, 6, 2, turn: true) });
        Play();
        Tap(ItemAt<LampCtr>(2, 1));
        // The block really is dark here, so the state checked next cannot come from the street
        // lamp.
        Assert.Equal(0, Block(2, 3).be_lighted_count);
        var corner = ItemAt<CornerLightCtr>(2, 3);
        Assert.True(corner.lamp_state);
        Assert.Equal(Cells((2, 4), (3, 3)), LitBy(corner));
    }

    [Fact]
    public void A_reset_with_no_moves_leaves_a_woken_corner_lamp_on()
    {
        Fixture(Rows(5, 6), new[] { Corner(2, 3, 9, 2, on: false), Lamp(2, 1, 6, 2) });
        Play();
        var corner = ItemAt<CornerLightCtr>(2, 3);
        var built = Lit();
        Assert.True(corner.lamp_state);
        // The corner lamp's table state is off and it is on only through its lit block. A reset
        // that merely restored the table state would leave it dark.
        Game.resetLevel(true);
        Settle();
        Assert.True(corner.lamp_state);
        Assert.Equal(built, Lit());
    }

    [Fact]
    public void One_held_swipe_turns_a_corner_lamp_twice_and_leaves_one_record()
    {
        Fixture(Rows(5, 6), new[] { Corner(2, 2, 9, 1) });
        Play();
        var corner = ItemAt<CornerLightCtr>(2, 2);
        var at = ScreenOf(corner);
        // The pointer stays down through both swipes. Direction 3 is passed on the way but not
        // recorded: the single record runs from 9, the direction at the press, to 7 at the
        // release, so one undo goes straight back to 9.
        host.input.Press(at);
        host.Step();
        host.input.MoveTo(at + new Vec2(80, 60));
        host.Step(5);
        Assert.Equal(3, corner.dir);
        host.input.MoveTo(at + new Vec2(-80, -60));
        host.Step(5);
        Assert.Equal(7, corner.dir);
        host.input.Release();
        Settle();
        var record = Assert.IsType<operate_changeDir>(Items.operates.Single());
        Assert.Equal((9, 7), (record.from_dir, record.to_dir));
        Key(Engine.Key.Z, Engine.Key.LeftControl);
        Assert.Equal(9, corner.dir);
        Assert.Equal(Cells((2, 3)), LitBy(corner));
    }

    [Fact]
    public void Taps_on_a_switched_off_corner_lamp_do_nothing()
    {
        Fixture(Rows(5, 6), new[] { Corner(2, 2, 9, 1, on: false) });
        Play();
        var corner = ItemAt<CornerLightCtr>(2, 2);
        Tap(corner);
        Assert.Equal(9, corner.dir);
        Assert.Empty(Items.operates);
    }

    [Fact]
    public void A_flashlight_flips_after_a_twentieth_of_a_second_through_its_in_between_picture()
    {
        Fixture(Rows(4, 7), new[] { Flashlight(2, 3, 6, 2) });
        Play();
        var flashlight = ItemAt<FlashlightCtr>(2, 3);
        var picture = flashlight.sceneObject!.transform.Find("item")!.sceneObject.GetComponent<SpriteRenderer>()!;
        host.Click(ScreenOf(flashlight));
        // The click alone changes nothing yet; the flip has to wait for its delay.
        Assert.Equal(6, flashlight.dir);
        Assert.Equal(Cells((2, 4), (2, 5)), LitBy(flashlight));
        Assert.True(host.StepUntil(() => flashlight.dir == 4, 6));
        Assert.Equal(Cells((2, 2), (2, 1)), LitBy(flashlight));
        // Direction and light have already flipped while the in-between picture is showing; the
        // final picture follows within six more steps.
        Assert.Equal("flashlight_True_LeftToRight", picture.sprite?.name);
        Assert.True(host.StepUntil(() => picture.sprite?.name == "flashlight_True_left", 6));
        Settle();
        var record = Assert.IsType<operate_changeDir>(Items.operates.Single());
        Assert.Equal((6, 4), (record.from_dir, record.to_dir));
    }
}
