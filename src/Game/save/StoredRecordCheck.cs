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

    public static string? Problem(BsonDocument doc, Func<byte[], string?>? content)
    {
        foreach (var key in doc.Keys)
        {
            if (key is not ("_id" or DataField or ChecksumField)) return "未知字段 " + key;
        }
        if (!doc.TryGetValue("_id", out var id) || !id.IsNumber || id.AsInt64 != 0) return "记录键不是 0";
        if (!doc.TryGetValue(DataField, out var data) || !data.IsBinary) return "记录没有数据";
        var bytes = data.AsBinary;
        if (doc.TryGetValue(ChecksumField, out var crc))
        {
            if (!crc.IsInt64 || crc.AsInt64 != RecordChecksum.Of(bytes)) return "校验和不符";
        }
        return content?.Invoke(bytes);
    }
}
