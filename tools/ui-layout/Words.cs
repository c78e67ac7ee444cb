namespace UiLayoutGen;

/// <summary>
/// The labels' words, read from the game's text table by ID: the templates carry the ID, which the game turns
/// into the chosen language, and the base language's words, so a template reads as itself.
/// </summary>
public static class Words
{
    private static Dictionary<int, string>? s_words;

    /// <summary>Reads assets/StreamingAssets/vellumHall/table/texts.csv under the assets folder.</summary>
    public static void Load(string assetsDir)
    {
        var path = Path.Combine(assetsDir, "StreamingAssets", "vellumHall", "table", "texts.csv");
        s_words = new();
        foreach (var line in File.ReadLines(path).Skip(2))
        {
            if (line.Length == 0 || line[0] == '#') continue;
            var cut = line.IndexOf(',');
            if (cut > 0 && int.TryParse(line[..cut], out var id)) s_words[id] = line[(cut + 1)..].Replace("\\n", "\n");
        }
    }

    public static string Of(int id) =>
        (s_words ?? throw new InvalidOperationException("the text table was not read")).TryGetValue(id, out var w)
            ? w
            : throw new KeyNotFoundException("texts.csv has no text " + id);
}
