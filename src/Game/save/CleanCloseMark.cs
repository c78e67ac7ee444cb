using System.Globalization;
using System.Security.Cryptography;

namespace LSave;

/// <summary>
/// Left beside the save by a clean close: the length and hash of the data file as the closed database left it.
/// A start that finds the file exactly so, with no log, may open it once, straight on the files: it is the file
/// this game last found sound and wrote. Anything else (a kill, a failed write, a file changed since) matches no
/// mark, and the start checks a copy in memory first.
/// </summary>
internal static class CleanCloseMark
{
    public const string FileName = LSaveManager.DataFileName + ".closed";
    private const string TempName = FileName + ".tmp";

    /// <summary>Marks the data file as it is now; call only after a close with nothing failed.</summary>
    public static void Write(LEncryptDatabaseConfig config)
    {
        var plain = SaveImage.ReadPlain(config, LSaveManager.DataFileName);
        var temp = config.LocalRoot + TempName;
        File.WriteAllText(temp, Describe(plain));
        File.Move(temp, config.LocalRoot + FileName, overwrite: true);
    }

    public static void Clear(LEncryptDatabaseConfig config)
    {
        var path = config.LocalRoot + FileName;
        if (File.Exists(path)) File.Delete(path);
    }

    /// <summary>The data file's plain bytes when it is exactly as the mark says and there is no log; else none.</summary>
    public static byte[]? Matching(LEncryptDatabaseConfig config)
    {
        var mark = config.LocalRoot + FileName;
        var log = new FileInfo(config.LocalRoot + LSaveManager.LogFileName);
        if (!File.Exists(mark) || (log.Exists && log.Length > 0) || !File.Exists(config.LocalRoot + LSaveManager.DataFileName)) return null;
        var expected = File.ReadAllText(mark);
        var plain = SaveImage.ReadPlain(config, LSaveManager.DataFileName);
        return plain.Length > 0 && Describe(plain) == expected ? plain : null;
    }

    private static string Describe(byte[] plain) =>
        plain.Length.ToString(CultureInfo.InvariantCulture) + " " + Convert.ToHexString(SHA256.HashData(plain));
}
