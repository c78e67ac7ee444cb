using Game.core;

namespace Game.board;

/// <summary>A side mirror or heating tile was placed (isPlace) or taken back into the stock.</summary>
public sealed class operate_setItem : operate
{
    public ItemKind item_type;
    public bool isPlace;
}
