namespace Game;

/// <summary>Decides on which frames the board takes pointer input.</summary>
public sealed class GameController : IManager<GameController>
{
    private GameController() { }

    public bool isInited { get; private set; }

    public void Init() => isInited = true;

    /// <summary>The board takes input only while a level is in play and the character is not walking.</summary>
    public bool boardInputEnabled => GameManager.Singleton.isInGame && !GameManager.Singleton.isOnWalk;

    /// <summary>Per-frame step, run by main.</summary>
    public void Step()
    {
        if (!boardInputEnabled) return;
    }
}
