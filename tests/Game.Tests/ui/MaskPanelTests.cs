/*
 * Checks the timing of the mask panel's fades and circle zoom, and of a title load that runs
 * behind the fade. The tests boot the game, start a transition and advance the host by a fixed
 * number of frames. Sixty frames make one second, so a 0.5 s fade takes 30 steps; changing a
 * duration means changing the step counts with it.
 */
using Engine;
using Game;
using Xunit;

namespace Game.Tests.ui;

public class MaskPanelTests : GameTest
{
    [Fact]
    public void Fade_in_then_out_covers_the_screen_through_the_continuation_and_clears_after()
    {
        Boot();
        var mask = main.Singleton!.UIMainWindow!.m_MaskPanel!;
        var group = mask.fade_mask!.GetComponent<CanvasGroup>()!;
        var opaqueDuringContinuation = false;
        mask.Transition_FadeIn(0.5f, () =>
        {
            // The state is recorded inside the continuation because the fade-out started on the
            // next line lowers the alpha again before the test regains control.
            opaqueDuringContinuation = group.alpha == 1 && mask.fade_mask.activeSelf;
            mask.Transition_FadeOut(0.5f, null);
        });
        Assert.True(mask.fade_mask.activeSelf);
        host.Step(30);
        Assert.True(opaqueDuringContinuation);
        Assert.True(mask.fade_mask.activeSelf);
        host.Step(30);
        Assert.False(mask.fade_mask.activeSelf);
        Assert.Equal(0, group.alpha);
    }

    [Fact]
    public void A_fade_out_from_transparent_first_jumps_to_opaque()
    {
        Boot();
        var mask = main.Singleton!.UIMainWindow!.m_MaskPanel!;
        var group = mask.fade_mask!.GetComponent<CanvasGroup>()!;
        mask.fade_mask.SetActive(true);
        group.alpha = 0;
        var done = false;
        mask.Transition_FadeOut(0.5f, () => done = true);
        Assert.Equal(1, group.alpha);
        host.Step(15);
        // 15 of the 30 frames have run, so the alpha is near 0.5; the range leaves room for a
        // frame of rounding either way.
        Assert.InRange(group.alpha, 0.45f, 0.55f);
        host.Step(15);
        Assert.True(done);
    }

    [Fact]
    public void The_zoom_calls_back_when_the_circle_is_full_before_it_fades()
    {
        Boot();
        var mask = main.Singleton!.UIMainWindow!.m_MaskPanel!;
        var rect = mask.circle_mask!.GetComponent<RectTransform>()!;
        // Starts at -1, a size the circle does not have, so a callback that never ran cannot pass
        // for one that saw a size.
        float sizeAtCallback = -1;
        mask.TransitionAnim_ZoomIn(() => sizeAtCallback = rect.sizeDelta.x);
        Assert.Equal(0, rect.sizeDelta.x);
        Assert.True(mask.circle_mask.activeSelf);
        host.Step(90);
        Assert.Equal(5000, sizeAtCallback);
        Assert.True(mask.circle_mask.activeSelf);
        host.Step(30);
        Assert.False(mask.circle_mask.activeSelf);
    }

    [Fact]
    public void Returning_to_the_title_loads_it_behind_the_mask_and_fades_back()
    {
        Boot();
        var old = main.Singleton!.UIStartWindow;
        var ran = false;
        GameManager.Singleton.loadScene("start", () => ran = true);
        host.Step(30);
        Assert.True(ran);
        // The loaded title builds its window anew.
        Assert.True(host.StepUntil(() => main.Singleton!.UIStartWindow != old, 10));
        var mask = main.Singleton!.UIMainWindow!.m_MaskPanel!;
        Assert.True(mask.fade_mask!.activeSelf);
        host.Step(31);
        Assert.False(mask.fade_mask.activeSelf);
        // The old title window is torn down by the load, so this makes sure that the new one holds
        // a live object and was not queued for destruction with it.
        Assert.NotNull(main.Singleton.UIStartWindow!.sceneObject);
        Assert.False(main.Singleton.UIStartWindow.sceneObject!.destroyQueued);
    }
}
