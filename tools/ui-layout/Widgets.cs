namespace UiLayoutGen;

/// <summary>Pieces the panels are made of.</summary>
public static class Widgets
{
    /// <summary>A full-screen veil that also keeps the pointer off whatever lies behind the panel.</summary>
    public static Node Dim(string name = "mask") => new Node(name).Stretch().Image(null, Look.Dim);

    public static Node Plate(float w, float h) => new Node("panel").Rect(w, h).Image(Look.PanelPlate, raycast: true);

    public static Node Label(string name, string text, float size, string color, float w, float h, string alignment = "Center") =>
        new Node(name).Rect(w, h).Text(text, size, color, alignment);

    public static Node Label(string name, int textId, float size, string color, float w, float h, string alignment = "Center") =>
        new Node(name).Rect(w, h).Text(textId, size, color, alignment);

    /// <summary>The label child every button carries; UIButtonExtension.text finds it by the name "Text".</summary>
    public static Node ButtonText(string text, float size = Look.ButtonSize) =>
        new Node("Text").Stretch(LabelMargin).Text(text, size, Look.Label);

    /// <summary>A label keeps this far from its button's edges, so a long word never touches the frame.</summary>
    private const float LabelMargin = 12;

    public static Node ButtonText(int textId, float size = Look.ButtonSize) =>
        new Node("Text").Stretch(LabelMargin).Text(textId, size, Look.Label);

    /// <summary>A plate button with a label from the text table, and an icon left of the label when one is given.</summary>
    public static Node Button(string name, int textId, float w, float h, string? icon = null, float size = Look.ButtonSize) =>
        Button(name, w, h, icon, (node, width) => node.Rect(width, h).Text(textId, size, Look.Label), ButtonText(textId, size));

    /// <summary>A plate button whose label the game writes.</summary>
    public static Node Button(string name, string text, float w, float h, string? icon = null, float size = Look.ButtonSize) =>
        Button(name, w, h, icon, (node, width) => node.Rect(width, h).Text(text, size, Look.Label), ButtonText(text, size));

    private static Node Button(string name, float w, float h, string? icon, Func<Node, float, Node> label, Node plainLabel)
    {
        var b = new Node(name).Rect(w, h).Image(Look.Frame).Button();
        if (icon == null) return b.Add(plainLabel);
        // The icon sits left of the label, so the label is moved right by half the icon's room.
        var iconSize = h * 0.55f;
        return b.Add(
            new Node("icon").At(-w / 2 + h * 0.55f, 0).Rect(iconSize, iconSize).Image(icon, raycast: false),
            label(new Node("Text").At(h * 0.3f, 0), w - h * 1.1f));
    }

    /// <summary>A lock drawn on whatever is not reached yet: shape as well as the grey tint.</summary>
    public static Node Lock(float x, float y, float size) =>
        new Node("lock").Inactive().At(x, y).Rect(size, size).Image(Look.Lock, raycast: false);

    /// <summary>A horizontal slider: track, fill and a round handle; its value runs from 0 to 1 and starts full.</summary>
    public static Node Slider(string name, float w, float h) =>
        new Node(name).Rect(w, h).Component("Slider", new() { ["value"] = 1, ["minValue"] = 0, ["maxValue"] = 1 }).Add(
            new Node("Background").Stretch().Image("ui/slider_track"),
            new Node("Fill").Stretch().Image("ui/slider_fill", raycast: false, fill: "Horizontal"),
            new Node("Handle").At(w / 2, 0).Rect(h * 1.6f, h * 1.6f).Image("ui/slider_handle"));
}
