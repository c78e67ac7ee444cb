/*
 * Builds small scenes from engine objects, has the fixture's hidden window draw them, and checks
 * single pixels of the returned picture. The constructor runs before each test: it resets GameLoop
 * and adds a camera at z -10 with a black background, so a pixel that nothing covers reads (0, 0,
 * 0). Tests then add sprites or canvases, call Shoot, compare pixels and unload the image.
 * Expected points are mostly written as offsets from the window centre (640, 360), at 72 pixels
 * per world unit.
 */
using Engine;
using Raylib_cs;
using Xunit;
using Color = Engine.Color;
using RColor = Raylib_cs.Color;
using Image = Engine.Image;

namespace Desktop.Tests.Raylib;

/// <summary>Draws small scenes in a hidden window and reads the pixels back.</summary>
public class SceneRendererTests : IClassFixture<HiddenWindowFixture>
{
    private static readonly RColor Red = new(255, 0, 0, 255);
    private static readonly RColor Blue = new(0, 0, 255, 255);
    private readonly HiddenWindowFixture _f;

    public SceneRendererTests(HiddenWindowFixture fixture)
    {
        _f = fixture;
        GameLoop.Reset();
        var cam = new SceneObject("Main Camera") { tag = "MainCamera" };
        cam.transform.localPosition = new Vec3(0, 0, -10);
        cam.AddComponent<Camera>().backgroundColor = Color.black;
    }

    /// <summary>
    /// Returns the renderer so that a caller can go on to set its scale, material or sorting order;
    /// z stays 0 unless depth matters to the test.
    /// </summary>
    private static SpriteRenderer Sprite(Sprite sprite, float x, float y, float z = 0)
    {
        var o = new SceneObject("s");
        o.transform.localPosition = new Vec3(x, y, z);
        var r = o.AddComponent<SpriteRenderer>();
        r.sprite = sprite;
        return r;
    }

    /// <summary>
    /// Drops alpha, so expected colours are plain triples. Image y counts from the top, which is
    /// why a point above the centre has a y below 360.
    /// </summary>
    private static (int r, int g, int b) Pixel(Raylib_cs.Image image, int x, int y)
    {
        var c = Raylib_cs.Raylib.GetImageColor(image, x, y);
        return (c.R, c.G, c.B);
    }

    [WindowFact]
    public void World_sprites_sit_where_the_camera_puts_them_with_y_up()
    {
        // 1280×720 shows 10 world units of height: 72 pixels a unit. (2, 2) is right of and above the centre.
        Sprite(_f.SolidSprite("red", Red), 2, 2);
        // 6 × 72 = 432 left and 4 × 72 = 288 down from the centre puts this corner at pixel (208,
        // 648).
        Sprite(_f.SolidSprite("blue-corner", Blue, pivot: Vec2.zero), -6, -4);
        var shot = _f.Shoot("world");
        Assert.Equal(1280, shot.Width);
        Assert.Equal((255, 0, 0), Pixel(shot, 640 + 144, 360 - 144));
        // The mirrored point below the centre has to stay background, which catches a flipped y
        // axis.
        Assert.Equal((0, 0, 0), Pixel(shot, 640 + 144, 360 + 144));
        // A lower-left pivot puts the picture's corner on the position.
        Assert.Equal((0, 0, 255), Pixel(shot, 640 - 432 + 3, 360 + 288 - 3));
        // Sampling three pixels to either side of the corner pins its place without depending on
        // how the edge itself is rasterised.
        Assert.Equal((0, 0, 0), Pixel(shot, 640 - 432 - 3, 360 + 288 + 3));
        Raylib_cs.Raylib.UnloadImage(shot);
    }

