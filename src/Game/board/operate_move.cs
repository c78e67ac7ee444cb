using Game.core;

namespace Game.board;

/// <summary>An item was moved: its cells before the gesture and after its last completed step.</summary>
public sealed class operate_move : operate
{
    public List<CellPos> from_blocks = new();
    public List<CellPos> to_blocks = new();
}
