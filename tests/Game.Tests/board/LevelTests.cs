using Engine;
using Game;
using Xunit;

namespace Game.Tests.board;

/// <summary>The shipped levels 101 to 106: each is lost as it starts and won after its solution is played.</summary>
public class LevelTests : BoardTest
{
    /// <summary>The route rule of the walk: exactly one of ahead, left and right is open at every step.</summary>
    private static (string outcome, bool scored) Walk()
    {
        var row = Game.cur_level_info!;
        var cur = new CellPos(row.role_initBlock![0], row.role_initBlock[1]);
        var target = new CellPos(row.target_block![0], row.target_block[1]);
        var dir = row.role_dir;
        var scored = false;
        for (var step = 0; step < 100; step++)
        {
            var open = new List<(CellPos cell, int dir)>();
            foreach (var d in dir switch { 2 => new[] { 2, 4, 6 }, 4 => new[] { 4, 8, 2 }, 6 => new[] { 6, 2, 8 }, _ => new[] { 8, 6, 4 } })
            {
                var p = cur + CellPos.Step(d);
                var block = Map.getBlock(p);
                if (block != null ? Map.checkBlockCanWalk(block) : d == row.out_dir && p == target) open.Add((p, d));
            }
            if (open.Count != 1) return (open.Count == 0 ? "dead end" : "fork", scored);
            (cur, dir) = open[0];
            if (Map.getBlock(cur) is { type: 3 }) scored = true;
            if (cur == target) return ("won", scored);
        }
        return ("loop", scored);
    }

    private void Solve(int level)
    {
        switch (level)
        {
            case 101:
                for (var i = 0; i < 3; i++) TapCell(1, 4);
                break;
            case 102:
                DragCells((1, 0), (1, 1));
                TapCell(2, 3);
                break;
            case 103:
                PlaceMirror((1, 1), (0, 2));
                break;
            case 104:
                TapCell(2, 4);
                TapCell(2, 4);
                TapCell(3, 6);
                PlaceHeat(1, 3);
                break;
            case 105:
                TapCell(1, 2);
                PlaceHeat(1, 6);
                break;
            case 106:
                DragCells((3, 1), (3, 3));
                TapCell(2, 4);
                TapCell(0, 6);
                TapCell(0, 6);
                PlaceMirror((1, 2), (0, 3));
                break;
        }
    }

    [Theory]
    [InlineData(101, false)]
    [InlineData(102, false)]
    [InlineData(103, false)]
    [InlineData(104, false)]
    [InlineData(105, false)]
    [InlineData(106, true)]
    public void A_level_is_not_won_at_its_start_and_is_won_by_its_solution(int level, bool perfect)
    {
        Play(level);
        Assert.NotEqual("won", Walk().outcome);
        Solve(level);
        Assert.Equal(("won", perfect), Walk());
    }

    [Fact]
    public void The_levels_use_every_kind_the_item_table_creates_and_both_placing_modes()
    {
        Boot();
        var kinds = new HashSet<int>();
        var scoreBlocks = 0;
        foreach (var level in LevelTable.GetConfigs().Where(l => l.ID is >= 101 and <= 106))
        {
            csvCtr.Singleton.LoadLevelTable(level.ID);
            kinds.UnionWith(ItemTable.GetConfigs().Select(r => r.type));
            scoreBlocks += MapTable.GetConfigs().Count(r => r.type == 3);
        }
        Assert.Superset(new HashSet<int> { 4, 5, 6, 7, 9 }, kinds);
        Assert.Equal(1, scoreBlocks);
        var rows = LevelTable.GetConfigs();
        Assert.Contains(rows, r => r.sidemirror_count > 0);
        Assert.Contains(rows, r => r.underfloorheat_count > 0);
    }
}
