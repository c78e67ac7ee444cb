/*
 * Holds the shared colours and the helpers that blend them and set their opacity. The constants
 * are opaque; drawing code takes one and calls A for translucency, or Lerp for a shade between
 * two.
 */
using SkiaSharp;

namespace ArtGen;

/// <summary>The game's colours: a blue-grey night and warm lamplight.</summary>
public static class Palette
{
    public static readonly SKColor SkyTop = new(0x07, 0x0c, 0x1c);
    public static readonly SKColor SkyMid = new(0x12, 0x1b, 0x35);
    public static readonly SKColor SkyHorizon = new(0x34, 0x36, 0x57);
    public static readonly SKColor HorizonWarm = new(0x5a, 0x46, 0x55);
    public static readonly SKColor Silhouette = new(0x0c, 0x11, 0x22);
    public static readonly SKColor SilhouetteFar = new(0x1a, 0x1f, 0x38);
    public static readonly SKColor WaterTop = new(0x1b, 0x22, 0x3d);
    public static readonly SKColor WaterDeep = new(0x05, 0x09, 0x15);
    public static readonly SKColor Ripple = new(0x9f, 0xb4, 0xd8);

    public static readonly SKColor Plate = new(0x0f, 0x15, 0x26);
    public static readonly SKColor PlateLight = new(0x22, 0x2b, 0x44);
    public static readonly SKColor BlueGrey = new(0x3a, 0x45, 0x5e);
    public static readonly SKColor Steel = new(0x5b, 0x66, 0x80);
    public static readonly SKColor Iron = new(0x23, 0x29, 0x38);

    public static readonly SKColor Ember = new(0xe0, 0x7a, 0x2e);
    public static readonly SKColor Amber = new(0xff, 0xa8, 0x40);
    public static readonly SKColor Gold = new(0xff, 0xd0, 0x78);
    public static readonly SKColor LampCore = new(0xff, 0xf4, 0xd8);
    public static readonly SKColor Moon = new(0xe8, 0xe6, 0xd6);
    public static readonly SKColor Coral = new(0xff, 0x6f, 0x5e);
    public static readonly SKColor Silver = new(0xc8, 0xd6, 0xec);
    public static readonly SKColor MirrorBlue = new(0x7f, 0x9c, 0xc8);

    public static SKColor Lerp(SKColor a, SKColor b, float t)
    {
        // Clamping keeps each channel between its two ends, so the casts cannot overflow. They
        // drop the fraction: red from 6 to 42 at 0.45 gives 22.2, stored as 22. Alpha is blended
        // as well.
        t = Math.Clamp(t, 0, 1);
        return new SKColor(
            (byte)(a.Red + (b.Red - a.Red) * t),
            (byte)(a.Green + (b.Green - a.Green) * t),
            (byte)(a.Blue + (b.Blue - a.Blue) * t),
            (byte)(a.Alpha + (b.Alpha - a.Alpha) * t));
    }

    /// <summary>
    /// Sets the alpha and ignores the one the colour had, so calls do not add up: A(0.5f) twice is
    /// still 127. Values outside 0 to 1 are clamped.
    /// </summary>
    public static SKColor A(this SKColor c, float alpha) => c.WithAlpha((byte)Math.Clamp(alpha * 255f, 0, 255));

    /// <summary>
    /// Does not clamp, unlike A: both arguments must lie within 0 to 1 to fit a byte.
    /// </summary>
    public static SKColor Grey(float v, float alpha = 1) =>
        new((byte)(v * 255), (byte)(v * 255), (byte)(v * 255), (byte)(alpha * 255));
}
