namespace UiLayoutGen;

/// <summary>
/// The HUD over the board; its buttons hang from the screen's corners, so on any window shape they stay in the
/// corners and slide wholly out of sight. Walk, undo and reset stand in a column at the bottom right and slide out to the
/// right; the two placing buttons stand at the bottom left and settings at the top left, sliding out to the
/// left; the hint button stands at the top right and slides out to the right, its line between it and settings;
/// the exit of a placing mode rises from below the bottom edge, and its tip just above it.
/// Each button says what it does in words beside its icon, so nothing depends on telling colours apart.
/// </summary>
public static class GamePanelLayout
{
    public const float ButtonW = 300, ButtonH = 120;
    public const float ColumnX = 780;
    public const float BottomY = -450, RowStep = 140;
    public const float TipY = -320;
    /// <summary>The tips slide up by this much when shown, so they wait out of sight below the screen.</summary>
    public const float TipRise = 500;

    private const float IconSize = 66;
    private const float IconX = -ButtonW / 2 + 62;

    public static Node Panel() =>
        new Node("UIGamePanel").Stretch().Add(
            Tips(),
            WalkButton().At(ColumnX, BottomY).Anchor(1, 0),
            UndoButton().At(ColumnX, BottomY + RowStep).Anchor(1, 0),
            ResetButton().At(ColumnX, BottomY + 2 * RowStep).Anchor(1, 0),
            PlaceButton("addMirror_btn", 95135, "ui/icons/mirror").At(-ColumnX, BottomY).Anchor(0, 0),
            PlaceButton("addUnder_btn", 95136, "ui/icons/heat").At(-ColumnX, BottomY + RowStep).Anchor(0, 0),
            Plain("setting_btn", 95105, "ui/icons/settings").At(-ColumnX, 450).Anchor(0, 1),
            Plain("hint_btn", 95137, "ui/icons/help").At(ColumnX, 450).Anchor(1, 1),
            HintTip(),
            Plain("exit_btn", 95138, "ui/icons/exit", 340).Inactive().At(0, BottomY).Anchor(0.5f, 0));

    private static Node Frame(string name, float w = ButtonW) => new Node(name).Rect(w, ButtonH).Image(Look.Frame).Button();

    private static Node Icon(string name, string sprite, string color = Look.White) =>
        new Node(name).At(IconX, 0).Rect(IconSize, IconSize).Image(sprite, color, raycast: false);

    private static Node Label(int text, float w = ButtonW, string color = Look.Label) =>
        new Node("Text").At(45, 0).Rect(w - 100, ButtonH).Text(text, Look.ButtonSize, color);

    /// <summary>An icon and its word, as one face of a button.</summary>
    private static Node Face(string name, int text, string icon, string color = Look.Label, string iconColor = Look.White) =>
        new Node(name).Rect(ButtonW, ButtonH).Add(Icon("icon", icon, iconColor), Label(text, ButtonW, color));

    private static Node Plain(string name, int text, string icon, float w = ButtonW) =>
        Frame(name, w).Add(Icon("icon", icon).At(-w / 2 + 62, 0), Label(text, w));

    /// <summary>"go" while the child waits, "cancel" while it walks.</summary>
    private static Node WalkButton() =>
        Frame("walk_btn").Add(
            Face("go", 95125, "ui/icons/walk"),
            Face("cancel", 95126, "ui/icons/stop").Inactive());

    /// <summary>Child 0 when a step can be taken back, child 1 (dimmed, and saying so) when none can.</summary>
    private static Node UndoButton() =>
        Frame("backout_btn").Add(
            Face("can", 95132, "ui/icons/undo"),
            Face("cannot", 95133, "ui/icons/undo", "#FFF2D980", "#FFFFFF60").Inactive());

    /// <summary>The ring round the icon fills while the button is held; it is full at rest.</summary>
    private static Node ResetButton() =>
        Frame("reset_btn").Add(
            new Node("background").At(IconX, 0).Rect(IconSize + 30, IconSize + 30)
                .Image("ui/fill_ring", Look.Mark, raycast: false, fill: "Radial360"),
            Icon("icon", "ui/icons/reset"),
            Label(95134));

    /// <summary>
    /// A placing button: "Image" is the icon the mode tints; the stock count is the first text of the
    /// subtree, in a ring at the button's top right corner.
    /// </summary>
    private static Node PlaceButton(string name, int text, string icon) =>
        Frame(name).Add(
            new Node("count").At(ButtonW / 2 - 6, ButtonH / 2 - 6).Rect(64, 64).Image("ui/fill_ring", Look.Mark, raycast: false).Add(
                new Node("num").Stretch().Text("0", Look.SmallSize, Look.White)),
            Icon("Image", icon),
            Label(text));

    private static Node Tips() =>
        new Node("tips").Inactive().Stretch().Add(
            Tip("tip_mirror", 95139),
            Tip("tip_under", 95140));

    /// <summary>The line that says what the hint on the board shows, between settings and the hint button.</summary>
    private static Node HintTip() =>
        new Node("hint_tip").Inactive().At(0, 450).Rect(1000, 100).Anchor(0.5f, 1).Image(Look.Frame, raycast: false).Add(
            new Node("Text").Stretch(LineMargin).Text("", Look.SmallSize, Look.Body));

    private static Node Tip(string name, int text) =>
        new Node(name).Inactive().At(0, TipY - TipRise).Rect(1220, 100).Anchor(0.5f, 0).Image(Look.Frame, raycast: false).Add(
            new Node("Text").Stretch(LineMargin).Text(text, Look.SmallSize, Look.Body));

    /// <summary>A line's words keep this far from the ends of its frame.</summary>
    private const float LineMargin = 24;
}
