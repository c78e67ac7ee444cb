using Google.Protobuf;
using LiteDB;

namespace LSave;

/// <summary>
/// What the save holds and how a stored record must look: the tables, the content check of each record,
/// the database mapper. Every check of a file (at a start, before a backup, before a restore) uses these.
/// </summary>
internal static class SaveRules
{
    public static readonly string ProgressTable = nameof(LUserDataType.BaseDataInfo);
    public const string TimeTable = LSaveManager.LastSaveTimeTable;

    /// <summary>Each table the save keeps, with a check of its record's bytes (none: any message bytes).</summary>
    public static readonly IReadOnlyDictionary<string, Func<byte[], string?>?> Tables = BuildTables();

    public static BsonMapper NewMapper()
    {
        var mapper = new BsonMapper();
        mapper.Entity<LUserDataEntity>().Id(x => x.id, autoId: false);
        return mapper;
    }

    /// <summary>The level reached that a restored save holds (the furthest of the progress and the marks), 0 for none.</summary>
    public static int LevelReached(LiteDatabase database)
    {
        var reached = 0;
        try
        {
            if (Bytes(database, ProgressTable) is { } progress) reached = Game.Message.BaseGameData.Parser.ParseFrom(progress).CurrentLevel;
            if (Bytes(database, nameof(LUserDataType.ChapterDataInfo)) is { } marks)
                reached = Math.Max(reached, Game.Message.ChapterGameData.Parser.ParseFrom(marks).HighestLevel);
        }
        catch (InvalidProtocolBufferException) { }
        return reached;
    }

    private static byte[]? Bytes(LiteDatabase database, string table) =>
        database.GetCollection(table).FindById(0) is { } doc && doc.TryGetValue(StoredRecordCheck.DataField, out var data) && data.IsBinary ? data.AsBinary : null;

    private static Dictionary<string, Func<byte[], string?>?> BuildTables()
    {
        var checks = new Dictionary<string, Func<byte[], string?>?>();
        foreach (var type in Enum.GetValues<LUserDataType>()) checks[type.ToString()] = null;
        checks[ProgressTable] = Parses(Game.Message.BaseGameData.Parser);
        checks[nameof(LUserDataType.ChapterDataInfo)] = Parses(Game.Message.ChapterGameData.Parser);
        checks[nameof(LUserDataType.UserDataInfo)] = Parses(Game.Message.UserData.Parser);
        checks[nameof(LUserDataType.SystemSettingInfo)] = Parses(Game.Message.SystemSettingData.Parser);
        checks[TimeTable] = bytes => bytes.Length == 4 ? null : "存档时间不是 4 字节";
        return checks;
    }

    private static Func<byte[], string?> Parses(MessageParser parser) => bytes =>
    {
        try { parser.ParseFrom(bytes); return null; }
        catch (InvalidProtocolBufferException e) { return e.Message; }
    };
}
