using Engine;
using Game.core;

namespace Game.services;

/// <summary>Loads resources by a short path and a kind name, putting the kind's folder in front.</summary>
public sealed class ResourceManager : IManager<ResourceManager>
{
    private ResourceManager() { }

    /// <summary>Folder put in front of the path for each kind name.</summary>
    public static string? FolderOf(string type) => type switch
    {
        "Prefab" => "Prefab/",
        "Material" => "Material/",
        "Sprite" => "Sprites/",
        "Timeline" => "Timelines/",
        "Sound" => "Sounds/",
        _ => null,
    };

    public object? loadResource(string res_path, string type)
    {
        if (FolderOf(type) is not { } folder) return null;
        var path = folder + res_path;
        return type switch
        {
            "Prefab" => ResourceStore.Load<Template>(path),
            "Material" => ResourceStore.Load<Material>(path),
            "Sprite" => ResourceStore.Load<Sprite>(path),
            "Timeline" => ResourceStore.Load<Timeline>(path),
            "Sound" => ResourceStore.Load<AudioClip>(path),
            _ => null,
        };
    }

    public T? loadResource<T>(string res_path, string type) where T : class => loadResource(res_path, type) as T;

    /// <summary>Every sprite ("Sprite") or template ("Prefab") of the folder, taken as given.</summary>
    public List<object>? loadResources(string res_path, string type) => type switch
    {
        "Sprite" => ResourceStore.LoadAll<Sprite>(res_path).Cast<object>().ToList(),
        "Prefab" => ResourceStore.LoadAll<Template>(res_path).Cast<object>().ToList(),
        _ => null,
    };
}
