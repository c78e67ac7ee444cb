using Engine;

namespace Game;

/// <summary>
/// Where the camera looks so that the whole board lies on screen and clear of the HUD's buttons: the authored
/// view (half-height 5 at the origin) when that already works, otherwise the nearest centre at the smallest
/// zoom-out that does. Pure arithmetic on rectangles, so any window shape can be checked without a window.
/// </summary>
public static class BoardFraming
{
    public const float DefaultSize = 5;
    /// <summary>Screen pixels kept between the board and the window's edge or a button.</summary>
    public const float MarginPixels = 6;
    // Each try zooms out 3% more; 80 tries reach about ten times the authored view, far beyond any board.
    private const float ZoomStep = 1.03f;
    private const int ZoomTries = 80;
    // Candidate centres per axis across the range that keeps the board on screen.
    private const int CentreSteps = 12;

    /// <summary>A camera view: half-height in world units and the centre.</summary>
    public readonly record struct View(float size, Vec2 centre);

    /// <param name="board">World rectangles that must be seen whole (blocks, start and exit arrows).</param>
    /// <param name="hud">Screen rectangles (pixels, origin bottom left) the board must stay clear of.</param>
    public static View Fit(IReadOnlyList<Rect> board, IReadOnlyList<Rect> hud, int screenWidth, int screenHeight)
    {
        var authored = new View(DefaultSize, Vec2.zero);
        if (board.Count == 0 || screenWidth <= 0 || screenHeight <= 0) return authored;
        var size = DefaultSize;
        for (var i = 0; i < ZoomTries; i++, size *= ZoomStep)
            if (BestCentre(board, hud, screenWidth, screenHeight, size) is { } centre) return new View(size, centre);
        // Nothing clears the HUD (a window far too small): at least the whole board on screen.
        return new View(size, Bounds(board).center);
    }

    /// <summary>Whether the board seen through the view lies on screen and touches no HUD rectangle.</summary>
    public static bool Fits(IReadOnlyList<Rect> board, IReadOnlyList<Rect> hud, int screenWidth, int screenHeight, View view)
    {
        var k = view.size * 2 / screenHeight;
        var screen = new Rect(MarginPixels, MarginPixels, screenWidth - 2 * MarginPixels, screenHeight - 2 * MarginPixels);
        foreach (var r in board)
        {
            var s = ToScreen(r, view.centre, k, screenWidth, screenHeight);
            if (s.x < screen.x || s.y < screen.y || s.xMax > screen.xMax || s.yMax > screen.yMax) return false;
            foreach (var h in hud)
                if (Overlap(s, Grow(h, MarginPixels))) return false;
        }
        return true;
    }

    /// <summary>The feasible centre nearest the origin at this zoom, or none.</summary>
    private static Vec2? BestCentre(IReadOnlyList<Rect> board, IReadOnlyList<Rect> hud, int w, int h, float size)
    {
        var k = size * 2 / h;
        var b = Bounds(board);
        // Centres that keep the board's bounds inside the screen's margins.
        float halfW = (w / 2f - MarginPixels) * k, halfH = (h / 2f - MarginPixels) * k;
        float x0 = b.xMax - halfW, x1 = b.x + halfW, y0 = b.yMax - halfH, y1 = b.y + halfH;
        if (x0 > x1 || y0 > y1) return null;
        var candidates = new List<Vec2>();
        foreach (var x in Steps(x0, x1))
            foreach (var y in Steps(y0, y1))
                candidates.Add(new Vec2(x, y));
        candidates.Sort((p, q) => (p.x * p.x + p.y * p.y).CompareTo(q.x * q.x + q.y * q.y));
        foreach (var c in candidates)
            if (Fits(board, hud, w, h, new View(size, c))) return c;
        return null;
    }

    /// <summary>Evenly spaced values from lo to hi, with the one nearest zero among them.</summary>
    private static IEnumerable<float> Steps(float lo, float hi)
    {
        yield return Math.Clamp(0f, lo, hi);
        for (var i = 0; i <= CentreSteps; i++) yield return lo + (hi - lo) * i / CentreSteps;
    }

    private static Rect ToScreen(Rect r, Vec2 centre, float k, int w, int h) =>
        new((r.x - centre.x) / k + w / 2f, (r.y - centre.y) / k + h / 2f, r.width / k, r.height / k);

    private static Rect Bounds(IReadOnlyList<Rect> rects)
    {
        float x0 = float.MaxValue, y0 = float.MaxValue, x1 = float.MinValue, y1 = float.MinValue;
        foreach (var r in rects)
        {
            x0 = MathF.Min(x0, r.x); y0 = MathF.Min(y0, r.y);
            x1 = MathF.Max(x1, r.xMax); y1 = MathF.Max(y1, r.yMax);
        }
        return new Rect(x0, y0, x1 - x0, y1 - y0);
    }

    private static Rect Grow(Rect r, float by) => new(r.x - by, r.y - by, r.width + 2 * by, r.height + 2 * by);

    private static bool Overlap(Rect a, Rect b) => a.x < b.xMax && b.x < a.xMax && a.y < b.yMax && b.y < a.yMax;
}
