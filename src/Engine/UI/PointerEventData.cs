namespace Engine;

/// <summary>What a UI pointer notification carries.</summary>
public sealed class PointerEventData
{
    /// <summary>Pointer position in window pixels, origin bottom left.</summary>
    public Vec2 position { get; internal set; }
    public Vec2 pressPosition { get; internal set; }
    /// <summary>The object the press began on.</summary>
    public SceneObject? pointerPress { get; internal set; }
    /// <summary>The object under the pointer.</summary>
    public SceneObject? pointerEnter { get; internal set; }
}
