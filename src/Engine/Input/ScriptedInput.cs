namespace Engine;

/// <summary>A pointer and keyboard driven by code: the headless host and tests play the game through it.</summary>
public sealed class ScriptedInput : IInputSource
{
    private readonly HashSet<Key> _held = new();

    public Vec2 PointerPosition { get; set; }
    public bool PointerPressed { get; set; }
    public int TouchCount { get; set; }
    public bool IsKeyHeld(Key key) => _held.Contains(key);

    public void Press(Vec2 position) { PointerPosition = position; PointerPressed = true; }
    public void MoveTo(Vec2 position) => PointerPosition = position;
    public void Release() => PointerPressed = false;
    public void KeyDown(Key key) => _held.Add(key);
    public void KeyUp(Key key) => _held.Remove(key);
    public void ReleaseAll() { _held.Clear(); PointerPressed = false; }
}
