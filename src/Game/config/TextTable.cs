using Engine;
using System.Globalization;

namespace Tarn.Config;

/// <summary>One text the player reads (texts.csv, and the same rows of every other language's table).</summary>
public sealed class TextTable : ITable
{
    public string? text_content;

    /// <summary>Written in a cell as a backslash and an n: a cell cannot hold a line break.</summary>
    public const string LineBreak = "\\n";

    public override void MapData(ISerializer s)
    {
        s.Parse(ref text_content);
        text_content = text_content?.Replace(LineBreak, "\n");
    }

    public override void Clear() { }

    /// <summary>The rows of the base language, in file order.</summary>
    public static List<TextTable> GetConfigs() => csvCtr.Singleton.textTable.GetValues();

    /// <summary>The row in the chosen language, falling back to the base language's; none when neither has it.</summary>
    public static TextTable? GetConfigByID(int id) => csvCtr.Singleton.TextRow(id);

    /// <summary>The words of a text in the chosen language; empty when no table has it.</summary>
    public static string Text(int id) => GetConfigByID(id)?.text_content ?? "";

    /// <summary>Words in the base language, as log lines state them whatever the player reads.</summary>
    public static string InBase(Words words) =>
        words.Resolve(id => csvCtr.Singleton.textTable.TryGetValue(id, out var row) ? row?.text_content : null) ?? "";

    /// <summary>A text with its {0}, {1}... filled in; a line whose braces do not fit is shown unfilled.</summary>
    public static string Format(int id, params object[] args)
    {
        var pattern = Text(id);
        try { return string.Format(CultureInfo.InvariantCulture, pattern, args); }
        catch (FormatException) { return pattern; }
    }
}
