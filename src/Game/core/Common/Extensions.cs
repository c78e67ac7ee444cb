using Engine;

namespace Tarn.Common;

/// <summary>Helpers on scene objects.</summary>
public static class Extensions
{
    /// <summary>The object's component of kind T, added when it has none; none for no object.</summary>
    public static T? AddComponentIfNotExist<T>(this SceneObject? obj) where T : Component, new()
    {
        if (obj == null) return null;
        return obj.GetComponent<T>() ?? obj.AddComponent<T>();
    }

    public static T? AddComponentIfNotExist<T>(this Transform? transform) where T : Component, new() =>
        transform?.sceneObject.AddComponentIfNotExist<T>();
}