    [WindowFact]
    public void A_light_float_picture_not_lit_looks_as_painted_and_lit_it_warms()
    {
        var painted = _f.SolidSprite("light-float-painted", new RColor(90, 120, 200, 200));
        var plain = Sprite(painted, -3, 0);
        // Doubled, a one-unit sprite spans 144 pixels, so the later sample 50 left and 40 below
        // its centre still falls inside it.
        plain.transform.localScale = new Vec3(2, 2, 1);
        var unlit = Sprite(painted, 3, 0);
        unlit.transform.localScale = new Vec3(2, 2, 1);
        var material = new Engine.Material("title_light", "light-float");
        // At 0 this material has to give the same pixels as the sprite on the left, which has no
        // material set.
        material.SetFloat(Engine.RaylibBackend.MaterialStyle.LightFloatProperty, 0);
        unlit.sharedMaterial = material;
        var shot = _f.Shoot("light-float-0");
        // The same texels at the same place within each picture.
        Assert.Equal(Pixel(shot, 640 - 216, 360), Pixel(shot, 640 + 216, 360));
        Assert.Equal(Pixel(shot, 640 - 216 - 50, 360 + 40), Pixel(shot, 640 + 216 - 50, 360 + 40));
        Raylib_cs.Raylib.UnloadImage(shot);

        // The sprite on the right holds this same material object, so raising the property changes
        // the next shot without assigning it again.
        material.SetFloat(Engine.RaylibBackend.MaterialStyle.LightFloatProperty, 0.6f);
        shot = _f.Shoot("light-float-06");
        // Both sprites come from the same shot; the margin of 40 out of 255 keeps rounding from
        // passing as warmth.
        Assert.True(Pixel(shot, 640 + 216, 360).r > Pixel(shot, 640 - 216, 360).r + 40, "a lit picture does not warm");
        Raylib_cs.Raylib.UnloadImage(shot);
    }

    [WindowFact]
    public void Sorting_order_then_depth_decide_what_is_on_top()
    {
        var red = _f.SolidSprite("red", Red);
        var blue = _f.SolidSprite("blue", Blue);
        // Same order: the smaller z is nearer and covers the other.
        Sprite(blue, -3, 0, z: 1);
        Sprite(red, -3, 0, z: -1);
        // A higher sorting order wins over depth.
        Sprite(blue, 3, 0, z: 5).sortingOrder = 1;
        // Red is both nearer and added later, so blue can only show here if sorting order is
        // compared before depth.
        Sprite(red, 3, 0, z: -5);
        var shot = _f.Shoot("order");
        Assert.Equal((255, 0, 0), Pixel(shot, 640 - 216, 360));
        Assert.Equal((0, 0, 255), Pixel(shot, 640 + 216, 360));
        Raylib_cs.Raylib.UnloadImage(shot);
    }

    [WindowFact]
    public void A_sprite_under_a_canvas_draws_with_the_ui_at_its_placement_not_in_the_world()
    {
        var canvas = new SceneObject("Canvas");
        canvas.AddComponent<Canvas>();
        var page = new SceneObject("page");
        page.transform.SetParent(canvas.transform);
        // 600 reference pixels are 400 window pixels, so the page covers x 440 to 840 and the
        // sprite's centre falls on its right edge.
        page.AddComponent<RectTransform>().sizeDelta = new Vec2(600, 600);
        page.AddComponent<Image>().color = new Color(0, 0, 1, 1);
        var holder = new SceneObject("Role");
        holder.transform.SetParent(page.transform);
        // 300 reference pixels right of the page's centre: 200 window pixels at 1280x720.
        holder.transform.localPosition = new Vec3(300, 0, 0);
        // A 1x1 unit sprite at scale 100 covers 100 reference pixels.
        holder.transform.localScale = new Vec3(100, 100, 1);
        // Placed in the world it would sit 300 units to the right with a half-width of 50, far
        // outside the view, so red at the sampled point shows that the canvas placed it.
        holder.AddComponent<SpriteRenderer>().sprite = _f.SolidSprite("red", Red);
        var shot = _f.Shoot("canvas-sprite");
        // Drawn over the page (later in the hierarchy), at the page's centre plus its offset.
        Assert.Equal((255, 0, 0), Pixel(shot, 640 + 200, 360));
        // This point is on the page but clear of the sprite, which reaches only about 33 pixels to
        // each side of x 840.
        Assert.Equal((0, 0, 255), Pixel(shot, 640 - 100, 360));
        Raylib_cs.Raylib.UnloadImage(shot);
    }

