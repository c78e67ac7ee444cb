/*
 * Exercises Table.Load and the lookups on its result, with LevelTable and TextTable as row types.
 * Load takes a file name, resolved inside the folder that TableFolder has put in place, and a
 * factory for row objects, so the folder must exist before the load. Where messages are part of
 * the behaviour, a LogCapture is opened before the call that should write them.
 */
using Engine;
using Tarn.Config;
using Xunit;

namespace Game.Tests.config;

public class TableTests
{
    /// <summary>
    /// Names and types must stay equal in number, eleven each here, or the file has no data lines.
    /// </summary>
    private const string LevelHeader = "ID,role_id,role_initBlock,target_block,map_initPos,role_dir,out_dir,sidemirror_count,underfloorheat_count,previous_plots,end_plots\n" +
                                       "INT,INT,INT_ARRAY,INT_ARRAY,FLOAT_ARRAY,INT,INT,INT,INT,INT_ARRAY,INT_ARRAY\n";

    private static string Levels(params int[] keys) =>
        LevelHeader + string.Concat(keys.Select(k => $"{k},1,1|0,1|5,0|0|0,6,6,0,0,-1,-1\n"));

    [Fact]
    public void A_reload_keeps_only_the_second_files_rows_in_its_order()
    {
        using var folder = new TableFolder();
        var table = new Table<LevelTable>();
        folder.Write("a.csv", Levels(1, 2, 3));
        folder.Write("b.csv", Levels(9, 4));

        Assert.True(table.Load("a.csv", () => new LevelTable()));
        Assert.True(table.Load("b.csv", () => new LevelTable()));
        // The order is that of the file, not sorted, and nothing of 1, 2, 3 remains.
        Assert.Equal(new[] { 9, 4 }, table.GetKeys());
        Assert.Equal(new[] { 9, 4 }, table.GetValues().Select(r => r.ID));
    }

    [Fact]
    public void A_repeated_key_is_reported_with_file_line_and_key_and_the_first_row_is_kept()
    {
        using var folder = new TableFolder();
        folder.Write("t.csv", "ID,text_content\nINT,STRING\n1,first\n2,b\n#x\n1,second\n3,c\n");
        using var cap = new LogCapture();
        var table = new Table<TextTable>();

        Assert.True(table.Load("t.csv", () => new TextTable()));
        Assert.Equal(new[] { 1, 2, 3 }, table.GetKeys());
        Assert.Equal("first", table[1]!.text_content);
        Assert.Equal("Table t.csv line 6: duplicate key 1, the first row is kept", Assert.Single(cap.errors));
    }

    [Fact]
    public void A_first_column_not_typed_INT_gives_every_row_key_zero()
    {
        using var folder = new TableFolder();
        folder.Write("t.csv", "ID,text_content\nSTRING,STRING\n1,a\n2,b\n");
        using var cap = new LogCapture();
        var table = new Table<TextTable>();

        // The key is read as an int, which a STRING column refuses, so both rows get key 0. The
        // second is dropped as a duplicate, yet the load still succeeds with one row.
        Assert.True(table.Load("t.csv", () => new TextTable()));
        Assert.Equal(new[] { 0 }, table.GetKeys());
        Assert.Contains(cap.errors, e => e.Contains("duplicate key 0"));
    }

    [Fact]
    public void A_missing_key_through_the_indexer_is_logged_as_one_text_and_gives_none()
    {
        using var folder = new TableFolder();
        folder.Write("levels.csv", Levels(101));
        var table = new Table<LevelTable>();
        table.Load("levels.csv", () => new LevelTable());
        using var cap = new LogCapture();

        Assert.Null(table[9]);
        Assert.Contains("Table levels.csv do not have key9", cap.errors);
        Assert.False(table.TryGetValue(9, out _));
        Assert.False(table.ContainsRow(9));
    }

    [Theory]
    [InlineData(null)]
    [InlineData("")]
    [InlineData("ID,text_content\nINT,STRING\n#only a comment\n")]
    public void A_missing_file_or_one_without_data_lines_loads_false_and_leaves_the_table_empty(string? text)
    {
        using var folder = new TableFolder();
        var table = new Table<TextTable>();
        folder.Write("old.csv", "ID,text_content\nINT,STRING\n1,a\n");
        // Fills the table first, so that the failing load has old rows to remove.
        table.Load("old.csv", () => new TextTable());
        // With null the file is never written, which makes the open itself fail.
        if (text != null) folder.Write("t.csv", text);
        using var cap = new LogCapture();

        Assert.False(table.Load("t.csv", () => new TextTable()));
        Assert.Equal(0, table.RowCount());
        if (text == null) Assert.Contains("t.csvOpen Read Table Failed.", cap.errors);
    }

    [Fact]
    public void Rows_are_cleared_before_they_are_read_so_unreadable_fields_are_zero_or_none()
    {
        using var folder = new TableFolder();
        // The line "5,x" has two cells for eleven columns and is dropped. In the other row a|b
        // gives two zeros, and the empty cells for target_block and previous_plots give null.
        folder.Write("t.csv", LevelHeader + "5,x\n6,2,a|b,,1|2|3,6,6,0,0,,-1\n");
        var table = new Table<LevelTable>();
        table.Load("t.csv", () => new LevelTable());

        var row = Assert.Single(table.GetValues());
        Assert.Equal((6, 2, null, null), (row.ID, row.role_id, row.target_block, row.previous_plots));
        Assert.Equal(new[] { 0, 0 }, row.role_initBlock);
        Assert.Equal(new[] { 1f, 2f, 3f }, row.map_initPos);
    }
}
