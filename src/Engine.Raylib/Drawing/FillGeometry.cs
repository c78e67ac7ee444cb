namespace Engine.RaylibBackend;

/// <summary>
/// The visible part of a partly filled image as quads in the image's unit square (0..1, +y up). A triangle
/// is given as a quad whose last two corners coincide, so everything goes through one quad path.
/// </summary>
public static class FillGeometry
{
    /// <summary>Appends four corners per quad to <paramref name="into"/>; nothing when the amount is 0.</summary>
    public static void Quads(FillMethod method, float amount, List<Vec2> into)
    {
        if (amount <= 0) return;
        if (amount >= 1) { AddQuad(into, 0, 0, 1, 1); return; }
        switch (method)
        {
            case FillMethod.Horizontal: AddQuad(into, 0, 0, amount, 1); break;
            case FillMethod.Vertical: AddQuad(into, 0, 0, 1, amount); break;
            default: Radial(amount, into); break;
        }
    }

    private static void AddQuad(List<Vec2> into, float x0, float y0, float x1, float y1)
    {
        into.Add(new Vec2(x0, y1));
        into.Add(new Vec2(x0, y0));
        into.Add(new Vec2(x1, y0));
        into.Add(new Vec2(x1, y1));
    }

    // Clockwise from the top: a fan from the centre through the square's corners the sweep passes.
    private static void Radial(float amount, List<Vec2> into)
    {
        var centre = new Vec2(0.5f, 0.5f);
        var sweep = amount * 360f;
        var previous = EdgePoint(0);
        for (var corner = 45f; corner < sweep; corner += 90f)
        {
            var p = EdgePoint(corner);
            AddTriangle(into, centre, previous, p);
            previous = p;
        }
        AddTriangle(into, centre, previous, EdgePoint(sweep));
    }

    private static void AddTriangle(List<Vec2> into, Vec2 a, Vec2 b, Vec2 c)
    {
        into.Add(a);
        into.Add(b);
        into.Add(c);
        into.Add(c);
    }

    /// <summary>Where the ray from the centre at <paramref name="degrees"/> clockwise from up leaves the square.</summary>
    private static Vec2 EdgePoint(float degrees)
    {
        var rad = degrees * MathF.PI / 180f;
        float dx = MathF.Sin(rad), dy = MathF.Cos(rad);
        var reach = 0.5f / MathF.Max(MathF.Abs(dx), MathF.Abs(dy));
        return new Vec2(0.5f + dx * reach, 0.5f + dy * reach);
    }
}
