using Game.core;
using Tarn.Config;

namespace Game.board;

/// <summary>
/// The one owner of the state of the level in play: which level, its row, and the modes the board is in
/// (a level shown and playable, the walk, the two placing modes, won, the game ended). Everything below the
/// game manager reads it here; the game manager changes it as levels are built, shown, reset and left.
/// </summary>
public sealed class LevelState : IManager<LevelState>
{
    private LevelState() { }

    /// <summary>ID of the current level row; 0 when none is chosen.</summary>
    public int level;
    public LevelTable? cur_level_info;
    /// <summary>A level's board is shown and playable.</summary>
    public bool isInGame;
    /// <summary>The character is walking; the board ignores input meanwhile.</summary>
    public bool isOnWalk;
    public bool isOnAddMirrorl;
    public bool isOnAddUnderFloorHeat;
    public bool isSuccess;
    public bool isEnd;

    /// <summary>A level's board, items and character have been built; the HUD refreshes for its stock.</summary>
    public event Action? LevelBuilt;

    public void RaiseLevelBuilt() => LevelBuilt?.Invoke();
}
