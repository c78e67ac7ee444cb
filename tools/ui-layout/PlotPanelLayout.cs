namespace UiLayoutGen;

/// <summary>
/// The story panel: a night backdrop, the picture slot, the one text line, the next button and the three
/// closing pages. Children draw in order, so the pictures (and the copies of their slot, which the panel
/// inserts right after it) stay under the text, and the pages cover the story.
/// </summary>
public static class PlotPanelLayout
{
    /// <summary>The night behind the story, a shade darker than the board's sky so the pictures stand out.</summary>
    private const string Night = "#070A12FF";
    private const string Clear = "#FFFFFF00";

    /// <summary>Rest height of the start button; it trembles between 237 and 241.</summary>
    public const float StartButtonY = 239;
    /// <summary>Where the character's copy stands on the start page (placed there by the role manager).</summary>
    public const float RoleY = -450;

    public static Node Panel() =>
        new Node("UIPlotPanel").Stretch().Add(
            new Node("bg").Stretch().Image(null, Night),
            // Pictures are laid out at their own size; the story rows move and scale them.
            new Node("plot_sprite").Rect(1200, 700).Image(null, Clear, raycast: false),
            // The story rows set the line's width and place; this is only its height and type.
            new Node("text").At(0, -390).Rect(1300, 110).Text("", 46, Clear),
            // Shown only while it can be pressed, so waiting reads without telling colours apart.
            Widgets.Button("btn_next", 95123, 260, 100, "ui/icons/next").At(800, -460)
                .Component("CanvasGroup", new() { ["alpha"] = 0 }),
            // Skipping is always at hand: the button, or Esc held while the ring beside it fills.
            Widgets.Button("btn_skip", 95124, 220, 90, size: Look.SmallSize).At(810, 475),
            new Node("skip_ring").Inactive().At(655, 475).Rect(76, 76)
                .Image("ui/fill_ring", Look.Title, raycast: false, fill: "Radial360"),
            ChapterStart(),
            ChapterEnd(),
            GameOver());

    private static Node ChapterStart() =>
        new Node("chapter_start").Inactive().Stretch().Add(
            Widgets.Label("title", "", 96, Look.Title, 1000, 130).At(0, 430),
            Widgets.Label("subtitle", "1-1", 48, Look.Body, 600, 70).At(0, 345),
            Widgets.Button("level_btn", 95127, 360, 120, "ui/icons/walk").At(0, StartButtonY),
            // The chapter's emblem, as on the chapter panel; the panel picks the chapter's own.
            new Node("emblem").At(0, -40).Rect(351, 257).Image("score_blocks/light_score_block_1", raycast: false),
            // The lamplit road the child runs along when the level opens.
            new Node("road").At(0, RoleY - 4).Rect(1920, 8).Image("ui/white", "#FFDDA055", raycast: false),
            new Node("Role"));

    private static Node ChapterEnd() =>
        new Node("chapter_end").Inactive().Stretch().Add(
            Widgets.Label("title", 95128, 80, Look.Title, 1200, 120).At(0, 120),
            Widgets.Button("btn_nextChapter", 95129, 400, 120, "ui/icons/next").At(0, -120));

    private static Node GameOver() =>
        new Node("gameover_page").Inactive().Stretch().Add(
            new Node("black_mask").Stretch().Image(null, "#00000000", raycast: false),
            new Node("production").Stretch().Component("CanvasGroup", new() { ["alpha"] = 0 }).Add(
                Widgets.Label("title", 95100, 120, Look.Title, 1000, 160).At(0, 160),
                Widgets.Label("content", 95146,
                    Look.BodySize, Look.Body, 1400, 130).At(0, -60)),
            new Node("end").Stretch().Component("CanvasGroup", new() { ["alpha"] = 0 }).Add(
                Widgets.Label("title", 95130, 160, Look.Title, 900, 200).At(0, 60),
                Widgets.Label("thanks", 95131, Look.BodySize, Look.Body, 800, 70).At(0, -110)));
}
