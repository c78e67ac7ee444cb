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

    public void Dispose()
    {
        _window?.Dispose();
        GameLoop.Reset();
        try { Directory.Delete(folder, true); } catch (IOException) { }
    }
}
