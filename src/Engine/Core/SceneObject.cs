namespace Engine;

/// <summary>
/// One node of the scene graph: a name, tag, layer, active flag, a transform and the components attached to it.
/// Identities are unique for the whole run and never reused.
/// </summary>
public sealed class SceneObject
{
    private static int s_lastId;
    private readonly List<Component> _components = new();
    private bool _activeSelf = true;

    public SceneObject(string name = "New Object")
    {
        Id = Interlocked.Increment(ref s_lastId);
        this.name = name;
        transform = new Transform(this);
        World.RegisterRoot(this);
    }

    /// <summary>The run-wide identity of this object.</summary>
    public int Id { get; }
    public string name { get; set; }
    public string tag { get; set; } = "Untagged";
    public int layer { get; set; }
    public Transform transform { get; }
    public bool activeSelf => _activeSelf;
    public bool activeInHierarchy => _activeSelf && (transform.parent == null || transform.parent.sceneObject.activeInHierarchy);
    /// <summary>True once the end-of-frame destruction has taken this object away (or it was queued for it).</summary>
    public bool isDestroyed { get; internal set; }
    /// <summary>Destruction was asked for; it takes effect at the end of the frame.</summary>
    public bool destroyQueued { get; internal set; }
    /// <summary>Kept when another scene loads.</summary>
    public bool isPersistent { get; internal set; }
    internal string? sceneName { get; set; }
    public ListView<Component> components => new(_components);

    public void SetActive(bool value)
    {
        if (_activeSelf == value) return;
        _activeSelf = value;
        World.ActivityChanged(this);
        if (value) World.AwakeActivated(this);
    }

    public T AddComponent<T>() where T : Component, new() => (T)AddComponent(new T());

    public Component AddComponent(Component component)
    {
        if (component.sceneObject != null) throw new InvalidOperationException("component is attached already");
        component.Attach(this);
        _components.Add(component);
        World.OnComponentAdded(component);
        return component;
    }

    public T? GetComponent<T>() where T : class
    {
        foreach (var c in _components)
            if (c is T t && !c.isRemoved) return t;
        return null;
    }

    public bool TryGetComponent<T>(out T component) where T : class
    {
        component = GetComponent<T>()!;
        return component != null;
    }

    public List<T> GetComponents<T>() where T : class
    {
        var list = new List<T>();
        GetComponents(list);
        return list;
    }

    /// <summary>As the other overload, into a list the caller keeps (cleared first).</summary>
    public void GetComponents<T>(List<T> into) where T : class
    {
        ArgumentNullException.ThrowIfNull(into);
        into.Clear();
        foreach (var c in _components)
            if (c is T t && !c.isRemoved) into.Add(t);
    }

    /// <summary>The first T on this object or any descendant, depth first, the object itself first.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = true) where T : class
    {
        if (!includeInactive && !activeInHierarchy) return null;
        var own = GetComponent<T>();
        if (own != null) return own;
        var children = transform.children;
        for (var i = 0; i < children.Count; i++)
        {
            var found = children[i].sceneObject.GetComponentInChildren<T>(includeInactive);
            if (found != null) return found;
        }
        return null;
    }

    public List<T> GetComponentsInChildren<T>(bool includeInactive = true) where T : class
    {
        var list = new List<T>();
        CollectInChildren(list, includeInactive);
        return list;
    }

    /// <summary>As the other overload, into a list the caller keeps (cleared first), so a frame can do it without allocating.</summary>
    public void GetComponentsInChildren<T>(List<T> into, bool includeInactive = true) where T : class
    {
        ArgumentNullException.ThrowIfNull(into);
        into.Clear();
        CollectInChildren(into, includeInactive);
    }

    private void CollectInChildren<T>(List<T> list, bool includeInactive) where T : class
    {
        if (!includeInactive && !activeInHierarchy) return;
        foreach (var c in _components)
            if (c is T t && !c.isRemoved) list.Add(t);
        var children = transform.children;
        for (var i = 0; i < children.Count; i++) children[i].sceneObject.CollectInChildren(list, includeInactive);
    }

    public T? GetComponentInParent<T>() where T : class
    {
        for (var t = transform; t != null; t = t.parent)
        {
            var c = t.sceneObject.GetComponent<T>();
            if (c != null) return c;
        }
        return null;
    }

    internal void RemoveComponentNow(Component component) => _components.Remove(component);

    /// <summary>Queues the object and its subtree for destruction at the end of the frame.</summary>
    public static void Destroy(SceneObject? obj)
    {
        if (obj == null || obj.destroyQueued) return;
        World.QueueDestroy(obj);
    }

    /// <summary>Keeps a root object alive across scene loads.</summary>
    public static void DontDestroyOnLoad(SceneObject obj)
    {
        var root = obj.transform.root.sceneObject;
        root.isPersistent = true;
        root.sceneName = null;
    }

    /// <summary>The first live object with this name in the loaded scene or among the persistent objects.</summary>
    public static SceneObject? Find(string name) => World.FindByName(name);

    public override string ToString() => $"{name}#{Id}";
}
