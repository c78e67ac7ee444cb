namespace Engine;

/// <summary>
/// The live scene graph: root objects in creation order, every behaviour, and the queue of objects
/// to destroy at the end of the frame.
/// </summary>
public static class World
{
    private static readonly List<SceneObject> s_roots = new();
    private static readonly List<Behaviour> s_behaviours = new();
    private static readonly List<Behaviour> s_pendingAwake = new();
    private static readonly List<SceneObject> s_destroyQueue = new();
    private static readonly List<Behaviour> s_toAwake = new();
    private static Behaviour[] s_buffer = new Behaviour[64];
    private static int s_deferAwake;
    private static bool s_behavioursDirty;

    /// <summary>Root objects of the loaded scene and the persistent ones, in creation order.</summary>
    public static ListView<SceneObject> roots => new(s_roots);
    public static int behaviourCount => s_behaviours.Count;

    /// <summary>Forgets every object; the headless host calls it so that each run starts empty.</summary>
    public static void Reset()
    {
        s_roots.Clear();
        s_behaviours.Clear();
        s_pendingAwake.Clear();
        s_destroyQueue.Clear();
        s_toAwake.Clear();
        s_deferAwake = 0;
        SpriteRenderer.live.Clear();
        Collider2D.live.Clear();
        Canvas.live.Clear();
        Text.live.Clear();
    }

    internal static void RegisterRoot(SceneObject obj)
    {
        obj.sceneName ??= SceneManager.activeSceneName;
        s_roots.Add(obj);
    }

    internal static void UnregisterRoot(SceneObject obj) => s_roots.Remove(obj);
    internal static int RootIndex(SceneObject obj) => s_roots.IndexOf(obj);

    /// <summary>Runs <paramref name="build"/> with Awake held back until the whole tree exists.</summary>
    internal static T BuildTree<T>(Func<T> build)
    {
        s_deferAwake++;
        try { return build(); }
        finally
        {
            if (--s_deferAwake == 0) AwakePending();
        }
    }

    private static void AwakePending()
    {
        while (s_pendingAwake.Count > 0)
        {
            var batch = s_pendingAwake.ToArray();
            s_pendingAwake.Clear();
            foreach (var b in batch) TryAwake(b);
        }
    }

    internal static void OnComponentAdded(Component c)
    {
        c.OnAdded();
        if (c is not Behaviour b) return;
        s_behaviours.Add(b);
        if (s_deferAwake > 0) s_pendingAwake.Add(b);
        else TryAwake(b);
    }

    private static void TryAwake(Behaviour b)
    {
        if (b.awoken || b.isRemoved || !b.sceneObject.activeInHierarchy) return;
        b.awoken = true;
        b.InvokeAwake();
    }

    /// <summary>
    /// The object's activity in the hierarchy may have changed (activated, deactivated, moved): every component
    /// below it takes its place in or out of the kept lists. A subtree switched off on its own stays out.
    /// </summary>
    internal static void ActivityChanged(SceneObject obj)
    {
        var components = obj.components;
        for (var i = 0; i < components.Count; i++) components[i].OnInPlayChanged();
        var children = obj.transform.children;
        for (var i = 0; i < children.Count; i++)
            if (children[i].sceneObject.activeSelf) ActivityChanged(children[i].sceneObject);
    }

    internal static void AwakeActivated(SceneObject obj)
    {
        if (s_deferAwake > 0 || !obj.activeInHierarchy) return;
        // Gathered first, as a snapshot, into a list kept for it (showing parts of the board happens on drag
        // frames); an Awake that activates more appends after this range and takes its own part off again.
        var start = s_toAwake.Count;
        GatherActive(obj);
        var end = s_toAwake.Count;
        try
        {
            for (var i = start; i < end; i++) TryAwake(s_toAwake[i]);
        }
        finally
        {
            s_toAwake.RemoveRange(start, s_toAwake.Count - start);
        }
    }

