using System.Buffers.Binary;

namespace LSave;

/// <summary>
/// Finds save files that cannot be a database before the database sees them, and sets damaged files aside
/// under a time-stamped name (never deleting them), so a person can still look at what was lost.
/// </summary>
internal sealed class DamagedFiles
{
    private const int PageSize = 8192;

    private readonly LEncryptDatabaseConfig _config;
    private readonly Func<DateTime> _utcNow;

    public DamagedFiles(LEncryptDatabaseConfig config, Func<DateTime> utcNow)
    {
        _config = config;
        _utcNow = utcNow;
    }

    /// <summary>
    /// What is wrong with the files' shape, or none. The database writes whole pages only, so a data file of
    /// another length was cut; a log without a data file belongs to no database. A page cut short at the end
    /// of the log is a write that never finished (the database ignores it too) and is cut off here; a log
    /// whose pages do not read as log pages is set aside alone.
    /// </summary>
    public string? ShapeProblem()
    {
        var dataLength = _config.Length(LSaveManager.DataFileName);
        var logLength = _config.Length(LSaveManager.LogFileName);
        if (dataLength % PageSize != 0) return "文件长度 " + dataLength + " 不是整页";
        if (dataLength == 0 && logLength > 0) return "只有日志没有数据文件";
        if (dataLength > SaveImage.MaxFileLength || logLength > SaveImage.MaxFileLength) return "文件太大";
        if (logLength == 0) return null;
        if (logLength % PageSize != 0)
        {
            using var f = _config.CreateStream(LSaveManager.LogFileName, FileAccess.ReadWrite);
            f.SetLength(logLength - logLength % PageSize);
            logLength -= logLength % PageSize;
        }
        if (!LogLooksSound(dataLength / PageSize, logLength / PageSize) && !MoveAside("日志页面无效", LSaveManager.LogFileName))
            throw new IOException("the damaged save log could not be moved aside");
        return null;
    }

    /// <summary>
    /// Every page of the log names its page number (bytes 0-3), its kind (byte 4, 0 to 4) and whether it ends
    /// a transaction (byte 18, 0 or 1). The database trusts these when it replays the log, and a page number
    /// out of all proportion would make it write far beyond the file.
    /// </summary>
    private bool LogLooksSound(long dataPages, long logPages)
    {
        using var log = _config.CreateStream(LSaveManager.LogFileName, FileAccess.Read);
        var page = new byte[PageSize];
        for (long i = 0; i < logPages; i++)
        {
            if (log.Read(i * PageSize, page, 0, PageSize) < PageSize) return false;
            if (BinaryPrimitives.ReadUInt64LittleEndian(page) == 0 && BinaryPrimitives.ReadUInt64LittleEndian(page.AsSpan(8)) == 0) continue;
            var pageId = BinaryPrimitives.ReadUInt32LittleEndian(page);
            if (page[4] > 4 || page[18] > 1 || pageId > dataPages + logPages) return false;
        }
        return true;
    }

    /// <summary>Renames the files aside; false when one of them could not be moved. <see cref="lastKept"/> names the data file's new place.</summary>
    public bool MoveAside(string reason, params string[] names)
    {
        foreach (var name in names)
        {
            if (!_config.Exists(name)) continue;
            var target = BrokenName(name);
            try
            {
                _config.Move(name, target);
                if (name == LSaveManager.DataFileName) lastKept = _config.LocalRoot + target;
                Engine.Log.Error("存档文件无法使用（" + reason + "），已改名保存为 " + _config.LocalRoot + target);
            }
            catch (Exception e) when (SaveTroubles.IsStorageError(e))
            {
                Engine.Log.Error("存档文件无法使用，也无法改名: " + _config.LocalRoot + name + ": " + e.Message);
                return false;
            }
        }
        return true;
    }

    /// <summary>Keeps a copy of the data file under a time-stamped name, leaving it in place; the copy's path or none.</summary>
    public string? CopyAside(string reason)
    {
        var name = LSaveManager.DataFileName;
        try
        {
            if (!_config.Exists(name)) return null;
            var target = BrokenName(name);
            _config.ReplaceDurably(target, _config.ReadAll(name));
            Engine.Log.Error("存档记录无法使用（" + reason + "），已另存一份为 " + _config.LocalRoot + target);
            return lastKept = _config.LocalRoot + target;
        }
        catch (Exception e) when (SaveTroubles.IsStorageError(e))
        {
            Engine.Log.Error("存档记录无法使用，也无法另存: " + e.Message);
            return null;
        }
    }

    /// <summary>Where the last damaged data file was kept, or none.</summary>
    public string? lastKept { get; private set; }

    private string BrokenName(string name)
    {
        var stamp = _utcNow().ToString("yyyyMMdd-HHmmss", System.Globalization.CultureInfo.InvariantCulture);
        var target = name + "." + stamp + ".broken";
        for (var n = 1; _config.Exists(target); n++) target = name + "." + stamp + "-" + n + ".broken";
        return target;
    }
}
