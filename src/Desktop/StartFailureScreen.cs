using Raylib_cs;

namespace Desktop;

/// <summary>
/// Says in the window why the game cannot start, until the player closes it (or for a number of frames). It
/// draws with raylib's built-in letters, since the game's own font may be what is missing.
/// </summary>
public static class StartFailureScreen
{
    /// <summary>Shows the message; with a screenshot path the last frame is also written there as PNG.</summary>
    public static void Show(string message, int? frames, string? screenshot)
    {
        var lines = Wrap(message, 70);
        for (var frame = 0; !Raylib.WindowShouldClose() && (frames == null || frame < frames); frame++)
        {
            Raylib.BeginDrawing();
            Paint(lines);
            Raylib.EndDrawing();
        }
        if (screenshot == null) return;
        Raylib.BeginDrawing();
        Paint(lines);
        Rlgl.DrawRenderBatchActive();
        var image = Raylib.LoadImageFromScreen();
        Raylib.ImageFormat(ref image, PixelFormat.UncompressedR8G8B8);
        Raylib.ExportImage(image, screenshot);
        Raylib.UnloadImage(image);
        Raylib.EndDrawing();
    }

    private static void Paint(List<string> lines)
    {
        Raylib.ClearBackground(new Color(18, 22, 34, 255));
        var y = Raylib.GetRenderHeight() / 2 - lines.Count * 18;
        foreach (var line in lines)
        {
            Raylib.DrawText(line, 40, y, 24, new Color(255, 220, 140, 255));
            y += 36;
        }
        Raylib.DrawText("See game.log for every missing file. Close the window to quit.", 40, y + 24, 20, Color.LightGray);
    }

    private static List<string> Wrap(string text, int width)
    {
        var lines = new List<string>();
        for (var i = 0; i < text.Length; i += width) lines.Add(text.Substring(i, Math.Min(width, text.Length - i)));
        return lines;
    }
}
