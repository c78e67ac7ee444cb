/*
 * Keeps a shader name with two separate property tables, one for colours and one for floats.
 * Setters add or replace entries, while getters fall back to white or 0, so only HasColor and
 * HasFloat can tell an unset property from one holding that value. FromSettings fills the tables
 * from a parsed file, and Clone lets a renderer change its own copy without touching the shared
 * material.
 */
namespace Engine;

/// <summary>A shader name with named colour and float properties.</summary>
public sealed class Material
{
    private readonly Dictionary<string, Color> _colors = new();
    private readonly Dictionary<string, float> _floats = new();

    public Material(string name, string shader = "sprite")
    {
        this.name = name;
        this.shader = shader;
    }

    public string name { get; set; }
    /// <summary>One of the shaders the backend knows: "sprite", "sprite-lit", "glow", "light-float".</summary>
    public string shader { get; set; }

    public bool HasColor(string property) => _colors.ContainsKey(property);
    public bool HasFloat(string property) => _floats.ContainsKey(property);
    public Color GetColor(string property) => _colors.TryGetValue(property, out var c) ? c : Color.white;
    public void SetColor(string property, Color value) => _colors[property] = value;
    public float GetFloat(string property) => _floats.TryGetValue(property, out var f) ? f : 0;
    public void SetFloat(string property, float value) => _floats[property] = value;

    /// <summary>The main colour, property "_Color".</summary>
    public Color color { get => GetColor("_Color"); set => SetColor("_Color", value); }

    /// <summary>
    /// The entries are copied into new tables because sharing the dictionaries would carry a later
    /// SetColor or SetFloat over to the other material.
    /// </summary>
    public Material Clone()
    {
        var m = new Material(name, shader);
        foreach (var (k, v) in _colors) m._colors[k] = v;
        foreach (var (k, v) in _floats) m._floats[k] = v;
        return m;
    }

    public static Material FromSettings(string name, ComponentSettings s)
    {
        var m = new Material(name, s.String("shader", "sprite")!);
        // The object is wrapped as settings of its own so that each colour may be hex text or a
        // number array. One that cannot be read is still recorded, as white.
        if (s.Raw("colors") is { ValueKind: System.Text.Json.JsonValueKind.Object } colors)
            foreach (var p in colors.EnumerateObject())
                m.SetColor(p.Name, new ComponentSettings(colors).Color(p.Name, Color.white));
        // Unlike colours, a value that is not a number is skipped, so HasFloat stays false for it.
        if (s.Raw("floats") is { ValueKind: System.Text.Json.JsonValueKind.Object } floats)
            foreach (var p in floats.EnumerateObject())
                if (p.Value.ValueKind == System.Text.Json.JsonValueKind.Number) m.SetFloat(p.Name, p.Value.GetSingle());
        return m;
    }
}
