/*
 * Checks how LevelMechanics.Find derives the rules a level uses from its level row, items and
 * blocks. The rows are made in memory and no game is started; Kinds serves as the item type
 * lookup, and Of reduces the result to its mechanics for comparison in order.
 */
using Game;
using Xunit;

namespace Game.Tests.intro;

/// <summary>The rules a level uses, read from made-up table rows.</summary>
public class LevelMechanicsTests
{
    /// <summary>
    /// Types 4 and 5 can be moved and the others cannot, which decides between dragging and the
    /// other gestures.
    /// </summary>
    private static readonly Dictionary<int, ItemTypeTable> Kinds = new()
    {
        [4] = new ItemTypeTable { type = 4, isCanMove = 1 },
        [5] = new ItemTypeTable { type = 5, isCanMove = 1 },
        [6] = new ItemTypeTable { type = 6, isCanMove = 0 },
        [7] = new ItemTypeTable { type = 7, isCanMove = 0 },
        [9] = new ItemTypeTable { type = 9, isCanMove = 0 },
    };

    private static List<Mechanic> Of(LevelTable level, ItemTable[] items, MapTable[]? blocks = null) =>
        LevelMechanics.Find(level, items, blocks ?? [], t => Kinds.GetValueOrDefault(t)).Select(u => u.mechanic).ToList();

    private static ItemTable Item(int type, int turns = 0) => new() { type = type, isCanChangeDir = turns };

    [Fact]
    public void A_light_that_moves_is_dragged_and_one_that_cannot_is_swiped_round()
    {
        var level = new LevelTable();
        Assert.Equal([Mechanic.LampDrag], Of(level, [Item(5)]));
        Assert.Equal([Mechanic.LampDrag, Mechanic.TurnByTap], Of(level, [Item(5, turns: 1)]));
        Assert.Equal([Mechanic.TurnBySwipe, Mechanic.CornerLamp], Of(level, [Item(6)]));
        // Item 6 is passed before item 4, yet LampDrag, which comes from item 4, leads the list:
        // the result does not follow the order of the items.
        Assert.Equal([Mechanic.LampDrag, Mechanic.TurnByTap, Mechanic.TurnBySwipe, Mechanic.Flashlight, Mechanic.CornerLamp],
            Of(level, [Item(6, turns: 1), Item(4, turns: 1)]));
        // A linked spotlight is neither moved nor turned: its taps and swipes trade length.
        Assert.Equal([Mechanic.LinkedSpotlight], Of(level, [Item(7)]));
    }

    [Fact]
    public void Stock_to_place_and_score_blocks_come_from_the_level_row_and_the_map()
    {
        var placing = new LevelTable { sidemirror_count = 2, underfloorheat_count = 1 };
        // The type 9 item and the stock of one tile both call for HeatingTile, but the rule is
        // listed once.
        var uses = LevelMechanics.Find(placing, [Item(9)], [new MapTable { type = 1, map_pos = [0, 0] }, new MapTable { type = 3, map_pos = [2, 5] }],
            t => Kinds.GetValueOrDefault(t));
        Assert.Equal([Mechanic.SideMirror, Mechanic.HeatingTile, Mechanic.ScoreBlock], uses.Select(u => u.mechanic));
        // Tiles to place are shown by their button; the score block by its own block.
        Assert.Equal(new MechanicUse(Mechanic.HeatingTile), uses[1]);
        // The cell comes from the type 3 row's map_pos, [2, 5]; the type 1 row adds no rule.
        Assert.Equal(new CellPos(2, 5), uses[2].cell);

        Assert.Equal([Mechanic.HeatingTile], Of(new LevelTable(), [Item(9)]));
        Assert.Empty(Of(new LevelTable(), [], [new MapTable { type = 2, map_pos = [1, 1] }]));
    }
}
