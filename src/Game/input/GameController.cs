using Game.board;
using Game.core;

namespace Game.input;

/// <summary>Decides on which frames the board takes pointer input, and runs it and the board keys then.</summary>
public sealed class GameController : IManager<GameController>
{
    private GameController() { }

    public RayCast_Block? ray { get; private set; }
    public bool isInited => ray != null;

    /// <summary>The game's flow the keys and panels ask; the game manager registers itself as it is made.</summary>
    public IGameFlow? flow { get; set; }

    /// <summary>The HUD presses its own buttons for the board keys (so a key slides and tints as a click would).</summary>
    public bool hudTakesBoardKeys { get; set; }

    public void Init() => ray = new RayCast_Block();

    /// <summary>The board takes input only while a level is in play and the character is not walking.</summary>
    public bool boardInputEnabled => LevelState.Singleton.isInGame && !LevelState.Singleton.isOnWalk;

    /// <summary>A press on the board is held; the board keys wait until it is released.</summary>
    public bool isGestureUnderWay => ray?.isGestureUnderWay == true;

    /// <summary>Per-frame step, run by main.</summary>
    public void Step()
    {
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
