/*
 * Paints the five pictures of the title screen, each through a callback that SpriteOutput is given
 * along with the size. Background builds the scene above the waterline on a separate surface, then
 * uses that image twice, upright and as the source of the water's reflection. The shoes and their
 * reflection are both drawn by ShoePainter from the same constants, so the two pictures match.
 * Water and LogoGlow are simple overlays drawn straight onto their canvas.
 */
using SkiaSharp;

namespace ArtGen;

/// <summary>The title screen: night harbour background, the shoes, their reflection, the ripple and the logo glow.</summary>
public static class TitleArt
{
    public static void Draw(SpriteOutput o)
    {
        o.Save("ui/title/background", 1920, 1080, "night sky with a crescent moon, a far town with lit windows and quay lamps, calm water with the town's reflection and light streaks", Background);
        o.Save("ui/title/shoes", ShoesW, ShoesH, "a pair of small red strap shoes standing in water, side view, toes right, warm rim light from the upper left; soles at the bottom edge", c => ShoePainter.DrawPair(c, 22, ShoesGround, ShoeScale));
        o.Save("ui/title/shoes_shadow", ShoesW, ShoesH, "the shoes' reflection: upside down, blurred, broken by ripples, fading downwards; waterline at the top edge", ShoesShadow);
        o.Save("ui/title/water", 512, 160, "ripple rings round the shoes, white on transparent (tint and fade it)", Water);
        o.Save("ui/title/logo_glow", 900, 420, "soft warm elliptical glow to sit behind the title text", LogoGlow);
    }

    /// <summary>
    /// Shared by the shoes and their reflection, so a change here alters both pictures. The ground
    /// line at 188 leaves 12 px below it.
    /// </summary>
    private const int ShoesW = 460, ShoesH = 200;
    private const float ShoesGround = 188, ShoeScale = 1.4f;

    private static void Background(SKCanvas c)
    {
        const int w = 1920, h = 1080;
        const float horizon = 650;
        // The scenery and MoonPath share this generator, so any numbers the scenery takes shift
        // the dashes that MoonPath draws after it.
        var rng = new Rng(20240611);
        var scene = new NightScenery(w, h, horizon, rng);

        // everything above the waterline goes on its own layer first, so it can be mirrored into the water
        using var above = SKSurface.Create(new SKImageInfo(w, h));
        var a = above.Canvas;
        a.Clear(SKColors.Transparent);
        scene.Sky(a, Palette.SkyTop, Palette.SkyMid, Palette.SkyHorizon);
        scene.Stars(a, 170, horizon * 0.8f);
        scene.Moon(a, new SKPoint(1510, 190), 46);
        scene.FarRidge(a, Palette.SilhouetteFar, 60);
        scene.Town(a, -20, 640, 40, 150, 0.22f, Palette.Silhouette);
        scene.Town(a, 1180, 1960, 30, 130, 0.2f, Palette.Silhouette);
        scene.Town(a, 640, 1180, 18, 60, 0.12f, new SKColor(0x12, 0x18, 0x2c));
        scene.QuayLamps(a, 40, 1900, 150, 34);
        // Taken only once everything above the water is painted; anything added to the layer later
        // would be missing from both the picture and its reflection.
        using var aboveImage = above.Snapshot();

        c.DrawImage(aboveImage, 0, 0);
        scene.Water(c, Palette.WaterTop, Palette.WaterDeep);
        scene.MirrorAbove(c, aboveImage, 0.5f, 3.5f, 380);
        // X repeats the moon's 1510 so that the glitter lies under it; move the two together.
        MoonPath(c, new SKPoint(1510, horizon), h, rng);
        scene.LightReflections(c);
        scene.Ripples(c, 170, 0.10f);
        scene.HorizonSeam(c, Palette.Gold.A(0.35f));
        scene.Vignette(c, 0.55f);
    }

    /// <summary>The moon's glitter on the water: a column of short bright dashes widening towards the viewer.</summary>
    private static void MoonPath(SKCanvas c, SKPoint top, float bottom, Rng rng)
    {
        Fx.GlowEllipse(c, new SKPoint(top.X, top.Y + 120), 80, 200, Palette.Moon.A(0.10f));
        using var dash = Fx.Fill(Palette.Moon);
        // Rows spread out towards the viewer: the gap is 3 to 7 px at the horizon and twice that
        // 250 px below it.
        for (float y = top.Y + 4; y < bottom; y += rng.Range(3, 7) * (1 + (y - top.Y) / 250))
        {
            float t = (y - top.Y) / (bottom - top.Y);
            float spread = 30 + 140 * t;
            // One dash per row in the top third, two in the middle and three in the last; t stays
            // below 1, so there is no fourth.
            int n = 1 + (int)(t * 3);
            for (int i = 0; i < n; i++)
            {
                float x = top.X + rng.Range(-spread, spread) * rng.Next();
                float len = rng.Range(6, 26) * (1 + t * 2);
                // Dashes grow longer and thicker towards the viewer, so their opacity drops, to
                // about 30% at the bottom.
                dash.Color = Palette.Moon.A(rng.Range(0.12f, 0.5f) * (1 - t * 0.7f));
                c.DrawRoundRect(x - len / 2, y, len, 1.2f + t * 2, 1, 1, dash);
            }
        }
    }

