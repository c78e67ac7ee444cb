using Game.core;
using Tarn.Config;

namespace Game.ui.intro;

/// <summary>
/// Which rules a level asks of the player, read from its tables alone (its row, its item and map tables and
/// the item kinds), so that a redesigned level still gets the right introductions.
/// </summary>
public static class LevelMechanics
{
    /// <summary>The rules the level uses, in <see cref="Mechanic"/> order, each with the first thing showing it.</summary>
    public static List<MechanicUse> Find(LevelTable level, IEnumerable<ItemTable> items, IEnumerable<MapTable> blocks,
        Func<int, ItemTypeTable?> kindOf)
    {
        var found = new Dictionary<Mechanic, MechanicUse>();
        void Add(MechanicUse use) => found.TryAdd(use.mechanic, use);

        foreach (var row in items)
        {
            var movable = kindOf(row.type)?.isCanMove == 1;
            var turnsAsLamp = (ItemKind)row.type is ItemKind.Flashlight or ItemKind.Lamp or ItemKind.CornerLamp;
            if (movable) Add(new(Mechanic.LampDrag, row.ID));
            if (turnsAsLamp && row.isCanChangeDir == 1) Add(new(Mechanic.TurnByTap, row.ID));
            // A light that cannot be moved is turned by a swipe instead.
            if (turnsAsLamp && !movable) Add(new(Mechanic.TurnBySwipe, row.ID));
            if ((ItemKind)row.type == ItemKind.Flashlight) Add(new(Mechanic.Flashlight, row.ID));
            if ((ItemKind)row.type == ItemKind.CornerLamp) Add(new(Mechanic.CornerLamp, row.ID));
            if ((ItemKind)row.type == ItemKind.Spotlight) Add(new(Mechanic.LinkedSpotlight, row.ID));
            if ((ItemKind)row.type == ItemKind.Heat && level.underfloorheat_count <= 0) Add(new(Mechanic.HeatingTile, row.ID));
        }
        if (level.sidemirror_count > 0) Add(new(Mechanic.SideMirror));
        // Heating tiles to place are shown by their button, which comes before one the table puts down.
        if (level.underfloorheat_count > 0) found[Mechanic.HeatingTile] = new(Mechanic.HeatingTile);
        foreach (var block in blocks)
            if ((BlockKind)block.type == BlockKind.Score && block.map_pos is [var x, var y, ..])
            {
                Add(new(Mechanic.ScoreBlock, cell: new CellPos(x, y)));
                break;
            }
        return found.Values.OrderBy(u => u.mechanic).ToList();
    }
}
