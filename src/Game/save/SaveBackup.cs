namespace LSave;

/// <summary>
/// The last save that was found sound at a start, kept as one padded data file beside the save. When the
/// save is damaged, the backup (checked again first) takes its place.
/// </summary>
internal sealed class SaveBackup
{
    public const string FileName = LSaveManager.DataFileName + ".bak";
    private const string TempName = FileName + ".tmp";

    private readonly LEncryptDatabaseConfig _config;

    public SaveBackup(LEncryptDatabaseConfig config) => _config = config;

    public bool exists => File.Exists(_config.LocalRoot + FileName);

    /// <summary>Keeps a checked database as the backup; written beside it first, so a kill leaves the old one.</summary>
    public void Keep(SaveImage image) => WritePadded(FileName, image.ToArray());

    /// <summary>Keeps a sound data file's plain bytes (one without a log) as the backup.</summary>
    public void Keep(byte[] plain) => WritePadded(FileName, plain);

    /// <summary>Puts the backup in the save's place when it passes the check; false when there is none or it fails.</summary>
    public bool Restore(Func<SaveImage, string?> check)
    {
        if (!exists) return false;
        using var image = SaveImage.Read(_config, FileName);
        var problem = check(image);
        if (problem != null)
        {
            Engine.Log.Error("存档备份也无法使用: " + problem);
            return false;
        }
        WritePadded(LSaveManager.DataFileName, image.ToArray());
        return true;
    }

    private void WritePadded(string name, byte[] plain)
    {
        var temp = _config.LocalRoot + TempName;
        if (File.Exists(temp)) File.Delete(temp);
        using (var stream = _config.CreateStream(TempName, FileAccess.ReadWrite))
        {
            stream.Write(0, plain, 0, plain.Length);
            stream.Flush();
        }
        File.Move(temp, _config.LocalRoot + name, overwrite: true);
    }
}
