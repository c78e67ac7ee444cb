using System.Globalization;
using SkiaSharp;

namespace ArtGen;

/// <summary>
/// Draws sprites into fresh transparent surfaces and writes them as PNG under the sprites folder,
/// with a side file only when pixels-per-unit or pivot differ from the loader's defaults (100, centre).
/// </summary>
public sealed class SpriteOutput(string spritesDir)
{
    private static readonly SKPngEncoderOptions Png = new(SKPngEncoderFilterFlags.AllFilters, 9);

    public List<SpriteRecord> Records { get; } = [];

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
        if (pixelsPerUnit != 100 || pivot is not null)
            File.WriteAllText(side, string.Create(CultureInfo.InvariantCulture,
                $"{{ \"pixelsPerUnit\": {pixelsPerUnit}, \"pivot\": [{p.X:0.####}, {p.Y:0.####}] }}\n"));
        else if (File.Exists(side))
            File.Delete(side);

        Records.Add(new SpriteRecord(path, image.Width, image.Height, pixelsPerUnit, p.X, p.Y, what));
    }
}
