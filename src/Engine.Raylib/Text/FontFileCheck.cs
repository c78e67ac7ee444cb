using System.Buffers.Binary;
using System.Text;

namespace Engine.RaylibBackend;

/// <summary>
/// Whether a font file can show the game's texts, read from the file's own tables before any window exists:
/// an outline font (TrueType or OpenType) whose character map gives a glyph for each character asked. The
/// drawing library would otherwise fall back to its Latin font without a word, and no Chinese text would show.
/// </summary>
public static class FontFileCheck
{
    /// <summary>
    /// What is wrong with the font for these characters, or none. Every one of <paramref name="required"/>
    /// must be mapped, and at least <paramref name="share"/> of the distinct characters of
    /// <paramref name="texts"/> (the game's texts, which may hold a rare one the bundled subset left out).
    /// </summary>
    public static string? Problem(string path, string required, string texts = "", double share = 0.95)
    {
        byte[] font;
        try { font = File.ReadAllBytes(path); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { return path + " cannot be read: " + e.Message; }
        try
        {
            var map = CharacterMap(font);
            if (map == null) return path + " is not a whole TrueType or OpenType font with a character map";
            foreach (var rune in required.EnumerateRunes())
                if (!map(rune.Value)) return path + " has no glyph for U+" + rune.Value.ToString("X4");
            var wanted = texts.EnumerateRunes().Where(r => r.Value > 127 && !Rune.IsWhiteSpace(r)).Select(r => r.Value).ToHashSet();
            var found = wanted.Count(map);
            if (wanted.Count > 0 && found < share * wanted.Count) return path + " has glyphs for only " + found + " of the " + wanted.Count + " characters of the game's texts";
            return null;
        }
        catch (ArgumentOutOfRangeException)
        {
            return path + " is cut short or damaged";
        }
    }

    /// <summary>A lookup of the font's Unicode character map, or none when the file is no font or has none.</summary>
    private static Func<int, bool>? CharacterMap(byte[] font)
    {
        if (font.Length < 12) return null;
        var version = U32(font, 0);
        if (version is not (0x00010000 or 0x4F54544F or 0x74727565)) return null; // 1.0, "OTTO", "true"
        var tables = U16(font, 4);
        int cmap = -1;
        var outlines = false;
        for (var i = 0; i < tables; i++)
        {
            var record = 12 + 16 * i;
            var tag = Encoding.ASCII.GetString(font, record, 4);
            var offset = (int)U32(font, record + 8);
            // A table reaching past the end: the file was cut short, and the drawing library would refuse it.
            if ((long)offset + U32(font, record + 12) > font.Length) return null;
            if (tag == "cmap") cmap = offset;
            if (tag is "glyf" or "CFF " or "CFF2") outlines = (int)U32(font, record + 12) > 0;
        }
        if (cmap < 0 || !outlines) return null;
        var subtables = U16(font, cmap + 2);
        int format4 = -1, format12 = -1;
        for (var i = 0; i < subtables; i++)
        {
            var platform = U16(font, cmap + 4 + 8 * i);
            var encoding = U16(font, cmap + 6 + 8 * i);
            var at = cmap + (int)U32(font, cmap + 8 + 8 * i);
            var unicode = platform == 0 || (platform == 3 && encoding is 1 or 10);
            if (!unicode) continue;
            var format = U16(font, at);
            if (format == 12) format12 = at;
            else if (format == 4) format4 = at;
        }
        if (format12 >= 0) return c => Format12(font, format12, c);
        if (format4 >= 0) return c => c <= 0xFFFF && Format4(font, format4, c);
        return null;
    }

    private static bool Format12(byte[] font, int at, int c)
    {
        var groups = U32(font, at + 12);
        for (var i = 0L; i < groups; i++)
        {
            var g = at + 16 + (int)(12 * i);
            if (c >= U32(font, g) && c <= U32(font, g + 4)) return U32(font, g + 8) + (uint)(c - U32(font, g)) != 0;
        }
        return false;
    }

    private static bool Format4(byte[] font, int at, int c)
    {
        var segments = U16(font, at + 6) / 2;
        var ends = at + 14;
        var starts = ends + 2 * segments + 2;
        var deltas = starts + 2 * segments;
        var rangeOffsets = deltas + 2 * segments;
        for (var i = 0; i < segments; i++)
        {
            if (U16(font, ends + 2 * i) < c) continue;
            var start = U16(font, starts + 2 * i);
            if (start > c) return false;
            var delta = U16(font, deltas + 2 * i);
            var rangeOffset = U16(font, rangeOffsets + 2 * i);
            if (rangeOffset == 0) return ((c + delta) & 0xFFFF) != 0;
            var glyph = U16(font, rangeOffsets + 2 * i + rangeOffset + 2 * (c - start));
            return glyph != 0 && ((glyph + delta) & 0xFFFF) != 0;
        }
        return false;
    }

    private static int U16(byte[] b, int at) => BinaryPrimitives.ReadUInt16BigEndian(b.AsSpan(at, 2));
    private static uint U32(byte[] b, int at) => BinaryPrimitives.ReadUInt32BigEndian(b.AsSpan(at, 4));
}
