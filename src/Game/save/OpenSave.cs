using LiteDB;
using LiteDB.Engine;

namespace LSave;

/// <summary>
/// The save database as this run holds it: open on the player's files, or (when they cannot be written) a
/// checked copy in memory that nothing is written to.
/// </summary>
internal sealed class OpenSave
{
    private readonly LiteDatabase _db;
    private readonly LEncryptDatabaseConfig.LocalStream? _data;
    private readonly LEncryptDatabaseConfig.LocalStream? _log;
    private readonly SaveImage? _image;

    private OpenSave(LiteDatabase db, LEncryptDatabaseConfig.LocalStream? data, LEncryptDatabaseConfig.LocalStream? log, SaveImage? image)
    {
        _db = db;
        _data = data;
        _log = log;
        _image = image;
        dao = new LDataDao(db);
    }

    public LDataDao dao { get; }
    /// <summary>Open on the files (not a copy in memory).</summary>
    public bool onFiles => _data != null;
    /// <summary>A write to the files failed and was kept for later (see <see cref="LEncryptDatabaseConfig.LocalStream"/>).</summary>
    public bool writeFailed => _data?.WriteError != null || _log?.WriteError != null;

    /// <summary>Opens the database on the save's files, reading every table once so damage inside shows now.</summary>
    public static OpenSave OnFiles(LEncryptDatabaseConfig config, BsonMapper mapper)
    {
        LEncryptDatabaseConfig.LocalStream? data = null, log = null;
        LiteEngine? engine = null;
        LiteDatabase? db = null;
        try
        {
            data = config.CreateStream(LSaveManager.DataFileName, FileAccess.ReadWrite);
            log = config.CreateStream(LSaveManager.LogFileName, FileAccess.ReadWrite, keepWriteErrors: true);
            engine = new LiteEngine(new EngineSettings { DataStream = data, LogStream = log });
            db = new LiteDatabase(engine, mapper);
            var open = new OpenSave(db, data, log, null);
            foreach (var table in SaveRules.Tables.Keys) open.dao.LoadData(table);
            return open;
        }
        catch (Exception)
        {
            LiteLeftovers.Suppress(engine);
            try { db?.Dispose(); } catch (Exception) { }
            data?.Dispose();
            log?.Dispose();
            throw;
        }
    }

    /// <summary>A checked copy in memory, read but never written back.</summary>
    public static OpenSave InMemory(SaveImage checkedImage) => new(checkedImage.database!, null, null, checkedImage);

    /// <summary>Waits until what the save wrote is on the disk itself, the folder's names too.</summary>
    public void FlushToDisk(SaveDisk disk)
    {
        if (_data is not { CanWrite: true }) return;
        _data.FlushToDisk();
        _log?.FlushToDisk();
        try { disk.SyncFolder(); }
        catch (Exception e) when (SaveTroubles.IsStorageError(e)) { Engine.Log.Error("存档文件夹无法同步: " + e.Message); }
    }

    /// <summary>Closes the database and lets go of the files; a database that failed may fail again closing.</summary>
    public void Close(SaveDisk disk)
    {
        try { _db.Dispose(); }
        catch (Exception) { /* the files are released below */ }
        // Closing at exit: what the last save wrote must survive a power cut straight after.
        if (_data is { CanWrite: true })
        {
            try { FlushToDisk(disk); }
            catch (Exception e) when (SaveTroubles.IsStorageError(e)) { }
        }
        _data?.Dispose();
        _log?.Dispose();
        _image?.Dispose();
        if (_log == null) return;
        // A closed database leaves an empty log behind; it holds nothing, so it goes.
        try
        {
            if (disk.Exists(LSaveManager.LogFileName) && disk.Length(LSaveManager.LogFileName) == 0) disk.Delete(LSaveManager.LogFileName);
        }
        catch (Exception e) when (SaveTroubles.IsStorageError(e)) { }
    }
}
