using System.Buffers.Binary;
using Engine;
using Game.core;
using Google.Protobuf;
using SharedLibary;

namespace LSave;

/// <summary>
/// The player's progress on disk: an embedded database in the persistent-data folder, over the padded file
/// layer, with one table per kind of record and one record (key 0) per table. Records are kept in memory as
/// messages; a changed kind is marked and written after the frame.
/// </summary>
public sealed class LSaveManager : IManager<LSaveManager>
{
    public const int _DBID = 65534;
    public const string _DBMainKey = "id";
    public const string LastSaveTimeTable = "Last_Save_Time_Data";
    /// <summary>The database's data file and its log, under the persistent-data folder.</summary>
    public const string DataFileName = "65534.sav";
    public const string LogFileName = "65534.sav.log";
    /// <summary>A failed save is tried again at most this often.</summary>
    public const int RetryIntervalMs = 1000;

    private const string DiskFullMessage = "Disk Full! Please Clear Your Disk!";
    private const string SaveFailedMessage = "Save Record Failed!";

    private LDataDao? _DataDao;
    private readonly Dictionary<LUserDataType, string> _DbTableNameDic = new();
    private readonly List<LUserDataType> _needSave = new();
    private int _lastSaveTime;
    /// <summary>The number of the last save, and the number each table's record was written by.</summary>
    private long _generation;
    private Dictionary<string, long> _gens = new();

    private LEncryptDatabaseConfig? _config;
    private SaveOpening? _opening;
    private OpenSave? _open;
    private bool _initialized;
    private bool _savesDisabled;
    private bool _freshDatabase;
    private string? _replaceReason;
    private bool _failing;
    private string? _failureLine;
    private long _nextAttemptMs;
    private readonly SaveNotices _notices = new();
    /// <summary>Something was written since the backup was last made (or found as the save).</summary>
    private bool _backupBehind;
    /// <summary>Something was written to the save this run.</summary>
    private bool _wroteThisRun;

    private LSaveManager() { }

    /// <summary>The in-memory message of each kind; saving serializes these objects.</summary>
    public Dictionary<LUserDataType, IMessage> UserPBDatas { get; } = new();
    /// <summary>Kinds waiting to be written, each once, in the order they were marked.</summary>
    public IReadOnlyList<LUserDataType> NeedSavePBDataType => _needSave;
    /// <summary>Seconds since 1970 UTC of the last save, as read at start-up or written since.</summary>
    public int lastSaveTime => _lastSaveTime;
    public bool isOpen => _DataDao != null;
    /// <summary>The open data-access layer, for tests that look at the stored records.</summary>
    internal LDataDao? dataDao => _DataDao;
    /// <summary>This run's start opened the save once, straight on the files, after a clean close.</summary>
    internal bool openedOnce { get; private set; }
    /// <summary>True while saves are failing; they are retried at most once a second.</summary>
    public bool isSaveFailing => _failing;
    /// <summary>True when progress was read but this run cannot keep it (read-only disk, another game running).</summary>
    public bool isReadOnly => _savesDisabled;
    /// <summary>What the player must be told about the save this run and has not been shown yet.</summary>
    public IReadOnlyList<SaveNotice> notices => _notices.waiting;

    /// <summary>The notices not yet shown; the window shows them once.</summary>
    public List<SaveNotice> TakeNotices() => _notices.Take();

    /// <summary>Makes the file layer (tests put a failing disk under the database here). Default: the padded files.</summary>
    internal Func<string, LEncryptDatabaseConfig>? storageFactory { get; set; }
    /// <summary>The clock of the save-time record and the move-aside stamps.</summary>
    internal Func<DateTime> utcNow { get; set; } = () => DateTime.UtcNow;
    /// <summary>A monotonic millisecond count that paces the retries.</summary>
    internal Func<long> milliseconds { get; set; } = () => Environment.TickCount64;

