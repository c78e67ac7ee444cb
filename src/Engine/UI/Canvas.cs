namespace Engine;

/// <summary>
/// Root of a screen-space UI tree laid out in reference pixels (1920x1080 by default) around the screen centre,
/// scaled to fit the window. Canvases draw after the world, lower sorting order first.
/// </summary>
public sealed class Canvas : Component
{
    /// <summary>Every attached Canvas, kept so that a frame need not walk the scene to find them.</summary>
    internal static readonly LiveList<Canvas> live = new();
    internal override void OnAdded() => live.Add(this);
    internal override void OnRemoved() => live.Remove(this);
    internal override void OnInPlayChanged() => live.Refresh(this);

    public const float ReferenceWidth = 1920;
    public const float ReferenceHeight = 1080;

    public int sortingOrder { get; set; }
    /// <summary>The camera the canvas is drawn for; screen-space canvases only record it.</summary>
    public Camera? worldCamera { get; set; }

    /// <summary>Screen pixels per reference pixel.</summary>
    public static float scaleFactor => MathF.Min(Screen.width / ReferenceWidth, Screen.height / ReferenceHeight);

    /// <summary>The whole window in reference pixels, centred on the origin.</summary>
    public static Rect screenRect
    {
        get
        {
            var k = scaleFactor;
            float w = Screen.width / k, h = Screen.height / k;
            return new Rect(-w / 2, -h / 2, w, h);
        }
    }

    public static Vec2 ReferenceToScreen(Vec2 p) { var k = scaleFactor; return new Vec2(Screen.width / 2f + p.x * k, Screen.height / 2f + p.y * k); }
    public static Vec2 ScreenToReference(Vec2 p) { var k = scaleFactor; return new Vec2((p.x - Screen.width / 2f) / k, (p.y - Screen.height / 2f) / k); }

    protected override void Configure(ComponentSettings s) => sortingOrder = s.Int("sortingOrder");
}
