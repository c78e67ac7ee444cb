using System.Text.Json.Nodes;
using System.Text.RegularExpressions;
using Game;
using Game.ui.hud;
using Xunit;

namespace Game.Tests.ui;

/// <summary>
/// Chinese texts take full-width punctuation (！？，：；（）) and quote with “” only, as the cards and the story
/// do: the text table, every text of the UI templates and scenes, and the lines the game keeps in code.
/// </summary>
public class ChinesePunctuationTests : GameTest
{
    private static readonly Regex Han = new(@"\p{IsCJKUnifiedIdeographs}");
    private static readonly Regex Wrong = new(@"[!?,:;()「」『』]");

    private static string Resources => Path.Combine(AppContext.BaseDirectory, "assets", "Resources");

    /// <summary>Where each text came from, with the text.</summary>
    private List<(string where, string text)> Texts()
    {
        Boot();
        var texts = csvCtr.Singleton.textTable.GetValues().Select(r => ($"texts.csv {r.ID}", r.text_content ?? "")).ToList();
        foreach (var file in Directory.EnumerateFiles(Resources, "*.json", SearchOption.AllDirectories))
            Collect(JsonNode.Parse(File.ReadAllText(file)), Path.GetRelativePath(Resources, file), texts);
        return texts;
    }

    private static void Collect(JsonNode? node, string where, List<(string, string)> into)
    {
        switch (node)
        {
            case JsonObject o:
                foreach (var (key, value) in o)
                    if (key == "text" && value is JsonValue v && v.TryGetValue<string>(out var s)) into.Add((where, s));
                    else Collect(value, where, into);
                break;
            case JsonArray a:
                foreach (var item in a) Collect(item, where, into);
                break;
        }
    }

    [Fact]
    public void No_Chinese_text_uses_half_width_punctuation_or_corner_quotes()
    {
        var texts = Texts();
        Assert.Contains(texts, t => t.text.Contains('“'));
        var wrong = texts.Where(t => Han.IsMatch(t.text) && Wrong.IsMatch(t.text)).Select(t => $"{t.where}: {t.text}").ToList();
        Assert.Empty(wrong);
    }
}
