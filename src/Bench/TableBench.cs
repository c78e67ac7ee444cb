/*
 * Times repeated table loads through the shared csvCtr instance. Run loads once untimed, because
 * choosing the level reads LevelTable, then checks that level's two files and has MakeScratchCopy
 * write a substitute folder if either is missing. The folder in use is global state in PathUtils,
 * so the finally block puts the earlier path back, resets the managers and only then deletes the
 * copy.
 */
using System.Text;
using Game.core;
using SharedLibary;
using Tarn.Config;

namespace Bench;

/// <summary>
/// Times loading the four global tables plus one level's two tables, from the game's streaming-assets folder.
/// When the first level's files are not there yet, a level of typical size is written to a scratch copy.
/// For the desktop's --bench; it resets the managers before and after.
/// </summary>
public static class TableBench
{
    public static void Run(TextWriter output, int runs = 100)
    {
        ManagerRegistry.ResetAll();
        var previous = PathUtils.StreamingAssetsWWWPath;
        string? scratch = null;
        try
        {
            var tables = csvCtr.Singleton;
            tables.LoadTables();
            // The ID of the first row, or 101 when the table has no rows.
            var level = LevelTable.GetConfigs().FirstOrDefault()?.ID ?? 101;
            var note = "";
            // One missing file is enough to switch: the scratch copy gets both level files, so a
            // real one is never paired with a made-up one.
            if (!File.Exists(TablePath("map_" + level + ".csv")) || !File.Exists(TablePath("items_" + level + ".csv")))
            {
                scratch = MakeScratchCopy(level);
                PathUtils.SetStreamingAssetsPath(scratch);
                note = " (stand-in level tables: 32 blocks, 8 items)";
            }

            var ms = BenchTimer.Measure(runs, () =>
            {
                tables.LoadTables();
                tables.LoadLevelTable(level);
            }, warmup: 5);
            BenchReport.Print(output, $"Tables, four global plus level {level}{note}", ms);
        }
        finally
        {
            PathUtils.SetStreamingAssetsPath(previous);
            ManagerRegistry.ResetAll();
            if (scratch != null) try { Directory.Delete(scratch, recursive: true); } catch (IOException) { }
        }
    }

    private static string TablePath(string name) => PathUtils.CombinePath(PathUtils.ResourcePath, "table", name);

    private static string MakeScratchCopy(int level)
    {
        var root = Path.Combine(Path.GetTempPath(), "lamplit-bench-" + Guid.NewGuid().ToString("N"));
        var table = Path.Combine(root, PathUtils.ResourceFolder, "table");
        Directory.CreateDirectory(table);
        // A table that does not exist is skipped here rather than making File.Copy throw.
        foreach (var name in new[] { "item_type.csv", "levels.csv", "texts.csv", "plots.csv" })
            if (File.Exists(TablePath(name))) File.Copy(TablePath(name), Path.Combine(table, name));

        var map = new StringBuilder("ID,map_pos,name_cn,type,block_template\nINT,INT_ARRAY,STRING,INT,STRING\n");
        // IDs run column by column without gaps: x=0, y=0 gives 1, x=1, y=0 gives 9, and x=3, y=7
        // gives 32.
        for (var x = 0; x < 4; x++)
            for (var y = 0; y < 8; y++)
                map.Append($"{x * 8 + y + 1},{x}|{y},道路,1,block_road\n");
        var items = new StringBuilder("ID,itemName_cn,type,lamp_state,dir,isCanChangeDir,length,occupy_blocks,connect_item\nINT,STRING,INT,INT,INT,INT,INT,INT_ARRAY,INT\n");
        // Item i occupies block i * 3, so the eight items use blocks 3 to 24, all within the 32
        // IDs above.
        for (var i = 1; i <= 8; i++) items.Append($"{i},路灯{i},5,1,6,1,3,{i * 3},0\n");
        File.WriteAllText(Path.Combine(table, "map_" + level + ".csv"), map.ToString());
        File.WriteAllText(Path.Combine(table, "items_" + level + ".csv"), items.ToString());
        return root;
    }
}
