/*
 * Reads the .csv files under assets and the .json files under its Resources folder as plain text,
 * and looks up each code point in the metrics of the bundled font. Gaps are gathered first and
 * asserted once at the end, so one failing run names them all.
 */
using Xunit;

namespace Desktop.Tests.Fonts;

/// <summary>Every character the game's data shows must be in the bundled font, or it would draw as nothing.</summary>
public class FontCoverageTests
{
    private static readonly string Assets = Path.Combine(AppContext.BaseDirectory, "assets");

    [Fact]
    public void Every_character_of_the_tables_scenes_and_templates_is_in_the_bundled_font()
    {
        var font = TrueTypeMetrics.Bundled();
        Assert.True(font.Has('灯'));
        var files = Directory.EnumerateFiles(Assets, "*.csv", SearchOption.AllDirectories)
            .Concat(Directory.EnumerateFiles(Path.Combine(Assets, "Resources"), "*.json", SearchOption.AllDirectories));
        var missing = new SortedSet<string>();
        foreach (var file in files)
        {
            var text = File.ReadAllText(file);
            // Steps two chars over a surrogate pair, because ConvertToUtf32 throws when it starts
            // on the low half.
            for (var i = 0; i < text.Length; i += char.IsSurrogatePair(text, i) ? 2 : 1)
            {
                var cp = char.ConvertToUtf32(text, i);
                // Control characters, white space and byte order marks need no glyph.
                if (cp >= 32 && !char.IsWhiteSpace(text, i) && cp != 0xFEFF && !font.Has(cp))
                    missing.Add($"{char.ConvertFromUtf32(cp)} (U+{cp:X4}) in {Path.GetFileName(file)}");
            }
        }
        Assert.True(missing.Count == 0, "not in the font (rebuild it with tools/font/build_font.sh): " + string.Join(", ", missing));
    }
}
