namespace LSave;

/// <summary>
/// CRC-32 (the zip polynomial) of a stored record's bytes. It sits beside the record, so a record whose bytes
/// changed on disk is found at load instead of being read as other progress.
/// </summary>
public static class RecordChecksum
{
    private static readonly uint[] s_table = BuildTable();

    public static long Of(byte[] data)
    {
        var crc = 0xFFFFFFFFu;
        foreach (var b in data) crc = s_table[(crc ^ b) & 0xFF] ^ (crc >> 8);
        return ~crc;
    }

    private static uint[] BuildTable()
    {
        var table = new uint[256];
        for (uint n = 0; n < 256; n++)
        {
            var c = n;
            for (var k = 0; k < 8; k++) c = (c & 1) != 0 ? 0xEDB88320u ^ (c >> 1) : c >> 1;
            table[n] = c;
        }
        return table;
    }
}
