using SkiaSharp;

namespace ArtGen;

/// <summary>The start and exit arrow: a glowing chevron pointing right (direction 6); the game turns it.</summary>
public static class ArrowArt
{
    public static void Draw(SpriteOutput o) =>
        o.Save("arrows/arrow", 160, 160, "glowing warm chevron pointing right (+x); rotate for other directions", Arrow);

    private static void Arrow(SKCanvas c)
    {
        using var chevron = Fx.Polygon(new(44, 30), new(120, 80), new(44, 130), new(62, 80));
        Fx.FillBlurred(c, chevron, Palette.Amber.A(0.85f), 12);
        using (var s = Fx.Linear(new SKPoint(44, 30), new SKPoint(90, 130), [Palette.LampCore, Palette.Gold, Palette.Amber]))
            Fx.FillShader(c, chevron, s);
        Fx.Rim(c, chevron, SKColors.White, 2.5f, new SKPoint(60, 30), new SKPoint(90, 90));
        Fx.Outline(c, chevron, Palette.Ember, 1.5f);
        // a smaller trailing chevron, fainter, to suggest movement
        using var trail = Fx.Polygon(new(20, 52), new(62, 80), new(20, 108), new(30, 80));
        using var tp = Fx.Fill(Palette.Gold.A(0.45f));
        c.DrawPath(trail, tp);
    }
}
