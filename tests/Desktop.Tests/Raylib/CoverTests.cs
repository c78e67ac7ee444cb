/*
 * Builds a small scene, a lamp in the world and a logo on a canvas, under a mask stretched over
 * the whole window, and checks the pixels drawn. The constructor runs anew for each test case,
 * while the fixture's window and its renderer are shared by them. One test keeps the mask opaque
 * and waits for the hidden pictures to load; the other opens it through the canvas group and
 * compares the result with a fresh renderer's.
 */
using Engine;
using Engine.RaylibBackend;
using Xunit;
using Color = Engine.Color;
using RColor = Raylib_cs.Color;

namespace Desktop.Tests.Raylib;

/// <summary>
/// Under an opaque plain colour over the whole window (a transition mask at its height) nothing before it is
/// drawn and the hidden pictures load meanwhile: the frame must look exactly as drawing everything, and what
/// was hidden must show, loaded, the moment the mask lets it through.
/// </summary>
public class CoverTests : IClassFixture<HiddenWindowFixture>
{
    private static readonly RColor MaskColour = new(5, 7, 12, 255);
    private readonly HiddenWindowFixture _f;
    private readonly SpriteRenderer _lamp;
    private readonly Image _logo;
    private readonly CanvasGroup _group;

    public CoverTests(HiddenWindowFixture fixture)
    {
        _f = fixture;
        GameLoop.Reset();
        var cam = new SceneObject("Main Camera") { tag = "MainCamera" };
        cam.transform.localPosition = new Vec3(0, 0, -10);
        cam.AddComponent<Camera>().backgroundColor = new Color(0.2f, 0.3f, 0.4f);
        // The shared renderer outlives a test case, so new names and files ensure these pictures
        // have not been loaded before.
        var tag = Guid.NewGuid().ToString("N")[..8];
        var lamp = new SceneObject("lamp");
        lamp.transform.localScale = new Vec3(3, 3, 1);
        _lamp = lamp.AddComponent<SpriteRenderer>();
        _lamp.sprite = _f.SolidSprite("cover-lamp-" + tag, new RColor(230, 180, 60, 255));

        var canvas = new SceneObject("Canvas");
        canvas.AddComponent<Canvas>();
        var logo = new SceneObject("logo");
        logo.transform.SetParent(canvas.transform);
        logo.AddComponent<RectTransform>().sizeDelta = new Vec2(400, 200);
        logo.transform.localPosition = new Vec3(-500, 250, 0);
        _logo = logo.AddComponent<Image>();
        _logo.sprite = _f.SolidSprite("cover-logo-" + tag, new RColor(40, 200, 90, 255));
        // Added after the logo so that it covers it. Anchors from zero to one with no extra size
        // make it fill the canvas.
        var mask = new SceneObject("fade_mask");
        mask.transform.SetParent(canvas.transform);
        var rt = mask.AddComponent<RectTransform>();
        (rt.anchorMin, rt.anchorMax, rt.sizeDelta) = (Vec2.zero, Vec2.one, Vec2.zero);
        _group = mask.AddComponent<CanvasGroup>();
        // Dividing by 255 lets the colour come back as exactly 5, 7, 12, which the masked test
        // needs because it allows no difference.
        mask.AddComponent<Image>().color = new Color(MaskColour.R / 255f, MaskColour.G / 255f, MaskColour.B / 255f, 1);
    }

    [WindowFact]
    public void Under_the_mask_the_frame_is_the_mask_and_the_hidden_pictures_load_meanwhile()
    {
        var shot = _f.Shoot("cover-masked");
        Assert.Equal(0, MaxDifferenceFrom(shot, MaskColour));
        Raylib_cs.Raylib.UnloadImage(shot);
        var renderer = _f.window.Renderer;
        // Loading goes on between frames, so frames are drawn until both pictures are in, at most
        // 60 times with a 5 ms pause before each.
        for (var i = 0; i < 60 && !(renderer.IsLoaded(_lamp.sprite!) && renderer.IsLoaded(_logo.sprite!)); i++)
        {
            Thread.Sleep(5);
            _f.Shoot("cover-waiting");
        }
        Assert.True(renderer.IsLoaded(_lamp.sprite!), "the hidden world picture was not loaded under the mask");
        Assert.True(renderer.IsLoaded(_logo.sprite!), "the hidden canvas picture was not loaded under the mask");
    }

    /// <summary>The mask's opacity, and how far at least the lamp stands out from the backdrop through it.</summary>
    public static TheoryData<float, int> Openings => new() { { 0.5f, 60 }, { 0.99f, 1 }, { 0f, 150 } };

    [WindowTheory]
    [MemberData(nameof(Openings))]
    public void A_mask_that_lets_anything_through_draws_what_is_under_it_as_a_fresh_frame_would(float alpha, int showing)
    {
        // Draws one frame with the mask closed, so the next is the first to reveal the pictures.
        // Nothing waits for loading here: they must show at once.
        _f.Shoot("cover-before");
        _group.alpha = alpha;
        var opened = _f.Shoot("cover-opened");

        // Draws the same scene state without running another game frame, so only the renderers can
        // differ.
        var reference = _f.FreshRender();
        Assert.True(HiddenWindowFixture.MaxDifference(reference, opened) <= 1, $"at opacity {1 - alpha} the frame differs from drawing it all");
        // The lamp is at the window's centre; the corner shows the camera's backdrop.
        var lamp = Raylib_cs.Raylib.GetImageColor(opened, 640, 360);
        // Lamp and backdrop differ most in red, 230 against about 51, so by 179. A mask at 0.5
        // leaves about 89 of that, at 0.99 just under 2, hence the thresholds of 60 and 1.
        Assert.True(MaxDifferenceFrom(opened, lamp, 1200, 700) >= showing, "the pictures under the mask do not show");
        Raylib_cs.Raylib.UnloadImage(reference);
        Raylib_cs.Raylib.UnloadImage(opened);
    }

    /// <summary>
    /// Returns the worst channel difference over every fourth pixel each way. Alpha is ignored, and
    /// a flaw lying wholly between the samples goes unseen.
    /// </summary>
    private static int MaxDifferenceFrom(Raylib_cs.Image a, RColor c)
    {
        var worst = 0;
        for (var y = 0; y < a.Height; y += 4)
            for (var x = 0; x < a.Width; x += 4)
            {
                var p = Raylib_cs.Raylib.GetImageColor(a, x, y);
                worst = Math.Max(worst, Math.Max(Math.Abs(p.R - c.R), Math.Max(Math.Abs(p.G - c.G), Math.Abs(p.B - c.B))));
            }
        return worst;
    }

    /// <summary>
    /// The same measure for a single pixel, which must lie inside the picture.
    /// </summary>
    private static int MaxDifferenceFrom(Raylib_cs.Image a, RColor c, int x, int y)
    {
        var p = Raylib_cs.Raylib.GetImageColor(a, x, y);
        return Math.Max(Math.Abs(p.R - c.R), Math.Max(Math.Abs(p.G - c.G), Math.Abs(p.B - c.B)));
    }
}
