
namespace Tarn.Config;

/// <summary>One level (levels.csv); the rows are in play order.</summary>
public sealed class LevelTable : ITable
{
    public int role_id;
    public List<int>? role_initBlock;
    public List<int>? target_block;
    public List<float>? map_initPos;
    public int role_dir;
    public int out_dir;
    public int sidemirror_count;
    public int underfloorheat_count;
    public List<int>? previous_plots;
    public List<int>? end_plots;

    public override void MapData(ISerializer s) =>
        s.Parse(ref role_id).Parse(ref role_initBlock).Parse(ref target_block).Parse(ref map_initPos)
         .Parse(ref role_dir).Parse(ref out_dir).Parse(ref sidemirror_count).Parse(ref underfloorheat_count)
         .Parse(ref previous_plots).Parse(ref end_plots);

    public override void Clear() { }

    public override void Check(RowCheck c) =>
        c.Range(nameof(role_initBlock), role_initBlock, -64, 64).Range(nameof(target_block), target_block, -64, 64)
         .Range(nameof(map_initPos), map_initPos, -1000, 1000).Range(nameof(role_dir), role_dir, 0, 9)
         .Range(nameof(out_dir), out_dir, 0, 9).Range(nameof(sidemirror_count), sidemirror_count, 0, 64)
         .Range(nameof(underfloorheat_count), underfloorheat_count, 0, 64);

    public static List<LevelTable> GetConfigs() => csvCtr.Singleton.levelTable.GetValues();

    public static LevelTable? GetConfigByID(int id) => csvCtr.Singleton.levelTable.TryGetValue(id, out var row) ? row : null;

    /// <summary>
    /// The row after the one keyed id, in file order; id 0 asks for the first row. False when id names the last
    /// row, names no row, or the table is empty.
    /// </summary>
    public static bool GetNextLevel(int id, out LevelTable? new_config)
    {
        new_config = null;
        var rows = GetConfigs();
        if (id == 0)
        {
            if (rows.Count == 0) return false;
            new_config = rows[0];
            return true;
        }
        var at = rows.FindIndex(r => r.ID == id);
        if (at < 0 || at + 1 >= rows.Count) return false;
        new_config = rows[at + 1];
        return true;
    }
}
