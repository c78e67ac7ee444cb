using System.Globalization;
using SkiaSharp;

namespace ArtGen;

/// <summary>
/// Draws sprites into fresh transparent surfaces and writes them as PNG under the sprites folder,
/// with a side file only when pixels-per-unit or pivot differ from the loader's defaults (100, centre), or
/// when the picture is one the board measures (see <see cref="Outlined"/>).
/// </summary>
public sealed class SpriteOutput(string spritesDir)
{
    private static readonly SKPngEncoderOptions Png = new(SKPngEncoderFilterFlags.AllFilters, 9);

    public List<SpriteRecord> Records { get; } = [];

    /// <summary>
    /// Folders whose pictures stand on the board: their side file also lists where the picture is solid, so the
    /// game can let the whole picture take a press and keep labels off it.
    /// </summary>
    private static readonly string[] Outlined = ["items/", "roles/"];

    /// <summary>Solid parts of a picture are measured in this many horizontal bands.</summary>
    public const int OutlineBands = 4;

    /// <summary>Alpha at and above which a pixel counts as part of the solid picture (glows and haze do not).</summary>
    public const byte SolidAlpha = 128;

    /// <param name="pivot">pivot in 0..1 from the lower-left corner; null is the centre</param>
    public void Save(string path, int width, int height, string what, Action<SKCanvas> draw,
        float pixelsPerUnit = 100, SKPoint? pivot = null)
    {
        var info = new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Premul);
        using var surface = SKSurface.Create(info);
        surface.Canvas.Clear(SKColors.Transparent);
        draw(surface.Canvas);
        surface.Canvas.Flush();
        using var image = surface.Snapshot();
        Write(path, image, what, pixelsPerUnit, pivot);
    }

    /// <summary>Writes an image drawn elsewhere (used for copies such as flipped reflections).</summary>
    public void Write(string path, SKImage image, string what, float pixelsPerUnit = 100, SKPoint? pivot = null)
    {
        var file = Path.Combine(spritesDir, path.Replace('/', Path.DirectorySeparatorChar));
        Directory.CreateDirectory(Path.GetDirectoryName(file)!);
        using (var pixmap = image.PeekPixels())
        using (var data = pixmap.Encode(Png) ?? throw new InvalidOperationException("cannot encode " + file))
        using (var stream = File.Create(file + ".png"))
            data.SaveTo(stream);

        var p = pivot ?? new SKPoint(0.5f, 0.5f);
        var side = file + ".json";
        var outline = Outlined.Any(path.StartsWith) ? SolidBands(image) : null;
        if (pixelsPerUnit != 100 || pivot is not null || outline != null)
            File.WriteAllText(side, string.Create(CultureInfo.InvariantCulture,
                $"{{ \"pixelsPerUnit\": {pixelsPerUnit}, \"pivot\": [{p.X:0.####}, {p.Y:0.####}]{outline} }}\n"));
        else if (File.Exists(side))
            File.Delete(side);

        Records.Add(new SpriteRecord(path, image.Width, image.Height, pixelsPerUnit, p.X, p.Y, what));
    }

    /// <summary>
    /// The solid part of the picture as up to <see cref="OutlineBands"/> rectangles, one per horizontal band of its
    /// solid height, each [left, bottom, right, top] in 0..1 from the lower-left corner; empty for a clear picture.
    /// </summary>
    private static string SolidBands(SKImage image)
    {
        using var bitmap = SKBitmap.FromImage(image);
        int w = bitmap.Width, h = bitmap.Height;
        var rows = new (int left, int right)?[h];
        for (var y = 0; y < h; y++)
        {
            int left = -1, right = -1;
            for (var x = 0; x < w; x++)
            {
                if (bitmap.GetPixel(x, y).Alpha < SolidAlpha) continue;
                if (left < 0) left = x;
                right = x;
            }
            if (left >= 0) rows[y] = (left, right);
        }
        var top = Array.FindIndex(rows, r => r != null);
        if (top < 0) return ", \"opaque\": []";
        var bottom = Array.FindLastIndex(rows, r => r != null);
        var bands = new List<string>();
        for (var b = 0; b < OutlineBands; b++)
        {
            var y0 = top + (bottom - top + 1) * b / OutlineBands;
            var y1 = top + (bottom - top + 1) * (b + 1) / OutlineBands - 1;
            int left = int.MaxValue, right = -1, solidTop = -1, solidBottom = -1;
            for (var y = y0; y <= y1; y++)
            {
                if (rows[y] is not { } r) continue;
                left = Math.Min(left, r.left);
                right = Math.Max(right, r.right);
                if (solidTop < 0) solidTop = y;
                solidBottom = y;
            }
            if (right < 0) continue;
            // Image rows run downward; the side file's fractions run upward from the lower-left corner.
            bands.Add(string.Create(CultureInfo.InvariantCulture,
                $"[{left / (float)w:0.####}, {1 - (solidBottom + 1) / (float)h:0.####}, {(right + 1) / (float)w:0.####}, {1 - solidTop / (float)h:0.####}]"));
        }
        return ", \"opaque\": [" + string.Join(", ", bands) + "]";
    }
}
