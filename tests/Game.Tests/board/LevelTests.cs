using System.Globalization;
using Engine;
using Game;
using Xunit;

namespace Game.Tests.board;

/// <summary>The shipped levels of chapters 1 to 5: the character's walk fails as a level starts and succeeds after its solution.</summary>
public class LevelTests : BoardTest
{

    /// <summary>Presses walk and waits for the outcome: "won" (the level-end panel) or "lost" (the character is reset).</summary>
    private string WalkOutcome()
    {
        host.Step(70); // the character's entry run
        var outcome = WalkToOutcome();
        if (outcome == "won") return outcome;
        Assert.True(host.StepUntil(() => !window.m_MaskPanel!.fade_mask!.activeSelf, 60 * 3));
        host.Step(40);
        return outcome;
    }

    /// <summary>Plays a solution written as in the table below.</summary>
    private void Solve(string moves)
    {
        foreach (var move in moves.Split("; "))
        {
            var words = move.Split(' ');
            var cells = words.Skip(1).Select(Cell).ToArray();
            switch (words[0])
            {
                case "tap": TapCell(cells[0].x, cells[0].y); break;
                case "drag": DragCells(cells[0], cells[1]); break;
                case "mirror": PlaceMirror(cells[0], cells[1]); break;
                case "heat": PlaceHeat(cells[0].x, cells[0].y); break;
                default: throw new ArgumentException($"no move \"{move}\"");
            }
        }
    }

    private static (int x, int y) Cell(string rc)
    {
        var parts = rc.Split(',');
        return (int.Parse(parts[0], CultureInfo.InvariantCulture), int.Parse(parts[1], CultureInfo.InvariantCulture));
    }

