/*
 * Gets an image's size and a sound's duration from header fields, so neither pixels nor samples
 * are decoded. The two readers are independent of each other, share no state, and open and close
 * the file themselves. Content they do not recognise is answered with false or a length of 0, not
 * an exception.
 */
namespace Engine;

/// <summary>Reads the few facts the engine needs from file headers without decoding the files.</summary>
internal static class FileHeaders
{
    /// <summary>Width and height from a PNG's IHDR chunk.</summary>
    public static bool TryReadPngSize(string path, out int width, out int height)
    {
        width = height = 0;
        try
        {
            Span<byte> head = stackalloc byte[24];
            using var f = File.OpenRead(path);
            if (f.Read(head) < 24) return false;
            if (head[0] != 0x89 || head[1] != (byte)'P' || head[2] != (byte)'N' || head[3] != (byte)'G') return false;
            // PNG stores numbers with the high byte first. The 8-byte signature and the chunk's
            // length and type come before the width at byte 16; bytes 0, 0, 1, 2 give 258.
            width = (head[16] << 24) | (head[17] << 16) | (head[18] << 8) | head[19];
            height = (head[20] << 24) | (head[21] << 16) | (head[22] << 8) | head[23];
            return width > 0 && height > 0;
        }
        catch (IOException) { return false; }
    }

    /// <summary>Duration of a PCM WAV file from its format and data chunks.</summary>
    public static float ReadWavLength(string path)
    {
        try
        {
            using var r = new BinaryReader(File.OpenRead(path));
            if (new string(r.ReadChars(4)) != "RIFF") return 0;
            r.ReadInt32();
            if (new string(r.ReadChars(4)) != "WAVE") return 0;
            // Stays 0 until the format chunk is read, so a data chunk met before it gives 0. At
            // 176400 bytes per second, 352800 bytes of data last 2 seconds.
            int byteRate = 0;
            while (r.BaseStream.Position + 8 <= r.BaseStream.Length)
            {
                var id = new string(r.ReadChars(4));
                var size = r.ReadInt32();
                if (id == "fmt ")
                {
                    // These three fields take 8 bytes and the byte rate 4 more, hence the 12 taken
                    // off the size when skipping the rest.
                    r.ReadInt16(); r.ReadInt16(); r.ReadInt32();
                    byteRate = r.ReadInt32();
                    r.BaseStream.Seek(size - 12, SeekOrigin.Current);
                }
                else if (id == "data") return byteRate > 0 ? size / (float)byteRate : 0;
                else r.BaseStream.Seek(size + (size & 1), SeekOrigin.Current);
            }
        }
        catch (Exception e) when (e is IOException or EndOfStreamException or ArgumentException) { }
        return 0;
    }
}
