namespace LSave;

/// <summary>
/// Copies of the save that passed the full check, beside it: the newest and the one before, so one bad write
/// never leaves the player without a good copy. Made after each won level and at each clean close (from the
/// progress in memory) and at a start that checked the file; each written whole to a temporary file, synced,
/// then renamed into place and the folder synced, so a power cut leaves the old copy or the new one.
/// </summary>
internal sealed class SaveBackup
{
    public const string FileName = LSaveManager.DataFileName + ".bak";
    public const string PreviousName = FileName + ".1";
    private const string TempName = FileName + ".tmp";

    private readonly LEncryptDatabaseConfig _config;

    public SaveBackup(LEncryptDatabaseConfig config) => _config = config;

    public bool exists => _config.Exists(FileName) || _config.Exists(PreviousName);

    /// <summary>
    /// Keeps a database that passed <see cref="SaveImage.Check()"/> as the newest backup, the last one becoming
    /// the previous. Nothing is written when the newest already holds the same bytes.
    /// </summary>
    public void Keep(SaveImage checkedImage)
    {
        if (checkedImage.database == null) throw new InvalidOperationException("only a checked save is kept as the backup");
        var padded = _config.Padded(checkedImage.ToArray());
        if (_config.Exists(FileName) && _config.Length(FileName) == padded.Length && _config.ReadAll(FileName).AsSpan().SequenceEqual(padded)) return;
        if (_config.Exists(TempName)) _config.Delete(TempName);
        using (var stream = _config.CreateStream(TempName, FileAccess.ReadWrite))
        {
            stream.fs.Write(padded);
            _config.SyncFile(stream.fs);
        }
        if (_config.Exists(FileName)) _config.Move(FileName, PreviousName);
        _config.Move(TempName, FileName);
        _config.SyncFolder();
    }

    /// <summary>
    /// Puts the newest backup that passes the check in the save's place (durably, with no log beside it).
    /// Returns the level it reaches (0 for none), or -1 when no backup passes.
    /// </summary>
    public int Restore()
    {
        foreach (var name in new[] { FileName, PreviousName })
        {
            if (!_config.Exists(name)) continue;
            using var image = SaveImage.Read(_config, name);
            var problem = image.Check();
            if (problem != null)
            {
                Engine.Log.Error("存档备份 " + name + " 无法使用: " + problem);
                continue;
            }
            var reached = SaveRules.LevelReached(image.database!);
            var plain = image.ToArray();
            if (_config.Exists(LSaveManager.LogFileName)) _config.Delete(LSaveManager.LogFileName);
            _config.ReplacePaddedDurably(LSaveManager.DataFileName, plain);
            Engine.Log.Error("存档已从备份 " + _config.LocalRoot + name + " 恢复");
            return reached;
        }
        return -1;
    }

    /// <summary>Erased progress must not come back from a backup at the next start.</summary>
    public void Delete()
    {
        foreach (var name in new[] { FileName, PreviousName, TempName })
            if (_config.Exists(name)) _config.Delete(name);
        _config.SyncFolder();
    }
}
