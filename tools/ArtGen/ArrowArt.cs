using SkiaSharp;

namespace ArtGen;

/// <summary>
/// The start arrow (a glowing chevron pointing right, direction 6; the game turns it, and the hints and the cards
/// point with it too) and the exit's marker: a little lit house, upright, nothing like a pointing arrow.
/// </summary>
public static class ArrowArt
{
    public static void Draw(SpriteOutput o)
    {
        o.Save("arrows/arrow", 160, 160, "glowing warm chevron pointing right (+x); rotate for other directions", Arrow);
        o.Save("arrows/exit_home", 160, 160, "the way out: a small dark house with a gold rim, its door and window lit, in a soft warm halo; upright", Home);
    }

    private static void Home(SKCanvas c)
    {
        Fx.Glow(c, new SKPoint(80, 92), 78, Palette.Amber.A(0.45f));
        using var house = Fx.Polygon(new(38, 76), new(80, 34), new(122, 76), new(122, 138), new(38, 138));
        Fx.FillBlurred(c, house, SKColors.Black.A(0.55f), 4);
        Fx.FillShader(c, house, Fx.Linear(new SKPoint(0, 34), new SKPoint(0, 138), [Palette.PlateLight, Palette.Plate]));
        Fx.Outline(c, house, Palette.Gold, 4);
        Fx.Rim(c, house, Palette.LampCore.A(0.6f), 1.5f, new SKPoint(80, 34), new SKPoint(80, 90));
        // the open door, warm light spilling from it
        using var door = Fx.RoundRect(new SKRect(68, 98, 92, 138), 5);
        Fx.FillBlurred(c, door, Palette.Amber.A(0.9f), 5);
        Fx.FillShader(c, door, Fx.Linear(new SKPoint(0, 98), new SKPoint(0, 138), [Palette.LampCore, Palette.Gold]));
        using var window = Fx.RoundRect(new SKRect(98, 86, 112, 100), 2);
        using (var lit = Fx.Fill(Palette.Gold)) c.DrawPath(window, lit);
        // a short chimney on the roof
        using (var chimney = Fx.Fill(Palette.Plate)) c.DrawRect(100, 42, 10, 20, chimney);
        using (var rim = Fx.Stroke(Palette.Gold, 2.5f)) c.DrawRect(100, 42, 10, 20, rim);
        // the roof drawn again over the chimney's foot
        using var roof = Fx.Polygon(new(38, 76), new(80, 34), new(122, 76));
        using (var edge = Fx.Stroke(Palette.Gold, 4)) { edge.StrokeJoin = SKStrokeJoin.Round; c.DrawPath(roof, edge); }
    }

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
