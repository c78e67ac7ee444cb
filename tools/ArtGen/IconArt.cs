/*
 * Paints the icon set as white shapes, one method per icon. Draw hands each painter to Icon, which
 * adds the folder and the tint note and passes it on to Save. Painters take a Pen for lines and
 * Ink for solid shapes, and those with arrows share ArrowHead, which places a head by position and
 * angle.
 */
using SkiaSharp;

namespace ArtGen;

/// <summary>HUD and panel icons: white shapes on transparent, 128 × 128, for the game to tint.</summary>
public static class IconArt
{
    /// <summary>
    /// The painters use plain numbers laid out for this size, so changing S alone does not scale
    /// the drawings.
    /// </summary>
    private const int S = 128;
    private const float Line = 11;

    public static void Draw(SpriteOutput o)
    {
        Icon(o, "walk", "two footprints stepping forward (start the walk)", Walk);
        Icon(o, "stop", "rounded square (stop the walk)", Stop);
        Icon(o, "undo", "arrow curving back to the left (undo one step)", Undo);
        Icon(o, "reset", "closed circular arrow (hold to reset)", Reset);
        Icon(o, "mirror", "slanted mirror panel on two feet with sheen lines (place a side mirror)", Mirror);
        Icon(o, "heat", "flat tile with three rising warm waves (place a heating tile)", Heat);
        Icon(o, "settings", "eight-toothed gear", Gear);
        Icon(o, "exit", "open door with an arrow leaving it (leave the placing mode)", Exit);
        Icon(o, "lock", "padlock (level not reached)", Lock);
        Icon(o, "next", "arrow pointing right (next level)", Next);
        Icon(o, "replay", "circular arrow round a small play triangle (play again)", Replay);
        Icon(o, "home", "house with a lit window (back to the title)", Home);
        Icon(o, "help", "question mark in a ring (how to play)", Help);
        Icon(o, "levels", "six rounded squares in two rows (choose a level)", Levels);
    }

    private static void Help(SKCanvas c)
    {
        using var ring = Pen(9);
        c.DrawCircle(64, 64, 48, ring);
        using var hook = new SKPath();
        hook.MoveTo(46, 50);
        hook.CubicTo(46, 28, 84, 28, 82, 50);
        hook.CubicTo(81, 62, 64, 62, 64, 76);
        using var p = Pen(10);
        p.StrokeCap = SKStrokeCap.Round;
        c.DrawPath(hook, p);
        using var dot = Ink();
        c.DrawCircle(64, 94, 7, dot);
    }

    private static void Levels(SKCanvas c)
    {
        using var p = Ink();
        // Squares of 26 on a step of 34 leave gaps of 8. The columns run from 18 to 112 and the
        // rows from 34 to 94, which puts the block close to the centre at 64.
        for (var row = 0; row < 2; row++)
            for (var col = 0; col < 3; col++)
                c.DrawRoundRect(SKRect.Create(18 + col * 34, 34 + row * 34, 26, 26), 6, 6, p);
    }

    private static void Icon(SpriteOutput o, string name, string what, Action<SKCanvas> draw) =>
        o.Save($"ui/icons/{name}", S, S, what + "; white, tint in the game", draw);

    private static SKPaint Pen(float width = Line) => Fx.Stroke(SKColors.White, width);
    private static SKPaint Ink() => Fx.Fill(SKColors.White);

    private static void Walk(SKCanvas c)
    {
        // Negative angles turn anticlockwise, so both prints lean left; the second sits further up
        // and right so that the pair reads as a step.
        Footprint(c, new SKPoint(44, 78), -12);
        Footprint(c, new SKPoint(84, 50), -12);
    }

    private static void Footprint(SKCanvas c, SKPoint at, float angle)
    {
        c.Save();
        c.Translate(at.X, at.Y);
        c.RotateDegrees(angle);
        using var sole = new SKPath();
        sole.AddOval(new SKRect(-12, -22, 12, 8));
        sole.AddOval(new SKRect(-9, 10, 9, 26));
        using var p = Ink();
        c.DrawPath(sole, p);
        c.Restore();
    }

