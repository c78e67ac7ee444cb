using System.Buffers.Binary;
using Engine;
using Game;
using Google.Protobuf;
using LiteDB;
using LiteDB.Engine;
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

    private const int PageSize = 8192;
    private const string DiskFullMessage = "Disk Full! Please Clear Your Disk!";
    private const string SaveFailedMessage = "Save Record Failed!";

    private LiteDatabase? _DB;
    private LDataDao? _DataDao;
    private readonly Dictionary<LUserDataType, string> _DbTableNameDic = new();
    private readonly List<LUserDataType> _needSave = new();
    private int _lastSaveTime;

    private LEncryptDatabaseConfig? _config;
    private BsonMapper? _mapper;
    private LEncryptDatabaseConfig.LocalStream? _dataStream;
    private LEncryptDatabaseConfig.LocalStream? _logStream;
    private bool _initialized;
    private bool _savesDisabled;
    private bool _failing;
    private string? _failureLine;
    private long _nextAttemptMs;

    private LSaveManager() { }

    /// <summary>The in-memory message of each kind; saving serializes these objects.</summary>
    public Dictionary<LUserDataType, IMessage> UserPBDatas { get; } = new();
    /// <summary>Kinds waiting to be written, each once, in the order they were marked.</summary>
    public IReadOnlyList<LUserDataType> NeedSavePBDataType => _needSave;
    /// <summary>Seconds since 1970 UTC of the last save, as read at start-up or written since.</summary>
    public int lastSaveTime => _lastSaveTime;
    public bool isOpen => _DataDao != null;
    /// <summary>True while saves are failing; they are retried at most once a second.</summary>
    public bool isSaveFailing => _failing;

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
        SetDBTable();
        _initialized = true;
        var hadSave = HasSaveFile();
        var error = OpenDatabase();
        if (error != null)
        {
            Log.Error("存档数据库无法打开: " + error.Message);
            MarkFailing(FailureLine(error));
            // Progress that could not be read must not be replaced by this run's fresh start.
            if (hadSave)
            {
                _savesDisabled = true;
                Log.Error("旧存档无法读取，本次运行不写存档，以免覆盖旧进度");
            }
        }
        SetLastSaveTime();
    }

    public void SetDBTable()
    {
        _mapper = new BsonMapper();
        _mapper.Entity<LUserDataEntity>().Id(x => x.id, autoId: false);
        foreach (var type in Enum.GetValues<LUserDataType>()) _DbTableNameDic[type] = type.ToString();
    }

    public void SetLastSaveTime()
    {
        if (_DataDao == null) return;
        try
        {
            var record = _DataDao.LoadData(LastSaveTimeTable);
            if (record?.data is { Length: >= 4 } bytes) _lastSaveTime = BinaryPrimitives.ReadInt32BigEndian(bytes);
        }
        catch (Exception e)
        {
            Log.Error(LastSaveTimeTable + ": " + e.Message);
        }
    }

    /// <summary>Writes the marked kinds and the save time, after every frame. The flag is not looked at.</summary>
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
        if (_needSave.Count == 0 || _savesDisabled) return;
        if (_failing && milliseconds() < _nextAttemptMs) return;

        if (_DataDao == null && OpenDatabase() is { } openError)
        {
            SaveFailed(openError);
            return;
        }
        try
        {
            var seconds = SecondsSince1970(utcNow());
            var dao = _DataDao!;
            // One transaction: a kill can never leave a new level stored with an old time, or half the kinds.
            dao.Transaction(() =>
            {
                foreach (var type in _needSave)
                {
                    if (!_DbTableNameDic.TryGetValue(type, out var table) || !UserPBDatas.TryGetValue(type, out var message)) continue;
                    // Replace rather than update: a record that could not be inserted at start-up is written now.
                    dao.Replace(table, new LUserDataEntity { id = 0, data = message.ToByteArray() });
                }
                dao.Replace(LastSaveTimeTable, new LUserDataEntity { id = 0, data = TimeRecord(seconds) });
            });
            _lastSaveTime = seconds;
            _needSave.Clear();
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
                data.PBData = new MessageParser<M>(() => new M()).WithDiscardUnknownFields(true).ParseFrom(record.data ?? Array.Empty<byte>());
                data.OnInit();
            }
            catch (Exception e)
            {
                Log.Info(type + e.Message);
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
            if (loaded)
            {
                try
                {
                    _DataDao!.Insert(tableName, new LUserDataEntity { id = 0, data = data.PBData.ToByteArray() });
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

    public void SaveImmediately(string tableName, IMessage message) =>
        Guarded(dao => dao.Replace(tableName, new LUserDataEntity { id = 0, data = message.ToByteArray() }));

    public void SaveImmediately(Dictionary<string, IMessage>? messages)
    {
        if (messages == null || messages.Count == 0) return;
        var records = new Dictionary<string, LUserDataEntity>();
        foreach (var (table, message) in messages) records[table] = new LUserDataEntity { id = 0, data = message.ToByteArray() };
        Guarded(dao => dao.Replace(records));
    }

    /// <summary>Forgets the records in memory and deletes the four record tables' records (the save time stays).</summary>
    public void DeleteGameData()
    {
        ClearData();
        Guarded(dao => dao.Delete(new List<string>(_DbTableNameDic.Values)));
    }

    /// <summary>As <see cref="DeleteGameData()"/>, and the save-time record too.</summary>
    public void ForceDeleteGameData()
    {
        ClearData();
        var tables = new List<string>(_DbTableNameDic.Values) { LastSaveTimeTable };
        Guarded(dao => dao.Delete(tables));
    }

    public void DeleteGameData(List<string>? tableNames)
    {
        if (tableNames == null || tableNames.Count == 0) return;
        Guarded(dao => dao.Delete(tableNames));
    }

    public void ClearData()
    {
        UserPBDatas.Clear();
        _needSave.Clear();
    }

    public void OnDestory()
    {
        CloseDatabase();
        _DbTableNameDic.Clear();
        _initialized = false;
    }

    /// <summary>The 4-byte save-time record: seconds since 1970 UTC, most significant byte first.</summary>
    public static byte[] TimeRecord(int seconds)
    {
        var bytes = new byte[4];
        BinaryPrimitives.WriteInt32BigEndian(bytes, seconds);
        return bytes;
    }

    public static int SecondsSince1970(DateTime utc) => (int)(long)(utc - DateTime.UnixEpoch).TotalSeconds;

    // ---- opening ----

    /// <summary>
    /// Opens the database, creating it when there is none. A file the database cannot make sense of is moved
    /// aside under a time-stamped name and a new one is made, so the player's old file is never written over.
    /// Returns the error when the files cannot be reached at all (no folder, no permission, no space).
    /// </summary>
    private Exception? OpenDatabase()
    {
        var config = _config!;
        try
        {
            Directory.CreateDirectory(config.LocalRoot);
            var dataPath = config.LocalRoot + DataFileName;
            var logPath = config.LocalRoot + LogFileName;
            var dataLength = File.Exists(dataPath) ? new FileInfo(dataPath).Length : 0;
            var logLength = File.Exists(logPath) ? new FileInfo(logPath).Length : 0;
            // The database only ever writes whole pages to its data file; another length means damage. A log
            // without a data file belongs to no database.
            if (dataLength % PageSize != 0 || (dataLength == 0 && logLength > 0))
            {
                if (!MoveAside("长度不对")) return new IOException("the damaged save files could not be moved aside");
            }
        }
        catch (Exception e) when (IsStorageError(e))
        {
            return e;
        }

        var error = TryOpen();
        if (error == null || IsStorageError(error)) return error;

        if (!MoveAside(error.Message)) return new IOException("the damaged save files could not be moved aside");
        return TryOpen();
    }

    private Exception? TryOpen()
    {
        try
        {
            var config = _config!;
            _dataStream = config.CreateStream(DataFileName, FileAccess.ReadWrite);
            _logStream = config.CreateStream(LogFileName, FileAccess.ReadWrite, keepWriteErrors: true);
            var engine = new LiteEngine(new EngineSettings { DataStream = _dataStream, LogStream = _logStream });
            _DB = new LiteDatabase(engine, _mapper);
            var dao = new LDataDao(_DB);
            // Read every table once, so a file that opens but is damaged inside is found now, not at a save.
            foreach (var table in AllTables()) dao.LoadData(table);
            _DataDao = dao;
            return null;
        }
        catch (Exception e)
        {
            CloseDatabase();
            return e;
        }
    }

    private bool MoveAside(string reason)
    {
        var config = _config!;
        var stamp = utcNow().ToString("yyyyMMdd-HHmmss", System.Globalization.CultureInfo.InvariantCulture);
        foreach (var name in new[] { DataFileName, LogFileName })
        {
            var path = config.LocalRoot + name;
            if (!File.Exists(path)) continue;
            var target = path + "." + stamp + ".broken";
            for (var n = 1; File.Exists(target); n++) target = path + "." + stamp + "-" + n + ".broken";
            try
            {
                File.Move(path, target);
                Log.Error("存档文件无法打开（" + reason + "），已改名保存为 " + target);
            }
            catch (Exception e) when (IsStorageError(e))
            {
                Log.Error("存档文件无法打开，也无法改名: " + path + ": " + e.Message);
                return false;
            }
        }
        return true;
    }

    private bool HasSaveFile()
    {
        try
        {
            var path = _config!.LocalRoot + DataFileName;
            return File.Exists(path) && new FileInfo(path).Length > 0;
        }
        catch (Exception e) when (IsStorageError(e))
        {
            return true;
        }
    }

    private IEnumerable<string> AllTables()
    {
        foreach (var name in _DbTableNameDic.Values) yield return name;
        yield return LastSaveTimeTable;
    }

    private void CloseDatabase()
    {
        try { _DB?.Dispose(); }
        catch (Exception) { /* closing a database that already failed may fail again; the files are released below */ }
        _dataStream?.Dispose();
        _logStream?.Dispose();
        _DB = null;
        _DataDao = null;
        _dataStream = null;
        _logStream = null;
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
        // The database may have closed itself; the next attempt opens it afresh from the files.
        CloseDatabase();
    }

    private void MarkFailing(string line)
    {
        _failing = true;
        _failureLine = line;
        _nextAttemptMs = milliseconds() + RetryIntervalMs;
    }

    private static string FailureLine(Exception e) => IsStorageError(e) ? DiskFullMessage : SaveFailedMessage;

    private static bool IsStorageError(Exception e) => e is IOException or UnauthorizedAccessException;

    /// <summary>Runs a write that no frame waits on; a failure is logged and the next save reopens the database.</summary>
    private void Guarded(Action<LDataDao> write)
    {
        if (_DataDao == null) return;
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
