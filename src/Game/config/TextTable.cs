
/*
 * Holds one text per key and looks it up in the shared csvCtr text table, giving null for a key
 * that is not loaded.
 */
namespace Tarn.Config;

/// <summary>One text shown by the story (texts.csv).</summary>
public sealed class TextTable : ITable
{
    public string? text_content;

    public override void MapData(ISerializer s) => s.Parse(ref text_content);

    public override void Clear() { }

    public static List<TextTable> GetConfigs() => csvCtr.Singleton.textTable.GetValues();

    public static TextTable? GetConfigByID(int id) => csvCtr.Singleton.textTable.TryGetValue(id, out var row) ? row : null;
}
