/*
 * Covers how a text ID becomes words in the chosen language. Most tests that need tables write a
 * small Chinese and English pair with LoadSmall, switch with SetLanguage and read through
 * TextTable or a Text label; the last one loads the shipped files instead. The LanguageChoice
 * tests need no tables, as they pass in the list of languages. The chosen language and the loaded
 * tables are shared state, so Dispose resets them after each test.
 */
using System.Text.RegularExpressions;
using Engine;
using Xunit;

namespace Game.Tests.config;

/// <summary>Texts in the chosen language: the lookups, the fallback to Chinese, labels following a change, and the shipped tables.</summary>
public class TextLanguageTests : IDisposable
{
    private readonly TableFolder _folder = new();
    private readonly LogCapture _cap = new();

    public void Dispose()
    {
        TextSource.Reset();
        _cap.Dispose();
        _folder.Dispose();
    }

    /// <summary>
    /// The gaps are intended: text 2 has no English line, so it must fall back, and text 3 has a
    /// placeholder, a full-width comma and a backslash followed by n. The second row of each file
    /// gives the column types.
    /// </summary>
    private void LoadSmall()
    {
        _folder.Write("texts.csv", "ID,text_content\nINT,STRING\n1,灯\n2,路\n3,第{0}关\n");
        _folder.Write("texts_en.csv", "ID,text_content\nINT,STRING\n1,Lamp\n3,Level {0}， then home\\nat last\n");
        csvCtr.Singleton.LoadTables();
    }

    [Fact]
    public void The_chosen_language_is_read_and_a_missing_line_falls_back_to_Chinese_logged_once()
    {
        LoadSmall();
        // The list comes from the tables found: texts.csv gives zh and texts_en.csv gives en.
        Assert.Equal(["zh", "en"], csvCtr.Singleton.languages);
        Assert.Equal("灯", TextTable.Text(1));

        Assert.True(csvCtr.Singleton.SetLanguage("en"));
        Assert.Equal("Lamp", TextTable.Text(1));
        // A cell cannot hold a comma or a line break: written full-width and as \n, they show as themselves.
        Assert.Equal("Level 7, then home\nat last", TextTable.Format(3, 7));
        Assert.Equal("路", TextTable.Text(2));
        // The repeat is needed: the second lookup must not log again, which Assert.Single checks.
        Assert.Equal("路", TextTable.Text(2));
        Assert.Single(_cap.errors, e => e.Contains("text 2 has no en line"));
        // Text 99 is in neither table, so it gives an empty string and no error, unlike text 2,
        // which only lacks its English line.
        Assert.Equal("", TextTable.Text(99));
        Assert.DoesNotContain(_cap.errors, e => e.Contains("text 99"));
        // Log lines keep stating the game in Chinese.
        Assert.Equal("第7关", TextTable.InBase(new Words(3, 7)));

        // A language without a table is refused and the current one stays.
        Assert.False(csvCtr.Singleton.SetLanguage("fr"));
        Assert.Equal("en", csvCtr.Singleton.language);
    }

    [Fact]
    public void A_label_by_ID_shows_the_new_language_as_soon_as_it_is_chosen_and_one_set_by_hand_keeps_its_letters()
    {
        LoadSmall();
        var changes = 0;
        csvCtr.Singleton.LanguageChanged += () => changes++;
        var obj = new SceneObject("label");
        var byId = obj.AddComponent<Text>();
        // The argument is itself a text ID, resolved again on each change: 第灯关 in Chinese, Level
        // Lamp in English.
        byId.words = new Words(3, new Words(1));
        var byHand = new SceneObject("other").AddComponent<Text>();
        byHand.text = "5";
        Assert.Equal("第灯关", byId.text);

        csvCtr.Singleton.SetLanguage("en");
        Assert.Equal(("Level Lamp, then home\nat last", "5", 1), (byId.text, byHand.text, changes));
        // Choosing the language already in use raises no event, so the count stays at 1.
        csvCtr.Singleton.SetLanguage("en");
        Assert.Equal(1, changes);
        // Setting text by hand drops the ID, so textId becomes 0 and the return to Chinese leaves
        // x alone.
        byId.text = "x";
        csvCtr.Singleton.SetLanguage("zh");
        Assert.Equal(("x", 0), (byId.text, byId.textId));
    }

    [Theory]
    [InlineData("zh_CN.UTF-8", "zh")]
    [InlineData("zh_TW", "zh")]
    [InlineData("zh-Hans-CN", "zh")]
    [InlineData("en_US.UTF-8", "en")]
    [InlineData("de_DE@euro", "en")]
    [InlineData("C", "en")]
    [InlineData("", "en")]
    public void A_system_locale_gives_Chinese_for_zh_and_English_otherwise(string locale, string language) =>
        Assert.Equal(language, LanguageChoice.FromLocale(locale, ["zh", "en"]));

    /// <summary>
    /// An empty kept choice counts as none. A null system locale gives zh, whereas an empty locale
    /// string passed to FromLocale gives en.
    /// </summary>
    [Theory]
    [InlineData("en", "zh", "zh_CN.UTF-8", "en")] // this run's choice wins
    [InlineData(null, "zh", "en_US.UTF-8", "zh")] // then the player's kept choice
    [InlineData(null, "", "en_US.UTF-8", "en")] // then the system
    [InlineData(null, "", null, "zh")] // nothing known: the game's own language
    [InlineData("fr", "xx", "zh_CN", "zh")] // languages without a table are passed over
    public void The_language_of_a_start_is_this_runs_then_the_kept_then_the_systems(string? run, string kept, string? system, string expected) =>
        Assert.Equal(expected, LanguageChoice.Pick(run, kept, system, ["zh", "en"]));

    /// <summary>The placeholders of a line: "{0}" and "{1}" in any order.</summary>
    private static List<string> Holes(string text) => Regex.Matches(text, @"\{\d+\}").Select(m => m.Value).Order().ToList();

    [Fact]
    public void Every_shipped_text_has_an_English_line_with_the_same_placeholders_and_no_Chinese()
    {
        _folder.CopyReal("texts.csv");
        // Every texts_*.csv is copied, so a further language is loaded too and its load errors
        // fail the test, though only the English lines are compared below.
        foreach (var file in Directory.EnumerateFiles(TableFolder.RealTables, "texts_*.csv")) _folder.CopyReal(Path.GetFileName(file));
        csvCtr.Singleton.LoadTables();
        Assert.DoesNotContain(_cap.errors, e => e.Contains("texts"));
        var zh = csvCtr.Singleton.textTable.GetDatas();
        var en = csvCtr.Singleton.TextTableOf("en")!.GetDatas();
        // Mapping the IDs to messages makes a failure list the texts concerned; the next line
        // checks the other direction.
        Assert.Empty(zh.Keys.Except(en.Keys).Select(id => "no English line for " + id));
        Assert.Empty(en.Keys.Except(zh.Keys).Select(id => "an English line for the unknown text " + id));
        foreach (var (id, row) in en)
        {
            // A null cell becomes an empty string, so it fails the next assertion with its ID
            // rather than throwing in the regex.
            var text = row.text_content ?? "";
            Assert.False(string.IsNullOrWhiteSpace(text), "empty English line " + id);
            Assert.False(Regex.IsMatch(text, @"[\u3400-\u9fff，。：；！？、（）「」]"), $"Chinese in the English line {id}: {text}");
            Assert.True(Holes(zh[id].text_content ?? "").SequenceEqual(Holes(text)), $"the placeholders of text {id} differ");
        }
    }
}
