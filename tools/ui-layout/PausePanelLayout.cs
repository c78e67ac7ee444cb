/*
 * Builds the pause panel's node tree, which Program writes out as the template that the main
 * window names. Labels resolve their words while the tree is built, so Words.Load must run first
 * or Panel throws.
 */
namespace UiLayoutGen;

/// <summary>The pause panel, opened by Esc on the board: six buttons in two columns.</summary>
public static class PausePanelLayout
{
    /// <summary>
    /// ColumnX is each column's centre offset: 220 - 400 / 2 leaves 20 either side of the middle,
    /// and outer edges at 420 stay inside the plate's 500.
    /// </summary>
    private const float ButtonW = 400, ButtonH = 110, ColumnX = 220;

    /// <summary>
    /// Rows step by 140, leaving 30 between buttons 110 high.
    /// </summary>
    public static Node Panel() =>
        new Node("UIPausePanel").Stretch().Add(
            Widgets.Dim(),
            Widgets.Plate(1000, 700),
            Widgets.Label("title", 95115, Look.TitleSize, Look.Title, 800, 100).At(0, 240),
            new Node("btns").Stretch().Add(
                Widgets.Button("continue_btn", 95103, ButtonW, ButtonH, "ui/icons/walk").At(-ColumnX, 90),
                Widgets.Button("restart_btn", 95117, ButtonW, ButtonH, "ui/icons/replay").At(-ColumnX, -50),
                Widgets.Button("help_btn", 95114, ButtonW, ButtonH, "ui/icons/help").At(-ColumnX, -190),
                Widgets.Button("chapter_btn", 95104, ButtonW, ButtonH, "ui/icons/levels").At(ColumnX, 90),
                Widgets.Button("setting_btn", 95105, ButtonW, ButtonH, "ui/icons/settings").At(ColumnX, -50),
                Widgets.Button("home_btn", 95113, ButtonW, ButtonH, "ui/icons/home").At(ColumnX, -190)));
}
