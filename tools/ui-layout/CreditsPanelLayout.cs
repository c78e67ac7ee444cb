namespace UiLayoutGen;

/// <summary>The credits panel of the title window: who made the game, and a close button.</summary>
public static class CreditsPanelLayout
{
    public static Node Panel() =>
        new Node("UIProductionPanel").Inactive().Stretch().Add(
            Widgets.Dim(),
            Widgets.Plate(1200, 800),
            Widgets.Label("title", "制作组", Look.TitleSize, Look.Title, 1000, 100).At(0, 300),
            Widgets.Label("content", "策划、程序、美术、音乐：小小工作室\n\n字体：霞鹜文楷 LXGW WenKai\nSIL 开源字体许可证 1.1\n\n感谢你的游玩",
                Look.BodySize, Look.Body, 1000, 480).At(0, 0),
            // Filled by the panel with the build's version.
            Widgets.Label("version", "", Look.BodySize * 0.7f, Look.Body, 1000, 50).At(0, -215),
            Widgets.Button("close_btn", "关闭", 320, 100).At(0, -300));
}
