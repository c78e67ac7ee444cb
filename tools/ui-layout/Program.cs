using System.Text.Encodings.Web;
using System.Text.Json;
using System.Text.Json.Nodes;
using UiLayoutGen;

// Writes the title scene and the in-game panels' templates into <assets dir>/Resources.
// Usage: dotnet run --project tools/ui-layout -- <output assets dir> [<assets dir holding the text table>]
if (args.Length < 1)
{
    Console.Error.WriteLine("usage: UiLayoutGen <output assets dir> [<assets dir holding the text table>]");
    return 1;
}

var resources = Path.Combine(args[0], "Resources");
// The labels' words come from the game's text table; the output folder need not hold one.
Words.Load(args.Length > 1 ? args[1] : args[0]);
var options = new JsonSerializerOptions
{
    WriteIndented = true,
    IndentSize = 1,
    // Keep the Chinese labels readable in the files.
    Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
};

void Write(string relative, JsonObject json)
{
    var path = Path.Combine(resources, relative);
    // Does nothing when the folder exists; without it the write would fail in a fresh assets
    // folder.
    Directory.CreateDirectory(Path.GetDirectoryName(path)!);
    File.WriteAllText(path, json.ToJsonString(options) + "\n");
    Console.WriteLine("wrote " + relative);
}

Write("Scenes/start.json", TitleLayout.Scene());
// The window refers to the panels below as "UIPanel/" plus their name, so these file names must
// match the names there.
Write("Prefab/UIPanel/UIMainWindow.json", MainWindowLayout.Window().ToJson());
Write("Prefab/UIPanel/UILevelPanel.json", LevelPanelLayout.Panel().ToJson());
Write("Prefab/UIPanel/UISettingPanel.json", SettingPanelLayout.Panel().ToJson());
Write("Prefab/UIPanel/UIChapterPanel.json", ChapterPanelLayout.Panel().ToJson());
Write("Prefab/UIPanel/UIGamePanel.json", GamePanelLayout.Panel().ToJson());
Write("Prefab/UIPanel/UIPlotPanel.json", PlotPanelLayout.Panel().ToJson());
Write("Prefab/UIPanel/UIPausePanel.json", PausePanelLayout.Panel().ToJson());
Write("Prefab/UIPanel/UIHelpPanel.json", HelpPanelLayout.Panel().ToJson());
Write("Prefab/UIPanel/UIIntroPanel.json", IntroPanelLayout.Panel().ToJson());
return 0;
