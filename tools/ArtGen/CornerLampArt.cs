using SkiaSharp;

namespace ArtGen;

/// <summary>
/// The corner lamp: a hooded globe on a short post; the hood's opening and a fan of light on the ground
/// face one diagonal. Pips on the base show the fan's length (0 to 5). Off ("normal"): dark glass, no fan.
/// Pivot at the foot of the post (the cell centre).
/// </summary>
public static class CornerLampArt
{
    private const int W = 300, H = 240;
    private static readonly SKPoint Foot = new(150, 140);
    private static readonly SKPoint Globe = new(150, 84);
    private static readonly SKPoint Pivot = new(Foot.X / W, 1 - Foot.Y / H);
    private const float Ppu = 70;

    // the kind's sprite names by direction: 1 "right", 3 "up", 7 "down", 9 "left"
    private static readonly (int dir, string name)[] Names = [(1, "right"), (3, "up"), (7, "down"), (9, "left")];

    public static void Draw(SpriteOutput o)
    {
        o.Save("items/cornerlamp", W, H, "corner lamp, on, facing down-right (9), length 3", c => Lamp(c, 9, 3, true), Ppu, Pivot);
        for (int length = 0; length <= 5; length++)
        {
            int n = length;
            o.Save($"items/cornerlamp_normal_{n}", W, H, $"corner lamp switched off, {n} dim pips", c => Lamp(c, 9, n, false), Ppu, Pivot);
            foreach (var (dir, name) in Names)
                o.Save($"items/cornerlamp_{name}_{n}", W, H, $"corner lamp on, facing {DirWords(dir)} ({dir}), {n} lit pips", c => Lamp(c, dir, n, true), Ppu, Pivot);
        }
    }

    private static string DirWords(int dir) => dir switch { 1 => "up-left", 3 => "up-right", 7 => "down-left", _ => "down-right" };

    private static void Lamp(SKCanvas c, int dir, int length, bool on)
    {
        var cell = Direction.Cell(dir);
        var screen = Direction.Screen(dir);
        float len = MathF.Sqrt(screen.X * screen.X + screen.Y * screen.Y);
        var d = new SKPoint(screen.X / len, screen.Y / len);

        if (on)
        {
            // a quarter fan of light lying on the ground towards the diagonal
            TileShape.InCell(c, Foot, Ppu, k =>
            {
                float start = MathF.Atan2(0, cell.X) * 180 / MathF.PI;   // along the column axis
                float sweep = cell.X * cell.Y > 0 ? 90 : -90;            // to the row axis on the same side
                using var fan = new SKPath();
                fan.MoveTo(0, 0);
                fan.ArcTo(new SKRect(-0.8f, -0.8f, 0.8f, 0.8f), start, sweep, false);
                fan.Close();
                using var s = Fx.Radial(SKPoint.Empty, 0.8f, [Palette.Gold.A(0.75f), Palette.Amber.A(0.38f), Palette.Amber.A(0)], [0, 0.5f, 1]);
                using var p = new SKPaint { IsAntialias = true, Shader = s, MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 0.05f) };
                k.DrawPath(fan, p);
            });
        }
        using (var contact = Fx.Ellipse(Foot, 26, 8)) Fx.FillBlurred(c, contact, SKColors.Black.A(0.5f), 4);

        // base plate with the length pips
        var plate = new SKRect(Foot.X - 26, Foot.Y - 14, Foot.X + 26, Foot.Y + 2);
        using (var b = Fx.RoundRect(plate, 6))
        {
            Fx.FillVertical(c, b, Palette.Steel, Palette.Iron);
            Fx.Rim(c, b, Palette.Silver.A(0.6f), 1.5f, new SKPoint(0, plate.Top), new SKPoint(0, plate.Bottom));
            Fx.Outline(c, b, Palette.Plate, 1);
        }
        for (int i = 0; i < length; i++)
        {
            var pip = new SKPoint(Foot.X - (length - 1) * 4.5f + i * 9, Foot.Y - 6);
            if (on) Fx.Glow(c, pip, 7, Palette.Gold.A(0.8f));
            using var p = Fx.Fill(on ? Palette.LampCore : Palette.BlueGrey);
            c.DrawCircle(pip, 2.6f, p);
        }

        // post
        using (var post = Fx.Polygon(new(Foot.X - 6, Foot.Y - 14), new(Foot.X + 6, Foot.Y - 14), new(Foot.X + 4, Globe.Y + 12), new(Foot.X - 4, Globe.Y + 12)))
        using (var s = Fx.Linear(new SKPoint(Foot.X - 6, 0), new SKPoint(Foot.X + 6, 0), [Palette.Iron, Palette.Steel, Palette.Iron]))
            Fx.FillShader(c, post, s);

        // the globe, then the hood over the half facing away from the light's direction
        const float r = 17;
        if (on) Fx.Glow(c, new SKPoint(Globe.X + d.X * 14, Globe.Y + d.Y * 14), 70, Palette.Amber.A(0.6f));
        using var globe = Fx.Ellipse(Globe, r, r);
        if (on)
            using (var g = Fx.Radial(new SKPoint(Globe.X + d.X * 5, Globe.Y + d.Y * 5), r, [SKColors.White, Palette.LampCore, Palette.Gold, Palette.Amber]))
                Fx.FillShader(c, globe, g);
        else
            Fx.FillVertical(c, globe, new SKColor(0x4a, 0x55, 0x70), new SKColor(0x1e, 0x24, 0x36));

        using var hood = new SKPath();
        float a = MathF.Atan2(d.Y, d.X) * 180 / MathF.PI;
        hood.AddArc(new SKRect(Globe.X - r - 3, Globe.Y - r - 3, Globe.X + r + 3, Globe.Y + r + 3), a + 70, 220);
        hood.Close();
        Fx.FillVertical(c, hood, Palette.Steel, Palette.Iron);
        Fx.Rim(c, hood, Palette.Silver.A(0.7f), 1.6f, new SKPoint(Globe.X, Globe.Y - r), new SKPoint(Globe.X, Globe.Y + r));
        Fx.Outline(c, hood, Palette.Plate, 1.2f);
        Fx.Outline(c, globe, Palette.Plate.A(0.6f), 1);
        using var knob = Fx.Fill(Palette.Steel);
        c.DrawCircle(Globe.X - d.X * (r + 4), Globe.Y - d.Y * (r + 4), 3.5f, knob);
        if (!on)
        {
            using var glint = Fx.Fill(Palette.Silver.A(0.5f));
            c.DrawCircle(Globe.X + d.X * 6 - 3, Globe.Y + d.Y * 6 - 4, 2.5f, glint);
        }
    }
}
