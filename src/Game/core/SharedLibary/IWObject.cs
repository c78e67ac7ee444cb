using Engine;

namespace SharedLibary;

/// <summary>A wrapper of one scene object.</summary>
public interface IWObject
{
    SceneObject? sceneObject { get; set; }
    void Destroy();
}
