namespace UiLayoutGen;

/// <summary>The how-to-play page: the rules in a few lines, every key, and a button for each rule's card.</summary>
public static class HelpPanelLayout
{
    private const int Rules = 95143, Keys = 95144;

    /// <summary>The rules with a card of their own, in the game's order of them; the code labels each from the text table.</summary>
    public static readonly string[] Introductions =
        ["LampDrag", "TurnByTap", "TurnBySwipe", "Flashlight", "CornerLamp", "LinkedSpotlight", "SideMirror", "HeatingTile", "ScoreBlock"];

    /// <summary>
    /// With nine cards the row is 9 * 168 + 8 * 10 = 1592 wide, just inside the 1600 of its
    /// rectangle; a tenth would overflow it.
    /// </summary>
    private const float IntroW = 168, IntroH = 84, IntroGap = 10;

    public static Node Panel() =>
        new Node("UIHelpPanel").Stretch().Add(
            Widgets.Dim(),
            Widgets.Plate(1800, 1030),
            Widgets.Label("title", 95114, Look.TitleSize, Look.Title, 800, 90).At(0, 455),
            Widgets.Label("rules", Rules, Look.SmallSize, Look.Body, 1560, 370, "Left").At(0, 215),
            Widgets.Label("keys_title", 95141, Look.BodySize, Look.Title, 1560, 56, "Left").At(0, 20),
            Widgets.Label("keys", Keys, Look.SmallSize, Look.Body, 1560, 300, "Left").At(0, -150),
            Widgets.Label("intros_title", 95142, Look.BodySize, Look.Title, 1560, 56, "Left").At(0, -320),
            IntroButtons().At(0, -390),
            Widgets.Button("close_btn", 95108, 320, 70).At(0, -470));

    private static Node IntroButtons()
    {
        var row = new Node("intros").Rect(1600, IntroH);
        // Centre of the first button: -1592 / 2 + 84 = -712, which puts the ninth at 712.
        var left = -(Introductions.Length * IntroW + (Introductions.Length - 1) * IntroGap) / 2 + IntroW / 2;
        // Add stores a copy of the button's JSON, so At has to come before it.
        for (var i = 0; i < Introductions.Length; i++)
            row.Add(Widgets.Button(Introductions[i], "", IntroW, IntroH, size: Look.SmallSize).At(left + i * (IntroW + IntroGap), 0));
        return row;
    }
}