    public void Init()
    {
        LEncryptDatabaseConfig.ResetStorage();
        _config = (storageFactory ?? LEncryptDatabaseConfig.Adapter)(PathUtils.PersistentDataPath);
        _opening = new SaveOpening(_config, _notices, () => utcNow());
        SetDBTable();
        _initialized = true;
        var start = DataFolderLock.Hold(_config) ? _opening.AtStart() : _opening.Shared();
        Take(start);
        openedOnce = start.openedOnce;
        if (start.error != null)
        {
            Log.Error("存档数据库无法打开: " + start.error.Message);
            MarkFailing(FailureLine(start.error));
            // A run that keeps nothing was told so already.
            if (!start.savesDisabled) _notices.Add(new SaveNotice(SaveNotice.For(SaveTroubles.Of(start.error)) ?? SaveNotice.NotWritable));
        }
        SetLastSaveTime();
    }

    private void Take(SaveOpening.Result result)
    {
        _open = result.open;
        _DataDao = result.open?.dao;
        _savesDisabled |= result.savesDisabled;
        _freshDatabase = result.fresh;
    }

    public void SetDBTable()
    {
        foreach (var type in Enum.GetValues<LUserDataType>()) _DbTableNameDic[type] = type.ToString();
    }

    public void SetLastSaveTime()
    {
        if (_DataDao == null) return;
        try
        {
            var record = _DataDao.LoadData(LastSaveTimeTable);
            if (record?.data is { Length: >= 4 } bytes) _lastSaveTime = BinaryPrimitives.ReadInt32BigEndian(bytes);
            _gens = record?.gens != null ? new Dictionary<string, long>(record.gens) : new Dictionary<string, long>();
            _generation = Math.Max(record?.gen ?? 0, _gens.Count > 0 ? _gens.Values.Max() : 0);
        }
        catch (Exception e)
        {
            Log.Error(LastSaveTimeTable + ": " + e.Message);
        }
    }

    /// <summary>Writes the marked kinds and the save time, after every frame; a forced save skips the retry delay.</summary>
    public void AutoSave(bool isForceSave)
    {
        if (!_initialized)
        {
            Log.Info("没有存档操作类");
            return;
        }
        if (UserPBDatas.Count == 0)
        {
            Log.Info("没有填出用户pb数据");
            return;
        }
        if (_needSave.Count == 0 && _flushToDiskPending && _DataDao != null && !_failing) KeepWonLevel();
        if (_needSave.Count == 0 || _savesDisabled) return;
        // A forced save (the one at shutdown) does not wait out the retry delay: there is no later frame.
        if (_failing && !isForceSave && milliseconds() < _nextAttemptMs) return;

        if (_DataDao == null)
        {
            try
            {
                var replacing = _replaceReason != null;
                Take(replacing ? _opening!.Replacing(_replaceReason!) : _opening!.Again());
                _replaceReason = null;
                if (_DataDao == null) throw new IOException("the save could not be opened");
                // A new database holds nothing: every kind in memory goes into it, never fewer than the old one had.
                if (replacing) foreach (var type in UserPBDatas.Keys) AddSave(type);
            }
            catch (Exception e)
            {
                SaveFailed(e);
                return;
            }
        }
        try
        {
            var seconds = SecondsSince1970(utcNow());
            WriteMarked(_DataDao!, seconds);
            _lastSaveTime = seconds;
            _needSave.Clear();
            if (_flushToDiskPending) KeepWonLevel();
            if (_failing)
            {
                _failing = false;
                _failureLine = null;
                Log.Info("存档恢复正常");
            }
            Log.Info("自动存档成功");
        }
        catch (Exception e)
        {
            SaveFailed(e);
        }
    }

