using System.Text;

namespace Game.board.model;

/// <summary>
/// A board as text for a person reading a terminal: one line per row, two characters a block (road "#",
/// grass ".", score "$", no block " "; "S" the start, an item by the first letter of its kind).
/// </summary>
public static class BoardPicture
{
    public static IEnumerable<string> Lines(BoardModel model)
    {
        var grid = model.Grid;
        var start = model.Initial();
        var rows = grid.Cells.Length == 0 ? 0 : grid.Cells.Max(c => c.x) + 1;
        var columns = grid.Cells.Length == 0 ? 0 : Math.Max(grid.Cells.Max(c => c.y) + 1, grid.Target.y + 1);
        for (var x = 0; x < rows; x++)
        {
            var line = new StringBuilder("  ");
            for (var y = 0; y < columns; y++)
            {
                var at = grid.IndexOf(x, y);
                if (at < 0)
                {
                    line.Append(grid.Target == new Game.core.CellPos(x, y) ? "E " : "  ");
                    continue;
                }
                line.Append(grid.Kinds[at] switch { 1 => '#', 3 => '$', _ => '.' });
                var item = Array.IndexOf(start.Cell, at);
                line.Append(at == grid.StartIndex ? 'S' : item >= 0 ? Letter(model.Items[item].Type) : ' ');
            }
            yield return line.ToString().TrimEnd();
        }
    }

    private static char Letter(int type) => type switch
    {
        ItemTypes.Lamp => 'L',
        ItemTypes.Flashlight => 'F',
        ItemTypes.Corner => 'C',
        ItemTypes.Spotlight => 'P',
        _ => '?',
    };
}
