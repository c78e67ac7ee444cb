namespace Game.board;

/// <summary>A light was switched on or off; no action of the game makes one.</summary>
public sealed class operate_switch : operate
{
    public bool switch_state;
}
