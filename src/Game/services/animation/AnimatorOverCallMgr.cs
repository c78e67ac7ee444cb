/*
 * Leads a clip's end back to waiting code. AddListener stores the callback in the object's
 * element, and CheckEvent gives the object an AnimatorOverCall component holding the same key.
 * When that component receives the OverCall event it passes its key to HandleEvent, and DoOver
 * runs the callbacks stored under it. The component's destruction drops the entry through
 * RemoveHandleEvent.
 */
using Engine;
using Game.core;

namespace Bram.Extend.AnimatorOverCall;

/// <summary>
/// Calls code back when a clip of an animated object has played to its end: one-shot callbacks once, lasting
/// ones (layer index, state hash) at every clip end. Objects are keyed by the text of their identity.
/// </summary>
public sealed class AnimatorOverCallMgr
{
    public const string OverCallEvent = "OverCall";
    private static AnimatorOverCallMgr? s_instance;

    public static AnimatorOverCallMgr I
    {
        get
        {
            if (s_instance == null)
            {
                s_instance = new AnimatorOverCallMgr();
                ManagerRegistry.Track(() => s_instance = null);
            }
            return s_instance;
        }
    }

    public sealed class AnimatorCallElement
    {
        public AnimatorCallElement(Animator animator) { this.animator = animator; }

        public Animator animator { get; }
        public List<Action> onOver { get; } = new();
        public List<Action<int, int>> onOverByStateNameHash { get; } = new();

        public void DoOver()
        {
            // Lasting callbacks run before one-shot ones, once per layer: 2 layers and 3 callbacks
            // make 6 calls. The list is copied anew for each layer, so a callback may remove
            // itself and is then not called for the next layer.
            if (onOverByStateNameHash.Count > 0)
                for (var layer = 0; layer < animator.layerCount; layer++)
                    foreach (var call in onOverByStateNameHash.ToArray())
                        call(layer, animator.GetCurrentStateHash(layer));
            if (onOver.Count > 0)
                foreach (var call in onOver.ToArray()) call();
            onOver.Clear();
        }
    }

    public Dictionary<string, AnimatorCallElement> callManager { get; } = new();
    public AnimationClip[] c_clips { get; private set; } = Array.Empty<AnimationClip>();
    public AnimationEvent[] c_events { get; private set; } = Array.Empty<AnimationEvent>();

    private static string KeyOf(Animator animator) => animator.sceneObject.Id.ToString();

    private AnimatorCallElement ElementFor(Animator animator)
    {
        var key = KeyOf(animator);
        if (!callManager.TryGetValue(key, out var element))
        {
            element = new AnimatorCallElement(animator);
            callManager[key] = element;
        }
        CheckEvent(animator, key);
        return element;
    }

    public void AddListener(Animator animator, Action call)
    {
        var element = ElementFor(animator);
        // Removing first keeps an equal callback from being stored twice; adding it again moves it
        // to the end of the calling order.
        element.onOver.Remove(call);
        element.onOver.Add(call);
    }

    public void AddListener(Animator animator, Action<int, int> call)
    {
        var element = ElementFor(animator);
        element.onOverByStateNameHash.Remove(call);
        element.onOverByStateNameHash.Add(call);
    }

    public void RemoveListener(Animator animator, Action<int, int> call)
    {
        if (callManager.TryGetValue(KeyOf(animator), out var element)) element.onOverByStateNameHash.Remove(call);
    }

    public void HandleEvent(string name)
    {
        if (callManager.TryGetValue(name, out var element)) element.DoOver();
    }

    public void RemoveHandleEvent(string name) => callManager.Remove(name);

    /// <summary>Gives the object its callback component and puts an end event on every clip that lacks one.</summary>
    public void CheckEvent(Animator animator, string c_InstanceID)
    {
        // The component marks an object as prepared, so later listeners leave its clips alone.
        if (animator.sceneObject.GetComponent<AnimatorOverCall>() != null) return;
        animator.sceneObject.AddComponent<AnimatorOverCall>().SetInstanceID(c_InstanceID);
        if (animator.controller == null) return;
        c_clips = animator.controller.animationClips.ToArray();
        foreach (var clip in c_clips)
        {
            c_events = clip.events.ToArray();
            // Clips shared with an object prepared earlier already carry the event.
            if (c_events.Any(e => e.name == OverCallEvent)) return;
            // Placed at the clip's full length, so a clip of length 1.5 reports at 1.5.
            clip.AddEvent(new AnimationEvent(OverCallEvent, clip.length));
        }
    }
}