    /// <summary>
    /// Each shipped level, whether its solution ends perfectly, and the solution: moves separated by "; ", each
    /// "tap r,c", "drag r,c r,c", "mirror r,c r,c" (placed from the first cell to the second) or "heat r,c".
    /// </summary>
    [Theory]
    [InlineData(101, false, "tap 1,4; tap 1,4")]
    [InlineData(102, false, "drag 1,0 1,1; tap 2,3")]
    // the lamp comes down to the road's row; the mirror bends its beam down to the start
    [InlineData(103, false, "drag 0,5 1,5; mirror 1,1 0,2")]
    // the corner lamp is swiped to light the bend; the flashlight turns back along the last row
    [InlineData(104, false, "drag 1,3 2,2; tap 2,6")]
    // the flashlight turns along the upper road; a heating tile lights the block its beam falls short of
    [InlineData(105, false, "tap 1,2; heat 1,6")]
    // the perfect way: the flashlight steps down off the road, the mirror bends the lamp along the upper road, the corner lamp turns and a tile closes the last corner
    [InlineData(106, true, "drag 2,4 3,4; tap 0,6; mirror 1,0 0,1; heat 1,7")]
    // the perfect way: the corner lamp turns up the side, the lamp climbs to the top row, a tile bridges to it past the score block
    [InlineData(107, true, "drag 1,1 0,0; drag 2,7 0,7; heat 0,1")]
    // the perfect way: the corner lamp lights the first bend, the lamp goes right under the far mirror, whose bent beam runs back over the score block; a tile lights the last turn
    [InlineData(108, true, "drag 1,1 2,2; drag 3,3 3,6; mirror 0,6 1,7; heat 2,7")]
    // the lamp goes back along the top row; one unit of length moves to the short spotlight
    [InlineData(201, false, "drag 0,3 0,1; tap 2,3")]
    // the flashlight's beam wakes the corner lamp, which is then swiped up-left
    [InlineData(202, false, "tap 2,5; drag 2,3 1,2")]
    // the flashlight bends down at the mirror; the lamp comes down to light the last row
    [InlineData(203, false, "tap 1,0; mirror 0,3 1,4; drag 0,2 2,2")]
    // the perfect way: the lamp steps right and turns down onto the road; two tiles bridge over the score block and up the corner
    [InlineData(204, true, "drag 1,0 1,1; tap 1,1; heat 0,3; heat 2,3")]
    // the mirror turns the upward spotlight along the row; a heating tile ends it
    [InlineData(205, true, "mirror 1,1 0,2; tap 3,2; heat 1,6")]
    // the perfect way along the lower road: the flashlight goes to its end and turns back, the lamp lights the bend, heat starts the road
    [InlineData(206, true, "drag 2,4 2,6; tap 2,6; drag 3,7 3,5; heat 2,1")]
    // the perfect way: one unit to the low spotlight, the lamp goes round the corner to the bottom row; a tile under the start turns the child down
    [InlineData(207, true, "tap 3,6; drag 1,1 2,1; drag 2,1 2,0; drag 2,0 3,0; heat 1,1")]
    // the perfect way: both units to the top spotlight, the lamp comes left above the flashlight's block, the flashlight steps aside and the lamp goes down to light the bend from below; a tile ends the road
    [InlineData(208, true, "tap 0,3; tap 0,3; drag 1,4 1,2; drag 2,2 2,1; drag 1,2 3,2; heat 2,7")]
    // the long spotlight passes under the corner lamp, which then turns down-right
    [InlineData(301, false, "drag 1,0 1,6; drag 1,3 2,4")]
    // the flashlight is carried to the end of the road and flipped; two tiles chain to it
    [InlineData(302, true, "drag 3,2 3,5; tap 3,5; heat 2,1; heat 2,3")]
    // the lamp steps left and down to stand under the mirror, its bent beam ends on the corner lamp
    [InlineData(303, false, "drag 2,2 2,1; drag 2,1 3,1; mirror 1,0 0,1; drag 1,4 2,3")]
    // the lamp comes round to the middle column, a mirror bends its beam along the lower road; a tile bridges to the exit
    [InlineData(304, false, "drag 0,3 0,4; drag 0,4 3,4; mirror 0,4 1,5; heat 2,6")]
    // one corner lamp wakes the other; two tiles fill the rest
    [InlineData(305, true, "drag 1,3 2,4; tap 1,4; heat 2,1; heat 0,5")]
    // the corner lamp is turned while the flashlight keeps it awake; the flashlight goes on to light the exit; all the length goes to the bent spotlight
    [InlineData(306, true, "drag 1,6 0,5; tap 3,1; tap 3,1; tap 3,1; tap 3,1; tap 3,1; drag 2,6 2,7; drag 2,7 1,7; mirror 1,0 0,1")]
    // the perfect way: one unit to the upward spotlight, the lamp comes down the right side to the bottom row and lights the way up over the score block; the corner lamp turns to the bend, a tile joins the start
    [InlineData(307, true, "drag 3,2 2,2; drag 0,7 0,6; drag 0,6 3,6; drag 2,4 3,5; heat 2,3")]
    // all the length goes to the far spotlight, the lamp comes down to the middle row, the flashlight comes in and turns up; the corner lamp turns to the last bend and a tile starts the road
    [InlineData(308, false, "drag 3,1 3,2; drag 0,4 2,4; drag 2,7 2,5; tap 2,5; drag 1,7 0,6; heat 2,1")]
    // the lamp comes down to wake the first corner lamp, whose fan wakes the second; heat starts the road
    [InlineData(401, false, "drag 0,1 1,1; drag 1,3 2,4; drag 2,3 3,4; heat 3,1")]
    // the perfect way: the flashlight leaves the mirror's place and comes down beside the upward spotlight, turned up; the mirror bends it along the upper row past the score block
    [InlineData(402, true, "tap 3,3; drag 0,3 0,2; drag 0,2 3,2; tap 3,2; mirror 0,2 1,3")]
    // the lamp turns to light the start, the flashlight is carried up and flipped; heat turns both corners
    [InlineData(403, false, "tap 2,0; drag 3,6 1,6; tap 1,6; heat 2,4; heat 0,4")]
    // the perfect way: the lamp is carried under the road, two mirrors send its beam up, left and down; the flashlight goes round to light the score block
    [InlineData(404, true, "drag 1,4 1,5; drag 1,5 3,5; drag 3,3 3,2; drag 3,2 2,2; drag 2,2 2,1; mirror 0,5 1,6; mirror 1,1 0,2")]
    // the perfect way: the flashlight leaves the road for the row's end and turns back over the score block; the mirror turns the upward spotlight under the corner lamp
    [InlineData(405, true, "drag 3,7 3,4; drag 1,2 1,0; tap 1,0; mirror 0,5 1,6; drag 1,4 2,3")]
    // the lamp wakes the first corner lamp, its fan the second, which turns back up-left; the flashlight is carried and flipped; heat closes the turn
    [InlineData(406, true, "drag 0,0 0,2; drag 1,2 2,3; drag 3,2 2,1; drag 0,7 0,3; tap 0,3; heat 2,1")]
    // the perfect way: the lamp comes down over the score block; the flashlight steps down and turns back to wake the upper corner lamp, turned round to face up-left along the row; a tile on the bottom row wakes the lower one and bridges to the score block
    [InlineData(407, true, "drag 0,4 2,4; drag 0,3 1,3; tap 1,3; tap 1,2; tap 1,2; tap 1,2; heat 3,2; drag 2,2 3,1")]
    // the lamp comes down beside the first corner lamp and turns round to face it; its fan wakes the second, both turn down-right; heat starts the road
    [InlineData(408, false, "drag 0,1 0,2; drag 0,2 1,2; tap 1,2; tap 1,2; drag 1,3 2,4; drag 2,3 3,4; heat 3,1")]
    // the spotlight wakes the first of four corner lamps; each turned down-right wakes the next, the last turns back
    [InlineData(501, false, "drag 1,1 2,2; drag 1,2 2,3; drag 1,3 2,4; drag 1,4 2,3; tap 3,7")]
    // the perfect way: two mirrors bend the upward spotlight up, right and down; the flashlight climbs to the middle row and goes to its end, lighting the score block
    [InlineData(502, true, "drag 3,7 3,6; drag 3,4 2,4; drag 2,4 2,7; mirror 1,0 0,1; mirror 1,5 0,6")]
    // the perfect way: all the length to the row's spotlight, the corner lamp turns its fan off the road, the flashlight goes to the end and turns back over the score block; heat closes the bottom row
    [InlineData(503, true, "tap 1,7; tap 1,7; tap 1,7; tap 1,7; tap 1,7; tap 1,7; drag 2,5 2,7; tap 2,7; tap 3,1; heat 3,6")]
    // the perfect way: the lamp comes under one mirror, the flashlight flips under the other; the beams bend apart and heat joins them
    [InlineData(504, true, "drag 3,0 3,2; tap 3,5; mirror 0,2 1,3; mirror 1,4 0,5; heat 2,3")]
    // one lamp steps along the bottom row, the other comes over the bend and turns from the sky down onto the road; heat bridges the rest
    [InlineData(505, false, "drag 3,3 3,4; drag 0,1 0,3; tap 0,3; tap 0,3; heat 1,4; heat 1,6")]
    // all the length goes to the spotlight the mirror bends under the corner lamp; the flashlight comes down to light the upper road; heat closes the bottom row
    [InlineData(506, true, "tap 3,1; tap 3,1; tap 3,1; tap 3,1; tap 3,1; tap 3,1; drag 0,7 1,7; drag 1,7 1,5; mirror 1,0 0,1; drag 1,4 2,3; heat 3,6")]
    // the upper spotlight gives a unit to the lower one, which lights the road's end, and wakes only the first of four corner lamps; each turned wakes the next, the fourth also the one beside the road; a mirror walls off a block the fourth lights by the road
    [InlineData(507, false, "tap 1,6; tap 1,5; tap 1,4; drag 1,3 2,4; drag 1,7 1,6; tap 2,4; mirror 1,2 2,3")]
    // the perfect way: the two corner lamps by the exit turn down-right; the lamp and the flashlight come down to the middle row, the flashlight turned back over the score block; the last corner lamp turns down-right
    [InlineData(508, true, "tap 1,3; drag 2,3 3,4; drag 0,1 0,0; drag 0,0 2,0; drag 0,2 0,1; drag 0,1 2,1; drag 2,1 2,2; drag 2,0 2,1; tap 2,2; drag 1,2 2,3")]
    public void A_level_is_not_won_at_its_start_and_is_won_by_its_solution(int level, bool perfect, string solution)
    {
        Play(level);
        Assert.Equal("lost", WalkOutcome());
        Solve(solution);
        Assert.Equal("won", WalkOutcome());
        // The child brought the pickup home.
        Assert.Equal(perfect, role.isScore);

        // The level-end panel names the level and says whether the pickup came home; the win is kept.
        var end = window.m_LevelPanel!;
        Assert.Equal($"第{"一二三四五"[level / 100 - 1]}章 {level / 100}-{level % 100}", end.GetComponent<Text>("level_name")!.text);
        var pickup = end.GetComponent<Text>("pickup")!.text;
        var line = perfect ? LevelEndLines.Perfect : Map.score_block != null ? LevelEndLines.Missed : LevelEndLines.WayLit(level);
        Assert.Equal(TextTable.Text(line), pickup);
        var marks = LSave.LGameData.Singleton._ChapterDataInfo;
        Assert.Equal((true, perfect), (marks.IsWon(level), marks.IsPerfect(level)));
    }

    [Theory]
    [InlineData(1, 3, false)]
    [InlineData(2, 5)]
    [InlineData(3, 4)]
    [InlineData(4, 5)]
    [InlineData(5, 5)]
    public void Each_chapter_shows_every_kind_the_item_table_creates_both_placing_modes_and_its_score_blocks(int chapter, int scoreBlocks, bool spotlights = true)
    {
        Boot();
        var kinds = new HashSet<int>();
        var scores = 0;
        var levels = LevelTable.GetConfigs().Where(l => l.ID / 100 == chapter).ToList();
        Assert.Equal(8, levels.Count);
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
