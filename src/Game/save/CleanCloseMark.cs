using System.Globalization;
using System.Security.Cryptography;
using System.Text;

namespace LSave;

/// <summary>
/// Left beside the save by a clean close: the length and hash of the data file as the closed database left it,
/// written only after that file passed the full check. A start that finds the file exactly so, with no log,
/// may open it straight on the files and skip the copy for the backup (the close made that); it still checks
/// the bytes it read. Anything else (a kill, a failed write, a file changed since) matches no mark.
/// </summary>
internal static class CleanCloseMark
{
    public const string FileName = LSaveManager.DataFileName + ".closed";

    /// <summary>Marks the data file whose plain bytes are <paramref name="plain"/>, after they passed the check.</summary>
    public static void Write(SaveDisk disk, byte[] plain) => disk.ReplaceDurably(FileName, Encoding.ASCII.GetBytes(Describe(plain)));

    public static void Clear(SaveDisk disk)
    {
        if (disk.Exists(FileName)) disk.Delete(FileName);
    }

    /// <summary>The data file's plain bytes when it is exactly as the mark says and there is no log; else none.</summary>
    public static byte[]? Matching(LEncryptDatabaseConfig config)
    {
        if (!config.Exists(FileName) || config.Length(LSaveManager.LogFileName) > 0 || !config.Exists(LSaveManager.DataFileName)) return null;
        var expected = Encoding.ASCII.GetString(config.ReadAll(FileName));
        var plain = SaveImage.ReadPlain(config, LSaveManager.DataFileName);
        return plain.Length > 0 && Describe(plain) == expected ? plain : null;
    }

    private static string Describe(byte[] plain) =>
        plain.Length.ToString(CultureInfo.InvariantCulture) + " " + Convert.ToHexString(SHA256.HashData(plain));
}
