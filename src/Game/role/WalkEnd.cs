namespace Game.role;

/// <summary>How a walk on the board ended, as the panels and the level flow above learn it.</summary>
public enum WalkEnd
{
    /// <summary>Home without the pickup; the level-end panel follows.</summary>
    Home,
    /// <summary>Home with the pickup; the level-end panel follows the score block's glow.</summary>
    HomePerfectly,
    /// <summary>A fork or a dead end; after the close-up the level is put back with the items where they are.</summary>
    Failed,
}
