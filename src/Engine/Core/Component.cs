namespace Engine;

/// <summary>Something attached to a scene object.</summary>
public abstract class Component
{
    public SceneObject sceneObject { get; private set; } = null!;
    public Transform transform => sceneObject.transform;
    public string name => sceneObject.name;
    private bool _enabled = true;

    public bool enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value) return;
            _enabled = value;
            OnInPlayChanged();
        }
    }

    internal bool isRemoved { get; set; }
    /// <summary>Listed in its kind's <see cref="LiveList{T}"/>, when it was attached there, and whether it is among those in play.</summary>
    internal bool isListed { get; set; }
    internal long attachOrder { get; set; }
    internal bool inPlay { get; set; }

    internal void Attach(SceneObject owner) => sceneObject = owner;

    /// <summary>Reads the settings written for this component in a template or scene file.</summary>
    protected virtual void Configure(ComponentSettings settings) { }

    internal void ApplySettings(ComponentSettings settings) => Configure(settings);

    public T? GetComponent<T>() where T : class => sceneObject.GetComponent<T>();

    /// <summary>Called right after the component is attached.</summary>
    internal virtual void OnAdded() { }

    /// <summary>Called when the component's object is destroyed.</summary>
    internal virtual void OnRemoved() { }

    /// <summary>Called when the component may have come into play or left it: enabled or disabled, its object activated, deactivated or moved.</summary>
    internal virtual void OnInPlayChanged() { }
}
