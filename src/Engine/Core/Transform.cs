namespace Engine;

/// <summary>
/// Placement of a scene object: local position, scale and rotation about z relative to the parent,
/// and the ordered children. For UI objects the local position is the anchored position in reference pixels.
/// </summary>
public sealed class Transform
{
    private readonly List<Transform> _children = new();
    private Transform? _parent;

    internal Transform(SceneObject owner) { sceneObject = owner; }

    public SceneObject sceneObject { get; }
    public string name => sceneObject.name;
    public Vec3 localPosition { get; set; }
    public Vec3 localScale { get; set; } = Vec3.one;
    /// <summary>Euler angles in degrees; drawing uses z.</summary>
    public Vec3 localEulerAngles { get; set; }
    public Transform? parent => _parent;
    public IReadOnlyList<Transform> children => _children;
    public int childCount => _children.Count;
    public Transform root { get { var t = this; while (t._parent != null) t = t._parent; return t; } }

    public Transform GetChild(int index) => _children[index];
    public int GetSiblingIndex() => _parent?._children.IndexOf(this) ?? World.RootIndex(sceneObject);

    public void SetSiblingIndex(int index)
    {
        if (_parent == null) return;
        _parent._children.Remove(this);
        _parent._children.Insert(Math.Clamp(index, 0, _parent._children.Count), this);
    }

    public void SetAsLastSibling() => SetSiblingIndex(int.MaxValue);

    /// <summary>Moves this object under <paramref name="newParent"/> (none: the scene root).</summary>
    public void SetParent(Transform? newParent, bool worldPositionStays = false)
    {
        if (newParent == _parent) return;
        for (var t = newParent; t != null; t = t._parent)
            if (t == this) throw new InvalidOperationException("a transform cannot become its own descendant");
        var world = position;
        if (_parent != null) _parent._children.Remove(this);
        else World.UnregisterRoot(sceneObject);
        _parent = newParent;
        if (newParent != null)
        {
            newParent._children.Add(this);
            sceneObject.isPersistent = false;
        }
        else World.RegisterRoot(sceneObject);
        if (worldPositionStays) position = world;
        if (sceneObject.activeInHierarchy) World.AwakeActivated(sceneObject);
    }

    /// <summary>World position through all parents.</summary>
    public Vec3 position
    {
        get => _parent == null ? localPosition : _parent.TransformPoint(localPosition);
        set => localPosition = _parent == null ? value : _parent.InverseTransformPoint(value);
    }

    public Vec3 eulerAngles
    {
        get => _parent == null ? localEulerAngles : _parent.eulerAngles + localEulerAngles;
        set => localEulerAngles = _parent == null ? value : value - _parent.eulerAngles;
    }

    public Vec3 lossyScale => _parent == null ? localScale : Vec3.Scale(_parent.lossyScale, localScale);

    public Vec3 TransformPoint(Vec3 local)
    {
        var s = lossyScale;
        var rad = eulerAngles.z * MathF.PI / 180f;
        float cos = MathF.Cos(rad), sin = MathF.Sin(rad);
        float x = local.x * s.x, y = local.y * s.y;
        var p = position;
        return new Vec3(p.x + x * cos - y * sin, p.y + x * sin + y * cos, p.z + local.z * s.z);
    }

    public Vec3 InverseTransformPoint(Vec3 world)
    {
        var s = lossyScale;
        var rad = -eulerAngles.z * MathF.PI / 180f;
        float cos = MathF.Cos(rad), sin = MathF.Sin(rad);
        var p = position;
        float dx = world.x - p.x, dy = world.y - p.y;
        float x = dx * cos - dy * sin, y = dx * sin + dy * cos;
        return new Vec3(Div(x, s.x), Div(y, s.y), Div(world.z - p.z, s.z));
    }

    private static float Div(float a, float b) => MathF.Abs(b) < 1e-9f ? 0 : a / b;

    /// <summary>The descendant reached by a "/"-separated path of child names, inactive ones included.</summary>
    public Transform? Find(string path)
    {
        var current = this;
        foreach (var part in path.Split('/'))
        {
            if (part.Length == 0) continue;
            Transform? next = null;
            foreach (var c in current._children)
                if (c.sceneObject.name == part && !c.sceneObject.destroyQueued) { next = c; break; }
            if (next == null) return null;
            current = next;
        }
        return current;
    }

    internal void DetachFromParentForDestroy()
    {
        if (_parent != null) { _parent._children.Remove(this); _parent = null; }
        else World.UnregisterRoot(sceneObject);
    }
}
