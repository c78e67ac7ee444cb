using System.Text.Json;

namespace Engine;

/// <summary>The settings of one component as written in a template or scene file, with typed readers.</summary>
public sealed class ComponentSettings
{
    private readonly JsonElement _json;

    public ComponentSettings(JsonElement json) { _json = json; }

    /// <summary>Something built once from these settings and shared by every instance (an animator controller).</summary>
    public object? shared { get; set; }

    public static ComponentSettings Empty { get; } = new(JsonDocument.Parse("{}").RootElement);

    public bool Has(string key) => _json.ValueKind == JsonValueKind.Object && _json.TryGetProperty(key, out _);

    public JsonElement? Raw(string key) =>
        _json.ValueKind == JsonValueKind.Object && _json.TryGetProperty(key, out var v) ? v : null;

    public string? String(string key, string? fallback = null) =>
        Raw(key) is { ValueKind: JsonValueKind.String } v ? v.GetString() : fallback;

    public float Float(string key, float fallback = 0) =>
        Raw(key) is { ValueKind: JsonValueKind.Number } v ? v.GetSingle() : fallback;

    public int Int(string key, int fallback = 0) =>
        Raw(key) is { ValueKind: JsonValueKind.Number } v && v.TryGetInt32(out var i) ? i : fallback;

    public bool Bool(string key, bool fallback = false) =>
        Raw(key) is { } v && (v.ValueKind == JsonValueKind.True || v.ValueKind == JsonValueKind.False) ? v.GetBoolean() : fallback;

    public Vec2 Vec2(string key, Vec2 fallback) => ReadFloats(Raw(key), 2) is { } f ? new Vec2(f[0], f[1]) : fallback;

    public Vec3 Vec3(string key, Vec3 fallback) =>
        ReadFloats(Raw(key), 2) is { } f ? new Vec3(f[0], f[1], f.Length > 2 ? f[2] : 0) : fallback;

    public Color Color(string key, Color fallback)
    {
        var raw = Raw(key);
        if (raw is { ValueKind: JsonValueKind.String } s && Engine.Color.TryParseHex(s.GetString(), out var c)) return c;
        if (ReadFloats(raw, 3) is { } f) return new Color(f[0], f[1], f[2], f.Length > 3 ? f[3] : 1);
        return fallback;
    }

    public IEnumerable<JsonElement> Array(string key) =>
        Raw(key) is { ValueKind: JsonValueKind.Array } a ? a.EnumerateArray() : Enumerable.Empty<JsonElement>();

    /// <summary>A sprite named by its path under the sprites folder.</summary>
    public Sprite? Sprite(string key) => String(key) is { } p ? ResourceStore.LoadSprite(p) : null;
    /// <summary>A material named by its path under the materials folder.</summary>
    public Material? Material(string key) => String(key) is { } p ? ResourceStore.Load<Material>(ResourceStore.MaterialFolder + p) : null;
    /// <summary>A sound named by its path under the sounds folder.</summary>
    public AudioClip? Clip(string key) => String(key) is { } p ? ResourceStore.Load<AudioClip>(ResourceStore.SoundFolder + p) : null;

    internal static float[]? ReadFloats(JsonElement? raw, int min)
    {
        if (raw is not { ValueKind: JsonValueKind.Array } a || a.GetArrayLength() < min) return null;
        var result = new float[a.GetArrayLength()];
        var i = 0;
        foreach (var e in a.EnumerateArray())
        {
            if (e.ValueKind != JsonValueKind.Number) return null;
            result[i++] = e.GetSingle();
        }
        return result;
    }
}
