/*
 * Reads the bundled font's character map straight from its bytes and compares it with the text of
 * the game's data files. CodePoints turns the font into a set of code points; the test then walks
 * the csv files under assets and the json files under assets/Resources, and lists each character
 * the set lacks. The data must lie beside the test binaries.
 */
using System.Buffers.Binary;
using Xunit;

namespace Desktop.Tests.Fonts;

/// <summary>Every character the game's data shows must be in the bundled font, or it would draw as nothing.</summary>
public class FontCoverageTests
{
    private static readonly string Assets = Path.Combine(AppContext.BaseDirectory, "assets");

    /// <summary>The code points of a TrueType font's Unicode cmap (format 4 and 12 subtables).</summary>
    private static HashSet<int> CodePoints(byte[] ttf)
    {
        var result = new HashSet<int>();
        ushort U16(int at) => BinaryPrimitives.ReadUInt16BigEndian(ttf.AsSpan(at));
        uint U32(int at) => BinaryPrimitives.ReadUInt32BigEndian(ttf.AsSpan(at));
        // The table count is at byte 4. Table records of 16 bytes start at byte 12, each with a
        // four-letter tag and, 8 bytes in, the table's offset from the file's start.
        int tables = U16(4), cmap = -1;
        for (var i = 0; i < tables; i++)
            if (System.Text.Encoding.ASCII.GetString(ttf, 12 + 16 * i, 4) == "cmap") cmap = (int)U32(12 + 16 * i + 8);
        Assert.True(cmap >= 0, "the font has no cmap");
        for (var i = 0; i < U16(cmap + 2); i++)
        {
            // Subtable offsets count from the start of cmap, not of the file.
            var sub = cmap + (int)U32(cmap + 4 + 8 * i + 4);
            if (U16(sub) == 4)
            {
                var segs = U16(sub + 6) / 2;
                // Four parallel arrays of 16-bit values, one entry per segment; the extra 2 skips
                // the padding word after the end codes.
                int ends = sub + 14, starts = ends + 2 * segs + 2, deltas = starts + 2 * segs, offsets = deltas + 2 * segs;
                for (var s = 0; s < segs; s++)
                {
                    int start = U16(starts + 2 * s), end = U16(ends + 2 * s), ro = U16(offsets + 2 * s);
                    for (var c = start; c <= end && c != 0xFFFF; c++)
                    {
                        // With no range offset the glyph is the code plus a delta that wraps at
                        // 65536: 0x41 + 0xFFE4 gives 0x25. Otherwise the offset counts in bytes
                        // from its own place in the array. Glyph 0 means the font lacks the
                        // character.
                        var glyph = ro == 0 ? (c + U16(deltas + 2 * s)) & 0xFFFF : U16(offsets + 2 * s + ro + 2 * (c - start));
                        if (glyph != 0) result.Add(c);
                    }
                }
            }
            else if (U16(sub) == 12)
            {
                for (var g = 0; g < U32(sub + 12); g++)
                    for (var c = U32(sub + 16 + 12 * g); c <= U32(sub + 16 + 12 * g + 4); c++) result.Add((int)c);
            }
        }
        return result;
    }

    [Fact]
    public void Every_character_of_the_tables_scenes_and_templates_is_in_the_bundled_font()
    {
        var font = CodePoints(File.ReadAllBytes(Path.Combine(Assets, "Fonts", "LXGWWenKai-Regular-subset.ttf")));
        Assert.Contains('灯', font);
        var files = Directory.EnumerateFiles(Assets, "*.csv", SearchOption.AllDirectories)
            .Concat(Directory.EnumerateFiles(Path.Combine(Assets, "Resources"), "*.json", SearchOption.AllDirectories));
        var missing = new SortedSet<string>();
        foreach (var file in files)
        {
            var text = File.ReadAllText(file);
            // A surrogate pair is one character, so it advances two; an unpaired surrogate makes
            // ConvertToUtf32 throw.
            for (var i = 0; i < text.Length; i += char.IsSurrogatePair(text, i) ? 2 : 1)
            {
                var cp = char.ConvertToUtf32(text, i);
                if (cp > 127 && !char.IsWhiteSpace(text, i) && cp != 0xFEFF && !font.Contains(cp))
                    missing.Add($"{char.ConvertFromUtf32(cp)} (U+{cp:X4}) in {Path.GetFileName(file)}");
            }
        }
        Assert.True(missing.Count == 0, "not in the font (rebuild it with tools/font/build_font.sh): " + string.Join(", ", missing));
    }
}
