namespace Tarn.Config;

/// <summary>
/// A refused level: the reason, and a detail for the log and the command line (which block, which item). The
/// window shows the reason's own text.
/// </summary>
public sealed record LevelRefusal(RefusalReason Reason, string Detail = "")
{
    /// <summary>The text table's row for the reason.</summary>
    public int TextId => 93000 + (int)Reason;

    /// <summary>One line in English for the command line and the log.</summary>
    public string Describe()
    {
        var what = Reason switch
        {
            RefusalReason.NotACode => "this is not a level code",
            RefusalReason.Cut => "the code is cut short",
            RefusalReason.Altered => "the code was altered (its checksum does not match)",
            RefusalReason.NewerVersion => "the code comes from a newer version of the game",
            RefusalReason.TooLarge => "the code is too large",
            RefusalReason.NoStart => "the level has no start block",
            RefusalReason.NoExit => "the level has no exit beside a block",
            RefusalReason.ItemOffBoard => "an item stands off the board",
            RefusalReason.ItemsShareBlock => "two items stand on one block",
            RefusalReason.ItemOnStart => "an item stands on the start block",
            RefusalReason.LengthOutOfRange => "a length is out of range",
            RefusalReason.BadDirection => "a direction is not one the item can face",
            RefusalReason.UnknownKind => "an item is of a kind the game does not place",
            RefusalReason.BadPair => "a linked spotlight has no partner spotlight",
            RefusalReason.TooManyItems => "the level has more items than the game can search",
            RefusalReason.StockOutOfRange => "a stock of mirrors or heating tiles is out of range",
            RefusalReason.BadName => "the name is too long or holds characters a name cannot",
            RefusalReason.TablesRejected => "a row of the level's tables was refused",
            RefusalReason.BoardTooWide => "the board is larger than 4 rows and 8 columns",
            _ => Reason.ToString(),
        };
        return Detail.Length == 0 ? what : what + ": " + Detail;
    }
}
