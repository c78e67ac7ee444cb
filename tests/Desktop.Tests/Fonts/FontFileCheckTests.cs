/*
 * Runs FontFileCheck.Problem on the bundled font, where null means accepted, and on temporary
 * files that must be refused with a message. The theory turns each name in Spoilt into file bytes,
 * writes them out, checks them and deletes the file.
 */
using Engine.RaylibBackend;
using Xunit;

namespace Desktop.Tests.Fonts;

/// <summary>A font that cannot show the game's Chinese is found from its own tables, before any window opens.</summary>
public class FontFileCheckTests
{
    private static readonly string Bundled = Path.Combine(AppContext.BaseDirectory, "assets", "Fonts", FontAtlas.FontFile);

    [Fact]
    public void The_bundled_font_has_the_title_and_the_games_texts()
    {
        var texts = File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "assets", "StreamingAssets", "vellumHall", "table", "texts.csv"));
        Assert.Null(FontFileCheck.Problem(Bundled, Desktop.WindowIdentity.Title, texts, share: 1.0));
    }

    public static TheoryData<string> Spoilt => new() { "empty", "garbage", "cut", "latin-only" };

    [Theory]
    [MemberData(nameof(Spoilt))]
    public void An_empty_garbage_cut_or_latin_font_is_refused(string how)
    {
        var real = File.ReadAllBytes(Bundled);
        // "latin-only" falls to the default arm and keeps the real bytes, so its refusal depends
        // on the text asked for below.
        var bytes = how switch
        {
            "empty" => Array.Empty<byte>(),
            "garbage" => Garbage(real.Length),
            "cut" => real[..(real.Length / 3)],
            _ => real,
        };
        // A new Guid for each case keeps the cases from writing over one another's file.
        var path = Path.Combine(Path.GetTempPath(), "lamplit-font-" + Guid.NewGuid().ToString("N") + ".ttf");
        File.WriteAllBytes(path, bytes);
        try
        {
            // The latin case asks for a character the bundled subset does not have.
            var problem = FontFileCheck.Problem(path, how == "latin-only" ? Desktop.WindowIdentity.Title + "\U0001F600" : Desktop.WindowIdentity.Title);
            Assert.NotNull(problem);
            Assert.Contains(path, problem);
        }
        finally
        {
            File.Delete(path);
        }
    }

    private static byte[] Garbage(int length)
    {
        var bytes = new byte[length];
        // The fixed seed gives the same bytes on each run, so a failure can be repeated.
        new Random(5).NextBytes(bytes);
        return bytes;
    }
}