    private static void Stop(SKCanvas c)
    {
        using var p = Ink();
        c.DrawRoundRect(new SKRect(30, 30, 98, 98), 14, 14, p);
    }

    /// <summary>
    /// The head points right at angle 0 and turns clockwise as the angle grows. tip is the point it
    /// turns about, not its sharp end: that lies 0.35 × size ahead, and the back edge 0.75 × size
    /// behind. A straight line meant to join the head should end near that back edge.
    /// </summary>
    private static void ArrowHead(SKCanvas c, SKPoint tip, float angleDeg, float size)
    {
        c.Save();
        c.Translate(tip.X, tip.Y);
        c.RotateDegrees(angleDeg);
        using var head = Fx.Polygon(new(size * 0.35f, 0), new(-size * 0.75f, -size * 0.7f), new(-size * 0.75f, size * 0.7f));
        using var p = Ink();
        p.StrokeJoin = SKStrokeJoin.Round;
        c.DrawPath(head, p);
        c.Restore();
    }

    private static void Undo(SKCanvas c)
    {
        using var path = new SKPath();
        path.MoveTo(40, 52);
        path.LineTo(76, 52);
        path.CubicTo(100, 52, 106, 96, 76, 96);
        path.LineTo(50, 96);
        using var p = Pen();
        c.DrawPath(path, p);
        ArrowHead(c, new SKPoint(26, 52), 180, 18);
    }

    private static void Reset(SKCanvas c)
    {
        using var p = Pen();
        // Sweeping 290 degrees clockwise from -60 stops at 230 and leaves a gap of 70.
        c.DrawArc(new SKRect(30, 30, 98, 98), -60, 290, false, p);
        // This is the -60 degree end of the arc, about (81, 35), and the offset below moves the
        // head to about (85, 41). Its angle of 30 is the clockwise tangent there, -60 + 90, so a
        // new start angle changes both.
        var end = new SKPoint(64 + 34 * MathF.Cos(-60 * MathF.PI / 180), 64 + 34 * MathF.Sin(-60 * MathF.PI / 180));
        ArrowHead(c, end + new SKPoint(4, 6), 30, 17);
    }

    private static void Mirror(SKCanvas c)
    {
        using var panel = Fx.Polygon(new(38, 96), new(92, 70), new(92, 22), new(38, 48));
        using var p = Pen(8);
        c.DrawPath(panel, p);
        using var sheen = Pen(6);
        c.DrawLine(52, 76, 66, 44, sheen);
        c.DrawLine(66, 80, 76, 58, sheen);
        using var feet = Pen(8);
        // Each foot is centred under a lower corner of the panel and 8 below it, so a moved panel
        // needs its feet moved along.
        c.DrawLine(30, 104, 46, 104, feet);
        c.DrawLine(84, 78, 100, 78, feet);
    }

    private static void Heat(SKCanvas c)
    {
        using var tile = Fx.Polygon(new(30, 104), new(104, 104), new(96, 88), new(38, 88));
        using var t = Ink();
        c.DrawPath(tile, t);
        using var p = Pen(8);
        foreach (var x in new[] { 44f, 66f, 88f })
        {
            using var wave = new SKPath();
            wave.MoveTo(x, 78);
            wave.CubicTo(x - 10, 66, x + 10, 56, x, 44);
            wave.CubicTo(x - 8, 36, x + 4, 28, x, 22);
            c.DrawPath(wave, p);
        }
    }

    private static void Gear(SKCanvas c)
    {
        using var gear = new SKPath();
        const int teeth = 8;
        for (int i = 0; i < teeth * 4; i++)
        {
            float a = (i / (teeth * 4f)) * MathF.Tau - MathF.PI / 2;
            // Four points make one tooth, two on radius 48 and two on 37, each 360 / 32 = 11.25
            // degrees apart. The flanks are the straight joins between the two radii.
            float r = (i % 4) is 0 or 1 ? 48 : 37;
            var pt = new SKPoint(64 + r * MathF.Cos(a), 64 + r * MathF.Sin(a));
            if (i == 0) gear.MoveTo(pt); else gear.LineTo(pt);
        }
        gear.Close();
        gear.AddCircle(64, 64, 16, SKPathDirection.CounterClockwise);
        // The circle lies wholly inside the gear outline, so the even-odd rule counts it twice and
        // leaves a hole.
        gear.FillType = SKPathFillType.EvenOdd;
        using var p = Ink();
        p.PathEffect = SKPathEffect.CreateCorner(3);
        c.DrawPath(gear, p);
    }

