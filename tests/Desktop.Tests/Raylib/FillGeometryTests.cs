/*
 * Checks the shapes FillGeometry.Quads produces for partly filled pictures, as pure arithmetic
 * with no window. Shapes lie in a unit square with y upwards, as a flat list where four points in
 * a row make one quad. Linear fills are checked by their bounds, radial ones by area and by where
 * the sweep starts and ends.
 */
using Engine;
using Engine.RaylibBackend;
using Xunit;

namespace Desktop.Tests.Raylib;

public class FillGeometryTests
{
    private static List<Vec2> Quads(FillMethod method, float amount)
    {
        var list = new List<Vec2>();
        FillGeometry.Quads(method, amount, list);
        return list;
    }

    /// <summary>
    /// Shoelace formula, summed with sign over the quads. The absolute value comes last, so quads
    /// wound in opposite directions would cancel out and fail the test.
    /// </summary>
    private static float Area(List<Vec2> quads)
    {
        float area = 0;
        for (var i = 0; i < quads.Count; i += 4)
            for (var j = 0; j < 4; j++)
            {
                Vec2 a = quads[i + j], b = quads[i + (j + 1) % 4];
                area += (a.x * b.y - b.x * a.y) / 2;
            }
        return MathF.Abs(area);
    }

    [Theory]
    [InlineData(FillMethod.Horizontal, 0.25f, 0.25f, 1f)]
    [InlineData(FillMethod.Vertical, 0.25f, 1f, 0.25f)]
    public void Linear_fills_keep_the_left_or_bottom_part(FillMethod method, float amount, float xMax, float yMax)
    {
        var q = Quads(method, amount);
        Assert.Equal(4, q.Count);
        Assert.Equal(0, q.Min(p => p.x));
        Assert.Equal(0, q.Min(p => p.y));
        Assert.Equal(xMax, q.Max(p => p.x));
        Assert.Equal(yMax, q.Max(p => p.y));
    }

    [Theory]
    [InlineData(0.125f)]
    [InlineData(0.25f)]
    [InlineData(0.5f)]
    [InlineData(0.75f)]
    [InlineData(0.875f)]
    public void Radial_fill_covers_its_share_at_the_corners_and_sides(float amount) =>
        Assert.Equal(amount, Area(Quads(FillMethod.Radial360, amount)), 4);

    [Theory]
    [InlineData(0.1f)]
    [InlineData(0.3f)]
    [InlineData(0.6f)]
    [InlineData(0.95f)]
    public void Radial_fill_runs_clockwise_from_the_top(float amount)
    {
        var q = Quads(FillMethod.Radial360, amount);
        // The sweep ends on the square's edge at amount·360° clockwise from straight up.
        var end = q[^1] - new Vec2(0.5f, 0.5f);
        // Passing x before y measures the angle clockwise from straight up. Atan2 gives -144 for a
        // fill of 0.6, and adding 360 makes it the expected 216.
        var degrees = (MathF.Atan2(end.x, end.y) * 180 / MathF.PI + 360) % 360;
        Assert.Equal(amount * 360, degrees, 2);
        // The second point is the middle of the top edge, where the sweep begins.
        Assert.Equal(new Vec2(0.5f, 1), q[1]);
    }

    [Fact]
    public void Empty_and_full_fills()
    {
        Assert.Empty(Quads(FillMethod.Radial360, 0));
        Assert.Equal(1, Area(Quads(FillMethod.Radial360, 1)), 5);
    }
}
