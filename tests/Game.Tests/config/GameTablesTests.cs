using System.Text.RegularExpressions;
using Engine;
using Xunit;

namespace Game.Tests.config;

/// <summary>The shipped tables: they load cleanly and hold what the board, the levels and the story need.</summary>
public class GameTablesTests : IDisposable
{
    private readonly TableFolder _folder = new();
    private readonly LogCapture _cap = new();

    public GameTablesTests()
    {
        foreach (var name in new[] { "item_type.csv", "levels.csv", "texts.csv", "plots.csv" }) _folder.CopyReal(name);
        csvCtr.Singleton.LoadTables();
    }

    public void Dispose()
    {
        _cap.Dispose();
        _folder.Dispose();
    }

    [Fact]
    public void The_four_global_tables_load_without_an_error()
    {
        Assert.Empty(_cap.errors);
        var tables = csvCtr.Singleton;
        Assert.Equal(10, tables.itemTypeTable.RowCount());
        Assert.All(new[] { tables.levelTable.RowCount(), tables.textTable.RowCount(), tables.plotTable.RowCount() }, rows => Assert.True(rows > 0));
    }

    [Fact]
    public void Every_item_kind_has_one_row_with_a_name_usable_for_templates_and_nodes()
    {
        var rows = ItemTypeTable.GetConfigs();
        Assert.Equal(Enumerable.Range(0, 10), rows.Select(r => r.type).Order());
        Assert.All(rows, r => Assert.Matches(new Regex("^[a-z][a-z_]*$"), r.itemName_en!));
        Assert.Equal(rows.Count, rows.Select(r => r.itemName_en).Distinct().Count());
        Assert.Equal("sidemirror", ItemTypeTable.GetConfigByItemType(3)!.itemName_en);
        Assert.Equal("underfloorheat", ItemTypeTable.GetConfigByItemType(9)!.itemName_en);
        Assert.Equal("手电筒", ItemTypeTable.GetConfigByItemType(4)!.itemName_cn);
        Assert.Null(ItemTypeTable.GetConfigByItemType(10));
    }

    [Theory]
    [InlineData(3, 0, 0, 0)] // side mirror: placed, never dragged; nothing enters or walks its cells
    [InlineData(9, 0, 1, 1)] // heating tile: placed; lamps may stand on it and the character walks over it
    [InlineData(4, 1, 0, 0)] // flashlight
    [InlineData(5, 1, 0, 0)] // street lamp
    [InlineData(2, 1, 0, 0)] // box: pushed out of the way
    [InlineData(6, 0, 0, 0)] // corner lamp: turned by swipes
    [InlineData(7, 0, 0, 0)] // linked spotlight: never moves
    [InlineData(8, 0, 0, 0)] // obstacle
    public void Kind_flags_fit_the_board_rules(int type, int move, int share, int walk)
    {
        var row = ItemTypeTable.GetConfigByItemType(type)!;
        Assert.Equal((move, share, walk), (row.isCanMove, row.isCanStayWithOther, row.isCanWalk));
    }

    [Fact]
    public void Chapters_run_in_order_and_the_next_level_follows_the_file()
    {
        var ids = LevelTable.GetConfigs().Select(r => r.ID).ToArray();
        var chapters = ids.Select(id => id / 100).Distinct().ToArray();
        Assert.Equal(Enumerable.Range(1, chapters.Length), chapters);
        // Each chapter numbers its levels from x01 with no gap, eight of them (the chapter panel's room).
        var order = chapters.SelectMany(chapter => Enumerable.Range(chapter * 100 + 1, ids.Count(id => id / 100 == chapter))).ToArray();
        Assert.All(chapters, chapter => Assert.Equal(8, ids.Count(id => id / 100 == chapter)));
        Assert.Equal(order, LevelTable.GetConfigs().Select(r => r.ID));
        var id = 0;
        var seen = new List<int>();
        while (LevelTable.GetNextLevel(id, out var next)) seen.Add(id = next!.ID);
        Assert.Equal(order, seen);
    }

    [Fact]
    public void Level_rows_are_complete()
    {
        int[] straight = { 2, 4, 6, 8 };
        Assert.All(LevelTable.GetConfigs(), r =>
        {
            Assert.Equal(2, r.role_initBlock?.Count);
            Assert.Equal(2, r.target_block?.Count);
            Assert.Equal(3, r.map_initPos?.Count);
            Assert.Contains(r.role_dir, straight);
            Assert.Contains(r.out_dir, straight);
            Assert.True(r.sidemirror_count >= 0 && r.underfloorheat_count >= 0);
        });
    }

    [Fact]
    public void Every_story_group_the_game_plays_has_steps_and_every_text_step_a_text()
    {
        var groups = LevelTable.GetConfigs().SelectMany(r => (r.previous_plots ?? new()).Concat(r.end_plots ?? new()))
                               .Concat(Enumerable.Range(10601, 13)); // the game's ending
        Assert.All(groups, g => Assert.NotEmpty(PlotTable.GetConfigByGroupID(g)));
        Assert.NotEmpty(LevelTable.GetConfigByID(101)!.previous_plots!);

        Assert.All(PlotTable.GetConfigs(), p =>
        {
            Assert.Contains(p.type, new[] { 1, 2 });
            Assert.True(p.pos?.Count >= 2 && p.scale?.Count >= (p.type == 2 ? 2 : 1));
            if (p.type == 1) Assert.False(string.IsNullOrEmpty(TextTable.GetConfigByID(p.text_id)?.text_content));
            else Assert.False(string.IsNullOrEmpty(p.img_name));
        });
        Assert.Empty(PlotTable.GetConfigByGroupID(4242));
    }

    [Fact]
    public void No_chapter_opens_on_the_picture_the_chapter_before_it_opened_on()
    {
        // The first chapter glimpses the bridge home that the last one crosses; neighbours never share a picture.
        var firsts = LevelTable.GetConfigs().Where(r => r.previous_plots is { Count: > 0 })
            .Select(r => (level: r.ID, picture: r.previous_plots!.SelectMany(PlotTable.GetConfigByGroupID).First(p => p.type == 2).img_name))
            .ToList();
        Assert.True(firsts.Count >= 5, "fewer opening stories than chapters");
        for (var i = 1; i < firsts.Count; i++)
            Assert.True(firsts[i].picture != firsts[i - 1].picture, $"{firsts[i].level} opens on {firsts[i].picture} as {firsts[i - 1].level} does");
    }

    [Fact]
    public void A_new_text_line_waits_for_the_old_one_to_fade_out()
    {
        // The story has one text box: a line shown while another is up must start after the old line's fade-out.
        var texts = PlotTable.GetConfigs().Where(p => p.type == 1).ToList();
        foreach (var line in texts)
        {
            var before = texts.Where(t => t.exit_plot_group == line.plot_group).ToList();
            Assert.All(before, b => Assert.True(line.delay_time >= b.fadeOut_time, $"plot {line.ID}"));
        }
    }
}
