/*
 * Draws the walking figure as a jointed puppet: Draw builds a list of poses for the idle, run and
 * confused animations and saves one sprite per pose. Figure turns a pose into joint positions,
 * working up from the ground to hip, shoulder, hand and lantern, then paints the parts from back
 * to front. The part methods take those points and know nothing of the animation. The sprites
 * share one canvas size, scale and pivot, so frames can be swapped without the feet jumping.
 * Angles are in degrees, and zero hangs a limb straight down.
 */
using SkiaSharp;

namespace ArtGen;

/// <summary>
/// The walking child: side view facing right, a peaked cap, a mustard raincoat, red shoes, and a small
/// lantern held out in front. About 0.8 world units tall; pivot between the feet.
/// </summary>
public static class RoleArt
{
    private const int W = 200, H = 260;
    /// <summary>
    /// Ground is the pixel row of the feet, counted from the top, and HipHeight is the length of a
    /// straight leg. With no bob the hip is at y = 248 - 54 = 194.
    /// </summary>
    private const float Ppu = 250, Ground = 248, HipHeight = 54;
    /// <summary>
    /// Pivot y counts from the bottom edge: (260 - 248) / 260 is about 0.046, which puts it on the
    /// Ground row.
    /// </summary>
    private static readonly SKPoint Pivot = new(0.5f, (H - Ground) / H);

    private static readonly SKColor Coat = new(0xd8, 0xa2, 0x3e);
    private static readonly SKColor CoatDark = new(0x6e, 0x4a, 0x2a);
    private static readonly SKColor Cap = new(0x3d, 0x55, 0x86);
    private static readonly SKColor CapDark = new(0x1c, 0x28, 0x48);
    private static readonly SKColor Skin = new(0xf4, 0xc9, 0xa4);
    private static readonly SKColor SkinShade = new(0xb0, 0x7c, 0x6a);
    private static readonly SKColor Hair = new(0x3a, 0x24, 0x1e);
    private static readonly SKColor Trousers = new(0x2a, 0x33, 0x52);
    private static readonly SKColor Shoe = new(0xb3, 0x3b, 0x36);
    private static readonly SKColor Ink = new(0x0e, 0x12, 0x24);

    public static void Draw(SpriteOutput o)
    {
        // A positive Bob lowers the body, because it is added to a y that grows downwards. The
        // values 0, 1, 2, 1 sink and rise again, so the loop closes smoothly.
        RolePose[] idle = [new(), new(Bob: 1, LanternSwing: 2), new(Bob: 2, LanternSwing: 3), new(Bob: 1, LanternSwing: 1, Blink: true)];
        for (int i = 0; i < idle.Length; i++)
        {
            // The lambda captures this local, which is new in each pass; capturing i instead would
            // share one variable between all the passes.
            var pose = idle[i];
            o.Save($"roles/role_1/idle_{i}", W, H, $"idle {i}/4: standing, breathing, lantern swaying{(pose.Blink ? ", blinking" : "")}", c => Figure(c, pose), Ppu, Pivot);
        }
        for (int i = 0; i < 6; i++)
        {
            // Six steps of 60 degrees cover one full cycle. A seventh would repeat frame 0, so the
            // loop closes without a doubled frame.
            float phase = i / 6f * MathF.Tau;
            float s = MathF.Sin(phase);
            // The thighs swing in opposition, and a knee folds only while its thigh is behind the
            // body. In frame 1, s is 0.87: the front thigh is 28 degrees forward with its knee at
            // the minimum of 10, while the back thigh is 28 degrees behind with its knee at 53.
            // Bob uses the absolute cosine, so the body rises twice per cycle, to -3 as the legs
            // pass each other and -0.5 at the wide frames. The front arm stays between about -46
            // and -14 degrees, which keeps the lantern ahead of the body.
            var pose = new RolePose(
                Bob: -MathF.Abs(MathF.Cos(phase)) * 5 + 2,
                FrontThigh: s * 32, FrontKnee: Math.Max(0, -s) * 50 + 10,
                BackThigh: -s * 32, BackKnee: Math.Max(0, s) * 50 + 10,
                FrontArm: -30 - s * 18, BackArm: s * 34,
                LanternSwing: -s * 8, Lean: 6);
            o.Save($"roles/role_1/run_{i}", W, H, $"run {i}/6: one step of a six-frame run cycle", c => Figure(c, pose), Ppu, Pivot);
        }
        // A negative HeadTilt leans the head back, since the figure faces right, and a positive
        // one nods it forward. Question is the scale of the mark, which grows from 0.7 to full
        // size.
        RolePose[] confused =
        [
            new(HeadTilt: -6, FrontArm: -8, LanternSwing: 0, Question: 0.7f, QuestionTilt: -8),
            new(HeadTilt: -12, FrontArm: -6, LanternSwing: 3, Question: 1f, QuestionTilt: 0, Bob: 1),
            new(HeadTilt: 8, FrontArm: -8, LanternSwing: -2, Question: 1f, QuestionTilt: 8),
            new(HeadTilt: 12, FrontArm: -10, LanternSwing: -4, Question: 0.9f, QuestionTilt: 4, Blink: true, Bob: 1),
        ];
        for (int i = 0; i < confused.Length; i++)
        {
            var pose = confused[i];
            o.Save($"roles/role_1/confused_{i}", W, H, $"confused {i}/4: head tilting, a glowing question mark above the head", c => Figure(c, pose), Ppu, Pivot);
        }
    }

