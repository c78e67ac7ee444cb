using Game.board;

namespace Game.items;

/// <summary>The box: a plain item that only passes its touches to the general item behaviour.</summary>
public sealed class boxCtr : ItemClass, IRayCastEvent
{
    protected override void InitUI() { }

    public void OnTriggerEvent(BoardPointer e) => HandleMouseClick(e);
    public void OnDragEvent(BoardPointer e) => HandleDrag(e);
    public void OnDragEndEvent(BoardPointer e) => HandleDragEnd(e);
}
