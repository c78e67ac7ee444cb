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
