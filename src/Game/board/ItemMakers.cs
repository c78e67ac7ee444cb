using Game.core;

namespace Game.board;

/// <summary>
/// Makes the wrapper of an item kind. The board knows items only through their base; the kinds register
/// themselves here at start-up (items/ItemKinds), so the registry can build a level's items from its table.
/// </summary>
public static class ItemMakers
{
    private static readonly Dictionary<ItemKind, Func<ItemClass>> s_makers = new();

    public static void Register(ItemKind kind, Func<ItemClass> make) => s_makers[kind] = make;

    /// <summary>A new, unwrapped item of the kind; none for a kind nobody registered.</summary>
    public static ItemClass? Make(ItemKind kind) => s_makers.TryGetValue(kind, out var make) ? make() : null;
}
