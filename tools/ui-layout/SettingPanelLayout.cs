namespace UiLayoutGen;

/// <summary>The settings panel: music and effect volume, the how-to-play page, and the way back to the title during a level.</summary>
public static class SettingPanelLayout
{
    private const float SliderW = 560, SliderH = 36;

    public static Node Panel() =>
        new Node("UISettingPanel").Stretch().Add(
            Widgets.Dim(),
            Widgets.Plate(1100, 720),
            Widgets.Label("title", "设置", Look.TitleSize, Look.Title, 800, 100).At(0, 265),
            new Node("content").Stretch().Add(
                new Node("btns").Stretch().Add(
                    VolumeRow("music_set", "音乐", "music_slider").At(0, 135),
                    VolumeRow("audio_set", "音效", "audio_slider").At(0, 15)),
                Widgets.Button("return_btn", "返回标题", 420, 110, "ui/icons/home").At(0, -110)),
            Widgets.Button("help_btn", "玩法", 320, 100, "ui/icons/help").At(-180, -250),
            Widgets.Button("close_btn", "关闭", 320, 100).At(180, -250));

    /// <summary>A label on the left, the slider to its right, with the quiet and loud ends marked by words.</summary>
    private static Node VolumeRow(string name, string text, string slider) =>
        new Node(name).Rect(900, 100).Add(
            Widgets.Label("label", text, Look.ButtonSize, Look.Label, 160, 100, "Left").At(-370, 0),
            Widgets.Label("low", "小", Look.SmallSize, Look.Body, 60, 100).At(-265, 0),
            Widgets.Slider(slider, SliderW, SliderH).At(90, 0),
            Widgets.Label("high", "大", Look.SmallSize, Look.Body, 60, 100).At(445, 0));
}
