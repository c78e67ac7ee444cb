namespace LSave;

/// <summary>
/// How a start opens the save. The rules, in one place:
/// <list type="number">
/// <item>A file is trusted only after the full check (<see cref="SaveImage.Check()"/>: every record read,
/// written again and read back, in memory). After a clean close the bytes read to match the mark are
/// checked the same way; that start only skips the copy for the backup, which the close already made.</item>
/// <item>Nothing is written to a file, and nothing over a backup, before it passed that check.</item>
/// <item>A save found damaged, cut, mixed or missing is set aside (never deleted) and the newest backup that
/// passes the check takes its place; the player is told what came back, or that nothing could and where
/// the damaged file was kept.</item>
/// <item>Files that read but cannot be written are shown from a checked copy in memory and this run keeps
/// nothing; the notice names the cause. Another game holding the folder is the only cause of that notice.</item>
/// </list>
/// </summary>
internal sealed class SaveOpening
{
    private readonly LEncryptDatabaseConfig _config;
    private readonly SaveNotices _notices;
    private readonly DamagedFiles _damaged;
    private readonly SaveBackup _backup;

    public SaveOpening(LEncryptDatabaseConfig config, SaveNotices notices, Func<DateTime> utcNow)
    {
        _config = config;
        _notices = notices;
        _damaged = new DamagedFiles(config, utcNow);
        _backup = new SaveBackup(config);
    }

    /// <summary>What a start found: the open save (none when the files cannot be reached) and how to go on.</summary>
    public sealed record Result(OpenSave? open, bool savesDisabled, bool fresh, bool openedOnce, Exception? error);

    /// <summary>The start of a run that holds the folder's lock.</summary>
    public Result AtStart()
    {
        if (OpenCleanlyClosed() is { } once) return new Result(once, false, false, true, null);
        SaveImage? image = null;
        try
        {
            _config.CreateFolder();
            var problem = _damaged.ShapeProblem();
            if (problem != null) return Restored(problem);
            if (_config.Length(LSaveManager.DataFileName) == 0)
            {
                if (_backup.exists) return Restored("数据文件不见了");
                return new Result(OpenSave.OnFiles(_config, SaveRules.NewMapper()), false, true, false, null);
            }
            image = SaveImage.Read(_config, LSaveManager.DataFileName, LSaveManager.LogFileName);
            problem = image.Check();
            if (problem != null)
            {
                image.Dispose();
                image = null;
                return Restored(problem);
            }
        }
        catch (Exception e) when (SaveTroubles.IsStorageError(e))
        {
            image?.Dispose();
            if (!HasSaveFile()) return new Result(null, false, true, false, e);
            return ReadOnly(e, SaveImageOrNone());
        }
        try
        {
            var open = OpenSave.OnFiles(_config, SaveRules.NewMapper());
            // Opened for writing first: a folder that takes no writes is told as that, not as a backup's trouble.
            KeepBackup(image);
            image.Dispose();
            return new Result(open, false, false, false, null);
        }
        catch (Exception e) when (SaveTroubles.IsStorageError(e))
        {
            // The save reads but cannot be written here: the progress is shown, this run's changes are not kept.
            return ReadOnly(e, image);
        }
    }

    /// <summary>Another game holds the folder: its save is read from a checked copy, and nothing here is touched.</summary>
    public Result Shared()
    {
        Engine.Log.Error("另一个游戏正在使用存档文件夹 " + _config.LocalRoot + "，本次不写存档，也不动它的文件");
        _notices.Add(new SaveNotice(SaveNotice.AnotherWindow));
        var image = _config.Exists(LSaveManager.DataFileName) ? SaveImageOrNone() : null;
        return new Result(image != null ? OpenSave.InMemory(image) : null, true, false, false, null);
    }

    /// <summary>
    /// After a write the database could not take: the files are set aside and a new database is made, to
    /// which the caller writes every record it holds.
    /// </summary>
    public Result Replacing(string reason)
    {
        if (!_damaged.MoveAside(reason, LSaveManager.DataFileName, LSaveManager.LogFileName))
            return new Result(null, false, false, false, new IOException("the damaged save files could not be moved aside"));
        return new Result(OpenSave.OnFiles(_config, SaveRules.NewMapper()), false, true, false, null);
    }

