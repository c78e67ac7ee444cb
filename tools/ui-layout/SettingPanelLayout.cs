namespace UiLayoutGen;

/// <summary>
/// The settings panel: music and effect volume, the language, the how-to-play page, and the way back to the
/// title during a level.
/// </summary>
public static class SettingPanelLayout
{
    private const float SliderW = 520, SliderH = 36, LabelW = 220, LabelX = -340;

    public static Node Panel() =>
        new Node("UISettingPanel").Stretch().Add(
            Widgets.Dim(),
            Widgets.Plate(1100, 800),
            Widgets.Label("title", 95105, Look.TitleSize, Look.Title, 800, 100).At(0, 305),
            new Node("content").Stretch().Add(
                new Node("btns").Stretch().Add(
                    VolumeRow("music_set", 95109, "music_slider").At(0, 185),
                    VolumeRow("audio_set", 95110, "audio_slider").At(0, 80),
                    LanguageRow().At(0, -25)),
                Widgets.Button("return_btn", 95113, 420, 100, "ui/icons/home").At(0, -150)),
            Widgets.Button("help_btn", 95114, 400, 100, "ui/icons/help").At(-220, -290),
            Widgets.Button("close_btn", 95108, 320, 100).At(220, -290));

    /// <summary>A label on the left, the slider to its right, with the quiet and loud ends marked by words.</summary>
    private static Node VolumeRow(string name, int text, string slider) =>
        new Node(name).Rect(900, 100).Add(
            Widgets.Label("label", text, Look.ButtonSize, Look.Label, LabelW, 100, "Left").At(LabelX, 0),
            Widgets.Label("low", 95111, Look.SmallSize, Look.Body, 60, 100).At(-225, 0),
            Widgets.Slider(slider, SliderW, SliderH).At(110, 0),
            Widgets.Label("high", 95112, Look.SmallSize, Look.Body, 60, 100).At(445, 0));

    /// <summary>The language's label and a button naming the language shown; pressing it shows the next one.</summary>
    private static Node LanguageRow() =>
        new Node("language_set").Rect(900, 100).Add(
            Widgets.Label("label", 95001, Look.ButtonSize, Look.Label, LabelW, 100, "Left").At(LabelX, 0),
            Widgets.Button("language_btn", 95000, 360, 90).At(10, 0));
}