    private static SKPoint Rotate(SKPoint v, float deg)
    {
        // With y pointing down, a positive angle turns clockwise on screen, so a limb hanging
        // along (0, length) swings to the left, behind the figure. Negative angles swing it
        // forwards.
        float r = deg * MathF.PI / 180, cs = MathF.Cos(r), sn = MathF.Sin(r);
        return new SKPoint(v.X * cs - v.Y * sn, v.X * sn + v.Y * cs);
    }

    private static void Figure(SKCanvas c, RolePose p)
    {
        // The contact shadow ignores Bob, so it stays on the ground while the body moves.
        using (var contact = Fx.Ellipse(new SKPoint(100, Ground), 30, 6)) Fx.FillBlurred(c, contact, SKColors.Black.A(0.5f), 3);

        var hip = new SKPoint(100, Ground - HipHeight + p.Bob);
        var shoulder = new SKPoint(100 + p.Lean * 0.6f, hip.Y - 62);
        // The reach of 38 and this rotation must match the hand in Arm, or the lantern comes loose
        // from the mitten.
        var hand = shoulder + Rotate(new SKPoint(0, 38), p.FrontArm);
        // The swing is measured from the vertical, not from the arm, so the lantern hangs down
        // whatever the arm does.
        var lantern = hand + Rotate(new SKPoint(0, 20), p.LanternSwing);
        Fx.Glow(c, lantern, 70, Palette.Amber.A(0.55f));

        // From here the order is the depth order. The far arm and leg are darkened by 0.55 and lie
        // under the coat, which also hides the hip joints. The lantern comes before the near arm
        // so that the mitten closes over its handle.
        Arm(c, shoulder, p.BackArm, Palette.Lerp(Coat, CoatDark, 0.55f));
        Leg(c, hip, p.BackThigh, p.BackKnee, 0.55f);
        Leg(c, hip, p.FrontThigh, p.FrontKnee, 0f);
        Body(c, hip, shoulder, p.Lean);
        Lantern(c, hand, lantern);
        Arm(c, shoulder, p.FrontArm, Coat);
        Head(c, shoulder + new SKPoint(4, -34), p.HeadTilt, p.Blink);
        // The mark follows Bob but not the head tilt. Upright and without bob, its dot ends at
        // about y = 26 + 18 + 5.5 = 49.5, and the button on the cap starts at 61, so the two don't
        // touch.
        if (p.Question > 0) QuestionMark(c, new SKPoint(128, 26 + p.Bob), p.Question, p.QuestionTilt);
    }

