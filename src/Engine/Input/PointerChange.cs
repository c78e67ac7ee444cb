namespace Engine;

/// <summary>The primary pointer's button went down (<paramref name="pressed"/>) or up, at a window position (origin bottom left).</summary>
public readonly record struct PointerChange(bool pressed, Vec2 position);
