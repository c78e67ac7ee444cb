namespace Engine;

/// <summary>A component with a lifecycle: Awake, Start, Update, LateUpdate and OnDestroy.</summary>
public abstract class Behaviour : Component
{
    internal bool awoken;
    internal bool started;

    /// <summary>Once, when the object is first active after the component was added.</summary>
    protected internal virtual void Awake() { }
    /// <summary>Once, before the first Update.</summary>
    protected internal virtual void Start() { }
    protected internal virtual void Update() { }
    protected internal virtual void LateUpdate() { }
    protected internal virtual void OnDestroy() { }

    internal override void OnRemoved()
    {
        if (awoken) OnDestroy();
    }
}
