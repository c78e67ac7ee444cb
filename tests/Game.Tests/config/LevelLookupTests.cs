/*
 * Drives the level, item and map tables through csvCtr against small CSV files. Each test creates
 * a TableFolder first, because its constructor resets the managers and redirects the
 * streaming-assets path; it then writes files, loads them, and reads the result through the static
 * lookups on LevelTable, ItemTable and MapTable.
 */
using Engine;
using Xunit;

namespace Game.Tests.config;

public class LevelLookupTests
{
    /// <summary>
    /// Writes one row per key in the order given, then loads the file through the singleton. Rows
    /// differ only in their ID, and an empty key list leaves just the two header lines.
    /// </summary>
    private static void Levels(TableFolder folder, params int[] keys)
    {
        folder.Write("levels.csv",
            "ID,role_id,role_initBlock,target_block,map_initPos,role_dir,out_dir,sidemirror_count,underfloorheat_count,previous_plots,end_plots\n" +
            "INT,INT,INT_ARRAY,INT_ARRAY,FLOAT_ARRAY,INT,INT,INT,INT,INT_ARRAY,INT_ARRAY\n" +
            string.Concat(keys.Select(k => $"{k},1,1|0,1|5,0|0|0,6,6,0,0,-1,-1\n")));
        csvCtr.Singleton.LoadTables();
    }

    [Theory]
    [InlineData(new[] { 1, 2, 5 }, 2, 5)]
    [InlineData(new[] { 1, 2, 5 }, 5, null)]
    [InlineData(new[] { 1, 2, 5 }, 3, null)]
    [InlineData(new[] { 1, 2, 5 }, 0, 1)]
    [InlineData(new[] { 3, 1 }, 0, 3)]
    [InlineData(new[] { 3, 1 }, 3, 1)]
    [InlineData(new int[0], 0, null)]
    public void The_next_level_is_the_next_row_of_the_file(int[] keys, int id, int? expected)
    {
        using var folder = new TableFolder();
        Levels(folder, keys);

        // Id 0 asks for the first row, which is 3 for the keys 3, 1. An unknown id or the last one
        // gives false and a null row.
        Assert.Equal(expected != null, LevelTable.GetNextLevel(id, out var next));
        Assert.Equal(expected, next?.ID);
    }

    [Fact]
    public void Building_a_level_loads_its_items_then_its_map_and_each_item_row_logs_two_lines()
    {
        using var folder = new TableFolder();
        folder.Write("items_12.csv",
            "ID,itemName_cn,type,lamp_state,dir,isCanChangeDir,length,occupy_blocks,connect_item\n" +
            "INT,STRING,INT,INT,INT,INT,INT,INT_ARRAY,INT\n" +
            "1,路灯甲,5,1,6,1,3,2,0\n2,路灯乙,5,1,2,1,2,7,0\n");
        folder.Write("map_12.csv", "ID,map_pos,name_cn,type,block_template\nINT,INT_ARRAY,STRING,INT,STRING\n1,0|0,路,1,block\n");
        // Opened just before the load, so the path lines at index 0 and 1 come from it.
        using var cap = new LogCapture();

        csvCtr.Singleton.LoadLevelTable(12);

        var paths = cap.lines.Select(l => l.text).Where(t => t.StartsWith("GetStreamingAssetsResPath: ")).ToList();
        Assert.EndsWith("items_12.csv", paths[0]);
        Assert.EndsWith("map_12.csv", paths[1]);
        var onLoad = cap.lines.Select(l => l.text).Where(t => t.StartsWith("读取配置")).ToList();
        // Each item row finishes its pair of lines before the next row starts.
        Assert.Equal(new[] { "读取配置: 路灯甲", "读取配置 End", "读取配置: 路灯乙", "读取配置 End" }, onLoad);
        Assert.Equal(new[] { 2 }, ItemTable.GetConfigByItemNameCN("路灯甲")!.occupy_blocks);
        Assert.Equal("block", MapTable.GetConfigByID(1)!.block_template);
    }

    [Fact]
    public void A_level_without_files_empties_the_previous_levels_tables()
    {
        using var folder = new TableFolder();
        folder.Write("map_1.csv", "ID,map_pos,name_cn,type,block_template\nINT,INT_ARRAY,STRING,INT,STRING\n1,0|0,路,1,block\n");
        csvCtr.Singleton.LoadLevelTable(1);
        Assert.Single(MapTable.GetConfigs());

        // No file exists for level 2, so the map row left by level 1 must be dropped by the load
        // itself.
        csvCtr.Singleton.LoadLevelTable(2);

        Assert.Empty(MapTable.GetConfigs());
        Assert.Empty(ItemTable.GetConfigs());
    }
}
