using Engine;
using Game;
using Xunit;

namespace Game.Tests.board;

/// <summary>The framing arithmetic on plain rectangles: keep the authored view when it works, else the least change.</summary>
public class BoardFramingTests
{
    // A board of two blocks side by side, 6 world units wide, around the origin.
    private static readonly Rect[] Board = { new(-3, -1, 3, 2), new(0, -1, 3, 2) };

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

    [Fact]
    public void A_button_over_the_board_moves_the_view_before_zooming_out()
    {
        // A button over the board's left end in the authored view (1280x720: 72 px per unit, board from x 424).
        var button = new Rect(380, 300, 100, 80);
        var view = BoardFraming.Fit(Board, new[] { button }, 1280, 720);
        Assert.Equal(BoardFraming.DefaultSize, view.size);
        Assert.True(view.centre.x < 0, "the board moves right, away from the button");
        Assert.True(BoardFraming.Fits(Board, new[] { button }, 1280, 720, view));
    }

    [Fact]
    public void A_window_with_no_room_at_all_still_shows_the_whole_board()
    {
        var wall = new Rect(0, 0, 1280, 720);
        var view = BoardFraming.Fit(Board, new[] { wall }, 1280, 720);
        Assert.True(BoardFraming.Fits(Board, Array.Empty<Rect>(), 1280, 720, view));
    }
}
