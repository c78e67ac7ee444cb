/*
 * Does 3D arithmetic component by component on immutable values, and converts to and from Vec2
 * implicitly so that flat positions mix with world ones.
 */
namespace Engine;

/// <summary>Three floats: a world position, a scale or Euler angles in degrees.</summary>
public readonly record struct Vec3(float x, float y, float z)
{
    public Vec3(float x, float y) : this(x, y, 0) { }

    public static readonly Vec3 zero = new(0, 0, 0);
    public static readonly Vec3 one = new(1, 1, 1);

    public float magnitude => MathF.Sqrt(x * x + y * y + z * z);

    public static Vec3 operator +(Vec3 a, Vec3 b) => new(a.x + b.x, a.y + b.y, a.z + b.z);
    public static Vec3 operator -(Vec3 a, Vec3 b) => new(a.x - b.x, a.y - b.y, a.z - b.z);
    public static Vec3 operator -(Vec3 a) => new(-a.x, -a.y, -a.z);
    public static Vec3 operator *(Vec3 a, float s) => new(a.x * s, a.y * s, a.z * s);
    /// <summary>
    /// Multiplies axis by axis, which the * operator does not offer because it takes a single
    /// factor for all three.
    /// </summary>
    public static Vec3 Scale(Vec3 a, Vec3 b) => new(a.x * b.x, a.y * b.y, a.z * b.z);
    public static float Distance(Vec3 a, Vec3 b) => (a - b).magnitude;
    public static Vec3 Lerp(Vec3 a, Vec3 b, float t) => new(a.x + (b.x - a.x) * t, a.y + (b.y - a.y) * t, a.z + (b.z - a.z) * t);
    /// <summary>
    /// Depth does not survive a round trip through Vec2: (1, 2, 3) comes back as (1, 2, 0).
    /// </summary>
    public static implicit operator Vec3(Vec2 v) => new(v.x, v.y, 0);
    public override string ToString() => $"({x:0.###}, {y:0.###}, {z:0.###})";
}
