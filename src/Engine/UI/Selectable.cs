namespace Engine;

/// <summary>
/// A UI control that receives pointer notifications from the event system: enter, exit, down, drag, up, click.
/// It receives them for pointer hits on its own graphics and on those of its descendants.
/// </summary>
public class Selectable : Behaviour
{
    public bool interactable { get; set; } = true;
    public bool isPointerInside { get; private set; }
    public bool isPressed { get; private set; }

    public bool IsInteractable()
    {
        if (!interactable || !enabled) return false;
        for (var t = transform; t != null; t = t.parent)
            if (t.sceneObject.GetComponent<CanvasGroup>() is { interactable: false }) return false;
        return true;
    }

    internal void DeliverEnter(PointerEventData e) { isPointerInside = true; OnPointerEnter(e); }
    internal void DeliverExit(PointerEventData e) { isPointerInside = false; OnPointerExit(e); }
    internal void DeliverDown(PointerEventData e) { isPressed = true; OnPointerDown(e); }
    internal void DeliverUp(PointerEventData e) { isPressed = false; OnPointerUp(e); }

    public virtual void OnPointerEnter(PointerEventData e) { }
    public virtual void OnPointerExit(PointerEventData e) { }
    public virtual void OnPointerDown(PointerEventData e) { }
    public virtual void OnDrag(PointerEventData e) { }
    public virtual void OnPointerUp(PointerEventData e) { }
    public virtual void OnPointerClick(PointerEventData e) { }

    protected internal override void Configure(ComponentSettings s) => interactable = s.Bool("interactable", true);
}