    private static void ShoesShadow(SKCanvas c)
    {
        using var shoes = SKSurface.Create(new SKImageInfo(ShoesW, ShoesH));
        shoes.Canvas.Clear(SKColors.Transparent);
        ShoePainter.DrawPair(shoes.Canvas, 22, ShoesGround, ShoeScale);
        using var img = shoes.Snapshot();

        // The layer confines the DstOut and DstIn steps below to the reflection; without it they
        // would also erase what the canvas already holds.
        c.SaveLayer(null);
        c.Save();
        // mirror about the waterline and lift it so the waterline sits at the top edge
        c.Translate(0, ShoesGround + 6);
        c.Scale(1, -1);
        // The blur is stronger vertically, as in moving water. SrcATop tints just the pixels the
        // shoes cover and leaves the empty area transparent.
        using var p = new SKPaint
        {
            ImageFilter = SKImageFilter.CreateBlur(2.2f, 4.5f),
            ColorFilter = SKColorFilter.CreateBlendMode(new SKColor(0x40, 0x38, 0x60).A(0.35f), SKBlendMode.SrcATop),
        };
        c.DrawImage(img, 0, 0, p);
        c.Restore();

        // ripples cut thin gaps into the reflection
        var rng = new Rng(77);
        using var cut = Fx.Fill(SKColors.Black);
        // DstOut removes by the source's alpha and ignores its colour: an alpha of 0.8 leaves 20%
        // of the reflection.
        cut.BlendMode = SKBlendMode.DstOut;
        for (float y = 10; y < ShoesH; y += rng.Range(5, 9) * (1 + y / 120))
        {
            cut.Color = SKColors.Black.A(rng.Range(0.35f, 0.8f));
            c.DrawRect(0, y, ShoesW, rng.Range(1.2f, 2.6f), cut);
        }
        // fade with depth; overall semi-transparent
        using var fade = new SKPaint { BlendMode = SKBlendMode.DstIn };
        // DstIn multiplies the layer's alpha by this gradient: 0.62 at the top, 0.3 at 90 px and
        // nothing from 170 px down.
        fade.Shader = Fx.Linear(new SKPoint(0, 0), new SKPoint(0, ShoesH), [SKColors.White.A(0.62f), SKColors.White.A(0.3f), SKColors.White.A(0)], [0, 0.45f, 0.85f]);
        c.DrawRect(0, 0, ShoesW, ShoesH, fade);
        c.Restore();
    }

    private static void Water(SKCanvas c)
    {
        var centre = new SKPoint(256, 80);
        // Paired by index with alphas. The outer ring reaches 236 px sideways and about 61 px up
        // and down, which leaves room for its blur on the 512 x 160 canvas.
        float[] radii = [236, 178, 118];
        float[] alphas = [0.55f, 0.8f, 0.5f];
        for (int i = 0; i < radii.Length; i++)
        {
            using var ring = Fx.Ellipse(centre, radii[i], radii[i] * 0.26f);
            Fx.StrokeBlurred(c, ring, SKColors.White.A(alphas[i] * 0.5f), 7, 4);
            // lighter on the near (lower) side, as if the rim catches the light
            using var sharp = Fx.Stroke(SKColors.White.A(alphas[i]), 2.2f);
            sharp.Shader = Fx.Linear(new SKPoint(0, centre.Y - radii[i] * 0.26f), new SKPoint(0, centre.Y + radii[i] * 0.26f),
                [SKColors.White.A(alphas[i] * 0.35f), SKColors.White.A(alphas[i])]);
            c.DrawPath(ring, sharp);
        }
    }

    private static void LogoGlow(SKCanvas c)
    {
        // The widest ellipse ends 10 px inside each edge of the 900 x 420 canvas, so the glow is
        // not cut off. Smaller, brighter ones are stacked on top to build the core.
        var centre = new SKPoint(450, 210);
        Fx.GlowEllipse(c, centre, 440, 200, Palette.Amber.A(0.55f));
        Fx.GlowEllipse(c, centre, 260, 110, Palette.Gold.A(0.55f));
        Fx.GlowEllipse(c, centre, 120, 46, Palette.LampCore.A(0.5f));
    }
}
