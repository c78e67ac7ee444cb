using Game;
using SharedLibary;
using Xunit;

namespace Game.Tests.board.model;

/// <summary>
/// Where a side mirror turns a beam: only one mirror lying on both cells of the pair a turn needs turns it, and
/// the beam leaves the turning cell before the mirror, never entering the mirror's cells. Two mirrors that each
/// touch one side of a beam are not one mirror. The board draws what this rule lights, so the cases are read
/// off the turning table, not off the board.
/// </summary>
public class MirrorTurnTests : ShippedTablesTest
{
    /// <summary>Six rows of six road blocks with one lamp (lighting from the block ahead) and the given mirrors.</summary>
    private static List<CellPos> LitBy(string lamp, int dir, int length, params string[] mirrors)
    {
        var blocks = new List<(CellPos, int)>();
        for (var x = 0; x < 6; x++)
            for (var y = 0; y < 6; y++) blocks.Add((new CellPos(x, y), 1));
        var grid = new BoardGrid(blocks, new CellPos(5, 5), 6, new CellPos(5, 6), 6);
        var item = new ModelItem(1, "lamp", ItemTypes.Lamp, false, false, true, grid.IndexOf(Cell(lamp)), dir, true, length, -1);
        var m = new BoardModel(999, grid, new[] { item }, mirrors.Length, 0, 0);
        var s = m.Initial();
        // "DR x,y" is a down-right mirror on (x, y) and (x+1, y+1), "UR x,y" an up-right one on (x, y) and (x-1, y+1).
        foreach (var mirror in mirrors)
            s.Mirrors.Add(SideMirror.Code(grid.IndexOf(Cell(mirror[3..])), mirror.StartsWith("DR") ? SideMirror.DownRight : SideMirror.UpRight));
        s.Mirrors.Sort();
        BoardLighting.Settle(m, s);
        return Enumerable.Range(0, grid.Count).Where(s.IsLit).Select(c => grid.Cells[c]).OrderBy(c => c.x).ThenBy(c => c.y).ToList();
    }

    private static CellPos Cell(string xy) => new(int.Parse(xy.Split(',')[0]), int.Parse(xy.Split(',')[1]));

    private static List<CellPos> Cells(string cells) =>
        cells.Split(' ').Select(Cell).OrderBy(c => c.x).ThenBy(c => c.y).ToList();

    [Theory]
    // The four rows of the table: right and up meet a down-right mirror, left and up an up-right one.
    [InlineData("2,0", 6, 4, "DR 1,2", "2,1 2,2 3,2 4,2")]
    [InlineData("5,2", 2, 4, "DR 2,2", "4,2 3,2 3,1 3,0")]
    [InlineData("2,5", 4, 4, "UR 2,2", "2,4 2,3 3,3 4,3")]
    [InlineData("5,3", 2, 4, "UR 3,2", "4,3 3,3 3,4 3,5")]
    // A lamp on (2, 1) facing right with a down-right mirror on (1, 2) and (2, 3): (2, 3) stays dark.
    [InlineData("2,1", 6, 4, "DR 1,2", "2,2 3,2 4,2 5,2")]
    // The other shape in the same place does not turn it.
    [InlineData("2,0", 6, 4, "UR 1,2", "2,1 2,2 2,3 2,4")]
    [InlineData("2,5", 4, 4, "DR 2,2", "2,4 2,3 2,2 2,1")]
    // Going down nothing turns, not even a mirror on the pair a beam going right would turn at.
    [InlineData("0,2", 8, 4, "DR 1,1", "1,2 2,2 3,2 4,2")]
    // The last block of a beam never turns, even beside a mirror.
    [InlineData("2,0", 6, 2, "DR 1,2", "2,1 2,2")]
    public void A_beam_turns_where_the_table_says(string lamp, int dir, int length, string mirror, string lit) =>
        Assert.Equal(Cells(lit), LitBy(lamp, dir, length, mirror));

    [Theory]
    // Going right past (2, 2): one down-right mirror ends on the block above it, another starts on the block ahead.
    [InlineData("2,0", 6, "DR 0,1", "DR 2,3", "2,1 2,2 2,3 2,4")]
    // Going left past (2, 3): an up-right mirror ends on the block ahead, another starts on the block above.
    [InlineData("2,5", 4, "UR 3,1", "UR 1,3", "2,4 2,3 2,2 2,1")]
    // Going up past (3, 3): one down-right mirror on the block ahead, another on the block to the right.
    [InlineData("5,3", 2, "DR 1,2", "DR 3,4", "4,3 3,3 2,3 1,3")]
    public void Two_separate_mirrors_beside_a_beam_do_not_turn_it(string lamp, int dir, string first, string second, string lit) =>
        Assert.Equal(Cells(lit), LitBy(lamp, dir, 4, first, second));

    /// <summary>An action as the level's table names things: "move 0 8", "tap 1", "length 1 0", "mirror DR 0,2".</summary>
    private static BoardAction Parse(BoardModel m, string text)
    {
        var w = text.Split(' ');
        return w[0] switch
        {
            "move" => new BoardAction(BoardActionKind.Move, int.Parse(w[1]), int.Parse(w[2])),
            "tap" => new BoardAction(BoardActionKind.Tap, int.Parse(w[1])),
            "length" => new BoardAction(BoardActionKind.SetLength, int.Parse(w[1]), int.Parse(w[2])),
            _ => new BoardAction(BoardActionKind.PlaceMirror, m.Grid.IndexOf(Cell(w[2])), w[1] == "DR" ? SideMirror.DownRight : SideMirror.UpRight),
        };
    }

    [Theory]
    // The lamp moved down to (2, 3) lights up past (1, 3) to (0, 3); the mirrors on its either side at (0, 3) are two.
    [InlineData(304, "move 0 8; move 0 8; mirror DR 0,2; mirror DR 0,4", "0,3 1,3")]
    [InlineData(304, "move 0 8; move 0 8; mirror UR 1,1; mirror UR 1,3", "0,3 1,3")]
    [InlineData(404, "move 0 4; move 0 4; move 0 8; mirror DR 0,1; mirror DR 0,3", "0,2 1,2 3,4 3,5 3,6 3,7")]
    [InlineData(404, "move 0 4; move 0 4; move 0 8; mirror UR 2,0; mirror UR 1,3", "0,2 1,2 3,4 3,5 3,6 3,7")]
    [InlineData(502, "length 1 0; mirror DR 0,0; mirror DR 0,2", "0,1 1,1 2,1 3,1 3,2 3,3")]
    [InlineData(504, "tap 1; mirror UR 2,3; mirror UR 2,5", "0,5 1,0 1,5 2,5")]
    [InlineData(504, "move 0 6; move 0 6; mirror DR 1,1; mirror DR 1,3", "0,2 1,2 2,2")]
    public void Boards_of_the_shipped_levels_with_two_mirrors_beside_a_beam_light_it_straight(int level, string actions, string lit)
    {
        var m = BoardModelLoader.Load(level)!;
        var s = actions.Split("; ").Aggregate(m.Initial(), (board, a) => m.Apply(board, Parse(m, a)) ?? throw new InvalidOperationException($"{level}: {a} refused"));
        Assert.Equal(Cells(lit), Enumerable.Range(0, m.Grid.Count).Where(s.IsLit).Select(c => m.Grid.Cells[c]).OrderBy(c => c.x).ThenBy(c => c.y).ToList());
    }
}
