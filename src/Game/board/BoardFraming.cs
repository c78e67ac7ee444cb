using Engine;

namespace Game.board;

/// <summary>
/// Where the camera looks so that the whole board lies on screen and clear of the HUD's buttons: the authored
/// view (half-height 5 at the origin) when that already works, otherwise the smallest zoom-out at which a centre
/// near the origin does (the nearest such centre). The centre strays little, so a level keeps its composition
/// and what stands on its edge rows stays in view. The board is a set of convex outlines in world units (the blocks' skewed faces, the
/// arrows' boxes); pure arithmetic, so any window shape can be checked without a window.
/// </summary>
public static class BoardFraming
{
    public const float DefaultSize = 5;
    /// <summary>Screen pixels kept between the board and the window's edge or a button.</summary>
    public const float MarginPixels = 6;
    // Each try zooms out 3% more; 80 tries reach about ten times the authored view, far beyond any board.
    private const float ZoomStep = 1.03f;
    private const int ZoomTries = 80;
    // Candidate centres per axis across the range allowed.
    private const int CentreSteps = 12;
    /// <summary>How far the centre may move from the origin, as a part of the view's half-height.</summary>
    private const float MaxShift = 0.1f;

    /// <summary>A camera view: half-height in world units and the centre.</summary>
    public readonly record struct View(float size, Vec2 centre);

    /// <param name="board">Convex world outlines that must be seen whole (blocks, start and exit arrows).</param>
    /// <param name="hud">Screen rectangles (pixels, origin bottom left) the board must stay clear of.</param>
    public static View Fit(IReadOnlyList<Vec2[]> board, IReadOnlyList<Rect> hud, int screenWidth, int screenHeight)
    {
        var authored = new View(DefaultSize, Vec2.zero);
        if (board.Count == 0 || screenWidth <= 0 || screenHeight <= 0) return authored;
        // The search tries thousands of views: each outline's bounds are worked out once, not per view.
        var shapes = new Shapes(board);
        var candidates = new List<Vec2>();
        var size = DefaultSize;
        for (var i = 0; i < ZoomTries; i++, size *= ZoomStep)
            if (BestCentre(shapes, hud, screenWidth, screenHeight, size, candidates) is { } centre) return new View(size, centre);
        // Nothing clears the HUD (a window far too small): at least the whole board on screen.
        return new View(size, shapes.all.center);
    }

    /// <summary>Whether the board seen through the view lies on screen and touches no HUD rectangle.</summary>
    public static bool Fits(IReadOnlyList<Vec2[]> board, IReadOnlyList<Rect> hud, int screenWidth, int screenHeight, View view) =>
        Fits(new Shapes(board), hud, screenWidth, screenHeight, view);

    private static bool Fits(Shapes shapes, IReadOnlyList<Rect> hud, int screenWidth, int screenHeight, View view)
    {
        var screen = new Rect(MarginPixels, MarginPixels, screenWidth - 2 * MarginPixels, screenHeight - 2 * MarginPixels);
        var k = view.size * 2 / screenHeight;
        float halfW = screenWidth / 2f, halfH = screenHeight / 2f;
        for (var i = 0; i < shapes.outlines.Count; i++)
        {
            var outline = shapes.outlines[i];
            if (outline.Length == 0) continue;
            // The mapping to the screen only grows with x and y, so the screen bounds are the mapped world bounds.
            var b = shapes.bounds[i];
            float sx0 = (b.x0 - view.centre.x) / k + halfW, sx1 = (b.x1 - view.centre.x) / k + halfW;
            float sy0 = (b.y0 - view.centre.y) / k + halfH, sy1 = (b.y1 - view.centre.y) / k + halfH;
            if (sx0 < screen.x || sy0 < screen.y || sx1 > screen.xMax || sy1 > screen.yMax) return false;
            var mapped = false;
            foreach (var h in hud)
            {
                var r = Grow(h, MarginPixels);
                if (sx1 <= r.x || sx0 >= r.xMax || sy1 <= r.y || sy0 >= r.yMax) continue;
                if (!mapped)
                {
                    shapes.ToScreen(i, view.centre, k, halfW, halfH);
                    mapped = true;
                }
                if (Separated(shapes.screen.AsSpan(0, outline.Length), r)) continue;
                return false;
            }
        }
        return true;
    }

    /// <summary>A world outline as the view shows it, in screen pixels.</summary>
    public static Vec2[] ToScreen(Vec2[] outline, View view, int screenWidth, int screenHeight)
    {
        var k = view.size * 2 / screenHeight;
        var s = new Vec2[outline.Length];
        for (var i = 0; i < outline.Length; i++) s[i] = new Vec2((outline[i].x - view.centre.x) / k + screenWidth / 2f, (outline[i].y - view.centre.y) / k + screenHeight / 2f);
        return s;
    }

    /// <summary>Whether a convex outline and a rectangle share any area (separating axes: the rectangle's and the outline's edges).</summary>
    public static bool Overlaps(Vec2[] outline, Rect r)
    {
        if (outline.Length == 0) return false;
        var b = Box.Of(outline);
        if (b.x1 <= r.x || b.x0 >= r.xMax) return false;
        if (b.y1 <= r.y || b.y0 >= r.yMax) return false;
        return !Separated(outline, r);
    }

