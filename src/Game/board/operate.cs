using Game.core;

namespace Game.board;

/// <summary>One undo step: what kind of change (operate_type) and the item it changed.</summary>
public class operate
{
    public OperationKind type;
    public ItemClass? operate_item;
}
