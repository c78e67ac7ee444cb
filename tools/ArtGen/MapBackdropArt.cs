using SkiaSharp;

namespace ArtGen;

/// <summary>
/// Level backdrops "maps/map_101".."map_106": quiet night views kept dark so the lit blocks stand out,
/// 44 × 14 world units at 50 pixels per unit, centred on the world origin, the waterline 0.96 units below it.
/// Wide enough for a 32:9 screen at the usual framing; the moods were composed for the middle 20 × 12.
/// </summary>
public static class MapBackdropArt
{
    private const int W = 2200, H = 700;
    private const float Ppu = 50;
    // Where the 1000 × 600 frame the moods were composed in sits in the picture.
    private const float FrameX = (W - 1000) / 2f, FrameY = (H - 600) / 2f;
    /// <summary>The waterline, in pixels from the top: 48 below the centre, as the game's boards expect.</summary>
    private const float Horizon = H / 2f + 48;

    private sealed record Mood(string What, SKColor Top, SKColor Low, float MoonX, float MoonY, float TownShare, float Warmth);

    private static readonly Mood[] Moods =
    [
        new("clear night, moon high on the left, a faint town", new(0x06, 0x0a, 0x18), new(0x2a, 0x2e, 0x4c), 150, 90, 0.16f, 0.3f),
        new("misty blue night, low moon on the right", new(0x08, 0x0e, 0x1e), new(0x30, 0x3a, 0x58), 860, 170, 0.10f, 0.15f),
        new("late evening, a violet glow over the far shore", new(0x0a, 0x0a, 0x1c), new(0x3c, 0x30, 0x50), -100, 0, 0.22f, 0.6f),
        new("deep night, no moon, more lit windows", new(0x04, 0x07, 0x12), new(0x1e, 0x24, 0x3c), -100, 0, 0.3f, 0.25f),
        new("cold clear night, small moon centre right", new(0x05, 0x0b, 0x1a), new(0x26, 0x34, 0x50), 700, 70, 0.12f, 0.1f),
        new("before dawn, the horizon warming", new(0x0a, 0x0e, 0x22), new(0x4a, 0x3a, 0x50), 120, 60, 0.14f, 0.85f),
    ];

    public static void Draw(SpriteOutput o)
    {
        for (int i = 0; i < Moods.Length; i++)
        {
            var mood = Moods[i];
            uint seed = (uint)(101 + i);
            o.Save($"maps/map_{101 + i}", W, H, $"level backdrop: {mood.What}; water below 57 %", c => Backdrop(c, mood, seed), Ppu);
        }
    }

    private static void Backdrop(SKCanvas c, Mood mood, uint seed)
    {
        const float horizon = Horizon;
        var rng = new Rng(seed * 7919);
        var scene = new NightScenery(W, H, horizon, rng);
        using var above = SKSurface.Create(new SKImageInfo(W, H));
        var a = above.Canvas;
        a.Clear(SKColors.Transparent);
        scene.Sky(a, mood.Top, Palette.Lerp(mood.Top, mood.Low, 0.45f), mood.Low, mood.Warmth);
        scene.Stars(a, 70 * W / 1000, horizon * 0.75f);
        if (mood.MoonX > 0) scene.Moon(a, new SKPoint(FrameX + mood.MoonX, FrameY + mood.MoonY), 16, 0.25f + (seed % 3) * 0.1f);
        scene.FarRidge(a, Palette.Lerp(mood.Low, Palette.Silhouette, 0.55f), 26);
        scene.Town(a, -10, W + 10, 8, 34, mood.TownShare, Palette.Lerp(mood.Low, Palette.Silhouette, 0.8f));
        scene.QuayLamps(a, 20, W, 170, 12);
        using var img = above.Snapshot();
        c.DrawImage(img, 0, 0);
        scene.Water(c, Palette.Lerp(mood.Low, Palette.WaterTop, 0.5f), Palette.WaterDeep);
        scene.MirrorAbove(c, img, 0.45f, 2.5f, 160);
        scene.LightReflections(c, 0.6f);
        scene.Ripples(c, 70 * W / 1000, 0.08f);
        scene.HorizonSeam(c, Palette.Gold.A(0.2f + mood.Warmth * 0.2f));
        // The corners darken as they did around the middle frame, and on out towards a wide screen's sides.
        scene.Vignette(c, 0.6f, reach: 1000);
    }
}
