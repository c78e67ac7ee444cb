/*
 * Plays actions on small hand-built boards and checks the lit cells, the lamps' on states,
 * refusals and the walk's outcome. Every test builds a BoardGrid and a BoardModel, takes
 * Initial(), and passes each state that Apply returns into the next Apply. Apply answers null for
 * a refused action, so the refusal tests assert null and the others mark the result with "!".
 * Directions are keypad digits turned upside down: 4 is left and 6 right as usual, but 8 is down
 * and 2 is up.
 */
using Game;
using Xunit;

namespace Game.Tests.board.model;

/// <summary>The rules model on small boards built in place: the lighting that follows the board, and what may go where.</summary>
public class BoardModelTests
{
    /// <summary>One row of road, (0, 0) to (0, columns - 1); the child starts at (0, 0) facing right, the exit beyond the end.</summary>
    private static BoardModel Row(int columns, IReadOnlyList<ModelItem> items, int mirrors = 0, int heats = 0, ulong tableHeat = 0)
    {
        // Blocks are added left to right, so a cell's index equals its column: index 3 is (0, 3).
        var blocks = Enumerable.Range(0, columns).Select(y => (new CellPos(0, y), 1)).ToList();
        var grid = new BoardGrid(blocks, new CellPos(0, 0), 6, new CellPos(0, columns), 6);
        return new BoardModel(999, grid, items, mirrors, heats, tableHeat);
    }

    /// <summary>
    /// Every lamp made here has id 1. Actions and IsOn address an item by its position in the item
    /// list instead, so target 0 is the first item whatever its id.
    /// </summary>
    private static ModelItem Lamp(int cell, int dir, int length) => new(1, "lamp", ItemTypes.Lamp, true, false, true, cell, dir, true, length, -1);

    /// <summary>
    /// Indices come out ascending, so the expected arrays must be sorted too.
    /// </summary>
    private static List<int> Lit(BoardModel m, BoardState s) => Enumerable.Range(0, m.Grid.Count).Where(s.IsLit).ToList();

    /// <summary>
    /// Guards against circular lighting: two tiles must not keep the blocks between them lit once
    /// no lamp feeds either.
    /// </summary>
    [Fact]
    public void Two_heating_tiles_that_only_light_each_others_far_blocks_go_dark_when_the_lamp_that_fed_them_turns_away()
    {
        // Tiles on 1 and 4 bridge 2 and 3 once either is lit; the lamp on 8 lights 7 down to 3, then turns up.
        var m = Row(9, new[] { Lamp(8, 4, 5) }, heats: 2);
        var s = m.Initial();
        Assert.Equal(new[] { 3, 4, 5, 6, 7 }, Lit(m, s));
        s = m.Apply(s, new BoardAction(BoardActionKind.PlaceHeat, 1))!;
        s = m.Apply(s, new BoardAction(BoardActionKind.PlaceHeat, 4))!;
        Assert.Equal(new[] { 1, 2, 3, 4, 5, 6, 7 }, Lit(m, s));
        s = m.Apply(s, new BoardAction(BoardActionKind.Tap, 0))!; // the lamp turns up: its beam leaves the row
        // Blocks 2 and 3 go dark with the beam, while each tile still lights its own block. Taking
        // the tile on 1 therefore leaves just 4.
        Assert.Equal(new[] { 1, 4 }, Lit(m, s));
        s = m.Apply(s, new BoardAction(BoardActionKind.TakeHeat, 1))!;
        Assert.Equal(new[] { 4 }, Lit(m, s));
    }

    [Fact]
    public void A_board_is_lit_the_same_whatever_order_its_pieces_came_in()
    {
        // The tiles placed before or after the lamp turns away: the same items, the same board.
        var m = Row(9, new[] { Lamp(8, 4, 5) }, heats: 2);
        // Each call replays from a fresh Initial(), so the sequences share no state.
        BoardState Play(params BoardAction[] actions) => actions.Aggregate(m.Initial(), (s, a) => m.Apply(s, a)!);
        var tap = new BoardAction(BoardActionKind.Tap, 0);
        var first = new BoardAction(BoardActionKind.PlaceHeat, 1);
        var second = new BoardAction(BoardActionKind.PlaceHeat, 4);
        var codec = new StateCodec(m);
        Assert.Equal(codec.Encode(Play(tap, first, second)), codec.Encode(Play(first, second, tap)));
        // Here the lamp turns between the two placements: the first tile goes down while the beam
        // lights 3 to 7, the second after it has left the row.
        Assert.Equal(codec.Encode(Play(first, tap, second)), codec.Encode(Play(first, second, tap)));
    }

