namespace Engine;

/// <summary>Components on an animated object that want to hear the clip events.</summary>
public interface IAnimationEventReceiver
{
    void OnAnimationEvent(string eventName);
}
