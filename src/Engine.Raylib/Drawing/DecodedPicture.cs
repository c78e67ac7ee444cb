using Raylib_cs;

namespace Engine.RaylibBackend;

/// <summary>
/// A picture read from its file, not yet on the GPU: its pixels, the rectangle of its non-transparent ones and
/// whether every one of them is opaque. Reading touches no GL state, so it may run on any thread.
/// </summary>
internal readonly record struct DecodedPicture(Raylib_cs.Image image, Rectangle border, bool solid)
{
    public static DecodedPicture? Read(string path)
    {
        if (!File.Exists(path)) return null;
        var image = Raylib.LoadImage(path);
        return new DecodedPicture(image, Raylib.GetImageAlphaBorder(image, 0), IsSolid(image));
    }

    /// <summary>Whether no pixel of <paramref name="image"/> lets anything through; unknown formats count as not.</summary>
    private static unsafe bool IsSolid(Raylib_cs.Image image)
    {
        if (image.Data == null || image.Width <= 0 || image.Height <= 0) return false;
        if (image.Format == PixelFormat.UncompressedR8G8B8 || image.Format == PixelFormat.UncompressedGrayscale) return true;
        if (image.Format != PixelFormat.UncompressedR8G8B8A8 || !BitConverter.IsLittleEndian) return false;
        var pixels = new ReadOnlySpan<uint>(image.Data, image.Width * image.Height);
        // Bytes R, G, B, A in memory: alpha is the top byte of each little-endian word.
        return pixels.IndexOfAnyInRange(0u, 0xFEFFFFFFu) < 0;
    }
}
