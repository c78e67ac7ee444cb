/*
 * Holds what a UI picture shows and how much of it; a Slider writes its normalized value into the
 * fill amount.
 */
namespace Engine;

public enum FillMethod { Horizontal, Vertical, Radial360 }

/// <summary>A UI picture (or a plain coloured rectangle without a sprite), optionally partly filled.</summary>
public sealed class Image : Graphic
{
    /// <summary>
    /// Written through fillAmount, so it stays finite and within 0..1: 1.5 is stored as 1, NaN as
    /// 0.
    /// </summary>
    private float _fillAmount = 1;

    public Sprite? sprite { get; set; }
    public Material? material { get; set; }
    public FillMethod fillMethod { get; set; } = FillMethod.Horizontal;
    /// <summary>0..1 of the picture shown.</summary>
    public float fillAmount { get => _fillAmount; set => _fillAmount = Math.Clamp(float.IsFinite(value) ? value : 0, 0, 1); }
    public bool preserveAspect { get; set; }

    protected override void Configure(ComponentSettings s)
    {
        base.Configure(s);
        sprite = s.Sprite("sprite");
        material = s.Material("material")?.Clone();
        fillAmount = s.Float("fillAmount", 1);
        // Parsing is case-sensitive, so "vertical" falls back to Horizontal just as an unknown
        // name does.
        fillMethod = Enum.TryParse<FillMethod>(s.String("fillMethod", "Horizontal"), out var m) ? m : FillMethod.Horizontal;
        preserveAspect = s.Bool("preserveAspect");
    }
}
