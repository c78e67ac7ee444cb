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

    /// <summary>Whether the bytes are still those the checksum was made from (always, for an older record).</summary>
    public bool IsIntact() => crc == null || crc == RecordChecksum.Of(data ?? Array.Empty<byte>());

    public long GetID() => id;
}
