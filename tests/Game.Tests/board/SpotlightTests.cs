/*
 * Checks two linked spotlights that share a fixed total of length. PlayPair links them to each
 * other by id and keeps them in _a and _b, so it must run before Lengths or a gesture uses them. A
 * tap moves one unit from the partner to the tapped light; a swipe sets the light's length from
 * the finger's column and leaves the rest to the partner.
 */
using Engine;
using Game;
using Xunit;

namespace Game.Tests.board;

/// <summary>Linked spotlights: taps and swipes move length between partners; the pair's total never changes.</summary>
public class SpotlightTests : BoardTest
{
    private LinklightCtr _a = null!;
    private LinklightCtr _b = null!;

    private void PlayPair(int a = 3, int b = 2)
    {
        Fixture(Rows(5, 10), new[] { Spot(4, 2, 6, a, link: 202, id: 201), Spot(0, 0, 8, b, link: 201, id: 202) });
        Play();
        _a = ItemAt<LinklightCtr>(4, 2);
        _b = ItemAt<LinklightCtr>(0, 0);
    }

    private (int, int) Lengths => (_a.length, _b.length);

    private static string Shown(LinklightCtr s) => s.sceneObject!.transform.Find("text")!.sceneObject.GetComponent<Text>()!.text;

    [Fact]
    public void Taps_move_one_unit_from_the_partner_until_it_has_none()
    {
        PlayPair();
        Tap(_a);
        Assert.Equal((4, 1), Lengths);
        Assert.Equal("light_twins", AudioManager.Singleton.audioSource?.clip?.name);
        Assert.Equal(Cells((4, 3), (4, 4), (4, 5), (4, 6)), LitBy(_a));
        Assert.Equal(Cells((1, 0)), LitBy(_b));
        Tap(_a);
        // The second tap already reached (5, 0). This third one moves nothing, yet it still adds a
        // record.
        Tap(_a);
        Assert.Equal((5, 0), Lengths);
        Assert.Equal(("05", "00"), (Shown(_a), Shown(_b)));
        Assert.Equal(3, Items.operates.Count);
    }

    /// <summary>
    /// With _a in column 2 and a total of 5, column 9 asks for 7 and gets 5 even from another row,
    /// column 3 gives 1, and column 1 lies behind the light and gives 0.
    /// </summary>
    [Theory]
    [InlineData(1, 9, 5, 0)]
    [InlineData(4, 3, 1, 4)]
    [InlineData(4, 1, 0, 5)]
    public void A_swipe_sets_the_beam_end_at_the_block_under_the_finger(int x, int y, int a, int b)
    {
        PlayPair();
        DragCells((4, 2), (x, y));
        Assert.Equal((a, b), Lengths);
        Assert.Equal(a, _a.light_blocks.Count);
        Assert.Single(Items.operates);
    }

    [Fact]
    public void A_swipe_ending_over_the_spotlight_itself_gives_the_partner_everything()
    {
        PlayPair();
        // The ten-column fixture is framed zoomed out; the swipe's pixels are measured in the authored view.
        Engine.Camera.main!.orthographicSize = BoardFraming.DefaultSize;
        Engine.Camera.main.transform.position = new Vec3(0, 0, -10);
        // Must come after the camera changes, since the screen position depends on the view.
        var centre = ScreenOf(_a);
        Drag(centre - new Vec2(40, 0), centre + new Vec2(40, 0));
        Assert.Equal((0, 5), Lengths);
    }

    [Fact]
    public void The_length_shows_as_two_digits()
    {
        // The ten-column row has seven blocks beyond column 2, so the 11 shown is the length and
        // not the number of blocks lit.
        PlayPair(11, 0);
        Assert.Equal(("11", "00"), (Shown(_a), Shown(_b)));
    }

    [Fact]
    public void Undo_of_a_swipe_restores_both_lengths_and_their_digits()
    {
        PlayPair();
        DragCells((4, 2), (4, 3));
        Assert.Equal((1, 4), Lengths);
        Key(Engine.Key.Z, Engine.Key.LeftControl);
        Assert.Equal((3, 2), Lengths);
        Assert.Equal(("03", "02"), (Shown(_a), Shown(_b)));
        Assert.Equal(Cells((4, 3), (4, 4), (4, 5)), LitBy(_a));
        Assert.Empty(Items.operates);
    }
}
