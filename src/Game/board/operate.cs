namespace Game.board;

/// <summary>One undo step: what kind of change (operate_type) and the item it changed.</summary>
public class operate
{
    public int type;
    public ItemClass? operate_item;
}
