using Game.board;
using Game.input;

namespace Game.items;

/// <summary>The box: a plain item that only passes its touches to the general item behaviour.</summary>
public sealed class boxCtr : ItemClass, IRayCastEvent
{
    protected override void InitUI() { }

    public void OnTriggerEvent() => HandleMouseClick();
    public void OnDragEvent() => HandleDrag();
    public void OnDragEndEvent() => HandleDragEnd();
}
