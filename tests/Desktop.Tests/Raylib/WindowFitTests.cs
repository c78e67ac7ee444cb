using Engine.RaylibBackend;
using Xunit;

namespace Desktop.Tests.Raylib;

/// <summary>A kept window size, fitted to the monitor the game starts on.</summary>
public class WindowFitTests
{
    [Theory]
    [InlineData(1600, 900, 1920, 1080, 1600, 900)]
    // Saved on a larger monitor: no bigger than this one.
    [InlineData(2560, 1440, 1920, 1080, 1920, 1080)]
    [InlineData(3000, 800, 1920, 1080, 1920, 800)]
    // Too small to use: the smallest window the game allows.
    [InlineData(100, 50, 1920, 1080, WindowFit.MinWidth, WindowFit.MinHeight)]
    // Not a size at all: the default window.
    [InlineData(0, 900, 1920, 1080, 1280, 720)]
    [InlineData(1600, -1, 1920, 1080, 1280, 720)]
    // A monitor that does not say its size leaves the size as kept.
    [InlineData(2560, 1440, 0, 0, 2560, 1440)]
    public void A_kept_size_is_fitted_between_the_smallest_window_and_the_monitor(int w, int h, int mw, int mh, int ew, int eh) =>
        Assert.Equal((ew, eh), WindowFit.Fit(w, h, mw, mh));

    [Theory]
    // A 4K screen: two thirds of its height at 16:9.
    [InlineData(3840, 2160, 2560, 1440)]
    [InlineData(2560, 1440, 1707, 960)]
    [InlineData(1920, 1080, 1280, 720)]
    // Too small for the default with room around it: nine tenths of the screen.
    [InlineData(1366, 768, 1229, 691)]
    [InlineData(1280, 800, 1152, 648)]
    // A very wide screen takes its size from the height; a tall one from the width.
    [InlineData(5120, 1440, 1707, 960)]
    [InlineData(1080, 1920, 972, 547)]
    [InlineData(0, 0, 1280, 720)]
    public void A_first_window_takes_two_thirds_of_the_screen_height_at_16_by_9(int mw, int mh, int ew, int eh) =>
        Assert.Equal((ew, eh), WindowFit.FirstSize(mw, mh));

    [Theory]
    [InlineData(200, 150, true)]
    [InlineData(1800, 100, true)]
    // Just off the left edge, its title bar still in reach.
    [InlineData(-30, 100, true)]
    // On a monitor unplugged since, or above the top, where the title bar cannot be reached.
    [InlineData(3000, 100, false)]
    [InlineData(200, -20, false)]
    [InlineData(1910, 1075, false)]
    public void A_kept_place_is_used_only_where_a_monitor_still_shows_the_window(int x, int y, bool used) =>
        Assert.Equal(used, WindowFit.IsOnAMonitor(x, y, [(0, 0, 1920, 1080)]));
}
