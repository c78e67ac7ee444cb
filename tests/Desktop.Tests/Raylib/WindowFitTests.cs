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
}