    private static void Leg(SKCanvas c, SKPoint hip, float thigh, float knee, float dim)
    {
        const float seg = HipHeight / 2;
        // The thigh is negated, so a positive value swings the leg forwards, the opposite of the
        // arm angles. The knee angle is added back on, so a positive knee folds the shin behind.
        var k = hip + Rotate(new SKPoint(0, seg), -thigh);
        var f = k + Rotate(new SKPoint(0, seg), -thigh + knee);
        using var path = new SKPath();
        path.MoveTo(hip); path.LineTo(k); path.LineTo(f);
        // The same path is stroked first in ink at 15 and then in colour at 11, which leaves a 2
        // pixel outline on each side without one across the knee.
        using (var outline = Fx.Stroke(Ink, 15)) c.DrawPath(path, outline);
        using (var leg = Fx.Stroke(Palette.Lerp(Trousers, Ink, dim), 11)) c.DrawPath(path, leg);
        // shoe, toe forward along the foot
        c.Save();
        c.Translate(f.X, f.Y);
        // The shoe takes half of the shin's angle within limits. For a thigh of -27.7 and a knee
        // of 53.3 the shin is at 81 degrees, half is 40.5, and the clamp holds the toe at 35
        // degrees down.
        c.RotateDegrees(Math.Clamp((-thigh + knee) * 0.5f, -25, 35));
        using var shoe = new SKPath();
        // The origin is now the ankle: 8 pixels of heel behind it and 16 of toe in front make the
        // foot point right.
        shoe.AddRoundRect(new SKRect(-8, -5, 16, 6), 5.5f, 5.5f);
        Fx.FillVertical(c, shoe, Palette.Lerp(Shoe, Ink, dim), Palette.Lerp(Shoe, Ink, 0.5f + dim * 0.4f));
        Fx.Outline(c, shoe, Ink, 2);
        using var sole = Fx.Stroke(Palette.Grey(0.9f, 1 - dim * 0.6f), 2);
        c.DrawLine(-7, 5, 15, 5, sole);
        c.Restore();
    }

    private static void Body(SKCanvas c, SKPoint hip, SKPoint shoulder, float lean)
    {
        using var coat = new SKPath();
        coat.MoveTo(shoulder.X - 14, shoulder.Y);
        // Lean pushes the back hem out a little further, 1.8 pixels at the run's lean of 6. The
        // hem hangs below the hip point, so it covers the tops of the legs.
        coat.CubicTo(shoulder.X - 20, shoulder.Y + 6, hip.X - 26, hip.Y - 10, hip.X - 28 - lean * 0.3f, hip.Y + 6);
        coat.LineTo(hip.X + 26, hip.Y + 4);
        coat.CubicTo(hip.X + 22, hip.Y - 14, shoulder.X + 18, shoulder.Y + 8, shoulder.X + 12, shoulder.Y);
        coat.QuadTo(shoulder.X, shoulder.Y - 5, shoulder.X - 14, shoulder.Y);
        coat.Close();
        Fx.FillVertical(c, coat, Palette.Lerp(Coat, SKColors.White, 0.1f), Palette.Lerp(Coat, CoatDark, 0.4f));
        // the lantern lights the front; the back falls into the night's blue
        Fx.Shade(c, coat, new SKColor(0x14, 0x1a, 0x3a).A(0.7f), new SKPoint(hip.X + 8, 0), new SKPoint(hip.X - 28, 0));
        Fx.Rim(c, coat, Palette.LampCore.A(0.8f), 2.5f, new SKPoint(hip.X + 30, hip.Y - 20), new SKPoint(hip.X, hip.Y - 30));
        using (var seam = Fx.Stroke(CoatDark.A(0.6f), 1.4f)) c.DrawLine(shoulder.X + 6, shoulder.Y + 4, hip.X + 10, hip.Y + 4, seam);
        using (var button = Fx.Fill(CoatDark))
            for (int i = 0; i < 3; i++) c.DrawCircle(shoulder.X + 10 + i * 1.2f, shoulder.Y + 16 + i * 14, 2, button);
        Fx.Outline(c, coat, Ink, 2.2f);
        // scarf
        using var scarf = Fx.RoundRect(new SKRect(shoulder.X - 14, shoulder.Y - 6, shoulder.X + 14, shoulder.Y + 4), 5);
        Fx.FillVertical(c, scarf, new SKColor(0xd0, 0x4a, 0x3c), new SKColor(0x7a, 0x22, 0x26));
        Fx.Outline(c, scarf, Ink, 1.8f);
        using var tail = Fx.Polygon(new(shoulder.X - 12, shoulder.Y), new(shoulder.X - 24, shoulder.Y + 14), new(shoulder.X - 16, shoulder.Y + 16), new(shoulder.X - 6, shoulder.Y + 2));
        Fx.FillVertical(c, tail, new SKColor(0xb8, 0x3e, 0x34), new SKColor(0x6a, 0x1e, 0x22));
        Fx.Outline(c, tail, Ink, 1.6f);
    }

