using Engine;
using Engine.RaylibBackend;

namespace Desktop.Tests.Raylib;

/// <summary>One hidden 1280×720 window for all drawing tests (Raylib allows one per process).</summary>
public sealed class HiddenWindowFixture : IDisposable
{
    private RaylibWindow? _window;

    public string folder { get; } = Directory.CreateTempSubdirectory("raylib-tests").FullName;

    public RaylibWindow window => _window ??= new RaylibWindow("tests", 1280, 720, hidden: true, msaa: false, audio: false);

    /// <summary>A one-colour PNG to draw.</summary>
    public Sprite SolidSprite(string name, Raylib_cs.Color color, int w = 100, int h = 100, Vec2? pivot = null)
    {
        var path = Path.Combine(folder, name + ".png");
        var image = Raylib_cs.Raylib.GenImageColor(w, h, color);
        Raylib_cs.Raylib.ExportImage(image, path);
        Raylib_cs.Raylib.UnloadImage(image);
        return new Sprite(name, path, w, h, 100, pivot);
    }

    /// <summary>Runs a frame of the loaded scene, screenshots it and returns the picture.</summary>
    public Raylib_cs.Image Shoot(string name)
    {
        window.BeginFrame();
        GameLoop.Frame(1 / 60f, null);
        window.Draw();
        var path = Path.Combine(folder, name + ".png");
        if (!window.TakeScreenshot(path)) throw new InvalidOperationException("no screenshot");
        return Raylib_cs.Raylib.LoadImage(path);
    }

    /// <summary>The loaded scene drawn by a renderer that has kept and loaded nothing yet, read back as RGB.</summary>
    public Raylib_cs.Image FreshRender()
    {
        using var fresh = new SceneRenderer(window.Font);
        Raylib_cs.Raylib.BeginDrawing();
        fresh.Render();
        Raylib_cs.Rlgl.DrawRenderBatchActive();
        var reference = Raylib_cs.Raylib.LoadImageFromScreen();
        Raylib_cs.Raylib.EndDrawing();
        Raylib_cs.Raylib.ImageFormat(ref reference, Raylib_cs.PixelFormat.UncompressedR8G8B8);
        return reference;
    }

    /// <summary>The largest difference of one colour channel between two pictures of one size, over every other pixel.</summary>
    public static int MaxDifference(Raylib_cs.Image a, Raylib_cs.Image b)
    {
        if ((a.Width, a.Height) != (b.Width, b.Height)) throw new ArgumentException("the pictures differ in size");
        var worst = 0;
        for (var y = 0; y < a.Height; y += 2)
            for (var x = 0; x < a.Width; x += 2)
            {
                Raylib_cs.Color p = Raylib_cs.Raylib.GetImageColor(a, x, y), q = Raylib_cs.Raylib.GetImageColor(b, x, y);
                worst = Math.Max(worst, Math.Max(Math.Abs(p.R - q.R), Math.Max(Math.Abs(p.G - q.G), Math.Abs(p.B - q.B))));
            }
        return worst;
    }

    public void Dispose()
    {
        _window?.Dispose();
        GameLoop.Reset();
        try { Directory.Delete(folder, true); } catch (IOException) { }
    }
}
