namespace LSave;

/// <summary>
/// One stored record: key 0 (each table holds one) and the bytes of a serialized message, or for the save
/// time table a big-endian 32-bit count of seconds since 1970 UTC, and the checksum of those bytes (none in
/// saves written before checksums were kept; those still load).
/// </summary>
public sealed class LUserDataEntity : ILGameData
{
    public long id { get; set; }
    public byte[] data { get; set; } = Array.Empty<byte>();
    public long? crc { get; set; }
    /// <summary>The number of the save that wrote this record (none in older saves).</summary>
    public long? gen { get; set; }
    /// <summary>
    /// On the save-time record only: the number each record of the file must carry. An older copy of one page
    /// (an old record beside new ones, or an old time record) then shows as a mismatch.
    /// </summary>
    public Dictionary<string, long>? gens { get; set; }

    /// <summary>Whether the bytes are still those the checksum was made from (always, for an older record).</summary>
    public bool IsIntact() => crc == null || crc == RecordChecksum.Of(data ?? Array.Empty<byte>());

    public long GetID() => id;
}
