using Engine;
using Xunit;
using Color = Engine.Color;
using RColor = Raylib_cs.Color;
using RImage = Raylib_cs.Image;
using RL = Raylib_cs.Raylib;

namespace Desktop.Tests.Raylib;

/// <summary>
/// A picture with empty margins is drawn over its opaque part only; however it is flipped or turned, the pixels
/// must be those of drawing the whole picture.
/// </summary>
public class OpaqueAreaTests : IClassFixture<HiddenWindowFixture>
{
    private readonly HiddenWindowFixture _f;

    public OpaqueAreaTests(HiddenWindowFixture fixture) => _f = fixture;

    [WindowTheory]
    [InlineData(false, false, 0f)]
    [InlineData(true, false, 0f)]
    [InlineData(false, true, 0f)]
    [InlineData(true, true, 33f)]
    [InlineData(false, false, -120f)]
    public void A_picture_with_empty_margins_draws_as_the_whole_picture(bool flipX, bool flipY, float degrees)
    {
        // The same soft, off-centre blob twice; the second has all but invisible corners, so nothing of it is trimmed.
        var trimmed = Shot(Blob("blob-trimmed", markCorners: false), flipX, flipY, degrees);
        var whole = Shot(Blob("blob-whole", markCorners: true), flipX, flipY, degrees);
        Assert.True(CountDifferent(trimmed, whole, tolerance: 2) == 0, "the trimmed picture lost or moved pixels");
        RL.UnloadImage(trimmed);
        RL.UnloadImage(whole);
    }

    private RImage Shot(Sprite sprite, bool flipX, bool flipY, float degrees)
    {
        GameLoop.Reset();
        var cam = new SceneObject("Main Camera") { tag = "MainCamera" };
        cam.transform.localPosition = new Vec3(0, 0, -10);
        cam.AddComponent<Camera>().backgroundColor = new Color(0.1f, 0.1f, 0.2f);
        var o = new SceneObject("blob");
        o.transform.localPosition = new Vec3(0.4f, -0.3f, 0);
        o.transform.localScale = new Vec3(3.3f, 2.1f, 1);
        o.transform.localEulerAngles = new Vec3(0, 0, degrees);
        var r = o.AddComponent<SpriteRenderer>();
        r.sprite = sprite;
        r.flipX = flipX;
        r.flipY = flipY;
        return _f.Shoot(sprite.name);
    }

    /// <summary>A 120x90 picture, transparent but for a blob whose alpha fades out, nearer its upper-left corner.</summary>
    private Sprite Blob(string name, bool markCorners)
    {
        var path = Path.Combine(_f.folder, name + ".png");
        var image = RL.GenImageColor(120, 90, new RColor(0, 0, 0, 0));
        for (var y = 10; y < 50; y++)
            for (var x = 20; x < 75; x++)
            {
                var edge = Math.Min(Math.Min(x - 20, 74 - x), Math.Min(y - 10, 49 - y));
                RL.ImageDrawPixel(ref image, x, y, new RColor(200 + x % 50, y * 4, 90, Math.Min(255, 40 + edge * 30)));
            }
        if (markCorners)
            foreach (var (x, y) in new[] { (0, 0), (119, 0), (0, 89), (119, 89) })
                RL.ImageDrawPixel(ref image, x, y, new RColor(0, 0, 0, 1));
        RL.ExportImage(image, path);
        RL.UnloadImage(image);
        return new Sprite(name, path, 120, 90);
    }

    private static int CountDifferent(RImage a, RImage b, int tolerance)
    {
        Assert.Equal((a.Width, a.Height), (b.Width, b.Height));
        var different = 0;
        for (var y = 0; y < a.Height; y++)
            for (var x = 0; x < a.Width; x++)
            {
                RColor p = RL.GetImageColor(a, x, y), q = RL.GetImageColor(b, x, y);
                if (Math.Abs(p.R - q.R) > tolerance || Math.Abs(p.G - q.G) > tolerance || Math.Abs(p.B - q.B) > tolerance) different++;
            }
        return different;
    }
}
