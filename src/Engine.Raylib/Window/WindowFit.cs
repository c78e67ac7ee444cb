namespace Engine.RaylibBackend;

/// <summary>
/// The windowed size a kept request turns into on this machine: a size saved on a larger monitor must not
/// open a window bigger than the screen, and a damaged one must not open a window too small to use.
/// </summary>
public static class WindowFit
{
    public const int MinWidth = 320;
    public const int MinHeight = 180;

    /// <param name="monitorWidth">The monitor's size; 0 or less when unknown, which leaves the upper bound open.</param>
    public static (int width, int height) Fit(int width, int height, int monitorWidth, int monitorHeight)
    {
        if (width <= 0 || height <= 0) return (RaylibWindow.DefaultWidth, RaylibWindow.DefaultHeight);
        var w = Math.Max(MinWidth, width);
        var h = Math.Max(MinHeight, height);
        if (monitorWidth > 0) w = Math.Min(w, Math.Max(MinWidth, monitorWidth));
        if (monitorHeight > 0) h = Math.Min(h, Math.Max(MinHeight, monitorHeight));
        return (w, h);
    }
}
