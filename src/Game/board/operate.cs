using Game.core;

namespace Game.board;

// The design names this class operate; the lower-case name is kept on purpose.
#pragma warning disable CS8981
/// <summary>One undo step: what kind of change (operate_type) and the item it changed.</summary>
public class operate
{
    public OperationKind type;
    public ItemClass? operate_item;
}
