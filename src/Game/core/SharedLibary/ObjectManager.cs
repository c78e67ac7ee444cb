using Engine;
using Game.core;

namespace SharedLibary;

/// <summary>Maps scene-object identities back to the wrappers that own them.</summary>
public sealed class ObjectManager : IManager<ObjectManager>
{
    private ObjectManager() { }

    public bool Inited { get; private set; }
    public Dictionary<int, IWObject> GameObj2Obj { get; } = new();

    public bool TryGetObject(int instanceID, out IWObject? value) => GameObj2Obj.TryGetValue(instanceID, out value);

    public void TryAdd(IWObject wObject, SceneObject? sceneObject)
    {
        if (sceneObject == null) return;
        GameObj2Obj.Add(sceneObject.Id, wObject);
    }

    /// <summary>Unregisters and destroys the wrappers of the object's subtree, children first.</summary>
    public void TryDestory(SceneObject? sceneObject)
    {
        if (sceneObject == null) return;
        // Walk the children as they were when the call began.
        foreach (var child in sceneObject.transform.children.ToArray())
            TryDestory(child.sceneObject);
        if (sceneObject.GetComponent<UIButtonExtension>() is { } button)
        {
            button.onClick.RemoveAllListeners();
            button.onLongClick.RemoveAllListeners();
        }
        if (GameObj2Obj.Remove(sceneObject.Id, out var wrapper)) wrapper.Destroy();
    }

    public void TryRemove(SceneObject? sceneObject)
    {
        if (sceneObject == null) return;
        foreach (var child in sceneObject.transform.children.ToArray())
            TryRemove(child.sceneObject);
        GameObj2Obj.Remove(sceneObject.Id);
    }

    /// <summary>
    /// Forgets the wrappers whose scene objects are gone (a scene change destroys objects without asking
    /// their wrappers), so nothing stays registered after its object.
    /// </summary>
    public void RemoveGone()
    {
        var gone = GameObj2Obj.Where(e => e.Value.sceneObject is not { isDestroyed: false, destroyQueued: false }).Select(e => e.Key).ToList();
        foreach (var id in gone) GameObj2Obj.Remove(id);
    }

    public void Init() => Inited = true;

    public void Clear()
    {
        GameObj2Obj.Clear();
        Inited = false;
    }

    public void DestoryAll()
    {
        var all = GameObj2Obj.Values.ToList();
        for (var i = all.Count - 1; i >= 0; i--)
            TryDestory(all[i].sceneObject);
        Clear();
    }

    public static void DestroyBtn(SceneObject? sceneObject)
    {
        if (sceneObject == null) return;
        foreach (var b in sceneObject.GetComponentsInChildren<UIButtonExtension>())
            SceneObject.Destroy(b.sceneObject);
        SceneObject.Destroy(sceneObject);
    }
}
