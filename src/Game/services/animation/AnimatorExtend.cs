/*
 * Starts a state and hands the callback to AnimatorOverCallMgr, which runs it at the next clip end
 * reported for that animator's object.
 */
using Engine;

namespace Bram.Extend.AnimatorOverCall;

/// <summary>Play a state and hear when it ends.</summary>
public static class AnimatorExtend
{
    public static void Play(Animator animator, string name, Action? action, int layout = 0)
    {
        if (animator.HasState(layout, Animator.StringToHash(name)))
        {
            animator.Play(name, layout);
            if (action != null) AnimatorOverCallMgr.I.AddListener(animator, action);
            return;
        }
        // With no such state no clip end would follow, so the callback runs at once and waiting
        // code goes on.
        action?.Invoke();
        Log.Error("没有：" + name + "State");
    }

    public static void AddOverCall(Animator animater, Action<int, int> action) => AnimatorOverCallMgr.I.AddListener(animater, action);
    public static void RemoveOverCall(Animator animater, Action<int, int> action) => AnimatorOverCallMgr.I.RemoveListener(animater, action);
}
