namespace UiLayoutGen;

/// <summary>The level-end panel: shown over the board after the child got home.</summary>
public static class LevelPanelLayout
{
    public static Node Panel() =>
        new Node("UILevelPanel").Stretch().Add(
            Widgets.Dim(),
            Widgets.Plate(1000, 600),
            // The level as the player counts it, then the outcome, then whether the pickup came home too.
            Widgets.Label("level_name", "", Look.BodySize, Look.Body, 800, 60).At(0, 215),
            Widgets.Label("title", 95119, 80, Look.Title, 800, 120).At(0, 125),
            Widgets.Label("pickup", "", Look.BodySize, Look.Mark, 900, 60).At(0, 25),
            Widgets.Button("btn_restart", 95117, 400, 110, "ui/icons/replay").At(-220, -140),
            Widgets.Button("btn_nextLevel", 95118, 400, 110, "ui/icons/next").At(220, -140));
}
