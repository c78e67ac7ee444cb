using Engine;

namespace Desktop;

/// <summary>The input of a run without a window: no pointer pressed, no key held.</summary>
public sealed class IdleInput : IInputSource
{
    public Vec2 PointerPosition => Vec2.zero;
    public bool PointerPressed => false;
    public int TouchCount => 0;
    public bool IsKeyHeld(Key key) => false;
}
