using Engine;
using Engine.RaylibBackend;
using Xunit;
using Color = Engine.Color;
using RColor = Raylib_cs.Color;

namespace Desktop.Tests.Raylib;

/// <summary>
/// A frame whose first picture hides the whole window is not cleared first. Whatever the window held before
/// must never show through: a frame drawn over red and the same frame drawn over green are the same picture,
/// for a backdrop that hides everything and for every near miss that must still be cleared under.
/// </summary>
public class FrameClearTests : IClassFixture<HiddenWindowFixture>
{
    private readonly HiddenWindowFixture _f;

    public FrameClearTests(HiddenWindowFixture fixture)
    {
        _f = fixture;
        // Pictures are made and drawn only once the window is open.
        _ = fixture.window;
    }

    public static TheoryData<string, bool> Backdrops => new()
    {
        { "solid", true },
        { "one clear texel", false },
        { "faded", false },
        { "turned", false },
        { "short of the edge", false },
        { "glow", false },
        { "lit", false },
        { "partly filled", false },
    };

    [WindowTheory]
    [MemberData(nameof(Backdrops))]
    public void Nothing_of_the_window_before_shows_through_a_frame(string backdrop, bool hidesWindow)
    {
        Build(backdrop);
        var overRed = ShootOver(new RColor(255, 0, 0, 255), backdrop + "-red");
        Assert.Equal(hidesWindow, _f.window.Renderer.firstPictureHidesWindow);
        var overGreen = ShootOver(new RColor(0, 255, 0, 255), backdrop + "-green");
        Assert.Equal(0, HiddenWindowFixture.MaxDifference(overRed, overGreen));
        Raylib_cs.Raylib.UnloadImage(overRed);
        Raylib_cs.Raylib.UnloadImage(overGreen);
    }

    private void Build(string backdrop)
    {
        GameLoop.Reset();
        var cam = new SceneObject("Main Camera") { tag = "MainCamera" };
        cam.transform.localPosition = new Vec3(0, 0, -10);
        cam.AddComponent<Camera>().backgroundColor = new Color(0.1f, 0.1f, 0.3f);
        var canvas = new SceneObject("Canvas");
        canvas.AddComponent<Canvas>();
        var o = new SceneObject("background");
        o.transform.SetParent(canvas.transform);
        var rt = o.AddComponent<RectTransform>();
        (rt.anchorMin, rt.anchorMax, rt.sizeDelta) = (Vec2.zero, Vec2.one, Vec2.zero);
        var image = o.AddComponent<Image>();
        image.sprite = Picture(backdrop == "one clear texel");
        switch (backdrop)
        {
            case "faded": image.color = new Color(1, 1, 1, 0.9f); break;
            case "turned": o.transform.localEulerAngles = new Vec3(0, 0, 1); break;
            case "short of the edge": rt.sizeDelta = new Vec2(-4, 0); break;
            case "glow": image.material = new Material("glow", "glow"); break;
            case "lit":
                image.material = new Material("lit", "light-float");
                image.material.SetFloat(MaterialStyle.LightFloatProperty, 0.5f);
                break;
            case "partly filled":
                image.fillMethod = FillMethod.Horizontal;
                image.fillAmount = 0.98f;
                break;
        }
    }

    private Sprite Picture(bool withClearTexel)
    {
        var name = "backdrop-" + Guid.NewGuid().ToString("N")[..8];
        var path = Path.Combine(_f.folder, name + ".png");
        var image = Raylib_cs.Raylib.GenImageChecked(320, 180, 40, 30, new RColor(200, 150, 90, 255), new RColor(40, 90, 160, 255));
        if (withClearTexel) Raylib_cs.Raylib.ImageDrawPixel(ref image, 160, 90, new RColor(0, 0, 0, 0));
        Raylib_cs.Raylib.ExportImage(image, path);
        Raylib_cs.Raylib.UnloadImage(image);
        return new Sprite(name, path, 320, 180, 100);
    }

    /// <summary>Fills both buffers of the window with <paramref name="stale"/>, then draws the scene over it and reads it back.</summary>
    private Raylib_cs.Image ShootOver(RColor stale, string name)
    {
        for (var i = 0; i < 3; i++)
        {
            Raylib_cs.Raylib.BeginDrawing();
            Raylib_cs.Raylib.ClearBackground(stale);
            Raylib_cs.Raylib.EndDrawing();
        }
        var path = Path.Combine(_f.folder, name + ".png");
        if (!_f.window.TakeScreenshot(path)) throw new InvalidOperationException("no screenshot");
        return Raylib_cs.Raylib.LoadImage(path);
    }
}
