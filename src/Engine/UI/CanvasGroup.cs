/*
 * Settings that other code looks up from an object towards the root: alphas multiply along the
 * way, while one false flag is enough to block.
 */
namespace Engine;

/// <summary>Opacity (and pointer blocking) for a whole UI subtree.</summary>
public sealed class CanvasGroup : Component
{
    private float _alpha = 1;

    /// <summary>
    /// NaN and infinities become 0, which hides the subtree.
    /// </summary>
    public float alpha { get => _alpha; set => _alpha = Math.Clamp(float.IsFinite(value) ? value : 0, 0, 1); }
    public bool interactable { get; set; } = true;
    public bool blocksRaycasts { get; set; } = true;

    protected override void Configure(ComponentSettings s)
    {
        alpha = s.Float("alpha", 1);
        interactable = s.Bool("interactable", true);
        blocksRaycasts = s.Bool("blocksRaycasts", true);
    }
}
