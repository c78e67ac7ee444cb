namespace UiLayoutGen;

/// <summary>The credits panel of the title window: who made the game, and a close button.</summary>
public static class CreditsPanelLayout
{
    public static Node Panel() =>
        new Node("UIProductionPanel").Inactive().Stretch().Add(
            Widgets.Dim(),
            Widgets.Plate(1200, 800),
            Widgets.Label("title", 95106, Look.TitleSize, Look.Title, 1000, 100).At(0, 300),
            Widgets.Label("content", 95145,
                Look.BodySize, Look.Body, 1000, 480).At(0, 0),
            // Filled by the panel with the build's version.
            Widgets.Label("version", "", Look.BodySize * 0.7f, Look.Body, 1000, 50).At(0, -215),
            Widgets.Button("close_btn", 95108, 320, 100).At(0, -300));
}
