using System.Text.Json.Nodes;

namespace UiLayoutGen;

/// <summary>One object of a scene or template file, built fluently and written as the engine's JSON.</summary>
public sealed class Node
{
    private readonly JsonObject _json = new();
    private readonly JsonArray _components = new();
    private readonly JsonArray _children = new();

    public Node(string name) => _json["name"] = name;

    public Node At(float x, float y)
    {
        _json["position"] = new JsonArray(x, y, 0);
        return this;
    }

    /// <summary>Turned about z, in degrees counter-clockwise.</summary>
    public Node Turn(float degrees)
    {
        _json["rotation"] = degrees;
        return this;
    }

    public Node Inactive()
    {
        _json["active"] = false;
        return this;
    }

    public Node Tag(string tag)
    {
        _json["tag"] = tag;
        return this;
    }

    /// <summary>Instantiates a template (path under "Prefab/") in place of this node's own content.</summary>
    public Node FromTemplate(string path)
    {
        _json["template"] = path;
        return this;
    }

    public Node Component(string type, JsonObject? settings = null)
    {
        var c = new JsonObject { ["type"] = type };
        if (settings != null)
            foreach (var (k, v) in settings) c[k] = v?.DeepClone();
        _components.Add(c);
        return this;
    }

    /// <summary>A centred rectangle of this size.</summary>
    public Node Rect(float w, float h) => Component("RectTransform", new JsonObject { ["size"] = new JsonArray(w, h) });

    /// <summary>
    /// Hangs the rectangle from a point of the screen (0..1 across, 0..1 up) instead of its centre, keeping
    /// where it stands on the reference screen; call after <see cref="At"/> and <see cref="Rect"/>.
    /// </summary>
    public Node Anchor(float ax, float ay)
    {
        var rect = _components.OfType<JsonObject>().First(c => (string?)c["type"] == "RectTransform");
        rect["anchor"] = new JsonArray(ax, ay);
        if (_json["position"] is JsonArray p)
            _json["position"] = new JsonArray((float)p[0]! - (ax - 0.5f) * ReferenceW, (float)p[1]! - (ay - 0.5f) * ReferenceH, 0);
        return this;
    }

    public const float ReferenceW = 1920, ReferenceH = 1080;

    /// <summary>A rectangle filling the parent's.</summary>
    public Node Stretch() => Component("RectTransform", new JsonObject { ["stretch"] = true });

    /// <summary>A rectangle filling the parent's but for <paramref name="margin"/> on the left and the right.</summary>
    public Node Stretch(float margin) =>
        Component("RectTransform", new JsonObject { ["stretch"] = true, ["size"] = new JsonArray(-2 * margin, 0) });

    public Node Image(string? sprite, string color = Look.White, bool raycast = true, string? material = null, string? fill = null)
    {
        var s = new JsonObject { ["color"] = color };
        if (sprite != null) s["sprite"] = sprite;
        if (!raycast) s["raycastTarget"] = false;
        if (material != null) s["material"] = material;
        if (fill != null) s["fillMethod"] = fill;
        return Component("Image", s);
    }

    public Node Text(string text, float size, string color, string alignment = "Center") =>
        Component("Text", new JsonObject
        {
            ["text"] = text,
            ["fontSize"] = size,
            ["color"] = color,
            ["alignment"] = alignment,
        });

    /// <summary>A text whose words the game takes from its text table by ID, in the chosen language.</summary>
    public Node Text(int textId, float size, string color, string alignment = "Center") =>
        Component("Text", new JsonObject
        {
            ["text"] = Words.Of(textId),
            ["textId"] = textId,
            ["fontSize"] = size,
            ["color"] = color,
            ["alignment"] = alignment,
        });

    public Node Button() => Component("UIButtonExtension");

    public Node Add(params Node[] children)
    {
        foreach (var c in children) _children.Add(c.ToJson());
        return this;
    }

    public JsonObject ToJson()
    {
        var o = (JsonObject)_json.DeepClone();
        if (_components.Count > 0) o["components"] = _components.DeepClone();
        if (_children.Count > 0) o["children"] = _children.DeepClone();
        return o;
    }
}
