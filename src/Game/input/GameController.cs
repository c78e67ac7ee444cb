using Game.board;
using Game.core;

namespace Game.input;

/// <summary>Decides on which frames the board takes pointer input, and runs it and the board keys then.</summary>
public sealed class GameController : IManager<GameController>
{
    private GameController() { }

    public RayCast_Block? ray { get; private set; }
    private readonly DevKeys _devKeys = new();
    public bool isInited => ray != null;

    public void Init() => ray = new RayCast_Block();

    /// <summary>The board takes input only while a level is in play and the character is not walking.</summary>
    public bool boardInputEnabled => LevelState.Singleton.isInGame && !LevelState.Singleton.isOnWalk;

    /// <summary>A press on the board is held; the board keys wait until it is released.</summary>
    public bool isGestureUnderWay => ray?.isGestureUnderWay == true;

    /// <summary>Per-frame step, run by main.</summary>
    public void Step()
    {
        _devKeys.Step();
        if (!boardInputEnabled)
        {
            // A gesture cut off here still ends, so its step keeps its undo record and nothing stays held.
            ray?.EndGesture();
            return;
        }
        ray?.Step();
        BoardKeys.Step();
    }
}