    [Fact]
    public void A_corner_lamp_that_starts_off_wakes_when_its_block_is_lit_and_sleeps_again_when_it_goes_dark()
    {
        var corner = new ModelItem(2, "corner", ItemTypes.Corner, false, false, true, 3, 9, false, 5, -1);
        var blocks = new List<(CellPos, int)>();
        for (var x = 0; x < 3; x++)
            for (var y = 0; y < 6; y++) blocks.Add((new CellPos(x, y), 1));
        // The start is on the bottom row because the start block takes no item, and the lamp has
        // to stand on (0, 0).
        var grid = new BoardGrid(blocks, new CellPos(2, 0), 6, new CellPos(2, 6), 6);
        // With length 2 the lamp on (0, 0) reaches (0, 2), one block short of the corner lamp on
        // (0, 3). A single step right is enough to wake it.
        var m = new BoardModel(999, grid, new[] { Lamp(0, 6, 2), corner }, 0, 0, 0);
        var s = m.Initial();
        Assert.False(m.IsOn(s, 1));
        Assert.Null(m.Apply(s, new BoardAction(BoardActionKind.Swipe, 1, 7))); // asleep, it does not turn
        s = m.Apply(s, new BoardAction(BoardActionKind.Move, 0, 6))!; // lamp on (0,1) lights (0,2), (0,3)
        Assert.True(m.IsOn(s, 1));
        Assert.True(s.IsLit(grid.IndexOf(1, 3)) && s.IsLit(grid.IndexOf(2, 3)));
        s = m.Apply(s, new BoardAction(BoardActionKind.Tap, 0))!; // lamp turns down: (0,3) goes dark
        Assert.False(m.IsOn(s, 1));
        Assert.False(s.IsLit(grid.IndexOf(1, 3)));
    }

    /// <summary>
    /// Each case aims at cell 0, the start block: a tile on it, a mirror pressed on it, and the
    /// lamp on cell 1 moving left into it.
    /// </summary>
    [Theory]
    [InlineData(BoardActionKind.PlaceHeat, 0, 0)]
    [InlineData(BoardActionKind.PlaceMirror, 0, SideMirror.DownRight)]
    [InlineData(BoardActionKind.Move, 0, 4)]
    public void The_start_block_takes_no_item(BoardActionKind kind, int target, int value)
    {
        var blocks = new List<(CellPos, int)> { (new CellPos(0, 0), 1), (new CellPos(0, 1), 1), (new CellPos(1, 1), 1) };
        var grid = new BoardGrid(blocks, new CellPos(0, 0), 6, new CellPos(0, 2), 6);
        // One mirror and one tile are in stock, and the mirror's other end, (1, 1), exists, so
        // neither an empty stock nor a missing block explains the refusal.
        var m = new BoardModel(999, grid, new[] { Lamp(1, 8, 1) }, 1, 1, 0);
        Assert.Null(m.Apply(m.Initial(), new BoardAction(kind, target, value)));
    }

    [Fact]
    public void A_down_right_mirror_turns_a_beam_going_right_downwards_and_a_lit_road_with_a_fork_fails_the_walk()
    {
        var blocks = new List<(CellPos, int)>();
        for (var x = 0; x < 4; x++)
            for (var y = 0; y < 5; y++) blocks.Add((new CellPos(x, y), 1));
        var grid = new BoardGrid(blocks, new CellPos(3, 0), 6, new CellPos(3, 5), 6);
        var m = new BoardModel(999, grid, new[] { Lamp(grid.IndexOf(2, 1), 6, 4) }, 1, 0, 0);
        // The mirror spans (1, 2) and (2, 3). The beam from (2, 1) lights (2, 2), turns down to
        // (3, 2) and ends at the board's edge, with only two of its four blocks used.
        var s = m.Apply(m.Initial(), new BoardAction(BoardActionKind.PlaceMirror, grid.IndexOf(1, 2), SideMirror.DownRight))!;
        var lit = Enumerable.Range(0, grid.Count).Where(s.IsLit).Select(c => grid.Cells[c]).ToList();
        Assert.Equal(new[] { new CellPos(2, 2), new CellPos(3, 2) }, lit);
        Assert.Equal(WalkOutcome.DeadEnd, m.Walk(s));
    }
}
