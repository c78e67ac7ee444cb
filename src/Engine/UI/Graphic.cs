namespace Engine;

/// <summary>A drawn UI element with a colour; it can catch the pointer.</summary>
public abstract class Graphic : Component
{
    public Color color { get; set; } = Color.white;
    /// <summary>Whether the pointer stops on this element.</summary>
    public bool raycastTarget { get; set; } = true;

    public RectTransform? rectTransform => sceneObject.GetComponent<RectTransform>();

    protected override void Configure(ComponentSettings s)
    {
        color = s.Color("color", Color.white);
        raycastTarget = s.Bool("raycastTarget", true);
    }
}