    private static void Arm(SKCanvas c, SKPoint shoulder, float angle, SKColor sleeve)
    {
        // Elbow and hand share one angle, so the arm hardly bends. At -30 degrees the hand is 19
        // pixels in front of the shoulder and 33 below it.
        var elbow = shoulder + Rotate(new SKPoint(0, 20), angle);
        var hand = shoulder + Rotate(new SKPoint(0, 38), angle);
        using var path = new SKPath();
        path.MoveTo(shoulder + new SKPoint(0, 4)); path.LineTo(elbow); path.LineTo(hand);
        using (var o = Fx.Stroke(Ink, 14)) c.DrawPath(path, o);
        using (var a = Fx.Stroke(sleeve, 10)) c.DrawPath(path, a);
        using var mitten = Fx.Fill(Skin);
        c.DrawCircle(hand, 5.5f, mitten);
        using var mo = Fx.Stroke(Ink, 1.8f);
        c.DrawCircle(hand, 5.5f, mo);
    }

    private static void Lantern(SKCanvas c, SKPoint hand, SKPoint at)
    {
        // The handle stops 9 pixels above the lantern's centre, just inside the metal cap, which
        // is painted later and covers the joint.
        using (var bail = Fx.Stroke(Palette.Iron, 2)) c.DrawLine(hand.X, hand.Y, at.X, at.Y - 9, bail);
        using var glass = Fx.RoundRect(new SKRect(at.X - 7, at.Y - 8, at.X + 7, at.Y + 9), 3);
        Fx.FillShader(c, glass, Fx.Radial(at, 10, [SKColors.White, Palette.LampCore, Palette.Gold, Palette.Amber]));
        using (var frame = Fx.Stroke(Palette.Iron, 2)) { c.DrawPath(glass, frame); c.DrawLine(at.X, at.Y - 8, at.X, at.Y + 9, frame); }
        using var cap = Fx.Polygon(new(at.X - 9, at.Y - 8), new(at.X + 9, at.Y - 8), new(at.X + 4, at.Y - 13), new(at.X - 4, at.Y - 13));
        using var cp = Fx.Fill(Palette.Iron);
        c.DrawPath(cap, cp);
        // This small glow goes on last so that it also washes over the frame; the wide one in
        // Figure lies behind the whole body.
        Fx.Glow(c, at, 24, Palette.Gold.A(0.6f));
    }