    // A method of its own: the closure it builds would otherwise be allocated on every call of AutoSave,
    // the frames with nothing to save included.
    private void WriteMarked(LDataDao dao, int seconds)
    {
        var gen = _generation + 1;
        var gens = new Dictionary<string, long>(_gens);
        // One transaction: a kill can never leave a new level stored with an old time, or half the kinds.
        dao.Transaction(() =>
        {
            foreach (var type in _needSave)
            {
                if (!_DbTableNameDic.TryGetValue(type, out var table) || !UserPBDatas.TryGetValue(type, out var message)) continue;
                // Replace rather than update: a record that could not be inserted at start-up is written now.
                dao.Replace(table, new LUserDataEntity { id = 0, data = message.ToByteArray(), gen = gen });
                gens[table] = gen;
            }
            dao.Replace(LastSaveTimeTable, TimeEntity(seconds, gen, gens));
        });
        _generation = gen;
        _gens = gens;
        _backupBehind = _wroteThisRun = true;
    }

    private static LUserDataEntity TimeEntity(int seconds, long gen, Dictionary<string, long> gens) =>
        new() { id = 0, data = TimeRecord(seconds), gen = gen, gens = new Dictionary<string, long>(gens) };

    /// <summary>
    /// A won level: the save goes to the disk itself, and the backup follows it, so even a damaged file later
    /// gives back at least this level.
    /// </summary>
    private void KeepWonLevel()
    {
        FlushToDisk();
        KeepBackupOfProgress();
    }

    /// <summary>The backup, made from the progress in memory (checked first), so damage the file took is never copied.</summary>
    private void KeepBackupOfProgress()
    {
        if (_config == null || _savesDisabled || UserPBDatas.Count == 0) return;
        var records = new Dictionary<string, LUserDataEntity>();
        foreach (var (type, message) in UserPBDatas)
        {
            if (!_DbTableNameDic.TryGetValue(type, out var table)) continue;
            records[table] = new LUserDataEntity { id = 0, data = message.ToByteArray(), gen = _gens.TryGetValue(table, out var g) ? g : null };
        }
        records[LastSaveTimeTable] = TimeEntity(_lastSaveTime, _generation, _gens.Where(kv => records.ContainsKey(kv.Key)).ToDictionary(kv => kv.Key, kv => kv.Value));
        try
        {
            using var image = SaveImage.FromRecords(records);
            var problem = image.Check();
            if (problem != null)
            {
                Log.Error("存档备份没有通过检查，未写入: " + problem);
                return;
            }
            new SaveBackup(_config).Keep(image);
            _backupBehind = false;
        }
        catch (Exception e) when (SaveTroubles.IsStorageError(e))
        {
            SaveOpening.BackupNotWritable(_notices, e);
        }
    }

    /// <summary>
    /// Reads a record into a new wrapper T with message M. A missing record gets defaults and is inserted at
    /// once; an unreadable one gets defaults that are written at the next save.
    /// </summary>
    public T LoadData<T, M>(LUserDataType type, bool baddSave)
        where T : LUserData, new()
        where M : class, IMessage<M>, new()
    {
        var data = new T();
        var tableName = _DbTableNameDic.TryGetValue(type, out var name) ? name : type.ToString();
        LUserDataEntity? record = null;
        var loaded = false;
        if (_DataDao != null)
        {
            try
            {
                record = _DataDao.LoadData(tableName);
                loaded = true;
            }
            catch (Exception e)
            {
                Log.Error(e.Message);
            }
        }

        if (record != null)
        {
            try
            {
                if (!record.IsIntact()) throw new InvalidDataException("校验和不符");
                data.PBData = new MessageParser<M>(() => new M()).WithDiscardUnknownFields(true).ParseFrom(record.data ?? Array.Empty<byte>());
                data.OnInit();
            }
            catch (Exception e)
            {
                // A record that does not read as it was written is kept aside before the defaults overwrite it.
                Log.Error(type + " 记录无法读取: " + e.Message);
                var copy = _savesDisabled || _config == null ? null : new DamagedFiles(_config, utcNow).CopyAside(type + " 记录无法读取");
                _notices.Add(new SaveNotice(SaveNotice.Unreadable, copy ?? _config?.LocalRoot ?? ""));
                data.PBData = new M();
                data.InitData();
                data.OnInit();
            }
        }
        else
        {
            data.PBData = new M();
            data.InitData();
            data.OnInit();
            if (loaded && !_savesDisabled)
            {
                try
                {
                    _DataDao!.Insert(tableName, new LUserDataEntity { id = 0, data = data.PBData.ToByteArray() });
                    _backupBehind = _wroteThisRun = true;
                }
                catch (Exception e)
                {
                    Log.Error(tableName + ": " + e.Message);
                }
            }
        }
        if (baddSave) AddData(type, data.PBData);
        return data;
    }

