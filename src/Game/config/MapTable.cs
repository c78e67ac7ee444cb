
/*
 * Maps a level's block rows to fields and offers lookups that read the shared csvCtr map table, so
 * results change with each level load.
 */
namespace Tarn.Config;

/// <summary>One block of the current level (map_LEVEL.csv).</summary>
public sealed class MapTable : ITable
{
    public List<int>? map_pos;
    public string? name_cn;
    /// <summary>block_type; 0 (or no map_pos) makes no block.</summary>
    public int type;
    public string? block_template;

    public override void MapData(ISerializer s) =>
        s.Parse(ref map_pos).Parse(ref name_cn).Parse(ref type).Parse(ref block_template);

    public override void Clear() { }

    /// <summary>
    /// Each number in map_pos is checked alone; a null list passes, while 64 rejects the whole row.
    /// </summary>
    public override void Check(RowCheck c) => c.Range(nameof(map_pos), map_pos, 0, 63).Range(nameof(type), type, 0, 9);

    public static List<MapTable> GetConfigs() => csvCtr.Singleton.mapTable.GetValues();

    public static MapTable? GetConfigByID(int id) => csvCtr.Singleton.mapTable.TryGetValue(id, out var row) ? row : null;
}
