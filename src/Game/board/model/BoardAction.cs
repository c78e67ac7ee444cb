namespace Game.board.model;

/// <summary>
/// One player action: on a table item (Target is its index) or on a cell (placing and taking back). A move of
/// several cells in one drag has Steps above one.
/// </summary>
public readonly record struct BoardAction(BoardActionKind Kind, int Target, int Value = 0, int Steps = 1)
{
    /// <summary>A line for a person: what is acted on, where, and how.</summary>
    public string Describe(BoardModel model)
    {
        var target = Target;
        string ItemText() => $"{model.Items[target].Name}#{model.Items[target].Id}";
        string CellText(int cell) => model.Grid.Cells[cell].ToString();
        return Kind switch
        {
            BoardActionKind.Move => $"move {ItemText()} {DirName(Value)}" + (Steps > 1 ? $" ×{Steps}" : ""),
            BoardActionKind.Tap => $"tap {ItemText()}",
            BoardActionKind.Swipe => $"swipe {ItemText()} to {DirName(Value)}",
            BoardActionKind.SetLength => $"drag {ItemText()} to length {Value}",
            BoardActionKind.PlaceMirror => $"mirror {CellText(Target)}-{SideMirror.Partner(model.Grid.Cells[Target], Value)}",
            BoardActionKind.TakeMirror => $"take back mirror {CellText(SideMirror.PressedCell(Target))}",
            BoardActionKind.PlaceHeat => $"heat {CellText(Target)}",
            BoardActionKind.TakeHeat => $"take back heat {CellText(Target)}",
            _ => Kind.ToString(),
        };
    }

    public static string DirName(int dir) => dir switch
    {
        1 => "up-left",
        2 => "up",
        3 => "up-right",
        4 => "left",
        6 => "right",
        7 => "down-left",
        8 => "down",
        9 => "down-right",
        _ => dir.ToString(System.Globalization.CultureInfo.InvariantCulture),
    };
}