    public void AddData(LUserDataType type, IMessage pbData) => UserPBDatas[type] = pbData;

    public void AddSave(LUserDataType type)
    {
        if (!_needSave.Contains(type)) _needSave.Add(type);
    }

    public void AddNeedSaveData(LUserDataType type) => AddSave(type);

    public void ForceSaveDataImmediately() => AutoSave(false);

    /// <summary>
    /// A level was won: the next save (or, with nothing to save, the next frame's) waits until the files are on
    /// the disk itself, and the backup is brought up to it, so neither a power cut nor a damaged file can take
    /// the won level back.
    /// </summary>
    public void RequestFlushToDisk() => _flushToDiskPending = true;

    private bool _flushToDiskPending;
    /// <summary>A flush to disk was asked for and has not happened yet.</summary>
    internal bool isFlushToDiskPending => _flushToDiskPending;

    /// <summary>The database checkpoints after every save, so the data file holds it all; both files go to disk.</summary>
    private void FlushToDisk()
    {
        _flushToDiskPending = false;
        _open?.FlushToDisk(_config!);
    }

    public void SaveImmediately(string tableName, IMessage message) =>
        SaveImmediately(new Dictionary<string, IMessage> { [tableName] = message });

    public void SaveImmediately(Dictionary<string, IMessage>? messages)
    {
        if (messages == null || messages.Count == 0) return;
        Guarded(dao =>
        {
            var gen = _generation + 1;
            var gens = new Dictionary<string, long>(_gens);
            dao.Transaction(() =>
            {
                foreach (var (table, message) in messages)
                {
                    dao.Replace(table, new LUserDataEntity { id = 0, data = message.ToByteArray(), gen = gen });
                    gens[table] = gen;
                }
                dao.Replace(LastSaveTimeTable, TimeEntity(_lastSaveTime, gen, gens));
            });
            (_generation, _gens) = (gen, gens);
            _backupBehind = _wroteThisRun = true;
        });
    }

    /// <summary>Forgets the records in memory and deletes the four record tables' records (the save time stays).</summary>
    public void DeleteGameData()
    {
        ClearData();
        DeleteBackup();
        DeleteRecords(new List<string>(_DbTableNameDic.Values));
    }

    /// <summary>As <see cref="DeleteGameData()"/>, and the save-time record too.</summary>
    public void ForceDeleteGameData()
    {
        ClearData();
        DeleteBackup();
        DeleteRecords(new List<string>(_DbTableNameDic.Values) { LastSaveTimeTable });
    }

    public void DeleteGameData(List<string>? tableNames)
    {
        if (tableNames == null || tableNames.Count == 0) return;
        DeleteRecords(tableNames);
    }

    /// <summary>Deletes the records; the time record, when it stays, stops naming them, so the file is not taken for damaged.</summary>
    private void DeleteRecords(List<string> tables)
    {
        Guarded(dao =>
        {
            var gens = _gens.Where(kv => !tables.Contains(kv.Key)).ToDictionary(kv => kv.Key, kv => kv.Value);
            dao.Transaction(() =>
            {
                dao.Delete(tables);
                if (!tables.Contains(LastSaveTimeTable) && dao.LoadData(LastSaveTimeTable) != null)
                    dao.Replace(LastSaveTimeTable, TimeEntity(_lastSaveTime, _generation, gens));
            });
            _gens = gens;
            _backupBehind = _wroteThisRun = true;
        });
    }

    /// <summary>Erased progress must not come back from the backup at the next start.</summary>
    private void DeleteBackup()
    {
        if (_config == null || _savesDisabled) return;
        try { new SaveBackup(_config).Delete(); }
        catch (Exception e) when (SaveTroubles.IsStorageError(e)) { Log.Error("存档备份无法删除: " + e.Message); }
    }

