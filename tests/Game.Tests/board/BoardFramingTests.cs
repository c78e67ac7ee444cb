using Engine;
using Game;
using Xunit;

namespace Game.Tests.board;

/// <summary>The framing arithmetic on plain rectangles: keep the authored view when it works, else the least change.</summary>
public class BoardFramingTests
{
    // A board of two blocks side by side, 6 world units wide, around the origin.
    private static readonly Vec2[][] Board = { BoardFraming.Corners(new(-3, -1, 3, 2)), BoardFraming.Corners(new(0, -1, 3, 2)) };

    [Fact]
    public void A_board_that_already_fits_keeps_the_authored_view()
    {
        var view = BoardFraming.Fit(Board, Array.Empty<Rect>(), 1280, 720);
        Assert.Equal(new BoardFraming.View(BoardFraming.DefaultSize, Vec2.zero), view);
    }

    /// <summary>The board is 6 units wide: at half-height 5 a screen of the given shape shows 10·w/h units.</summary>
    [Theory]
    [InlineData(400, 700, true)]
    [InlineData(640, 700, false)]
    [InlineData(3440, 1440, false)]
    public void A_narrow_window_zooms_out_just_enough(int w, int h, bool zoomed)
    {
        var view = BoardFraming.Fit(Board, Array.Empty<Rect>(), w, h);
        Assert.Equal(zoomed, view.size > BoardFraming.DefaultSize);
        Assert.True(BoardFraming.Fits(Board, Array.Empty<Rect>(), w, h, view));
        // A step less zoom would not do.
        if (zoomed) Assert.False(BoardFraming.Fits(Board, Array.Empty<Rect>(), w, h, view with { size = view.size / 1.03f }));
    }

    /// <summary>
    /// A button over the board's left end in the authored view (1280x720: 72 px a unit, the board from x 424):
    /// a little overlap moves the view a little; a larger one zooms out instead of pushing the board far aside.
    /// </summary>
    [Theory]
    [InlineData(440, false)]
    [InlineData(480, true)]
    public void A_button_over_the_board_moves_the_view_a_little_or_else_zooms_out(float buttonRight, bool zoomed)
    {
        var button = new Rect(buttonRight - 100, 300, 100, 80);
        var view = BoardFraming.Fit(Board, new[] { button }, 1280, 720);
        Assert.Equal(zoomed, view.size > BoardFraming.DefaultSize);
        if (!zoomed) Assert.True(view.centre.x < 0, "the board moves right, away from the button");
        Assert.True(MathF.Abs(view.centre.x) <= 0.1f * view.size + 1e-4f);
        Assert.True(BoardFraming.Fits(Board, new[] { button }, 1280, 720, view));
    }

    [Fact]
    public void A_window_with_no_room_at_all_still_shows_the_whole_board()
    {
        var wall = new Rect(0, 0, 1280, 720);
        var view = BoardFraming.Fit(Board, new[] { wall }, 1280, 720);
        Assert.True(BoardFraming.Fits(Board, Array.Empty<Rect>(), 1280, 720, view));
    }

    // A block's skewed face: its bounding box is 2 by 1, its lower-right and upper-left corners are empty.
    private static readonly Vec2[] Face = { new(0, 0), new(1, 0), new(2, 1), new(1, 1) };

    [Theory]
    [InlineData(0.5f, 0.25f, 0.2f, 0.2f, true)]   // inside the face
    [InlineData(1.7f, 0.0f, 0.3f, 0.3f, false)]   // in the empty lower-right corner of its box
    [InlineData(0.0f, 0.7f, 0.3f, 0.3f, false)]   // in the empty upper-left corner
    [InlineData(1.2f, 0.1f, 0.3f, 0.3f, true)]    // across the slanted edge
    [InlineData(1.4f, 0.0f, 0.3f, 0.3f, false)]   // just outside the slanted edge
    [InlineData(2.0f, 0.0f, 1.0f, 1.0f, false)]   // touching only at a corner point
    [InlineData(-1f, -1f, 4f, 3f, true)]          // around it all
    public void A_rectangle_overlaps_a_skewed_face_only_where_the_face_is(float x, float y, float w, float h, bool overlaps)
    {
        Assert.Equal(overlaps, BoardFraming.Overlaps(Face, new Rect(x, y, w, h)));
    }
}
