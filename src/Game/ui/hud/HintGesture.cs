namespace Game.ui.hud;

/// <summary>The gesture a hint shows on the board.</summary>
public enum HintGesture
{
    /// <summary>Nothing on the board: the line says it (walk, or undo and reset).</summary>
    None,
    Tap,
    /// <summary>Press at one block and let go at another.</summary>
    Drag,
    /// <summary>Press and slide one way.</summary>
    Swipe,
}
