/*
 * Draws one fixed board of 4 rows and 6 columns to a PNG by layering sprites read from spritesDir.
 * Render lays down the map, the faint reflection, the blocks, the two markers and then Extras, so
 * later layers cover earlier ones. Each cell passes through Project, which turns row and column
 * into world units, and then Sprite, which turns world units into pixels. Sprite keeps what it
 * loads in _cache, so a sprite file changed on disk after its first use is not picked up by the
 * same instance.
 */
using SkiaSharp;

namespace ArtGen;

/// <summary>
/// Review aid, never committed: a small board drawn the way the game places and tints the sprites
/// (1280 × 720 window, camera half-height 5), with its reflection, so the art can be judged in place.
/// </summary>
public sealed class BoardPreview(string spritesDir)
{
    private const int W = 1280, H = 720;
    private const float PxPerUnit = H / 10f;
    private static readonly SKColor Unlit = new(255, 255, 255, 30);
    private static readonly SKColor Lit = new(255, 228, 168, 159);

    private readonly Dictionary<string, (SKImage image, float ppu, SKPoint pivot)> _cache = [];

    public void Render(string outFile)
    {
        using var surface = SKSurface.Create(new SKImageInfo(W, H));
        var c = surface.Canvas;
        c.Clear(SKColors.Black);
        Sprite(c, "maps/map_101", 0, 0);
        var origin = new SKPoint(-5.2f, 3.2f);
        string[,] kinds =
        {
            { "road", "road", "grass", "road", "road", "grass" },
            { "grass", "road", "road", "score", "road", "road" },
            { "road", "grass", "road", "road", "grass", "road" },
            { "road", "road", "road", "grass", "road", "road" },
        };
        // x is the row and y the column, as in Project. The lit path is cell (0, 0), row 1 as far
        // as column 4, then column 4 down to row 3.
        bool IsLit(int x, int y) => (x == 1 && y <= 4) || (y == 4 && x >= 1) || (x == 0 && y == 0);

        // the reflection first: rows 6 - x, flipped left to right, dimmer
        for (int x = 3; x >= 0; x--)
        for (int y = 0; y < 6; y++)
        {
            var p = Project(origin, 6 - x, y);
            Sprite(c, "blocks/" + kinds[x, y], p.X, p.Y, IsLit(x, y) ? Lit.WithAlpha(70) : Unlit.WithAlpha(14), flipX: true);
        }
        // Rows run back to front and columns right to left, so where sprites overlap, the nearer
        // row and the left neighbour end up on top.
        for (int x = 0; x < 4; x++)
        for (int y = 5; y >= 0; y--)
        {
            var p = Project(origin, x, y);
            bool lit = IsLit(x, y);
            Sprite(c, "blocks/" + kinds[x, y], p.X, p.Y, lit ? Lit : Unlit);
            if (lit) Sprite(c, "blocks/block_light", p.X, p.Y);
            if (kinds[x, y] == "score") Sprite(c, lit ? "score_blocks/light_score_block_2" : "score_blocks/score_block_2", p.X, p.Y);
        }
        var mark = Project(origin, 2, 2);
        Sprite(c, "blocks/choose_correct", mark.X, mark.Y);
        var bad = Project(origin, 3, 5);
        Sprite(c, "blocks/choose_error", bad.X, bad.Y);
        foreach (var (name, x, y) in Extras) { var p = Project(origin, x, y); Sprite(c, name, p.X, p.Y); }

        using var image = surface.Snapshot();
        using var data = image.Encode(SKEncodedImageFormat.Png, 100);
        using var stream = File.Create(outFile);
        data.SaveTo(stream);
    }

    /// <summary>Further sprites to stand on cells: (sprite path, row, column).</summary>
    public List<(string name, int x, int y)> Extras { get; } =
    [
        ("items/underfloorheat", 2, 0), ("items/streetlamp_right", 1, 0), ("items/obstacle", 0, 5), ("items/sidemirror_left", 1, 4),
        ("items/cornerlamp_left_3", 0, 3), ("items/flashlight_shadow", 3, 1), ("items/flashlight_True_up", 3, 1),
        ("items/box", 2, 4), ("items/linkedspotlight_left", 3, 4), ("items/selected_ring", 2, 1), ("roles/role_1/idle_0", 1, 2),
    ];

    /// <summary>
    /// World y points up, so a higher row lowers the point and also shifts it left. Cell (2, 2)
    /// from origin (-5.2, 3.2) gives about (-2.69, 0.79), which Sprite places near pixel (446,
    /// 303).
    /// </summary>
    private static SKPoint Project(SKPoint o, int x, int y) => new(o.X + 1.599f * y - 0.344f * x, o.Y - 1.207f * x);

    private void Sprite(SKCanvas c, string name, float wx, float wy, SKColor? tint = null, bool flipX = false)
    {
        if (!_cache.TryGetValue(name, out var s))
        {
            var file = Path.Combine(spritesDir, name + ".png");
            // A missing sprite is skipped without an error and is not cached, so the file is
            // looked for again on the next call.
            if (!File.Exists(file)) return;
            float ppu = 100;
            var pivot = new SKPoint(0.5f, 0.5f);
            var side = Path.Combine(spritesDir, name + ".json");
            if (File.Exists(side))
            {
                using var doc = System.Text.Json.JsonDocument.Parse(File.ReadAllText(side));
                ppu = doc.RootElement.GetProperty("pixelsPerUnit").GetSingle();
                var pv = doc.RootElement.GetProperty("pivot");
                pivot = new SKPoint(pv[0].GetSingle(), pv[1].GetSingle());
            }
            s = (SKImage.FromEncodedData(file), ppu, pivot);
            _cache[name] = s;
        }
        float scale = PxPerUnit / s.ppu;
        float sx = W / 2f + wx * PxPerUnit, sy = H / 2f - wy * PxPerUnit;
        c.Save();
        c.Translate(sx, sy);
        c.Scale(flipX ? -scale : scale, scale);
        // The pivot's y counts from the bottom while image rows count from the top, hence 1 - Y.
        // This shift acts before the scale, so flipX mirrors about the pivot and the sprite stays
        // on its cell.
        c.Translate(-s.pivot.X * s.image.Width, -(1 - s.pivot.Y) * s.image.Height);
        using var p = new SKPaint();
        if (tint is { } t) p.ColorFilter = SKColorFilter.CreateBlendMode(t, SKBlendMode.Modulate);
        c.DrawImage(s.image, 0, 0, new SKSamplingOptions(SKFilterMode.Linear, SKMipmapMode.Linear), p);
        c.Restore();
    }
}
