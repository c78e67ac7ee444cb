using Tarn.Config;

namespace Game.editor;

/// <summary>The editor's texts from the text table by number (93000 to 93999), filled in where they take a value.</summary>
public static class EditorTexts
{
    public static string Get(int id) => TextTable.Text(id);

    public static string Get(int id, params object[] values) => TextTable.Format(id, values);

    public static string Reason(LevelRefusal refusal) => Get(refusal.TextId);

    public static string Tool(EditorTool tool) => Get(93130 + (int)tool);
}