    private static void Exit(SKCanvas c)
    {
        using var frame = new SKPath();
        frame.MoveTo(60, 28); frame.LineTo(28, 28); frame.LineTo(28, 100); frame.LineTo(60, 100);
        using var p = Pen(9);
        c.DrawPath(frame, p);
        using var door = Fx.Polygon(new(28, 28), new(54, 38), new(54, 108), new(28, 100));
        using var d = Ink();
        c.DrawPath(door, d);
        using var arrow = Pen();
        c.DrawLine(66, 64, 92, 64, arrow);
        // The head's back edge is at 104 - 13.5 = 90.5, just short of the line's end at 92, so the
        // two join.
        ArrowHead(c, new SKPoint(104, 64), 0, 18);
    }

    private static void Lock(SKCanvas c)
    {
        using var shackle = Pen(11);
        // This is the upper half of an oval whose middle is at y = 45, where the two legs take
        // over. They end at 60, inside the body that starts at 56, so no gap shows.
        c.DrawArc(new SKRect(40, 20, 88, 70), 180, 180, false, shackle);
        c.DrawLine(40, 45, 40, 60, shackle);
        c.DrawLine(88, 45, 88, 60, shackle);
        using var body = new SKPath();
        body.AddRoundRect(new SKRect(28, 56, 100, 108), 10, 10);
        body.AddCircle(64, 78, 7, SKPathDirection.CounterClockwise);
        body.AddRect(new SKRect(61, 80, 67, 96), SKPathDirection.CounterClockwise);
        body.FillType = SKPathFillType.EvenOdd;
        using var p = Ink();
        c.DrawPath(body, p);
    }

    private static void Next(SKCanvas c)
    {
        using var p = Pen(12);
        c.DrawLine(26, 64, 84, 64, p);
        // The line's round end reaches 84 + 6 = 90 and the head's back edge is at 104 - 18 = 86,
        // so they overlap.
        ArrowHead(c, new SKPoint(104, 64), 0, 24);
    }

    private static void Replay(SKCanvas c)
    {
        using var p = Pen(9);
        c.DrawArc(new SKRect(22, 22, 106, 106), -40, 300, false, p);
        // Works as in Reset: the head sits by the arc's start at -40 degrees, and its angle of 50
        // is the tangent -40 + 90.
        var end = new SKPoint(64 + 42 * MathF.Cos(-40 * MathF.PI / 180), 64 + 42 * MathF.Sin(-40 * MathF.PI / 180));
        ArrowHead(c, end + new SKPoint(3, 5), 50, 15);
        using var play = Fx.Polygon(new(54, 44), new(86, 64), new(54, 84));
        using var f = Ink();
        c.DrawPath(play, f);
    }

    private static void Home(SKCanvas c)
    {
        using var roof = new SKPath();
        roof.MoveTo(18, 62); roof.LineTo(64, 22); roof.LineTo(110, 62);
        using var p = Pen(11);
        c.DrawPath(roof, p);
        using var house = new SKPath();
        house.AddRect(new SKRect(32, 58, 96, 106));
        // The even-odd rule cuts this rectangle out of the wall. It shares the bottom edge at 106,
        // so the opening runs down to the ground.
        house.AddRect(new SKRect(56, 78, 72, 106), SKPathDirection.CounterClockwise);
        house.FillType = SKPathFillType.EvenOdd;
        using var f = Ink();
        c.DrawPath(house, f);
        using var chimney = Ink();
        c.DrawRect(82, 28, 10, 20, chimney);
    }
}
