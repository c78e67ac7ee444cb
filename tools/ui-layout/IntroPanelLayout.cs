namespace UiLayoutGen;

/// <summary>
/// The card that introduces a rule: a small moving picture, the rule's name and a few lines, and a button.
/// The veil is light, so the board and the arrow on the real item stay in view; the code puts the card above
/// or below the item and the arrow over it.
/// </summary>
public static class IntroPanelLayout
{
    public const float CardW = 1100, CardH = 340;

    public static Node Panel() =>
        new Node("UIIntroPanel").Stretch().Add(
            // Keeps the pointer off the board while the card is up.
            new Node("mask").Stretch().Image(null, "#05070C73"),
            new Node("arrow").Inactive().Rect(140, 140).Turn(-90).Image("arrows/arrow", raycast: false),
            new Node("card").Rect(CardW, CardH).At(0, -330).Add(
                new Node("panel").Stretch().Image(Look.PanelPlate, raycast: true),
                new Node("picture_frame").At(-400, 0).Rect(230, 230).Image(Look.Frame, raycast: false).Add(
                    new Node("picture").Rect(170, 170).Image(null, raycast: false)),
                Widgets.Label("title", "", Look.BodySize, Look.Title, 760, 64, "Left").At(110, 120),
                Widgets.Label("body", "", Look.SmallSize, Look.Body, 760, 150, "Left").At(110, 10),
                Widgets.Label("page", "", Look.SmallSize, Look.Body, 200, 60, "Left").At(-170, -120),
                Widgets.Button("next_btn", 95150, 300, 90).At(340, -120)));
}
