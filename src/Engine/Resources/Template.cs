/*
 * Parses JSON once into a node tree, which Instantiate then uses for every copy, so changing root
 * affects all later instances.
 */
using System.Text.Json;

namespace Engine;

/// <summary>A scene-object template ("Prefab"): a parsed object tree that instantiates as a deep copy.</summary>
public sealed class Template
{
    public Template(string name, NodeDescription root)
    {
        this.name = name;
        this.root = root;
    }

    public string name { get; }
    public NodeDescription root { get; }

    public SceneObject Instantiate(Transform? parent = null) => root.Instantiate(parent);

    public static Template? FromJson(string name, string json, string source)
    {
        try
        {
            using var doc = JsonDocument.Parse(json, new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true });
            // The document is disposed on return, so the parsed tree must not depend on it. Only
            // JsonException becomes null; others reach the caller.
            return new Template(name, NodeDescription.Parse(doc.RootElement, source));
        }
        catch (JsonException e)
        {
            Log.Error($"{source}: {e.Message}");
            return null;
        }
    }
}