    private static void Head(SKCanvas c, SKPoint centre, float tilt, bool blink)
    {
        c.Save();
        // The head turns about a point 26 pixels below its centre, roughly the chin, so it stays
        // seated on the scarf. A tilt of 12 degrees moves the centre about 5 pixels forwards.
        c.RotateDegrees(tilt, centre.X, centre.Y + 26);
        const float r = 27;
        using var face = Fx.Ellipse(centre, r, r * 0.96f);
        // hair at the back of the head, under the cap
        using (var hair = Fx.Ellipse(new SKPoint(centre.X - 10, centre.Y - 2), r * 0.8f, r * 0.8f)) { using var hp = Fx.Fill(Hair); c.DrawPath(hair, hp); }
        Fx.FillShader(c, face, Fx.Radial(new SKPoint(centre.X + 12, centre.Y + 6), r * 1.5f, [Palette.Lerp(Skin, Palette.LampCore, 0.3f), Skin, SkinShade]));
        using (var hair = new SKPath())
        {
            hair.AddOval(new SKRect(centre.X - r - 1, centre.Y - r * 0.6f, centre.X - 2, centre.Y + r * 0.7f));
            c.Save();
            // The clip keeps the side hair within the face. The inner Restore drops only this
            // clip, and the tilt stays in force for the rest of the head.
            c.ClipPath(face, SKClipOperation.Intersect, true);
            using var hp = Fx.Fill(Hair);
            c.DrawPath(hair, hp);
            c.Restore();
        }
        Fx.Outline(c, face, Ink, 2.2f);
        // ear, eye, cheek
        using (var ear = Fx.Ellipse(new SKPoint(centre.X - 6, centre.Y + 4), 5, 6.5f)) { Fx.FillVertical(c, ear, Skin, SkinShade); Fx.Outline(c, ear, Ink, 1.5f); }
        var eye = new SKPoint(centre.X + 14, centre.Y + 2);
        if (blink) { using var lid = Fx.Stroke(Ink, 2.2f); c.DrawLine(eye.X - 3.5f, eye.Y, eye.X + 3.5f, eye.Y, lid); }
        else
        {
            using var e = Fx.Fill(Ink);
            c.DrawOval(eye, new SKSize(3, 4), e);
            using var shine = Fx.Fill(SKColors.White);
            c.DrawCircle(eye.X + 1, eye.Y - 1.5f, 1.1f, shine);
        }
        Fx.GlowEllipse(c, new SKPoint(centre.X + 12, centre.Y + 12), 7, 4, new SKColor(0xff, 0x80, 0x70).A(0.6f));

        // peaked cap
        using var crown = new SKPath();
        crown.MoveTo(centre.X - r - 2, centre.Y - 2);
        // The control points lie 39 pixels above the centre, but the curve itself peaks at about
        // 30, just under the button, whose lower edge is at 31.
        crown.CubicTo(centre.X - r, centre.Y - r - 12, centre.X + r, centre.Y - r - 12, centre.X + r + 1, centre.Y - 6);
        crown.LineTo(centre.X - r - 2, centre.Y - 2);
        crown.Close();
        Fx.FillVertical(c, crown, Palette.Lerp(Cap, SKColors.White, 0.15f), CapDark);
        Fx.Rim(c, crown, Palette.Gold.A(0.6f), 2, new SKPoint(centre.X + r, centre.Y - 10), new SKPoint(centre.X, centre.Y - r));
        Fx.Outline(c, crown, Ink, 2.2f);
        using var brim = new SKPath();
        brim.MoveTo(centre.X + r - 4, centre.Y - 8);
        brim.QuadTo(centre.X + r + 16, centre.Y - 8, centre.X + r + 20, centre.Y - 2);
        brim.QuadTo(centre.X + r + 8, centre.Y - 1, centre.X + r - 4, centre.Y - 3);
        brim.Close();
        Fx.FillVertical(c, brim, Cap, CapDark);
        Fx.Outline(c, brim, Ink, 2);
        using var button = Fx.Fill(Palette.Gold);
        c.DrawCircle(centre.X - 2, centre.Y - r - 7, 3, button);
        c.Restore();
    }

    /// <summary>A question mark drawn as a shape, glowing warm, above and in front of the head.</summary>
    private static void QuestionMark(SKCanvas c, SKPoint at, float scale, float tilt)
    {
        c.Save();
        c.Translate(at.X, at.Y);
        c.RotateDegrees(tilt);
        // Scaling comes after moving and tilting, so the mark grows about its own anchor, and its
        // stroke widths shrink or grow with it.
        c.Scale(scale);
        using var hook = new SKPath();
        hook.MoveTo(-9, -8);
        hook.CubicTo(-9, -20, 10, -21, 10, -9);
        hook.CubicTo(10, -2, 1, 0, 0, 6);
        hook.LineTo(0, 9);
        Fx.StrokeBlurred(c, hook, Palette.Amber.A(0.8f), 12, 4);
        // Ink goes under the bright stroke, and the dot repeats this with two circles, so the mark
        // keeps a dark edge against its own glow.
        using (var o = Fx.Stroke(Ink, 9)) c.DrawPath(hook, o);
        using (var q = Fx.Stroke(Palette.LampCore, 5.5f)) c.DrawPath(hook, q);
        using var dotO = Fx.Fill(Ink);
        c.DrawCircle(0, 18, 5.5f, dotO);
        using var dot = Fx.Fill(Palette.LampCore);
        c.DrawCircle(0, 18, 3.6f, dot);
        c.Restore();
    }
}