    private static void GatherActive(SceneObject obj)
    {
        if (!obj.activeSelf) return;
        var components = obj.components;
        for (var i = 0; i < components.Count; i++)
            if (components[i] is Behaviour b && !b.isRemoved) s_toAwake.Add(b);
        var children = obj.transform.children;
        for (var i = 0; i < children.Count; i++) GatherActive(children[i].sceneObject);
    }

    internal static void UpdateBehaviours(bool late)
    {
        var count = s_behaviours.Count;
        if (s_buffer.Length < count) s_buffer = new Behaviour[Math.Max(count, s_buffer.Length * 2)];
        s_behaviours.CopyTo(s_buffer);
        for (var i = 0; i < count; i++)
        {
            var b = s_buffer[i];
            // An object waiting for its end-of-frame destruction takes no further part in the frame.
            if (b.isRemoved || !b.enabled || b.sceneObject.destroyQueued || !b.sceneObject.activeInHierarchy) continue;
            try
            {
                if (!b.awoken) { b.awoken = true; b.InvokeAwake(); }
                if (b.isRemoved) continue;
                if (!b.started) { b.started = true; b.InvokeStart(); }
                if (b.isRemoved || !b.enabled) continue;
                if (late) b.InvokeLateUpdate(); else b.InvokeUpdate();
            }
            catch (Exception e)
            {
                FrameGuard.Report(b.GetType().Name + " on " + b.sceneObject, e);
            }
        }
        Array.Clear(s_buffer, 0, count);
    }

    internal static void QueueDestroy(SceneObject obj)
    {
        MarkQueued(obj);
        s_destroyQueue.Add(obj);
    }

    private static void MarkQueued(SceneObject obj)
    {
        obj.destroyQueued = true;
        var children = obj.transform.children;
        for (var i = 0; i < children.Count; i++) MarkQueued(children[i].sceneObject);
    }

    /// <summary>Carries out the destructions queued during the frame.</summary>
    internal static void FlushDestroyed()
    {
        while (s_destroyQueue.Count > 0)
        {
            var batch = s_destroyQueue.ToArray();
            s_destroyQueue.Clear();
            foreach (var obj in batch)
            {
                if (obj.isDestroyed) continue;
                obj.transform.DetachFromParentForDestroy();
                DestroySubtree(obj);
            }
        }
        if (s_behavioursDirty)
        {
            s_behaviours.RemoveAll(b => b.isRemoved);
            s_behavioursDirty = false;
        }
    }

    private static void DestroySubtree(SceneObject obj)
    {
        foreach (var child in obj.transform.children.ToArray()) DestroySubtree(child.sceneObject);
        foreach (var c in obj.components.ToArray())
        {
            c.isRemoved = true;
            c.OnRemoved();
            if (c is Behaviour) s_behavioursDirty = true;
        }
        obj.isDestroyed = true;
    }

    internal static SceneObject? FindByName(string name)
    {
        foreach (var root in s_roots)
        {
            var found = FindIn(root, name);
            if (found != null) return found;
        }
        return null;
    }

    private static SceneObject? FindIn(SceneObject obj, string name)
    {
        if (obj.destroyQueued) return null;
        if (obj.name == name) return obj;
        foreach (var c in obj.transform.children)
        {
            var found = FindIn(c.sceneObject, name);
            if (found != null) return found;
        }
        return null;
    }

    /// <summary>Every live object in hierarchy order (roots in order, each subtree depth first).</summary>
    public static List<SceneObject> AllObjects()
    {
        var result = new List<SceneObject>(s_roots.Count * 8);
        foreach (var root in s_roots) Collect(root, result);
        return result;
    }

    private static void Collect(SceneObject obj, List<SceneObject> into)
    {
        if (obj.isDestroyed) return;
        into.Add(obj);
        var children = obj.transform.children;
        for (var i = 0; i < children.Count; i++) Collect(children[i].sceneObject, into);
    }

    /// <summary>Destroys at once every root object that does not persist (a scene is being replaced).</summary>
    internal static void DestroySceneObjectsNow()
    {
        foreach (var root in s_roots.ToArray())
            if (!root.isPersistent) SceneObject.Destroy(root);
        FlushDestroyed();
    }
}
