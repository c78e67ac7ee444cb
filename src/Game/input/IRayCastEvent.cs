namespace Game.input;

/// <summary>A board object that takes pointer gestures: press, hold (once per frame) and release.</summary>
public interface IRayCastEvent
{
    void OnTriggerEvent();
    void OnDragEvent();
    void OnDragEndEvent();
}
