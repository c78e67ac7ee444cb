namespace UiLayoutGen;

/// <summary>
/// The in-game window, kept for the whole run. Each panel but the mask is its own template, so a panel's
/// layout can change without touching the others; all start hidden, the code shows them when needed.
/// </summary>
public static class MainWindowLayout
{
    public static Node Window() =>
        new Node("UIMainWindow").Component("Canvas", new() { ["sortingOrder"] = 10 }).Add(
            Panel("UIGamePanel"),
            Panel("UIPlotPanel"),
            Panel("UILevelPanel"),
            Panel("UIPausePanel"),
            // Opened from the pause panel, so they come after it and cover it.
            Panel("UISettingPanel"),
            Panel("UIChapterPanel"),
            Panel("UIHelpPanel"),
            // A rule's card: over the board before play, and over the how-to-play page that re-shows it.
            Panel("UIIntroPanel"),
            MaskPanel());

    private static Node Panel(string name) => new Node(name).Inactive().FromTemplate("UIPanel/" + name);

    /// <summary>Last, so the masks cover every panel.</summary>
    private static Node MaskPanel() =>
        new Node("UIMaskPanel").Stretch().Add(
            new Node("fade_mask").Inactive().Stretch().Component("CanvasGroup", new() { ["alpha"] = 0 }).Image(null, "#05070CFF"),
            new Node("circle_mask").Inactive().Rect(0, 0).Component("CanvasGroup", new() { ["alpha"] = 1 })
                .Image("ui/circle_mask", "#05070CFF", raycast: false));
}
