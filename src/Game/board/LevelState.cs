using Engine;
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
    /// <summary>The level whose background picture the board shows; none shows the level's own.</summary>
    public int? backgroundLevel;
    /// <summary>A level's board is shown and playable.</summary>
    public bool isInGame;
    /// <summary>The character is walking; the board ignores input meanwhile.</summary>
    public bool isOnWalk;
    public bool isOnAddMirrorl;
    public bool isOnAddUnderFloorHeat;
    public bool isSuccess;
    public bool isEnd;

    /// <summary>Story groups played as the game's ending.</summary>
    public List<int> end_plots { get; } = Enumerable.Range(10601, 13).ToList();

    public void changeAddMirrorState()
    {
        isOnAddMirrorl = !isOnAddMirrorl;
        Log.Info("当前场景模式为侧向镜子" + (isOnAddMirrorl ? "放置模式" : "正常模式"));
    }

    public void changeAddUnderFloorHeatState()
    {
        isOnAddUnderFloorHeat = !isOnAddUnderFloorHeat;
        Log.Info("当前场景模式为地暖" + (isOnAddUnderFloorHeat ? "放置模式" : "正常模式"));
    }

    /// <summary>A level's board, items and character have been built; the HUD refreshes for its stock.</summary>
    public event Action? LevelBuilt;

    public void RaiseLevelBuilt() => LevelBuilt?.Invoke();
}
