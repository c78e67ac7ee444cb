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

    /// <summary>Of the monitor's height, what a first window takes.</summary>
    public const float FirstShare = 2f / 3;
    /// <summary>Of the monitor, the most a first window takes either way, leaving room for panels and a title bar.</summary>
    public const float MostShare = 0.9f;

    /// <summary>
    /// A first window's size on a monitor: two thirds of its height at 16:9, never under the default size where
    /// the monitor has room for that, never over nine tenths of the monitor either way; the default when the monitor
    /// is unknown.
    /// </summary>
    public static (int width, int height) FirstSize(int monitorWidth, int monitorHeight)
    {
        if (monitorWidth <= 0 || monitorHeight <= 0) return (RaylibWindow.DefaultWidth, RaylibWindow.DefaultHeight);
        var h = Math.Max(RaylibWindow.DefaultHeight, monitorHeight * FirstShare);
        h = Math.Min(h, Math.Min(monitorHeight * MostShare, monitorWidth * MostShare * 9 / 16));
        h = Math.Max(h, MinHeight);
        return ((int)MathF.Round(h * 16 / 9), (int)MathF.Round(h));
    }

    /// <summary>
    /// Whether a window whose top-left corner is at (x, y) can be reached there: the corner lies on a monitor, or
    /// close enough that its title bar still shows (a monitor unplugged since must not leave the window out of sight).
    /// </summary>
    public static bool IsOnAMonitor(int x, int y, IReadOnlyList<(int x, int y, int width, int height)> monitors)
    {
        const int Grip = 48;
        foreach (var m in monitors)
            if (x >= m.x - Grip && x < m.x + m.width - Grip && y >= m.y && y < m.y + m.height - Grip) return true;
        return false;
    }
}
