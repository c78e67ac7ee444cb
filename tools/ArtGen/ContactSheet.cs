/*
 * Makes two kinds of PNG for looking at finished sprites. Build lays the chosen records out in a
 * grid and loads each image from spritesDir, so the sprite files must be written before it runs.
 * Crop scales one area of a single image, and both end in Save, which encodes the surface and
 * replaces an existing output file.
 */
using SkiaSharp;

namespace ArtGen;

/// <summary>Review aids, never committed: every sprite as a labelled thumbnail, and a zoomed crop of one file.</summary>
public static class ContactSheet
{
    private const int Cell = 220, Label = 18, Columns = 8;

    public static void Build(IReadOnlyList<SpriteRecord> records, string spritesDir, string outFile, string? filter)
    {
        var shown = records.Where(r => filter is null || r.Path.Contains(filter)).ToList();
        // Rounds up, so 9 sprites take (9 + 7) / 8 = 2 rows. With no match this is 0, and the
        // height below still keeps one row.
        int rows = (shown.Count + Columns - 1) / Columns;
        using var surface = SKSurface.Create(new SKImageInfo(Columns * Cell, Math.Max(1, rows) * (Cell + Label)));
        var c = surface.Canvas;
        c.Clear(new SKColor(0x20, 0x20, 0x24));
        using var font = new SKFont(SKTypeface.Default, 11);
        using var text = Fx.Fill(SKColors.White);
        for (int i = 0; i < shown.Count; i++)
        {
            var r = shown[i];
            float x = i % Columns * Cell, y = i / Columns * (Cell + Label);
            // left half night blue, right half mid grey: white and dark sprites both show
            using (var bg = Fx.Fill(new SKColor(0x10, 0x16, 0x2a))) c.DrawRect(x + 2, y + 2, Cell / 2f - 2, Cell - 4, bg);
            using (var bg = Fx.Fill(new SKColor(0x70, 0x70, 0x78))) c.DrawRect(x + Cell / 2f, y + 2, Cell / 2f - 2, Cell - 4, bg);
            using var img = SKImage.FromEncodedData(Path.Combine(spritesDir, r.Path + ".png"));
            // Shrinks to leave a 4 pixel margin but does not enlarge: a 300 × 240 sprite gets 212
            // / 300 = 0.71, a 64 × 96 one stays at 1.
            float s = Math.Min(1f, Math.Min((Cell - 8f) / img.Width, (Cell - 8f) / img.Height));
            var dst = SKRect.Create(x + (Cell - img.Width * s) / 2, y + (Cell - img.Height * s) / 2, img.Width * s, img.Height * s);
            c.DrawImage(img, dst, new SKSamplingOptions(SKFilterMode.Linear, SKMipmapMode.Linear));
            c.DrawText($"{r.Path} {r.Width}x{r.Height}", x + 3, y + Cell + 12, font, text);
        }
        Save(surface, outFile);
    }

    public static void Crop(string file, SKRectI area, float scale, string outFile, SKColor backdrop)
    {
        using var img = SKImage.FromEncodedData(file);
        // The casts drop fractions, so 33 pixels at scale 1.5 give 49.
        using var surface = SKSurface.Create(new SKImageInfo((int)(area.Width * scale), (int)(area.Height * scale)));
        surface.Canvas.Clear(backdrop);
        // Nearest sampling keeps source pixels as hard-edged blocks when enlarged.
        surface.Canvas.DrawImage(img, area, new SKRect(0, 0, area.Width * scale, area.Height * scale), new SKSamplingOptions(SKFilterMode.Nearest));
        Save(surface, outFile);
    }

    private static void Save(SKSurface surface, string outFile)
    {
        using var image = surface.Snapshot();
        using var data = image.Encode(SKEncodedImageFormat.Png, 100);
        using var stream = File.Create(outFile);
        data.SaveTo(stream);
    }
}
