namespace Engine;

/// <summary>
/// A gamepad's buttons by place, as on the common layout: the D-pad, the four face buttons named by the
/// letters of the usual pad (A below, B right, X left, Y above), the shoulders, and Start and Back.
/// </summary>
public enum PadButton
{
    Up, Down, Left, Right,
    A, B, X, Y,
    LeftShoulder, RightShoulder,
    Start, Back,
}
