using Engine;

namespace Bram.Extend.AnimatorOverCall;

/// <summary>Sits on an animated object and forwards the clip-end event to the callback registry.</summary>
public sealed class AnimatorOverCall : Behaviour, IAnimationEventReceiver
{
    public string instanceID { get; private set; } = "";

    public void SetInstanceID(string id) => instanceID = id;

    public void OverCall() => AnimatorOverCallMgr.I.HandleEvent(instanceID);

    public void OnAnimationEvent(string eventName)
    {
        if (eventName == AnimatorOverCallMgr.OverCallEvent) OverCall();
    }

    protected override void OnDestroy() => AnimatorOverCallMgr.I.RemoveHandleEvent(instanceID);
}
