using System.Diagnostics;
using System.Globalization;
using Raylib_cs;

// The bare app: open a 1280x720 window, load the game's font for as many code points as its title shows and the
// title's picture, draw one frame with the picture over the whole window, print the time mark the start-up
// bench reads (the game prints the same line), write a screenshot and exit.
// Usage: lamplit-bare SCREENSHOT.png
if (args.Length != 1)
{
    Console.Error.WriteLine("usage: lamplit-bare SCREENSHOT.png");
    return 2;
}
const int codePoints = 147;
var fontPath = Path.Combine(AppContext.BaseDirectory, "assets", "Fonts", "LXGWWenKai-Regular-subset.ttf");
var picturePath = Path.Combine(AppContext.BaseDirectory, "assets", "Resources", "Sprites", "ui", "title", "background.png");
Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
Raylib.InitWindow(1280, 720, "bare");
var codepoints = Enumerable.Range(0x4E00, codePoints).ToArray();
var font = Raylib.LoadFontFromMemory(".ttf", File.ReadAllBytes(fontPath), 64, codepoints, codepoints.Length);
var picture = Raylib.LoadTexture(picturePath);
Raylib.SetTextureFilter(picture, TextureFilter.Bilinear);
Raylib.BeginDrawing();
Raylib.ClearBackground(Color.Black);
Raylib.DrawTexturePro(picture, new Rectangle(0, 0, picture.Width, picture.Height), new Rectangle(0, 0, Raylib.GetRenderWidth(), Raylib.GetRenderHeight()),
    System.Numerics.Vector2.Zero, 0, Color.White);
Raylib.EndDrawing();
var ms = (DateTime.Now - Process.GetCurrentProcess().StartTime).TotalMilliseconds;
Console.WriteLine("time-mark first-frame-ms " + ms.ToString("0.0", CultureInfo.InvariantCulture));
Console.Out.Flush();
Raylib.TakeScreenshot(Path.GetFileName(args[0]));
Raylib.UnloadTexture(picture);
Raylib.UnloadFont(font);
Raylib.CloseWindow();
return 0;
