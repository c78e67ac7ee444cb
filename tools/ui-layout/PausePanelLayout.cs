/*
 * Lays out the pause panel: a veil, a plate and a title, with the buttons under one stretched node
 * so that their offsets count from the panel's centre.
 */
namespace UiLayoutGen;

/// <summary>The pause panel, opened by Esc on the board: six buttons in two columns.</summary>
public static class PausePanelLayout
{
    /// <summary>
    /// Columns at -220 and 220 with buttons 400 wide leave 40 between them; rows 140 apart leave 30
    /// between buttons 110 high.
    /// </summary>
    private const float ButtonW = 400, ButtonH = 110, ColumnX = 220;

    public static Node Panel() =>
        new Node("UIPausePanel").Stretch().Add(
            Widgets.Dim(),
            Widgets.Plate(1000, 700),
            Widgets.Label("title", "暂停", Look.TitleSize, Look.Title, 800, 100).At(0, 240),
            new Node("btns").Stretch().Add(
                Widgets.Button("continue_btn", "继续游戏", ButtonW, ButtonH, "ui/icons/walk").At(-ColumnX, 90),
                Widgets.Button("restart_btn", "重新开始", ButtonW, ButtonH, "ui/icons/replay").At(-ColumnX, -50),
                Widgets.Button("help_btn", "玩法", ButtonW, ButtonH, "ui/icons/help").At(-ColumnX, -190),
                Widgets.Button("chapter_btn", "选择关卡", ButtonW, ButtonH, "ui/icons/levels").At(ColumnX, 90),
                Widgets.Button("setting_btn", "设置", ButtonW, ButtonH, "ui/icons/settings").At(ColumnX, -50),
                Widgets.Button("home_btn", "返回标题", ButtonW, ButtonH, "ui/icons/home").At(ColumnX, -190)));
}
