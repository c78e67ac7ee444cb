namespace Engine;

/// <summary>A component with a lifecycle: Awake, Start, Update, LateUpdate and OnDestroy.</summary>
public abstract class Behaviour : Component
{
    internal bool awoken;
    internal bool started;

    /// <summary>Once, when the object is first active after the component was added.</summary>
    protected virtual void Awake() { }
    /// <summary>Once, before the first Update.</summary>
    protected virtual void Start() { }
    protected virtual void Update() { }
    protected virtual void LateUpdate() { }
    protected virtual void OnDestroy() { }

    internal void InvokeAwake() => Awake();
    internal void InvokeStart() => Start();
    internal void InvokeUpdate() => Update();
    internal void InvokeLateUpdate() => LateUpdate();

    internal override void OnRemoved()
    {
        if (awoken) OnDestroy();
    }
}
