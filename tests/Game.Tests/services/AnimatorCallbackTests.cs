/*
 * Checks that callbacks tied to the end of an animation clip run on the right frame, the right
 * number of times, and stop once removed. The constructor resets the global loop and manager
 * registry, fixes time at 60 frames a second and gives one controller a looping "idle" and a
 * one-shot "fail". Tests hang that controller on new objects and advance the loop by hand, so they
 * can count exact frames.
 */
using Bram.Extend.AnimatorOverCall;
using Engine;
using Game;
using Xunit;

namespace Game.Tests.services;

public class AnimatorCallbackTests : IDisposable
{
    private readonly AnimatorController _controller = new();

    public AnimatorCallbackTests()
    {
        GameLoop.Reset();
        ManagerRegistry.ResetAll();
        Time.SetFixedRate(60);
        // Four frames at 12 a second last 1/3 s, or 20 loop frames; the null sprites only give the
        // clip its length.
        _controller.states.Add(new AnimatorState("idle", new AnimationClip("idle", new Sprite?[4], 12, loop: true)));
        _controller.states.Add(new AnimatorState("fail", new AnimationClip("fail", new Sprite?[6], 12, loop: false)));
        _controller.defaultState = "idle";
    }

    public void Dispose() { GameLoop.Reset(); ManagerRegistry.ResetAll(); }

    private Animator Animated(string name)
    {
        var a = new SceneObject(name).AddComponent<Animator>();
        a.controller = _controller;
        return a;
    }

    private static void Frames(int n) { for (var i = 0; i < n; i++) GameLoop.Frame(1f / 60, null); }

    [Fact]
    public void Two_objects_sharing_clips_get_one_end_event_per_clip()
    {
        // Both animators share the same clip objects, so the second registration must find the
        // first one's event, or one end would be reported twice.
        AnimatorOverCallMgr.I.AddListener(Animated("a"), () => { });
        AnimatorOverCallMgr.I.AddListener(Animated("b"), () => { });
        foreach (var clip in _controller.animationClips)
            Assert.Single(clip.events, e => e.name == "OverCall" && e.time == clip.length);
    }

    [Fact]
    public void A_one_shot_callback_added_twice_runs_once_at_the_clip_end()
    {
        var a = Animated("a");
        var calls = 0;
        void Call() => calls++;
        AnimatorExtend.Play(a, "fail", Call);
        // This passes a new delegate equal to the first, as both point to the same local function
        // and captured counter.
        AnimatorOverCallMgr.I.AddListener(a, Call);
        // "fail" is 6 frames at 12 fps: 0.5 s, 30 frames of 1/60 s.
        Frames(29);
        Assert.Equal(0, calls);
        Frames(1);
        Assert.Equal(1, calls);
        Frames(60);
        Assert.Equal(1, calls);
    }

    [Fact]
    public void Lasting_callbacks_hear_every_end_with_the_state_hash_and_stop_when_removed()
    {
        var a = Animated("a");
        var heard = new List<(int layer, int hash)>();
        Action<int, int> call = (l, h) => heard.Add((l, h));
        AnimatorExtend.AddOverCall(a, call);
        Frames(40); // idle loops every 20 frames
        Assert.Equal(new[] { (0, Animator.StringToHash("idle")), (0, Animator.StringToHash("idle")) }, heard);
        AnimatorExtend.RemoveOverCall(a, call);
        Frames(40);
        Assert.Equal(2, heard.Count);
    }

    [Fact]
    public void Playing_a_missing_state_calls_back_at_once_and_logs()
    {
        using var log = new LogCapture();
        var called = false;
        // No frame is run here, so the callback must come from inside Play itself; a caller
        // waiting for the end is not left hanging.
        AnimatorExtend.Play(Animated("a"), "dance", () => called = true);
        Assert.True(called);
        Assert.Contains("没有：danceState", log.errors);
    }
}
