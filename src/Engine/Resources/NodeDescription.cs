/*
 * Turns a JSON object into a tree of descriptions, from which live objects are built later. Parse
 * walks the children recursively and only records values; Instantiate can then run many times,
 * since Build does not change the description. Build makes the object first, then applies the
 * node's overrides, then its components, and last its children, which need the finished parent's
 * transform. A component without a type or of an unknown kind is logged and skipped, and the rest
 * of the tree is still built.
 */
using System.Text.Json;

namespace Engine;

/// <summary>One object of a template or scene file: its settings, components and children.</summary>
public sealed class NodeDescription
{
    public string name { get; init; } = "Object";
    public string? tag { get; init; }
    public int? layer { get; init; }
    public bool active { get; init; } = true;
    // Unset values keep what a nested template gives (or the defaults).
    public Vec3? position { get; init; }
    public Vec3? scale { get; init; }
    public float? rotation { get; init; }
    /// <summary>A template (path under the templates folder) to instantiate in place of this node's own content.</summary>
    public string? template { get; init; }
    public bool persistent { get; init; }
    public List<(string type, ComponentSettings settings)> components { get; } = new();
    public List<NodeDescription> children { get; } = new();

    public static NodeDescription Parse(JsonElement e, string source)
    {
        var s = new ComponentSettings(e);
        // Has separates an absent key from a default: without "scale" the value stays null and a
        // nested template keeps its own, while a "scale" that cannot be read becomes (1, 1, 1) and
        // overrides it.
        var node = new NodeDescription
        {
            name = s.String("name", "Object")!,
            tag = s.String("tag"),
            layer = s.Has("layer") ? s.Int("layer") : null,
            active = s.Bool("active", true),
            position = s.Has("position") ? s.Vec3("position", Vec3.zero) : null,
            scale = s.Has("scale") ? s.Vec3("scale", Vec3.one) : null,
            rotation = s.Has("rotation") ? s.Float("rotation") : null,
            template = s.String("template"),
            persistent = s.Bool("persistent"),
        };
        foreach (var c in s.Array("components"))
        {
            var type = c.ValueKind == JsonValueKind.Object && c.TryGetProperty("type", out var t) ? t.GetString() : null;
            if (string.IsNullOrEmpty(type)) { Log.Error($"{source}: a component of {node.name} has no type"); continue; }
            // The clone detaches the settings from their JSON document, so they stay readable
            // after that document is disposed.
            node.components.Add((type, new ComponentSettings(c.Clone())));
        }
        foreach (var c in s.Array("children"))
            node.children.Add(Parse(c, source));
        return node;
    }

    /// <summary>Builds the object tree under <paramref name="parent"/>; Awake runs once the whole tree exists.</summary>
    public SceneObject Instantiate(Transform? parent) => World.BuildTree(() => Build(parent));

    private SceneObject Build(Transform? parent)
    {
        SceneObject obj;
        // A nested template supplies the base object, and this node's components and children are
        // added on top of it. If the template does not load, the node becomes a plain object under
        // the same parent.
        if (template != null && ResourceStore.Load<Template>(ResourceStore.PrefabFolder + template) is { } nested)
        {
            obj = nested.root.Build(parent);
            // The name is replaced even when the file gives none, in which case it is "Object".
            obj.name = name;
        }
        else
        {
            obj = new SceneObject(name);
            if (parent != null) obj.transform.SetParent(parent);
        }
        if (tag != null) obj.tag = tag;
        if (layer is { } l) obj.layer = l;
        if (position is { } p) obj.transform.localPosition = p;
        if (scale is { } sc) obj.transform.localScale = sc;
        if (rotation is { } r) obj.transform.localEulerAngles = new Vec3(0, 0, r);
        // Applied every time, unlike the nullable values above: a node that leaves out "active"
        // passes true to a nested template's root.
        obj.SetActive(active);
        if (persistent) SceneObject.DontDestroyOnLoad(obj);
        foreach (var (type, settings) in components)
        {
            var component = ComponentRegistry.Create(type);
            if (component == null) { Log.Error($"unknown component kind {type} on {name}"); continue; }
            // The component is attached before its settings are applied, so it already belongs to
            // the object when it reads them.
            obj.AddComponent(component);
            component.ApplySettings(settings);
        }
        foreach (var child in children) child.Build(obj.transform);
        return obj;
    }
}
