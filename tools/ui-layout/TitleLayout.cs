using System.Text.Json.Nodes;

namespace UiLayoutGen;

/// <summary>The title scene: the shoes standing in the harbour water, the game's name and the four buttons.</summary>
public static class TitleLayout
{
    private const float ButtonW = 420, ButtonH = 110;
    // The picture stands left of centre, the buttons in a column on the right.
    private const float PictureX = -330, Waterline = -250;
    private const float ColumnX = 560;

    public static JsonObject Scene() => new()
    {
        ["name"] = "start",
        ["objects"] = new JsonArray(
            new Node("Main Camera").Tag("MainCamera").Component("Camera", new() { ["orthographicSize"] = 5, ["backgroundColor"] = "#0A0F1AFF" }).ToJson(),
            new Node("startGame").Component("startGame").ToJson(),
            Window().ToJson()),
    };

    private static Node Window() =>
        new Node("UIStartWindow").Component("Canvas", new() { ["sortingOrder"] = 0 }).Add(StartPanel(), CreditsPanelLayout.Panel());

    private static Node StartPanel() =>
        new Node("UIStartPanel").Stretch().Add(
            new Node("background").Stretch().Image("ui/title/background", raycast: false, material: "title_light").Add(
                // Soles on the waterline, the reflection hanging from it, the ripple rings centred on it.
                new Node("shoes_shadow").At(PictureX, Waterline - 100).Rect(460, 200).Image("ui/title/shoes_shadow", raycast: false),
                new Node("water").At(PictureX, Waterline).Rect(512, 160).Image("ui/title/water", "#FFFFFF33", raycast: false),
                new Node("shoes").At(PictureX, Waterline + 100).Rect(460, 200).Image("ui/title/shoes", raycast: false)),
            new Node("logo_glow").At(PictureX, 290).Rect(900, 420).Image("ui/title/logo_glow", raycast: false),
            Widgets.Label("title", 95100, 150, Look.Title, 1240, 180).At(PictureX, 310),
            Widgets.Label("subtitle", 95101, Look.ButtonSize, "#D9E0F2D9", 1000, 70).At(PictureX, 180),
            // The column's slots, top to bottom; the chapter button is shown only once a level was reached, and
            // the panel closes the column up when it is hidden.
            new Node("btns").Stretch().Add(
                StartButton().At(ColumnX, 210),
                MenuButton("btn_chapter", 95104).At(ColumnX, 95),
                MenuButton("btn_daily", 94000).At(ColumnX, -20),
                MenuButton("btn_editor", 93100).At(ColumnX, -135),
                MenuButton("btn_setting", 95105).At(ColumnX, -250),
                MenuButton("btn_production", 95106).At(ColumnX, -365),
                MenuButton("btn_quit", 95107).At(ColumnX, -480)));

    /// <summary>The highlight of the last pressed button: a glow behind it and a small flame at its left end.</summary>
    private static Node Choose() =>
        new Node("choose").Inactive().Rect(600, 220).Add(
            new Node("light").Rect(600, 220).Image(Look.Light, "#FFFFFF00", raycast: false),
            new Node("mark").At(-ButtonW / 2 - 30, 0).Rect(40, 60).Image(Look.ChooseMark, Look.Mark, raycast: false));

    private static Node Face(string name, int text) =>
        new Node(name).Rect(ButtonW, ButtonH).Image(Look.Frame).Add(Widgets.ButtonText(text));

    private static Node StartButton() =>
        new Node("btn_start").Rect(ButtonW, ButtonH).Button().Add(
            Choose(), Face("btn_1", 95102), Face("btn_2", 95103).Inactive());

    private static Node MenuButton(string name, int text) =>
        new Node(name).Rect(ButtonW, ButtonH).Button().Add(Choose(), Face("btn", text));
}
