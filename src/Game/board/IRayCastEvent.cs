namespace Game.board;

/// <summary>A board object that takes pointer gestures: press, hold (once per frame) and release, each with what the pointer is about.</summary>
public interface IRayCastEvent
{
    void OnTriggerEvent(BoardPointer pointer);
    void OnDragEvent(BoardPointer pointer);
    void OnDragEndEvent(BoardPointer pointer);
}
