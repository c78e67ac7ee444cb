using Engine;
using Engine.RaylibBackend;
using Xunit;
using RColor = Raylib_cs.Color;

namespace Desktop.Tests.Raylib;

/// <summary>
/// The title's pictures are read from their files on a worker while the window opens. The first frame must
/// draw them from those reads (the files are not read again) and look exactly as if it had read them itself.
/// </summary>
public class PicturesAheadTests : IClassFixture<HiddenWindowFixture>
{
    private readonly HiddenWindowFixture _f;

    public PicturesAheadTests(HiddenWindowFixture fixture)
    {
        _f = fixture;
        _ = fixture.window;
    }

    [WindowFact]
    public void Pictures_read_before_the_first_frame_are_the_ones_it_draws()
    {
        GameLoop.Reset();
        var cam = new SceneObject("Main Camera") { tag = "MainCamera" };
        cam.transform.localPosition = new Vec3(0, 0, -10);
        var tag = Guid.NewGuid().ToString("N")[..8];
        var lamp = new SceneObject("lamp");
        lamp.transform.localScale = new Vec3(3, 3, 1);
        var lampSprite = _f.SolidSprite("ahead-lamp-" + tag, new RColor(230, 180, 60, 255));
        lamp.AddComponent<SpriteRenderer>().sprite = lampSprite;
        var canvas = new SceneObject("Canvas");
        canvas.AddComponent<Canvas>();
        var logo = new SceneObject("logo");
        logo.transform.SetParent(canvas.transform);
        logo.AddComponent<RectTransform>().sizeDelta = new Vec2(400, 200);
        logo.transform.localPosition = new Vec3(-300, 150, 0);
        var logoSprite = _f.SolidSprite("ahead-logo-" + tag, new RColor(40, 200, 90, 200));
        logo.AddComponent<Image>().sprite = logoSprite;

        Task.Run(PicturesAhead.StartForScene).Wait();
        PicturesAhead.WhenRead().Wait();
        // Moved aside: a frame that read the files itself would find nothing and draw nothing.
        foreach (var path in new[] { lampSprite.path, logoSprite.path }) File.Move(path, path + ".read");
        var first = _f.Shoot("ahead-first");
        Assert.True(_f.window.Renderer.IsLoaded(lampSprite) && _f.window.Renderer.IsLoaded(logoSprite));

        foreach (var path in new[] { lampSprite.path, logoSprite.path }) File.Move(path + ".read", path);
        var reference = _f.FreshRender();
        Assert.Equal(0, HiddenWindowFixture.MaxDifference(reference, first));
        Raylib_cs.Raylib.UnloadImage(first);
        Raylib_cs.Raylib.UnloadImage(reference);
    }
}
