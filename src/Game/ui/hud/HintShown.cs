using Engine;
using Game.board.model;
using Game.core;

namespace Game.ui.hud;

/// <summary>
/// What a hint shows: the line's words, the gesture, where it starts (the block that pulses), where a drag
/// ends or which way a swipe goes on screen, and the placing mode (3 mirrors, 9 heating, 0 none) it is made in.
/// </summary>
public sealed record HintShown(HintVerdict Verdict, Words Words, HintGesture Gesture = HintGesture.None,
    CellPos From = default, CellPos To = default, Vec2 SwipeBy = default, int Mode = 0)
{
    /// <summary>The line in the language shown now.</summary>
    public string Text => Words.ToString();
}
