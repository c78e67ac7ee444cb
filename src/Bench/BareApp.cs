using Raylib_cs;

namespace Bench;

/// <summary>
/// The reference the game's start and frames are measured against: a bare Raylib app with the same package,
/// window size and font (for as many code points as the title shows), drawing one full-screen picture.
/// </summary>
public static class BareApp
{
    public const int CodePoints = 147;

    public static string FontPath => Path.Combine(AppContext.BaseDirectory, "assets", "Fonts", "LXGWWenKai-Regular-subset.ttf");
    public static string PicturePath => Path.Combine(AppContext.BaseDirectory, "assets", "Resources", "Sprites", "ui", "title", "background.png");

    /// <summary>Opens the window, loads font and picture, draws one frame, prints the time mark, writes a screenshot and exits.</summary>
    public static int Run(string screenshot)
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.InitWindow(1280, 720, "bare");
        var codepoints = Enumerable.Range(0x4E00, CodePoints).ToArray();
        var font = Raylib.LoadFontFromMemory(".ttf", File.ReadAllBytes(FontPath), 64, codepoints, codepoints.Length);
        var picture = LoadPicture();
        Raylib.BeginDrawing();
        DrawFrame(picture);
        Raylib.EndDrawing();
        Desktop.TimeMark.Print(Console.Out);
        Raylib.TakeScreenshot(Path.GetFileName(screenshot));
        Raylib.UnloadTexture(picture);
        Raylib.UnloadFont(font);
        Raylib.CloseWindow();
        return 0;
    }

    public static Texture2D LoadPicture()
    {
        var picture = Raylib.LoadTexture(PicturePath);
        Raylib.SetTextureFilter(picture, TextureFilter.Bilinear);
        return picture;
    }

    /// <summary>One frame of the bare app: clear, and the picture stretched over the whole window.</summary>
    public static void DrawFrame(Texture2D picture)
    {
        Raylib.ClearBackground(Color.Black);
        var source = new Rectangle(0, 0, picture.Width, picture.Height);
        var dest = new Rectangle(0, 0, Raylib.GetRenderWidth(), Raylib.GetRenderHeight());
        Raylib.DrawTexturePro(picture, source, dest, System.Numerics.Vector2.Zero, 0, Color.White);
    }
}
