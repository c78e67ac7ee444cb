using System.Globalization;
using Engine;
using Game.core;
using SharedLibary;

namespace Tarn.Config;

/// <summary>Owner of the game's six tables: four loaded once at start-up, two reloaded for each level built.</summary>
public sealed class csvCtr : IManager<csvCtr>
{
    private csvCtr() { }

    /// <summary>The language the game is written in: its texts are texts.csv, and every other language falls back to it.</summary>
    public const string BaseLanguage = "zh";

    /// <summary>Another language's texts: the same rows as texts.csv, file "texts_" + language code + ".csv".</summary>
    public static string TextFileName(string language) => language == BaseLanguage ? "texts.csv" : "texts_" + language + ".csv";

    public Table<ItemTable> itemTable { get; set; } = new();
    public Table<MapTable> mapTable { get; set; } = new();
    public Table<ItemTypeTable> itemTypeTable { get; set; } = new();
    public Table<LevelTable> levelTable { get; set; } = new();
    /// <summary>The texts in the base language.</summary>
    public Table<TextTable> textTable { get; set; } = new();
    public Table<PlotTable> plotTable { get; set; } = new();

    private readonly SortedDictionary<string, Table<TextTable>> _translations = new(StringComparer.Ordinal);
    private readonly HashSet<(string, int)> _reportedGaps = new();

    /// <summary>The language texts are shown in.</summary>
    public string language { get; private set; } = BaseLanguage;

    /// <summary>Raised after <see cref="language"/> changed, so what shows a text made in code can make it again.</summary>
    public event Action? LanguageChanged;

    /// <summary>The base language, then every language whose text table was found, by code.</summary>
    public IReadOnlyList<string> languages => [BaseLanguage, .. _translations.Keys];

    public void LoadTables()
    {
        Log.Info("Load表格开始");
        itemTypeTable.Load("item_type.csv", () => new ItemTypeTable());
        levelTable.Load("levels.csv", () => new LevelTable());
        textTable.Load("texts.csv", () => new TextTable());
        plotTable.Load("plots.csv", () => new PlotTable());
        LoadTranslations();
        TextSource.resolve = id => TextTable.GetConfigByID(id)?.text_content;
    }

    private void LoadTranslations()
    {
        _translations.Clear();
        var folder = PathUtils.CombinePath(PathUtils.ResourcePath, "table");
        if (!Directory.Exists(folder)) return;
        foreach (var path in Directory.EnumerateFiles(folder, "texts_*.csv"))
        {
            var code = Path.GetFileNameWithoutExtension(path)["texts_".Length..];
            if (!IsLanguageCode(code)) continue;
            var table = new Table<TextTable>();
            if (!table.Load(TextFileName(code), () => new TextTable())) continue;
            // A cell cannot hold a comma, so a language written with Latin commas writes them full-width.
            foreach (var row in table.GetValues()) row.text_content = row.text_content?.Replace('，', ',');
            _translations[code] = table;
        }
    }

    private static bool IsLanguageCode(string code) => code.Length is >= 2 and <= 8 && code.All(char.IsAsciiLetterLower);

    /// <summary>Shows every text in <paramref name="code"/> from now on; false (and nothing changes) for a language without texts.</summary>
    public bool SetLanguage(string code)
    {
        if (code != BaseLanguage && !_translations.ContainsKey(code))
        {
            Log.Error("没有这种语言的文字表: " + code);
            return false;
        }
        if (code == language) return true;
        language = code;
        Log.Info("语言: " + code);
        TextSource.Changed();
        LanguageChanged?.Invoke();
        return true;
    }

    /// <summary>
    /// The row of a text in the chosen language; where that language has no line for it, the base language's,
    /// and the gap is logged once.
    /// </summary>
    public TextTable? TextRow(int id)
    {
        if (language != BaseLanguage && _translations.TryGetValue(language, out var table))
        {
            if (table.TryGetValue(id, out var row) && row != null) return row;
            if (textTable.ContainsRow(id) && _reportedGaps.Add((language, id)))
                Log.Error("text " + id.ToString(CultureInfo.InvariantCulture) + " has no " + language + " line; the Chinese one is shown");
        }
        return textTable.TryGetValue(id, out var base_) ? base_ : null;
    }

    /// <summary>The text table of one language (the base language's included), or none when it was not found.</summary>
    public Table<TextTable>? TextTableOf(string code) =>
        code == BaseLanguage ? textTable : _translations.TryGetValue(code, out var t) ? t : null;

    /// <summary>Every text of every language, for whatever must be ready to draw any of them.</summary>
    public IEnumerable<string> EveryText()
    {
        foreach (var code in languages)
            foreach (var row in TextTableOf(code)!.GetValues())
                yield return row.text_content ?? "";
    }

    /// <summary>A level's item and map tables from their text (a level being drawn), read as their files are.</summary>
    public void UseLevelTables(string map, string items)
    {
        itemTable.LoadBytes("items.csv", System.Text.Encoding.UTF8.GetBytes(items), () => new ItemTable());
        mapTable.LoadBytes("map.csv", System.Text.Encoding.UTF8.GetBytes(map), () => new MapTable());
    }

    /// <summary>Loads the item table, then the map table, of one level; the previous level's rows are gone either way.</summary>
    public void LoadLevelTable(int level)
    {
        var n = level.ToString(CultureInfo.InvariantCulture);
        itemTable.Load("items_" + n + ".csv", () => new ItemTable());
        mapTable.Load("map_" + n + ".csv", () => new MapTable());
    }
}