    public void ClearData()
    {
        UserPBDatas.Clear();
        _needSave.Clear();
    }

    /// <summary>
    /// Closes the save. A close with nothing failed brings the backup up to the progress and, when the file
    /// passes the full check, marks it so the next start may open it once.
    /// </summary>
    public void OnDestory()
    {
        var clean = _open is { onFiles: true } && !_savesDisabled && !_failing && !_open.writeFailed;
        if (clean && _needSave.Count == 0 && _backupBehind) KeepBackupOfProgress();
        CloseDatabase();
        MarkClose(clean);
        DataFolderLock.Release();
        _DbTableNameDic.Clear();
        _initialized = false;
    }

    private void MarkClose(bool clean)
    {
        if (_config == null || _savesDisabled) return;
        // Opened on its mark and never written: the file and its mark are as they were.
        if (clean && openedOnce && !_wroteThisRun) return;
        try
        {
            var plain = clean && _config.Length(LogFileName) == 0 ? SaveImage.ReadPlain(_config, DataFileName) : null;
            string? problem = null;
            if (plain != null)
            {
                using var image = SaveImage.Of(plain);
                problem = image.Check();
            }
            if (plain != null && problem == null) CleanCloseMark.Write(_config, plain);
            else
            {
                if (problem != null) Log.Error("存档在关闭时没有通过检查，下次启动会先检查它: " + problem);
                CleanCloseMark.Clear(_config);
            }
        }
        catch (Exception e) when (SaveTroubles.IsStorageError(e))
        {
            // Without a mark the next start checks the save and makes the backup, as after a kill.
            try { CleanCloseMark.Clear(_config); }
            catch (Exception again) when (SaveTroubles.IsStorageError(again)) { }
        }
    }

    /// <summary>The 4-byte save-time record: seconds since 1970 UTC, most significant byte first.</summary>
    public static byte[] TimeRecord(int seconds)
    {
        var bytes = new byte[4];
        BinaryPrimitives.WriteInt32BigEndian(bytes, seconds);
        return bytes;
    }

    public static int SecondsSince1970(DateTime utc) => (int)(long)(utc - DateTime.UnixEpoch).TotalSeconds;

    private void CloseDatabase()
    {
        _open?.Close(_config!);
        _open = null;
        _DataDao = null;
    }

    // ---- failures ----

    private void SaveFailed(Exception e)
    {
        var line = FailureLine(e);
        // One report per run of identical failures; the kinds stay marked and are tried again later.
        if (!_failing || line != _failureLine)
        {
            Log.Info(line);
            Log.Error("AutoSave: " + e.Message);
        }
        MarkFailing(line);
        if (SaveNotice.For(SaveTroubles.Of(e)) is { } notice and not SaveNotice.AnotherWindow) _notices.Add(new SaveNotice(notice));
        // A database that reads but cannot take a write is damaged inside: the next attempt sets it aside and
        // starts a new one holding every record. (Not one made in this run: its failure is not the file's fault.)
        if (!SaveTroubles.IsStorageError(e) && !_freshDatabase) _replaceReason = "写入失败: " + e.Message;
        // The database may have closed itself; the next attempt opens it afresh from the files.
        CloseDatabase();
    }

    private void MarkFailing(string line)
    {
        _failing = true;
        _failureLine = line;
        _nextAttemptMs = milliseconds() + RetryIntervalMs;
    }

    private static string FailureLine(Exception e) => SaveTroubles.IsStorageError(e) ? DiskFullMessage : SaveFailedMessage;

    /// <summary>Runs a write that no frame waits on; a failure is logged and the next save reopens the database.</summary>
    private void Guarded(Action<LDataDao> write)
    {
        if (_DataDao == null || _savesDisabled) return;
        try
        {
            write(_DataDao);
        }
        catch (Exception e)
        {
            Log.Error(SaveFailedMessage + " " + e.Message);
            CloseDatabase();
        }
    }
}