    /// <summary>Whether one of the outline's edges separates it from the rectangle (the rectangle's own axes already overlap).</summary>
    private static bool Separated(ReadOnlySpan<Vec2> outline, Rect r)
    {
        Span<Vec2> corners = stackalloc Vec2[] { new(r.x, r.y), new(r.xMax, r.y), new(r.xMax, r.yMax), new(r.x, r.yMax) };
        for (int i = 0, j = outline.Length - 1; i < outline.Length; j = i++)
        {
            var normal = new Vec2(outline[j].y - outline[i].y, outline[i].x - outline[j].x);
            var (outlineMin, outlineMax) = Extent(outline, normal);
            var (cornersMin, cornersMax) = Extent(corners, normal);
            if (outlineMax <= cornersMin || cornersMax <= outlineMin) return true;
        }
        return false;
    }

    /// <summary>The least and greatest of the points' projections on an axis.</summary>
    private static (float min, float max) Extent(ReadOnlySpan<Vec2> points, Vec2 axis)
    {
        float min = float.MaxValue, max = float.MinValue;
        foreach (var p in points)
        {
            var along = p.x * axis.x + p.y * axis.y;
            if (along < min) min = along;
            if (along > max) max = along;
        }
        return (min, max);
    }

    /// <summary>A rectangle's outline, counter-clockwise from its lower left.</summary>
    public static Vec2[] Corners(Rect r) => new[] { new Vec2(r.x, r.y), new Vec2(r.xMax, r.y), new Vec2(r.xMax, r.yMax), new Vec2(r.x, r.yMax) };

    /// <summary>The feasible centre nearest the origin at this zoom, or none.</summary>
    private static Vec2? BestCentre(Shapes shapes, IReadOnlyList<Rect> hud, int w, int h, float size, List<Vec2> candidates)
    {
        var k = size * 2 / h;
        var b = shapes.all;
        // Centres near the origin that keep the board's bounds inside the screen's margins.
        float halfW = (w / 2f - MarginPixels) * k, halfH = (h / 2f - MarginPixels) * k, shift = MaxShift * size;
        float x0 = MathF.Max(b.xMax - halfW, -shift), x1 = MathF.Min(b.x + halfW, shift);
        float y0 = MathF.Max(b.yMax - halfH, -shift), y1 = MathF.Min(b.y + halfH, shift);
        if (x0 > x1 || y0 > y1) return null;
        candidates.Clear();
        foreach (var x in Steps(x0, x1))
            foreach (var y in Steps(y0, y1))
                candidates.Add(new Vec2(x, y));
        candidates.Sort((p, q) => (p.x * p.x + p.y * p.y).CompareTo(q.x * q.x + q.y * q.y));
        foreach (var c in candidates)
            if (Fits(shapes, hud, w, h, new View(size, c))) return c;
        return null;
    }

    /// <summary>Evenly spaced values from lo to hi, with the one nearest zero among them.</summary>
    private static IEnumerable<float> Steps(float lo, float hi)
    {
        yield return Math.Clamp(0f, lo, hi);
        for (var i = 0; i <= CentreSteps; i++) yield return lo + (hi - lo) * i / CentreSteps;
    }

    private static Rect Bounds(IReadOnlyList<Vec2[]> outlines)
    {
        float x0 = float.MaxValue, y0 = float.MaxValue, x1 = float.MinValue, y1 = float.MinValue;
        foreach (var outline in outlines)
            foreach (var p in outline)
            {
                x0 = MathF.Min(x0, p.x); y0 = MathF.Min(y0, p.y);
                x1 = MathF.Max(x1, p.x); y1 = MathF.Max(y1, p.y);
            }
        return new Rect(x0, y0, x1 - x0, y1 - y0);
    }

    /// <summary>An outline's least and greatest coordinates, exactly as its points hold them.</summary>
    private readonly record struct Box(float x0, float y0, float x1, float y1)
    {
        public static Box Of(Vec2[] outline)
        {
            float x0 = float.MaxValue, y0 = float.MaxValue, x1 = float.MinValue, y1 = float.MinValue;
            foreach (var p in outline)
            {
                x0 = MathF.Min(x0, p.x); y0 = MathF.Min(y0, p.y);
                x1 = MathF.Max(x1, p.x); y1 = MathF.Max(y1, p.y);
            }
            return new Box(x0, y0, x1, y1);
        }
    }

    /// <summary>The board's outlines with the bounds of each and of all, and room for one outline mapped to the screen.</summary>
    private sealed class Shapes
    {
        public readonly IReadOnlyList<Vec2[]> outlines;
        public readonly Box[] bounds;
        public readonly Rect all;
        public readonly Vec2[] screen;

        public Shapes(IReadOnlyList<Vec2[]> board)
        {
            outlines = board;
            bounds = new Box[board.Count];
            var longest = 0;
            for (var i = 0; i < board.Count; i++)
            {
                bounds[i] = Box.Of(board[i]);
                longest = Math.Max(longest, board[i].Length);
            }
            all = Bounds(board);
            screen = new Vec2[longest];
        }

        /// <summary>Outline <paramref name="i"/> in screen pixels, into <see cref="screen"/>.</summary>
        public void ToScreen(int i, Vec2 centre, float k, float halfW, float halfH)
        {
            var outline = outlines[i];
            for (var j = 0; j < outline.Length; j++) screen[j] = new Vec2((outline[j].x - centre.x) / k + halfW, (outline[j].y - centre.y) / k + halfH);
        }
    }

    private static Rect Grow(Rect r, float by) => new(r.x - by, r.y - by, r.width + 2 * by, r.height + 2 * by);
}
