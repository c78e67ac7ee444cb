/*
 * Does 2D arithmetic component by component on immutable values, with distance and normalizing
 * both resting on magnitude.
 */
namespace Engine;

/// <summary>Two floats: a screen position in pixels or a 2D world point.</summary>
public readonly record struct Vec2(float x, float y)
{
    public static readonly Vec2 zero = new(0, 0);
    public static readonly Vec2 one = new(1, 1);
    public static readonly Vec2 up = new(0, 1);

    public float magnitude => MathF.Sqrt(x * x + y * y);
    /// <summary>
    /// Lengths up to 1e-6 give zero, since dividing by them would yield NaN or blow up rounding
    /// noise; (3, 4) has length 5 and gives (0.6, 0.8).
    /// </summary>
    public Vec2 normalized { get { var m = magnitude; return m > 1e-6f ? new Vec2(x / m, y / m) : zero; } }

    public static Vec2 operator +(Vec2 a, Vec2 b) => new(a.x + b.x, a.y + b.y);
    public static Vec2 operator -(Vec2 a, Vec2 b) => new(a.x - b.x, a.y - b.y);
    public static Vec2 operator *(Vec2 a, float s) => new(a.x * s, a.y * s);
    public static Vec2 operator /(Vec2 a, float s) => new(a.x / s, a.y / s);
    public static float Distance(Vec2 a, Vec2 b) => (a - b).magnitude;
    public static float Dot(Vec2 a, Vec2 b) => a.x * b.x + a.y * b.y;
    /// <summary>
    /// t is not clamped: from 0 to 10, 0.5 gives 5 and 1.5 overshoots to 15.
    /// </summary>
    public static Vec2 Lerp(Vec2 a, Vec2 b, float t) => new(a.x + (b.x - a.x) * t, a.y + (b.y - a.y) * t);
    public static implicit operator Vec2(Vec3 v) => new(v.x, v.y);
    public override string ToString() => $"({x:0.###}, {y:0.###})";
}
