namespace Engine;

/// <summary>
/// Placement of a scene object: local position, scale and rotation about z relative to the parent,
/// and the ordered children. For UI objects the local position is the anchored position in reference pixels.
/// The world placement is cached and worked out again only after this transform or one above it changed.
/// </summary>
public sealed class Transform
{
    private readonly List<Transform> _children = new();
    private Transform? _parent;
    private Vec3 _localPosition;
    private Vec3 _localScale = Vec3.one;
    private Vec3 _localEulerAngles;
    // Kept so that a transform is never clean below a stale one: a stale transform has only stale descendants.
    private bool _stale = true;
    private Vec3 _position, _eulerAngles, _lossyScale;
    private float _cos = 1, _sin;

    internal Transform(SceneObject owner) { sceneObject = owner; }

    public SceneObject sceneObject { get; }
    public string name => sceneObject.name;
    public Vec3 localPosition { get => _localPosition; set { _localPosition = value; MarkStale(); } }
    public Vec3 localScale { get => _localScale; set { _localScale = value; MarkStale(); } }
    /// <summary>Euler angles in degrees; drawing uses z.</summary>
    public Vec3 localEulerAngles { get => _localEulerAngles; set { _localEulerAngles = value; MarkStale(); } }
    public Transform? parent => _parent;
    public ListView<Transform> children => new(_children);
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
        ForceStale();
        if (worldPositionStays) position = world;
        World.ActivityChanged(sceneObject);
        if (sceneObject.activeInHierarchy) World.AwakeActivated(sceneObject);
    }

    /// <summary>World position through all parents.</summary>
    public Vec3 position
    {
        get { Refresh(); return _position; }
        set => localPosition = _parent == null ? value : _parent.InverseTransformPoint(value);
    }

    public Vec3 eulerAngles
    {
        get { Refresh(); return _eulerAngles; }
        set => localEulerAngles = _parent == null ? value : value - _parent.eulerAngles;
    }

    public Vec3 lossyScale { get { Refresh(); return _lossyScale; } }

    public Vec3 TransformPoint(Vec3 local)
    {
        Refresh();
        var s = _lossyScale;
        float x = local.x * s.x, y = local.y * s.y;
        var p = _position;
        return new Vec3(p.x + x * _cos - y * _sin, p.y + x * _sin + y * _cos, p.z + local.z * s.z);
    }

    private void MarkStale()
    {
        if (!_stale) ForceStale();
    }

    private void ForceStale()
    {
        _stale = true;
        for (var i = 0; i < _children.Count; i++) _children[i].MarkStale();
    }

    private void Refresh()
    {
        if (!_stale) return;
        if (_parent == null)
        {
            _position = _localPosition;
            _eulerAngles = _localEulerAngles;
            _lossyScale = _localScale;
        }
        else
        {
            _position = _parent.TransformPoint(_localPosition);
            _eulerAngles = _parent.eulerAngles + _localEulerAngles;
            _lossyScale = Vec3.Scale(_parent.lossyScale, _localScale);
        }
        var rad = _eulerAngles.z * MathF.PI / 180f;
        _cos = MathF.Cos(rad);
        _sin = MathF.Sin(rad);
        _stale = false;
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
        // Walked as spans: a lookup runs on every look change of a block, so it must not allocate.
        foreach (var range in path.AsSpan().Split('/'))
        {
            var part = path.AsSpan(range);
            if (part.Length == 0) continue;
            Transform? next = null;
            foreach (var c in current._children)
                if (part.SequenceEqual(c.sceneObject.name) && !c.sceneObject.destroyQueued) { next = c; break; }
            if (next == null) return null;
            current = next;
        }
        return current;
    }

    internal void DetachFromParentForDestroy()
    {
        if (_parent != null) { _parent._children.Remove(this); _parent = null; }
        else World.UnregisterRoot(sceneObject);
        ForceStale();
    }
}
