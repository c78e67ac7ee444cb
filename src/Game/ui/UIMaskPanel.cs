/*
 * Tweens drive two overlays found by name in InitUI, and each transition returns control through
 * an optional callback. A fade-in leaves its layer active and opaque, so the caller can change
 * what lies behind it before the fade-out clears the layer and switches it off. If a needed object
 * or component is missing, the callback runs at once, so the caller's sequence still continues.
 */
using Engine;
using Engine.Tweening;
using SharedLibary;

namespace Game.ui;

/// <summary>Covers the screen during scene and level changes: a fading full-screen layer and a growing circle.</summary>
public sealed class UIMaskPanel : WObject
{
    public SceneObject? circle_mask { get; private set; }
    public SceneObject? fade_mask { get; private set; }

    protected override void InitUI()
    {
        circle_mask = FindObject("circle_mask");
        fade_mask = FindObject("fade_mask");
    }

    public void SetData() { }

    private static CanvasGroup? GroupOf(SceneObject? o) => o?.GetComponent<CanvasGroup>();

    public void Transition_FadeIn(float fade_time, Action? callback)
    {
        if (fade_mask == null || GroupOf(fade_mask) is not { } group) { callback?.Invoke(); return; }
        fade_mask.SetActive(true);
        group.alpha = 0;
        Tweener.To(0, 1, fade_time, v => group.alpha = v).SetTarget(fade_mask).OnComplete(() => callback?.Invoke());
    }

    /// <summary>
    /// Does not activate the layer, so it relies on an earlier fade-in having left it active.
    /// </summary>
    public void Transition_FadeOut(float fade_time, Action? callback)
    {
        if (fade_mask == null || GroupOf(fade_mask) is not { } group) { callback?.Invoke(); return; }
        group.alpha = 1;
        var mask = fade_mask;
        Tweener.To(1, 0, fade_time, v => group.alpha = v).SetTarget(mask).OnComplete(() =>
        {
            callback?.Invoke();
            mask.SetActive(false);
        });
    }

    public void TransitionAnim_ZoomIn(Action? callback)
    {
        if (circle_mask?.GetComponent<RectTransform>() is not { } rect) { callback?.Invoke(); return; }
        var circle = circle_mask;
        rect.sizeDelta = Vec2.zero;
        circle.SetActive(true);
        Tweener.To(0, 5000, 1.5f, v => rect.sizeDelta = new Vec2(v, v)).SetTarget(circle).OnComplete(() =>
        {
            // The callback below does not wait for this fade: it runs 1.5 seconds in, while the
            // circle needs another 0.5.
            if (GroupOf(circle) is { } group)
                Tweener.To(() => group.alpha, v => group.alpha = v, 0, 0.5f).SetTarget(circle).OnComplete(() => circle.SetActive(false));
            callback?.Invoke();
        });
    }
}
