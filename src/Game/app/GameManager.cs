namespace Game;

/// <summary>Level lifecycle and the game's flags.</summary>
public sealed class GameManager : IManager<GameManager>
{
    private GameManager()
    {
        for (var id = 10601; id <= 10613; id++) end_plots.Add(id);
    }

    /// <summary>Story groups played as the game's ending.</summary>
    public List<int> end_plots { get; } = new();
    public bool isOnWalk;
    public bool isOnAddMirrorl;
    public bool isOnAddUnderFloorHeat;
    public int level;
    public bool isInGame;
    public bool isSuccess;
    public bool isEnd;
}
