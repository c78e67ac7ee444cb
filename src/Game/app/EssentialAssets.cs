using System.Text.Json;

namespace Game.app;

/// <summary>
/// The files the game cannot be played without. Start-up checks them first, so a missing one stops the game
/// with a clear message instead of a title or a board that cannot be used.
/// </summary>
public static class EssentialAssets
{
    private static readonly string[] s_files =
    {
        "Resources/Scenes/start.json", "Resources/Scenes/game.json",
        "Resources/Prefab/UIPanel/UIMainWindow.json", "Resources/Prefab/UIPanel/UIGamePanel.json",
        "Resources/Prefab/UIPanel/UIPlotPanel.json", "Resources/Prefab/UIPanel/UILevelPanel.json",
        "Resources/Prefab/UIPanel/UIChapterPanel.json", "Resources/Prefab/UIPanel/UISettingPanel.json",
        "Resources/Prefab/UIPanel/AudioManager.json",
        "Resources/Prefab/blocks/grass.json", "Resources/Prefab/blocks/road.json", "Resources/Prefab/blocks/score.json",
        "Resources/Prefab/items/streetlamp.json", "Resources/Prefab/items/flashlight.json",
        "Resources/Prefab/items/cornerlamp.json", "Resources/Prefab/items/linkedspotlight.json",
        "Resources/Prefab/items/underfloorheat.json", "Resources/Prefab/items/sidemirror_left.json",
        "Resources/Prefab/items/sidemirror_right.json", "Resources/Prefab/roles/role_1.json",
        "StreamingAssets/vellumHall/table/item_type.csv", "StreamingAssets/vellumHall/table/levels.csv",
        "StreamingAssets/vellumHall/table/texts.csv", "StreamingAssets/vellumHall/table/plots.csv",
    };

    /// <summary>The in-game window and the buttons a level cannot be played without: walk, undo, reset.</summary>
    public const string MainWindow = "Resources/Prefab/UIPanel/UIMainWindow.json";
    private static readonly string[] s_levelButtons = { "walk_btn", "backout_btn", "reset_btn" };

    /// <summary>
    /// What keeps the game from starting: each essential file missing (or empty), and an in-game window whose
    /// template (with the panels it takes in) lacks one of the level's buttons. Plain letters, for any font.
    /// </summary>
    public static List<string> Problems(string assetsDir)
    {
        var problems = Missing(assetsDir).Select(p => "missing " + p).ToList();
        if (problems.Count > 0) return problems;
        var window = Path.Combine(assetsDir, MainWindow);
        var found = new HashSet<string>();
        try
        {
            CollectButtons(Path.Combine(assetsDir, "Resources", "Prefab"), JsonDocument.Parse(File.ReadAllText(window)).RootElement, found, 0);
        }
        catch (Exception e) when (e is JsonException or IOException or InvalidOperationException)
        {
            return new List<string> { window + " does not read as a template: " + e.Message };
        }
        foreach (var button in s_levelButtons.Where(b => !found.Contains(b))) problems.Add(window + " has no " + button + " button");
        return problems;
    }

    /// <summary>Names of the objects with a button, in the template and in the templates it takes in.</summary>
    private static void CollectButtons(string prefabs, JsonElement node, HashSet<string> found, int depth)
    {
        if (node.ValueKind != JsonValueKind.Object || depth > 32) return;
        if (node.TryGetProperty("components", out var components) && components.ValueKind == JsonValueKind.Array && node.TryGetProperty("name", out var name)
            && components.EnumerateArray().Any(c => c.ValueKind == JsonValueKind.Object && c.TryGetProperty("type", out var t) && t.GetString()?.Contains("Button") == true))
            found.Add(name.GetString() ?? "");
        if (node.TryGetProperty("template", out var template) && template.GetString() is { } other)
        {
            var file = Path.Combine(prefabs, other + ".json");
            if (File.Exists(file)) CollectButtons(prefabs, JsonDocument.Parse(File.ReadAllText(file)).RootElement, found, depth + 1);
        }
        if (node.TryGetProperty("children", out var children) && children.ValueKind == JsonValueKind.Array)
            foreach (var child in children.EnumerateArray()) CollectButtons(prefabs, child, found, depth + 1);
    }

    /// <summary>The full paths of the essential files missing (or empty) under the assets folder.</summary>
    public static List<string> Missing(string assetsDir)
    {
        var missing = new List<string>();
        foreach (var file in s_files)
        {
            var path = Path.Combine(assetsDir, file);
            if (!File.Exists(path) || new FileInfo(path).Length == 0) missing.Add(path);
        }
        return missing;
    }
}
