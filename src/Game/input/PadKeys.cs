using Engine;

namespace Game.input;

/// <summary>
/// A gamepad plays as the keys do, each button holding the keys it stands for: the D-pad (or the left stick)
/// the arrows, A Enter, B Esc, X walk (Space), Y a hint (T), the left shoulder undo (Ctrl+Z), the right shoulder
/// the next light (Tab), and Start the pause (Esc).
/// </summary>
public static class PadKeys
{
    public static void Bind()
    {
        Input.BindPad(PadButton.Up, Key.Up);
        Input.BindPad(PadButton.Down, Key.Down);
        Input.BindPad(PadButton.Left, Key.Left);
        Input.BindPad(PadButton.Right, Key.Right);
        Input.BindPad(PadButton.A, Key.Enter);
        Input.BindPad(PadButton.B, Key.Escape);
        Input.BindPad(PadButton.X, Key.Space);
        Input.BindPad(PadButton.Y, Key.T);
        Input.BindPad(PadButton.LeftShoulder, Key.LeftControl, Key.Z);
        Input.BindPad(PadButton.RightShoulder, Key.Tab);
        Input.BindPad(PadButton.Start, Key.Escape);
    }
}
