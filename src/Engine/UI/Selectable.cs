namespace Engine;

/// <summary>
/// A UI control that receives pointer notifications from the event system: enter, exit, down, drag, up, click.
/// It receives them for pointer hits on its own graphics and on those of its descendants.
/// </summary>
public class Selectable : Behaviour
{
    public bool interactable { get; set; } = true;

    public bool IsInteractable()
    {
        if (!interactable || !enabled) return false;
        for (var t = transform; t != null; t = t.parent)
            if (t.sceneObject.GetComponent<CanvasGroup>() is { interactable: false }) return false;
        return true;
    }

    /// <summary>The event system noticed that this control's object was deactivated while it was hovered or pressed.</summary>
    public virtual void OnDeactivated() { }

    public virtual void OnPointerEnter(PointerEventData e) { }
    public virtual void OnPointerExit(PointerEventData e) { }
    public virtual void OnPointerDown(PointerEventData e) { }
    public virtual void OnDrag(PointerEventData e) { }
    public virtual void OnPointerUp(PointerEventData e) { }
    public virtual void OnPointerClick(PointerEventData e) { }

    protected override void Configure(ComponentSettings s) => interactable = s.Bool("interactable", true);
}
