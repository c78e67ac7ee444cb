using Engine;
using Game;
using Xunit;

namespace Game.Tests.board;

/// <summary>The shipped levels of chapters 1 to 5: the character's walk fails as a level starts and succeeds after its solution.</summary>
public class LevelTests : BoardTest
{
    private static UIMainWindow Window => main.Singleton!.UIMainWindow!;

    /// <summary>Presses walk and waits for the outcome: "won" (the level-end panel) or "lost" (the character is reset).</summary>
    private string Walk()
    {
        host.Step(70); // the character's entry run
        var resets = log.Count("角色重置！");
        host.Click(HeadlessHost.ScreenPositionOf(Window.m_GamePanel!.walk_btn!.sceneObject));
        Assert.True(host.StepUntil(() => Window.m_LevelPanel!.activeInHierarchy || log.Count("角色重置！") > resets, 60 * 20));
        if (Window.m_LevelPanel!.activeInHierarchy) return "won";
        Assert.True(host.StepUntil(() => !Game.isOnWalk && !Window.m_MaskPanel!.fade_mask!.activeSelf, 60 * 3));
        host.Step(40);
        return "lost";
    }

    private void Solve(int level)
    {
        switch (level)
        {
            case 101:
                for (var i = 0; i < 2; i++) TapCell(1, 4);
                break;
            case 102:
                DragCells((1, 0), (1, 1));
                TapCell(2, 3);
                break;
            case 103: // the lamp comes down to the road's row; the mirror bends its beam down to the start
                DragCells((0, 5), (1, 5));
                PlaceMirror((1, 1), (0, 2));
                break;
            case 104: // the corner lamp is swiped to light the bend; the flashlight turns back along the last row
                DragCells((1, 3), (2, 2));
                TapCell(2, 6);
                break;
            case 105: // the flashlight turns along the upper road; a heating tile lights the block its beam falls short of
                TapCell(1, 2);
                PlaceHeat(1, 6);
                break;
            case 106: // the perfect way: the flashlight steps down off the road, the mirror bends the lamp along the upper road, the corner lamp turns and a tile closes the last corner
                DragCells((2, 4), (3, 4));
                TapCell(0, 6);
                PlaceMirror((1, 0), (0, 1));
                PlaceHeat(1, 7);
                break;
            case 201: // the lamp goes back along the top row; one unit of length moves to the short spotlight
                DragCells((0, 5), (0, 1));
                TapCell(2, 3);
                break;
            case 202: // the flashlight's beam wakes the corner lamp, which is then swiped up-left
                TapCell(2, 5);
                DragCells((2, 3), (1, 2));
                break;
            case 203: // the flashlight bends down at the mirror; the lamp comes down to light the last row
                TapCell(1, 0);
                PlaceMirror((0, 3), (1, 4));
                DragCells((0, 2), (2, 2));
                break;
            case 204: // the perfect way: the lamp steps right and turns down onto the road; two tiles bridge over the score block and up the corner
                DragCells((1, 0), (1, 1));
                TapCell(1, 1);
                PlaceHeat(0, 3);
                PlaceHeat(2, 3);
                break;
            case 205: // the mirror turns the upward spotlight along the row; a heating tile ends it
                PlaceMirror((1, 1), (0, 2));
                TapCell(3, 2);
                PlaceHeat(1, 6);
                break;
            case 206: // the perfect way along the lower road: the flashlight goes to its end and turns back, the lamp lights the bend, heat starts the road
                DragCells((2, 4), (2, 6));
                TapCell(2, 6);
                DragCells((3, 7), (3, 5));
                PlaceHeat(2, 1);
                break;
            case 301: // the long spotlight passes under the corner lamp, which then turns down-right
                DragCells((1, 0), (1, 6));
                DragCells((1, 3), (2, 4));
                break;
            case 302: // the flashlight is carried to the end of the road and flipped; two tiles chain to it
                DragCells((3, 2), (3, 5));
                TapCell(3, 5);
                PlaceHeat(2, 1);
                PlaceHeat(2, 3);
                break;
            case 303: // the lamp comes round to stand under the mirror, its bent beam ends on the corner lamp
                DragCells((0, 3), (0, 1));
                DragCells((0, 1), (3, 1));
                PlaceMirror((1, 0), (0, 1));
                DragCells((1, 4), (2, 3));
                break;
            case 304: // the lamp comes round to the middle column, a mirror bends its beam along the lower road; a tile bridges to the exit
                DragCells((0, 3), (0, 4));
                DragCells((0, 4), (3, 4));
                PlaceMirror((0, 4), (1, 5));
                PlaceHeat(2, 6);
                break;
            case 305: // one corner lamp wakes the other; two tiles fill the rest
                DragCells((1, 3), (2, 4));
                TapCell(1, 4);
                PlaceHeat(2, 1);
                PlaceHeat(0, 5);
                break;
            case 306: // the corner lamp is turned while the flashlight keeps it awake; the flashlight goes on to light the exit; all the length goes to the bent spotlight
                DragCells((1, 6), (0, 5));
                for (var i = 0; i < 5; i++) TapCell(3, 1);
                DragCells((2, 6), (2, 7));
                DragCells((2, 7), (1, 7));
                PlaceMirror((1, 0), (0, 1));
                break;
            case 401: // the lamp comes down to wake the first corner lamp, whose fan wakes the second; heat starts the road
                DragCells((0, 1), (1, 1));
                DragCells((1, 3), (2, 4));
                DragCells((2, 3), (3, 4));
                PlaceHeat(3, 1);
                break;
            case 402: // the mirror bends the upward spotlight along the row; the split is exact: five and three
                PlaceMirror((0, 3), (1, 4));
                DragCells((2, 7), (2, 4));
                break;
            case 403: // the lamp turns to light the start, the flashlight is carried up and flipped; heat turns both corners
                TapCell(2, 0);
                DragCells((3, 6), (1, 6));
                TapCell(1, 6);
                PlaceHeat(2, 4);
                PlaceHeat(0, 4);
                break;
            case 404: // the lamp is carried off the road and under it; two mirrors send its beam up, left and down
                DragCells((1, 4), (1, 5));
                DragCells((1, 5), (3, 5));
                PlaceMirror((0, 5), (1, 6));
                PlaceMirror((1, 1), (0, 2));
                break;
            case 405: // the mirror turns the upward spotlight along the row under the corner lamp; five and two, forks bound both
                PlaceMirror((0, 5), (1, 6));
                DragCells((3, 7), (3, 5));
                DragCells((1, 4), (2, 3));
                break;
            case 406: // the lamp wakes the first corner lamp, its fan the second, which turns back up-left; the flashlight is carried and flipped; heat closes the turn
                DragCells((0, 0), (0, 2));
                DragCells((1, 2), (2, 3));
                DragCells((3, 2), (2, 1));
                DragCells((0, 7), (0, 3));
                TapCell(0, 3);
                PlaceHeat(2, 1);
                break;
            case 501: // the spotlight wakes the first of four corner lamps; each turned down-right wakes the next, the last turns back
                DragCells((1, 1), (2, 2));
                DragCells((1, 2), (2, 3));
                DragCells((1, 3), (2, 4));
                DragCells((1, 4), (2, 3));
                TapCell(3, 7);
                break;
            case 502: // two mirrors bend the upward spotlight up, right and down; the bottom spotlight ends at the exit
                PlaceMirror((1, 0), (0, 1));
                PlaceMirror((0, 4), (1, 5));
                DragCells((3, 7), (3, 5));
                break;
            case 503: // the perfect way: all the length to the row's spotlight, the flashlight goes to the end and turns down over the score block; heat closes the bottom row
                for (var i = 0; i < 6; i++) TapCell(1, 7);
                DragCells((2, 5), (2, 7));
                TapCell(2, 7);
                PlaceHeat(3, 6);
                break;
            case 504: // one lamp steps down and along to the bottom row, the other slides to stand above the bend; heat bridges the rest
                DragCells((2, 3), (3, 3));
                DragCells((3, 3), (3, 4));
                DragCells((0, 1), (0, 3));
                PlaceHeat(1, 4);
                PlaceHeat(1, 6);
                break;
            case 505: // the perfect way: the lamp comes under one mirror, the flashlight flips under the other; the beams bend apart and heat joins them
                DragCells((3, 0), (3, 2));
                TapCell(3, 5);
                PlaceMirror((0, 2), (1, 3));
                PlaceMirror((1, 4), (0, 5));
                PlaceHeat(2, 3);
                break;
            case 506: // all the length goes to the spotlight the mirror bends under the corner lamp; the flashlight comes down to light the upper road; heat closes the bottom row
                for (var i = 0; i < 6; i++) TapCell(3, 1);
                DragCells((0, 7), (1, 7));
                DragCells((1, 7), (1, 5));
                PlaceMirror((1, 0), (0, 1));
                DragCells((1, 4), (2, 3));
                PlaceHeat(3, 6);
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
    [InlineData(201, false)]
    [InlineData(202, false)]
    [InlineData(203, false)]
    [InlineData(204, true)]
    [InlineData(205, true)]
    [InlineData(206, true)]
    [InlineData(301, false)]
    [InlineData(302, true)]
    [InlineData(303, false)]
    [InlineData(304, false)]
    [InlineData(305, true)]
    [InlineData(306, true)]
    [InlineData(401, false)]
    [InlineData(402, true)]
    [InlineData(403, false)]
    [InlineData(404, true)]
    [InlineData(405, true)]
    [InlineData(406, true)]
    [InlineData(501, false)]
    [InlineData(502, true)]
    [InlineData(503, true)]
    [InlineData(504, false)]
    [InlineData(505, true)]
    [InlineData(506, true)]
    public void A_level_is_not_won_at_its_start_and_is_won_by_its_solution(int level, bool perfect)
    {
        Play(level);
        Assert.Equal("lost", Walk());
        Solve(level);
        Assert.Equal("won", Walk());
        Assert.Equal(perfect, log.Contains("到终点了！完美结局！"));

        // The level-end panel names the level and says whether the pickup came home; the win is kept.
        var end = Window.m_LevelPanel!;
        Assert.Equal($"第{"一二三四五"[level / 100 - 1]}章 {level / 100}-{level % 100}", end.GetComponent<Text>("level_name")!.text);
        var pickup = end.GetComponent<Text>("pickup")!.text;
        if (perfect) Assert.Equal(LevelEndLines.Perfect, pickup);
        else Assert.Equal(Map.score_block != null ? LevelEndLines.Missed : LevelEndLines.WayLit(level), pickup);
        var marks = LSave.LGameData.Singleton._ChapterDataInfo;
        Assert.Equal((true, perfect), (marks.IsWon(level), marks.IsPerfect(level)));
    }

    [Theory]
    [InlineData(1, 1, false)]
    [InlineData(2, 3)]
    [InlineData(3, 3)]
    [InlineData(4, 4)]
    [InlineData(5, 4)]
    public void Each_chapter_shows_every_kind_the_item_table_creates_both_placing_modes_and_its_score_blocks(int chapter, int scoreBlocks, bool spotlights = true)
    {
        Boot();
        var kinds = new HashSet<int>();
        var scores = 0;
        var levels = LevelTable.GetConfigs().Where(l => l.ID / 100 == chapter).ToList();
        Assert.Equal(6, levels.Count);
        foreach (var level in levels)
        {
            csvCtr.Singleton.LoadLevelTable(level.ID);
            kinds.UnionWith(ItemTable.GetConfigs().Select(r => r.type));
            scores += MapTable.GetConfigs().Count(r => r.type == 3);
        }
        // Heating tiles reach a board from its item table or from the player's stock.
        if (levels.Any(r => r.underfloorheat_count > 0)) kinds.Add(9);
        // Chapter 1 teaches one kind a level and leaves the linked spotlights to chapter 2.
        var expected = new HashSet<int> { 4, 5, 6, 9 };
        if (spotlights) expected.Add(7);
        Assert.Equal(expected, kinds);
        Assert.Equal(scoreBlocks, scores);
        Assert.Contains(levels, r => r.sidemirror_count > 0);
        Assert.Contains(levels, r => r.underfloorheat_count > 0);
    }
}
