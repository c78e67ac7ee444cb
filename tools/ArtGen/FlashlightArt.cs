using SkiaSharp;

namespace ArtGen;

/// <summary>
/// The flashlight floats above its block (the game bobs it and breathes its shadow). One picture per
/// direction and per "can turn" flag: True wears a gold band and a round-arrow mark, False a plain steel
/// band with rivets. Two in-between frames show the half-turn. Pivot: the cell centre under the torch.
/// </summary>
public static class FlashlightArt
{
    private const int W = 240, H = 170;
    private static readonly SKPoint Body = new(120, 70);
    private static readonly SKPoint Pivot = new(0.5f, 10f / H);
    private const float Ppu = 80;

    public static void Draw(SpriteOutput o)
    {
        o.Save("items/flashlight", W, H, "flashlight facing right (6), turnable look", c => Torch(c, 0, 1, 0, true), Ppu, Pivot);
        foreach (var turnable in new[] { true, false })
        foreach (var dir in Direction.Straight)
        {
            var (angle, length, facing) = View(dir);
            string flag = turnable ? "True" : "False";
            o.Save($"items/flashlight_{flag}_{Direction.Suffix(dir)}", W, H,
                $"flashlight facing {Direction.Suffix(dir)} ({dir}), {(turnable ? "turnable: gold band, round-arrow mark" : "fixed: steel band, rivets")}",
                c => Torch(c, angle, length, facing, turnable), Ppu, Pivot);
        }
        o.Save("items/flashlight_True_LeftToRight", W, H, "half-turn frame between left and right: the torch faces the viewer", c => Torch(c, 100, 0.45f, 1, true), Ppu, Pivot);
        o.Save("items/flashlight_True_UpToDown", W, H, "half-turn frame between up and down: the torch lies sideways, tilted", c => Torch(c, 16, 0.95f, 0, true), Ppu, Pivot);
        o.Save("items/flashlight_shadow", 140, 60, "soft dark ellipse under the floating flashlight (child \"shadow\", on the cell centre)", Shadow, Ppu);
    }

    /// <summary>Screen angle of the torch's axis, its foreshortened length and how much the lens faces the viewer.</summary>
    private static (float angle, float length, float facing) View(int dir)
    {
        var d = Direction.Screen(dir);
        float angle = MathF.Atan2(d.Y, d.X) * 180 / MathF.PI;
        return dir switch
        {
            2 => (angle, 0.62f, -0.6f),
            8 => (angle, 0.62f, 0.8f),
            _ => (angle, 1f, 0f),
        };
    }

    private static void Torch(SKCanvas c, float angleDeg, float length, float facing, bool turnable)
    {
        c.Save();
        c.Translate(Body.X, Body.Y);
        // keep the highlight on top: a torch pointing left is the right one mirrored
        bool mirrored = MathF.Abs(angleDeg) > 90;
        if (mirrored) { c.Scale(-1, 1); angleDeg = 180 - angleDeg; }
        c.RotateDegrees(angleDeg);

        float half = 46 * length;
        var lens = new SKPoint(half + 18 * length, 0);
        // the beam leaving the lens; hidden behind the torch when it points away
        if (facing >= 0)
        {
            using var cone = Fx.Polygon(new(lens.X, -16), new(lens.X + 56, -32), new(lens.X + 56, 32), new(lens.X, 16));
            using var s = Fx.Linear(lens, new SKPoint(lens.X + 56, 0), [Palette.Gold.A(0.55f), Palette.Amber.A(0)]);
            using var p = new SKPaint { IsAntialias = true, Shader = s, MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 5) };
            c.DrawPath(cone, p);
        }
        else Fx.Glow(c, new SKPoint(lens.X + 10, 0), 46, Palette.Amber.A(0.5f));

        // body: tail cap, grip, band, widening head
        using var body = new SKPath();
        body.AddRoundRect(new SKRect(-half - 6, -11, half, 11), 6, 6);
        using var head = Fx.Polygon(new(half - 2, -12), new(lens.X, -18), new(lens.X, 18), new(half - 2, 12));
        using (var s = Fx.Linear(new SKPoint(0, -12), new SKPoint(0, 12), [Palette.Silver, Palette.Steel, Palette.Iron, Palette.Plate]))
        {
            Fx.FillShader(c, body, s);
            Fx.FillShader(c, head, s);
        }
        using (var grip = Fx.Stroke(Palette.Iron.A(0.7f), 1.4f))
            for (float x = -half + 4; x < -half + 26 * length; x += 5) c.DrawLine(x, -10, x, 10, grip);
        var bandRect = new SKRect(half * 0.25f, -11.5f, half * 0.25f + 10, 11.5f);
        using (var band = Fx.Fill(turnable ? Palette.Gold : Palette.Steel)) c.DrawRect(bandRect, band);
        if (turnable)
        {
            // small round arrow: this one turns when tapped
            using var arc = Fx.Stroke(Palette.Gold, 2);
            var centre = new SKPoint(-half * 0.35f, 0);
            c.DrawArc(new SKRect(centre.X - 6, -6, centre.X + 6, 6), -60, 270, false, arc);
            using var tip = Fx.Polygon(new(centre.X + 3, -8), new(centre.X + 8, -3), new(centre.X + 1.5f, -2.5f));
            using var tp = Fx.Fill(Palette.Gold);
            c.DrawPath(tip, tp);
        }
        else
        {
            using var rivet = Fx.Fill(Palette.Silver);
            c.DrawCircle(bandRect.MidX, -6, 1.8f, rivet);
            c.DrawCircle(bandRect.MidX, 6, 1.8f, rivet);
        }
        Fx.Outline(c, body, Palette.Plate, 1.2f);
        Fx.Outline(c, head, Palette.Plate, 1.2f);

        // the lens: a sliver from the side, a disc when it faces the viewer
        if (facing >= 0)
        {
            float rx = 3 + 15 * facing;
            using var l = Fx.Ellipse(lens, rx, 17);
            using (var g = Fx.Radial(lens, 17, [SKColors.White, Palette.LampCore, Palette.Gold]))
                Fx.FillShader(c, l, g);
            Fx.Outline(c, l, Palette.Steel, 2);
            Fx.Glow(c, lens, 30 + 20 * facing, Palette.Gold.A(0.7f));
        }
        else
        {
            // pointing away: the tail cap faces us
            var tail = new SKPoint(-half - 6, 0);
            using var cap = Fx.Ellipse(tail, 7, 11);
            Fx.FillVertical(c, cap, Palette.Steel, Palette.Iron);
            Fx.Outline(c, cap, Palette.Plate, 1.2f);
        }
        c.Restore();
    }

    private static void Shadow(SKCanvas c)
    {
        using var e = Fx.Ellipse(new SKPoint(70, 30), 52, 16);
        Fx.FillBlurred(c, e, new SKColor(0x02, 0x04, 0x0a).A(0.55f), 7);
    }
}
