using LiteDB;

namespace LSave;

/// <summary>
/// Whether one stored document is a record exactly as the save writes it: key 0, the bytes, and (in saves
/// made since checksums came) their checksum, and nothing else. Returns what is wrong, or none.
/// </summary>
internal static class StoredRecordCheck
{
    public const string DataField = "data";
    public const string ChecksumField = "crc";
    public const string GenerationField = "gen";
    public const string GenerationsField = "gens";

    public static string? Problem(BsonDocument doc, Func<byte[], string?>? content)
    {
        foreach (var key in doc.Keys)
        {
            if (key is not ("_id" or DataField or ChecksumField or GenerationField or GenerationsField)) return "未知字段 " + key;
        }
        if (!doc.TryGetValue("_id", out var id) || !id.IsNumber || id.AsInt64 != 0) return "记录键不是 0";
        if (!doc.TryGetValue(DataField, out var data) || !data.IsBinary) return "记录没有数据";
        var bytes = data.AsBinary;
        if (doc.TryGetValue(ChecksumField, out var crc))
        {
            if (!crc.IsInt64 || crc.AsInt64 != RecordChecksum.Of(bytes)) return "校验和不符";
        }
        if (doc.TryGetValue(GenerationField, out var gen) && !gen.IsNumber) return "存档编号不是数";
        if (doc.TryGetValue(GenerationsField, out var gens) && (!gens.IsDocument || gens.AsDocument.Values.Any(v => !v.IsNumber))) return "存档编号表无效";
        return content?.Invoke(bytes);
    }

    /// <summary>
    /// Whether the records were all written by the saves the time record names: an older copy of one page
    /// shows as a record whose number differs, or one that is gone. None when they agree (or the save is older
    /// than the numbers).
    /// </summary>
    public static string? Mixed(IReadOnlyDictionary<string, BsonDocument> present, string timeTable)
    {
        if (!present.TryGetValue(timeTable, out var time) || !time.TryGetValue(GenerationsField, out var gens)) return null;
        foreach (var (table, expected) in gens.AsDocument)
        {
            if (!present.TryGetValue(table, out var doc)) return table + " 的记录不见了";
            if (!doc.TryGetValue(GenerationField, out var gen) || gen.AsInt64 != expected.AsInt64) return table + " 的记录与其他记录不是同一次存档";
        }
        return null;
    }
}
