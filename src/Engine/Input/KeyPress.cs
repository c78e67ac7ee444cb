namespace Engine;

/// <summary>
/// A key that went down, with the modifiers held at that very moment: a Ctrl let go in the same frame as the
/// letter still counts for it.
/// </summary>
public readonly record struct KeyPress(Key key, bool control = false, bool shift = false)
{
    public static implicit operator KeyPress(Key key) => new(key);
}