    [WindowFact]
    public void Ui_anchors_to_the_window_corners_and_draws_over_the_world()
    {
        // Four units are 288 pixels, centred on pixel (64, 36), so the sprite reaches x 208 and y
        // 180. It lies under the whole panel and still shows at (205, 105), just past the panel's
        // corner.
        Sprite(_f.SolidSprite("red", Red), -8, 4.5f).transform.localScale = new Vec3(4, 4, 1);
        var canvas = new SceneObject("Canvas");
        canvas.AddComponent<Canvas>();
        var corner = new SceneObject("corner");
        corner.transform.SetParent(canvas.transform);
        var rt = corner.AddComponent<RectTransform>();
        // With y up, (0, 1) is the top left, so the panel's own top left corner is tied to the
        // window's.
        rt.anchorMin = rt.anchorMax = rt.pivot = new Vec2(0, 1);
        rt.sizeDelta = new Vec2(300, 150);
        corner.AddComponent<Image>().color = new Color(0, 1, 0);
        var shot = _f.Shoot("ui");
        // 300×150 reference pixels are 200×100 window pixels at 1280×720.
        Assert.Equal((0, 255, 0), Pixel(shot, 195, 95));
        Assert.Equal((255, 0, 0), Pixel(shot, 205, 105));
        Raylib_cs.Raylib.UnloadImage(shot);
    }

    [WindowFact]
    public void Texts_draw_their_glyphs_inside_their_rectangle()
    {
        var canvas = new SceneObject("Canvas");
        canvas.AddComponent<Canvas>();
        var label = new SceneObject("label");
        label.transform.SetParent(canvas.transform);
        label.AddComponent<RectTransform>().sizeDelta = new Vec2(600, 200);
        var text = label.AddComponent<Text>();
        text.text = "灯 Lamp";
        text.fontSize = 120;
        var shot = _f.Shoot("text");
        // Every second pixel in both directions is sampled, and only a red of 128 or more counts,
        // so faint glyph edges are ignored. One counted pixel outside the rectangle fails the
        // test.
        int lit = 0, outside = 0;
        for (var y = 0; y < 720; y += 2)
            for (var x = 0; x < 1280; x += 2)
            {
                if (Pixel(shot, x, y).r < 128) continue;
                // The rectangle is 400×133 window pixels around the centre.
                if (Math.Abs(x - 640) < 200 && Math.Abs(y - 360) < 67) lit++; else outside++;
            }
        Assert.True(lit > 200, $"only {lit} bright pixels in the text's rectangle");
        Assert.Equal(0, outside);
        Assert.True(_f.window.Font.GlyphCount > 0);
        Raylib_cs.Raylib.UnloadImage(shot);
    }

    [WindowFact]
    public void Only_pictures_drawn_at_under_half_their_pixels_get_mipmaps_one_texture_a_frame()
    {
        // 100 pixels at 100 per unit: 72 window pixels. At 400 per unit: 18 pixels, a quarter of the picture.
        var near = _f.SolidSprite("near-size", Red);
        var small = new Sprite("small", _f.SolidSprite("small", Blue).path, 100, 100, 400);
        // 100 / 500 × 72 is 14.4 window pixels, so this one also falls under half of its 100
        // pixels.
        var smaller = new Sprite("smaller", _f.SolidSprite("smaller", Red).path, 100, 100, 500);
        Sprite(near, -2, 0);
        Sprite(small, 0, 0);
        Sprite(smaller, 2, 0);

        // One drawn frame (a screenshot would draw a second).
        _f.window.BeginFrame();
        GameLoop.Frame(1 / 60f, null);
        _f.window.Draw();
        var renderer = _f.window.Renderer;
        Assert.False(renderer.IsMipmapped(near));
        // Both small sprites qualify in this frame but only one may have its mipmaps yet; which
        // one goes first is left open.
        Assert.Equal(1, new[] { small, smaller }.Count(renderer.IsMipmapped));

        // Shoot draws again, which gives the other small sprite its turn.
        Raylib_cs.Raylib.UnloadImage(_f.Shoot("mip-2"));
        Assert.True(renderer.IsMipmapped(small) && renderer.IsMipmapped(smaller));
        Assert.False(renderer.IsMipmapped(near));
    }
}
