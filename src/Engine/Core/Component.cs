namespace Engine;

/// <summary>Something attached to a scene object.</summary>
public abstract class Component
{
    public SceneObject sceneObject { get; private set; } = null!;
    public Transform transform => sceneObject.transform;
    public string name => sceneObject.name;
    public bool enabled { get; set; } = true;
    internal bool isRemoved { get; set; }

    internal void Attach(SceneObject owner) => sceneObject = owner;

    /// <summary>Reads the settings written for this component in a template or scene file.</summary>
    protected virtual void Configure(ComponentSettings settings) { }

    internal void ApplySettings(ComponentSettings settings) => Configure(settings);

    public T? GetComponent<T>() where T : class => sceneObject.GetComponent<T>();

    /// <summary>Called right after the component is attached.</summary>
    internal virtual void OnAdded() { }

    /// <summary>Called when the component's object is destroyed.</summary>
    internal virtual void OnRemoved() { }
}
