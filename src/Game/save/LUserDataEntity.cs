namespace LSave;

/// <summary>
/// One stored record: key 0 (each table holds one) and the bytes of a serialized message, or for the save
/// time table a big-endian 32-bit count of seconds since 1970 UTC.
/// </summary>
public sealed class LUserDataEntity : ILGameData
{
    public long id { get; set; }
    public byte[] data { get; set; } = Array.Empty<byte>();

    public long GetID() => id;
}
