namespace Desktop;

/// <summary>
/// How the desktop knows the game: the window's title, the window class a launcher matches it by (the
/// StartupWMClass of the Linux package's .desktop file, and the executable's name), and the window's icons.
/// </summary>
public static class WindowIdentity
{
    public const string Title = "灯下归途";
    public const string ClassName = "lamplit-way";

    /// <summary>The sizes the art generator draws the icon in; the window gets the small ones, a launcher picks.</summary>
    public static readonly int[] WindowIconSizes = [16, 24, 32, 48, 64, 128];

    public static string IconPath(int size) =>
        Path.Combine(AppContext.BaseDirectory, "assets", "Icons", $"{ClassName}-{size}.png");
}
