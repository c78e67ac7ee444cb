using Engine.Tweening;

namespace Engine;

/// <summary>
/// One frame of the game: time, input, UI events, updates, tweens, animators, late updates, a ready scene
/// load, queued destructions. The backend draws afterwards.
/// </summary>
public static class GameLoop
{
    public static void Frame(float dt, IInputSource? input)
    {
        Time.Advance(dt);
        Input.Sample(input);
        FrameGuard.Run("UI events", EventSystem.Process);
        World.UpdateBehaviours(late: false);
        Tweener.Advance(Time.deltaTime);
        Animator.AdvanceAll(Time.deltaTime);
        World.UpdateBehaviours(late: true);
        FrameGuard.Run("scene load", SceneManager.CompletePending);
        World.FlushDestroyed();
        AudioSource.AdvanceAll(Time.deltaTime);
    }

    /// <summary>Forgets every object, tween, sound and input state: the next frame starts a fresh run.</summary>
    public static void Reset()
    {
        AudioSource.ResetAll();
        World.Reset();
        Tweener.Reset();
        Animator.ResetAll();
        EventSystem.Reset();
        SceneManager.Reset();
        Input.Reset();
        Time.Reset();
        Camera.ResetMain();
        ResourceStore.ClearCache();
        TextSource.Reset();
    }
}