    /// <summary>A later attempt at a save that could not be opened at start (no folder then, say): the start's way again.</summary>
    public Result Again() => AtStart();

    /// <summary>
    /// A data file exactly as the last clean close left it (no log) is checked from the bytes read for the
    /// match and then opened once, straight on the files. Anything else, or any doubt, is left to the long way.
    /// </summary>
    private OpenSave? OpenCleanlyClosed()
    {
        try
        {
            var plain = CleanCloseMark.Matching(_config);
            if (plain == null) return null;
            using (var image = SaveImage.Of(plain))
            {
                var problem = image.Check();
                if (problem != null)
                {
                    Engine.Log.Error("存档与上次关闭时的标记相符，却没有通过检查: " + problem);
                    return null;
                }
            }
            return OpenSave.OnFiles(_config, SaveRules.NewMapper());
        }
        catch (Exception)
        {
            // Whatever went wrong here, the long way finds it again and deals with it.
            return null;
        }
    }

    /// <summary>The save was damaged, cut, mixed or missing: set it aside and put the newest sound backup in its place.</summary>
    private Result Restored(string problem)
    {
        if (!_damaged.MoveAside(problem, LSaveManager.DataFileName, LSaveManager.LogFileName))
            throw new IOException("the damaged save files could not be moved aside");
        CleanCloseMark.Clear(_config);
        var reached = _backup.Restore();
        if (reached > 0) _notices.Add(new SaveNotice(SaveNotice.Restored, (reached / 100).ToString(), (reached % 100).ToString()));
        else if (reached == 0) _notices.Add(new SaveNotice(SaveNotice.RestoredNewGame));
        else
        {
            Engine.Log.Error("存档无法读取，也没有可用的备份，本次从新游戏开始");
            _notices.Add(new SaveNotice(SaveNotice.Unreadable, _damaged.lastKept ?? _config.LocalRoot));
        }
        return new Result(OpenSave.OnFiles(_config, SaveRules.NewMapper()), false, reached < 0, false, null);
    }

    private void KeepBackup(SaveImage checkedImage)
    {
        try { _backup.Keep(checkedImage); }
        catch (Exception e) when (SaveTroubles.IsStorageError(e)) { BackupNotWritable(_notices, e); }
    }

    /// <summary>The backup could not be written: said once; the save itself goes on.</summary>
    public static void BackupNotWritable(SaveNotices notices, Exception e)
    {
        // A full disk refuses the backup like everything else: that is the cause to tell.
        if (SaveTroubles.Of(e) == SaveTrouble.DiskFull)
        {
            notices.Add(new SaveNotice(SaveNotice.DiskFull));
            return;
        }
        if (notices.Has(SaveNotice.BackupNotWritable)) return;
        Engine.Log.Error("存档备份无法写入（" + e.Message + "），进度仍照常保存");
        notices.Add(new SaveNotice(SaveNotice.BackupNotWritable));
    }

    private Result ReadOnly(Exception why, SaveImage? image)
    {
        Engine.Log.Error("存档只能读取，不能写入（" + why.Message + "），本次的进度不会保存");
        _notices.Add(new SaveNotice(SaveNotice.For(SaveTroubles.Of(why)) ?? (image != null ? SaveNotice.NotWritable : SaveNotice.NotOpened)));
        return new Result(image != null ? OpenSave.InMemory(image) : null, true, false, false, image == null ? why : null);
    }

    /// <summary>The save read into memory and checked, or none when it cannot be read or does not pass.</summary>
    private SaveImage? SaveImageOrNone()
    {
        try
        {
            var image = SaveImage.Read(_config, LSaveManager.DataFileName, LSaveManager.LogFileName);
            if (image.Check() == null) return image;
            image.Dispose();
        }
        catch (Exception e) when (SaveTroubles.IsStorageError(e))
        {
            Engine.Log.Error("存档读取失败: " + e.Message);
        }
        return null;
    }

    private bool HasSaveFile()
    {
        try { return _config.Length(LSaveManager.DataFileName) > 0; }
        catch (Exception e) when (SaveTroubles.IsStorageError(e)) { return true; }
    }
}
