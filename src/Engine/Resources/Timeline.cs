using System.Text.Json;

namespace Engine;

/// <summary>A timeline asset: a named list of timed steps, kept as the file's JSON for whoever plays it.</summary>
public sealed class Timeline
{
    public Timeline(string name, JsonElement data)
    {
        this.name = name;
        this.data = data;
    }

    public string name { get; }
    public JsonElement data { get; }
}
