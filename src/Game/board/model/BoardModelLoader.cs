using Game.core;
using Tarn.Config;

namespace Game.board.model;

/// <summary>
/// Builds a level's rules model from the tables the game loads for it (the level row, "map_" and "items_"),
/// creating what the item manager creates: the lights of kinds 4 to 7 and the heating tiles, on the blocks
/// their rows name.
/// </summary>
public static class BoardModelLoader
{
    /// <summary>Loads the level's two tables through <see cref="csvCtr"/> and builds its model; null when the level has no row.</summary>
    public static BoardModel? Load(int level)
    {
        if (LevelTable.GetConfigByID(level) is not { } row) return null;
        csvCtr.Singleton.LoadLevelTable(level);
        return FromLoadedTables(row);
    }

    /// <summary>The model of the level whose map and item tables are loaded now.</summary>
    public static BoardModel FromLoadedTables(LevelTable row) => FromTables(new LevelTables(row, MapTable.GetConfigs(), ItemTable.GetConfigs()));

    /// <summary>The model of a level's tables, shipped or the player's.</summary>
    public static BoardModel FromTables(LevelTables tables)
    {
        var row = tables.Level;
        var mapRows = new Dictionary<int, MapTable>();
        foreach (var m in tables.Map) mapRows.TryAdd(m.ID, m);
        var blocks = new List<(CellPos, int)>();
        var seen = new HashSet<CellPos>();
        foreach (var m in tables.Map)
        {
            if (m.map_pos is not { Count: >= 2 } pos || (BlockKind)m.type == BlockKind.None) continue;
            var cell = new CellPos(pos[0], pos[1]);
            if (seen.Add(cell)) blocks.Add((cell, m.type));
        }
        var grid = new BoardGrid(blocks, Pos(row.role_initBlock), row.role_dir, Pos(row.target_block), row.out_dir);

        var rows = new List<(ItemTable row, int cell)>();
        ulong heat = 0;
        foreach (var item in tables.Items)
        {
            if (item.occupy_blocks == null) continue;
            var cells = item.occupy_blocks
                .Select(id => mapRows.GetValueOrDefault(id)?.map_pos is { Count: >= 2 } p ? grid.IndexOf(p[0], p[1]) : -1)
                .Where(c => c >= 0).ToList();
            if (item.type is < ItemTypes.Flashlight or > ItemTypes.Spotlight and not ItemTypes.Heat) continue;
            if (cells.Count == 0) continue;
            if (cells.Count > 1) throw new NotSupportedException($"item {item.ID} stands on {cells.Count} blocks; the model knows one-block items only");
            if (ItemTypeTable.GetConfigByItemType(item.type) == null) continue;
            if (item.type == ItemTypes.Heat) heat |= 1UL << cells[0];
            else rows.Add((item, cells[0]));
        }

        var index = rows.Select((r, i) => (r.row.ID, i)).ToDictionary(p => p.ID, p => p.i);
        var items = rows.Select(r =>
        {
            var kind = ItemTypeTable.GetConfigByItemType(r.row.type)!;
            var partner = r.row.type == ItemTypes.Spotlight && r.row.connect_item > 0 && index.TryGetValue(r.row.connect_item, out var p)
                && rows[p].row.type == ItemTypes.Spotlight ? p : -1;
            return new ModelItem(r.row.ID, r.row.itemName_cn ?? kind.itemName_cn ?? "", r.row.type, kind.isCanMove == 1,
                kind.isLightSelf == 1, r.row.isCanChangeDir == 1, r.cell, r.row.dir, r.row.lamp_state == 1, r.row.length, partner);
        }).ToList();
        return new BoardModel(row.ID, grid, items, row.sidemirror_count, row.underfloorheat_count, heat);
    }

    private static CellPos Pos(List<int>? p) => p is { Count: >= 2 } ? new CellPos(p[0], p[1]) : new CellPos(int.MinValue / 2, int.MinValue / 2);
}
