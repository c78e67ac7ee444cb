using Engine;
using Tarn.Common;

namespace SharedLibary;

/// <summary>
/// Game logic that belongs to one scene object (a block, an item, a window or a panel). Wrapping registers the
/// wrapper for its scene object and runs InitUI, InitValue and AddEvent, in that order, exactly once.
/// </summary>
public abstract class WObject : IWObject
{
    /// <summary>World position of the scene object when it was wrapped.</summary>
    public Vec3 initPos { get; set; }

    public SceneObject? sceneObject { get; set; }

    public bool activeInHierarchy => sceneObject != null && sceneObject.activeSelf && sceneObject.activeInHierarchy;

    /// <summary>The scene object's placement node, or none.</summary>
    public Transform? transform => sceneObject?.transform;

    public static T? Create<T>(SceneObject? sceneObject) where T : WObject, new()
    {
        if (sceneObject == null)
        {
            Log.Info("Create WObject error! type is" + typeof(T).Name);
            return null;
        }
        if (ObjectManager.Singleton.TryGetObject(sceneObject.Id, out var existing))
            return existing as T;
        return Create(new T(), sceneObject) as T;
    }

    public static IWObject? Create(SceneObject? sceneObject, Func<IWObject?>? factory)
    {
        if (sceneObject == null)
        {
            Log.Info("Create WObject error!");
            return null;
        }
        if (ObjectManager.Singleton.TryGetObject(sceneObject.Id, out var existing)) return existing;
        return Create(factory?.Invoke() as WObject, sceneObject);
    }

    public static WObject? Create(WObject? target, SceneObject? sceneObject)
    {
        if (target == null || sceneObject == null)
        {
            Log.Info("Create Error!");
            return null;
        }
        target.sceneObject = sceneObject;
        ObjectManager.Singleton.TryAdd(target, sceneObject);
        target.initPos = sceneObject.transform.position;
        target.InitUI();
        target.InitValue();
        target.AddEvent();
        return target;
    }

    public static T? GetWObject<T>(SceneObject? sceneObject) where T : class, IWObject
    {
        if (sceneObject == null)
        {
            Log.Info("GetWObject error! type is" + typeof(T).Name);
            return null;
        }
        return ObjectManager.Singleton.TryGetObject(sceneObject.Id, out var w) ? w as T : null;
    }

    public void Destroy() => OnDestroy();

    /// <summary>Never overridden or read by the game; kept for wrappers that might want it.</summary>
    public virtual bool DontDestory => false;

    protected abstract void InitUI();
    protected virtual void InitValue() { }
    protected virtual void AddEvent() { }
    public virtual void Show() => SetActive(true);

    /// <summary>The control the first arrow key focuses on this panel, when it is not the first in reading order.</summary>
    public virtual Selectable? firstFocus => null;
    public virtual void Hide() => SetActive(false);

    protected virtual void OnDestroy()
    {
        SceneObject.Destroy(sceneObject);
        sceneObject = null;
    }

    public void SetActive(bool visible)
    {
        if (sceneObject != null && sceneObject.activeSelf != visible) sceneObject.SetActive(visible);
    }

    /// <summary>The descendant at a "/"-separated path of child names, inactive ones included.</summary>
    public SceneObject? FindObject(string path) => sceneObject?.transform.Find(path)?.sceneObject;

    public T? GetComponent<T>(string path) where T : class => GetComponent<T>(transform, path);

    /// <summary>The button at a child path, given a button component when the child has none.</summary>
    public UIButtonExtension? GetButton(string path) => FindObject(path).AddComponentIfNotExist<UIButtonExtension>();

    public static T? GetComponent<T>(Transform? root, string path) where T : class =>
        root?.Find(path)?.sceneObject.GetComponent<T>();

    public T? GetComponentInChildren<T>(string path) where T : class => GetComponentInChildren<T>(transform, path);

    public static T? GetComponentInChildren<T>(Transform? root, string path) where T : class =>
        root?.Find(path)?.sceneObject.GetComponentInChildren<T>();
}
