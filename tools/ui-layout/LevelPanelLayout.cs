namespace UiLayoutGen;

/// <summary>The level-end panel: shown over the board after the child got home.</summary>
public static class LevelPanelLayout
{
    public static Node Panel() =>
        new Node("UILevelPanel").Stretch().Add(
            Widgets.Dim(),
            Widgets.Plate(1000, 600),
            // The level as the player counts it, then the outcome, then whether the pickup came home too.
            Widgets.Label("level_name", "第一章 1-1", Look.BodySize, Look.Body, 800, 60).At(0, 215),
            Widgets.Label("title", "平安到家", 80, Look.Title, 800, 120).At(0, 125),
            Widgets.Label("pickup", "路灯照亮了回家的路", Look.BodySize, Look.Mark, 900, 60).At(0, 25),
            Widgets.Button("btn_restart", "重新开始", 400, 110, "ui/icons/replay").At(-220, -140),
            Widgets.Button("btn_nextLevel", "下一关", 400, 110, "ui/icons/next").At(220, -140));
}
