namespace Tarn.Config;

/// <summary>Why a level code or a level's tables were refused; each has a player text of its own (93000 + the number).</summary>
public enum RefusalReason
{
    NotACode = 1,
    Cut = 2,
    Altered = 3,
    NewerVersion = 4,
    TooLarge = 5,
    NoStart = 6,
    NoExit = 7,
    ItemOffBoard = 8,
    ItemsShareBlock = 9,
    ItemOnStart = 10,
    LengthOutOfRange = 11,
    BadDirection = 12,
    UnknownKind = 13,
    BadPair = 14,
    TooManyItems = 15,
    StockOutOfRange = 16,
    BadName = 17,
    TablesRejected = 18,
    BoardTooWide = 19,
}
