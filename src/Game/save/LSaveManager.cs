using System.Buffers.Binary;
using Engine;
using Game.core;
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
    /// <summary>The progress takes a few pages; a file beyond this is not the game's save (and is not read into memory).</summary>
    private const long MaxFileLength = 16L << 20;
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
    private bool _freshDatabase;
    private string? _replaceReason;
    private bool _failing;
    private string? _failureLine;
    private long _nextAttemptMs;
    private SaveImage? _readOnlyImage;
    private readonly List<Words> _notices = new();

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
    /// <summary>What the player must be told about the save this run, once each.</summary>
    public IReadOnlyList<Words> notices => _notices;

    /// <summary>The notices not yet shown; the window shows them once.</summary>
    public List<Words> TakeNotices()
    {
        var taken = new List<Words>(_notices);
        _notices.Clear();
        return taken;
    }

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
        if (!DataFolderLock.Hold(_config.LocalRoot))
        {
            OpenShared();
            SetLastSaveTime();
            return;
        }
        var hadSave = HasSaveFile();
        var error = OpenDatabase(atStart: true);
        if (error != null)
        {
            Log.Error("存档数据库无法打开: " + error.Message);
            MarkFailing(FailureLine(error));
            // Progress that could not be read must not be replaced by this run's fresh start.
            if (hadSave)
            {
                _savesDisabled = true;
                Log.Error("旧存档无法读取，本次运行不写存档，以免覆盖旧进度");
                Notice(new Words(SaveNotices.CannotRead));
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
        if (_needSave.Count == 0 && _flushToDiskPending && _DataDao != null && !_failing) FlushToDisk();
        if (_needSave.Count == 0 || _savesDisabled) return;
        // A forced save (the one at shutdown) does not wait out the retry delay: there is no later frame.
        if (_failing && !isForceSave && milliseconds() < _nextAttemptMs) return;

        if (_DataDao == null)
        {
            var openError = OpenDatabase(_replaceReason);
            _replaceReason = null;
            if (openError != null)
            {
                SaveFailed(openError);
                return;
            }
        }
        try
        {
            var seconds = SecondsSince1970(utcNow());
            WriteMarked(_DataDao!, seconds);
            _lastSaveTime = seconds;
            _needSave.Clear();
            if (_flushToDiskPending) FlushToDisk();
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
                var copy = CopyAside(type + " 记录无法读取");
                Notice(copy != null ? new Words(SaveNotices.RecordKeptAside, Path.GetFileName(copy)) : new Words(SaveNotices.RecordDamaged));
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
    /// Asks that the next save (or, with nothing to save, the next frame's) wait until the files are on the
    /// disk itself, not only handed to the operating system: a power cut then cannot take a won level back.
    /// </summary>
    public void RequestFlushToDisk() => _flushToDiskPending = true;

    private bool _flushToDiskPending;
    /// <summary>A flush to disk was asked for and has not happened yet.</summary>
    internal bool isFlushToDiskPending => _flushToDiskPending;

    /// <summary>The database checkpoints after every save, so the data file holds it all; both files go to disk.</summary>
    private void FlushToDisk()
    {
        _flushToDiskPending = false;
        _dataStream?.FlushToDisk();
        _logStream?.FlushToDisk();
    }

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
        DeleteBackup();
        Guarded(dao => dao.Delete(new List<string>(_DbTableNameDic.Values)));
    }

    /// <summary>As <see cref="DeleteGameData()"/>, and the save-time record too.</summary>
    public void ForceDeleteGameData()
    {
        ClearData();
        DeleteBackup();
        var tables = new List<string>(_DbTableNameDic.Values) { LastSaveTimeTable };
        Guarded(dao => dao.Delete(tables));
    }

    public void DeleteGameData(List<string>? tableNames)
    {
        if (tableNames == null || tableNames.Count == 0) return;
        Guarded(dao => dao.Delete(tableNames));
    }

    /// <summary>Erased progress must not come back from the backup at the next start.</summary>
    private void DeleteBackup()
    {
        if (_config == null || _savesDisabled) return;
        try { File.Delete(_config.LocalRoot + SaveBackup.FileName); }
        catch (Exception e) when (IsStorageError(e)) { Log.Error("存档备份无法删除: " + e.Message); }
    }

    public void ClearData()
    {
        UserPBDatas.Clear();
        _needSave.Clear();
    }

    public void OnDestory()
    {
        var (data, log) = (_dataStream, _logStream);
        var clean = _DataDao != null && data is { CanWrite: true, holdWrites: false } && !_savesDisabled && !_failing;
        CloseDatabase();
        MarkClose(clean && data!.WriteError == null && log?.WriteError == null);
        _readOnlyImage?.Dispose();
        _readOnlyImage = null;
        DataFolderLock.Release();
        _DbTableNameDic.Clear();
        _initialized = false;
    }

    /// <summary>After a close with nothing failed, the next start may open the save once (see <see cref="CleanCloseMark"/>).</summary>
    private void MarkClose(bool clean)
    {
        if (_config == null || _savesDisabled) return;
        try
        {
            if (clean) CleanCloseMark.Write(_config);
            else CleanCloseMark.Clear(_config);
        }
        catch (Exception e) when (IsStorageError(e))
        {
            // Without a mark the next start checks the save in memory first, as after a kill.
            try { CleanCloseMark.Clear(_config); }
            catch (Exception again) when (IsStorageError(again)) { }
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

    // ---- opening ----

    /// <summary>
    /// Opens the database, creating it when there is none. An existing file is first opened read-only and read
    /// through, so nothing is written to it before it is known to be sound; one the database cannot make sense
    /// of is moved aside under a time-stamped name and a new one is made, so the player's old file is never
    /// written over. With <paramref name="replaceReason"/> the current files are moved aside first. Returns the
    /// error when the files cannot be reached at all (no folder, no permission, no space).
    /// </summary>
    private Exception? OpenDatabase(string? replaceReason = null, bool atStart = false)
    {
        var config = _config!;
        if (atStart && replaceReason == null && OpenCleanlyClosed()) return null;
        long dataLength;
        SaveImage? image = null;
        try
        {
            Directory.CreateDirectory(config.LocalRoot);
            if (replaceReason != null && !MoveAside(replaceReason, DataFileName, LogFileName)) return NotMovable();
            dataLength = CheckFiles();
            if (dataLength < 0) return NotMovable();
            if (dataLength > 0)
            {
                image = SaveImage.Read(config, DataFileName, LogFileName);
                var problem = Check(image);
                if (problem != null)
                {
                    image.Dispose();
                    image = null;
                    if (!MoveAside(problem, DataFileName, LogFileName)) return NotMovable();
                    dataLength = RestoreBackup() ? 1 : 0;
                }
                else if (atStart)
                {
                    new SaveBackup(config).Keep(image);
                }
            }
        }
        catch (Exception e) when (IsStorageError(e))
        {
            image?.Dispose();
            if (!atStart || !File.Exists(config.LocalRoot + DataFileName)) return e;
            return OpenReadOnly(e) ? null : e;
        }

        _freshDatabase = dataLength == 0;
        var error = TryOpen(readOnly: false);
        if (error != null && IsStorageError(error) && image != null && atStart)
        {
            // The save reads but cannot be written here: the progress is shown, this run's changes are not kept.
            _readOnlyImage = image;
            UseReadOnly(error);
            return null;
        }
        image?.Dispose();
        return error;
    }

    /// <summary>
    /// One open instead of two: a data file exactly as this game's last clean close left it (see
    /// <see cref="CleanCloseMark"/>) is opened straight on the files with its writes held, and taken when its
    /// records read back as the save writes them, with nothing written meanwhile. Anything else, or any doubt,
    /// closes it unwritten and leaves the start to the check of a copy in memory.
    /// </summary>
    private bool OpenCleanlyClosed()
    {
        var config = _config!;
        try
        {
            var plain = CleanCloseMark.Matching(config);
            if (plain == null || SaveImage.MisplacedPage(plain) != null) return false;
            if (TryOpen(readOnly: false, holdWrites: true) != null) return false;
            var problem = SaveImage.ReadProblem(_DB!, RecordChecks(), _DbTableNameDic[LUserDataType.BaseDataInfo], LastSaveTimeTable, out var present)
                ?? ListedTablePages.Problem(plain, present.Keys.ToHashSet());
            if (problem != null || _dataStream!.heldWrite || _logStream!.heldWrite)
            {
                CloseDatabase();
                return false;
            }
            new SaveBackup(config).Keep(plain);
            _dataStream.holdWrites = _logStream.holdWrites = false;
            _freshDatabase = false;
            openedOnce = true;
            return true;
        }
        catch (Exception)
        {
            // Whatever went wrong here, the long way finds it again and deals with it as it always has.
            CloseDatabase();
            return false;
        }
    }

    /// <summary>What is wrong with a database copy in memory, or none; the copy stays open when sound.</summary>
    private string? Check(SaveImage image) => image.Check(_mapper!, RecordChecks(), _DbTableNameDic[LUserDataType.BaseDataInfo], LastSaveTimeTable);

    private Dictionary<string, Func<byte[], string?>?> RecordChecks()
    {
        var checks = new Dictionary<string, Func<byte[], string?>?>();
        foreach (var name in _DbTableNameDic.Values) checks[name] = null;
        checks[_DbTableNameDic[LUserDataType.BaseDataInfo]] = bytes =>
        {
            try { Game.Message.BaseGameData.Parser.ParseFrom(bytes); return null; }
            catch (InvalidProtocolBufferException e) { return e.Message; }
        };
        checks[LastSaveTimeTable] = bytes => bytes.Length == 4 ? null : "存档时间不是 4 字节";
        return checks;
    }

    /// <summary>After the damaged save was moved aside: the backup takes its place when it is sound.</summary>
    private bool RestoreBackup()
    {
        var backup = new SaveBackup(_config!);
        if (backup.exists && backup.Restore(Check))
        {
            Log.Error("存档已损坏，已从备份 " + _config!.LocalRoot + SaveBackup.FileName + " 恢复");
            Notice(new Words(SaveNotices.RestoredFromBackup));
            return true;
        }
        Log.Error("存档已损坏且没有可用的备份，本次从新游戏开始");
        Notice(new Words(SaveNotices.KeptAside));
        return false;
    }

    /// <summary>The save files could not be opened for writing: read them into memory and keep nothing this run.</summary>
    private bool OpenReadOnly(Exception why)
    {
        try
        {
            var image = SaveImage.Read(_config!, DataFileName, LogFileName);
            if (Check(image) != null)
            {
                image.Dispose();
                return false;
            }
            _readOnlyImage = image;
            UseReadOnly(why);
            return true;
        }
        catch (Exception e) when (IsStorageError(e))
        {
            return false;
        }
    }

    private void UseReadOnly(Exception why)
    {
        _DataDao = new LDataDao(_readOnlyImage!.database!);
        _savesDisabled = true;
        Log.Error("存档只能读取，不能写入（" + why.Message + "），本次的进度不会保存");
        Notice(new Words(SaveNotices.CannotWrite));
    }

    /// <summary>
    /// Another game holds this data folder: its save is read from a copy in memory when it reads cleanly, and
    /// nothing in the folder is moved, written or created by this run.
    /// </summary>
    private void OpenShared()
    {
        _savesDisabled = true;
        Log.Error("另一个游戏正在使用存档文件夹 " + _config!.LocalRoot + "，本次不写存档，也不动它的文件");
        Notice(new Words(SaveNotices.OtherGameRunning));
        try
        {
            if (!File.Exists(_config.LocalRoot + DataFileName)) return;
            var image = SaveImage.Read(_config, DataFileName, LogFileName);
            if (Check(image) != null)
            {
                image.Dispose();
                return;
            }
            _readOnlyImage = image;
            _DataDao = new LDataDao(image.database!);
        }
        catch (Exception e) when (IsStorageError(e))
        {
            Log.Error("存档读取失败: " + e.Message);
        }
    }

    private void Notice(Words text)
    {
        if (!_notices.Contains(text)) _notices.Add(text);
    }

    /// <summary>
    /// Moves aside what cannot be a database before the database sees it; returns the data file's length, or
    /// -1 when damaged files could not be moved.
    /// </summary>
    private long CheckFiles()
    {
        var root = _config!.LocalRoot;
        var data = new FileInfo(root + DataFileName);
        var log = new FileInfo(root + LogFileName);
        var dataLength = data.Exists ? data.Length : 0;
        var logLength = log.Exists ? log.Length : 0;
        // The database writes whole pages only; a data file of another length is damaged, and a log without
        // a data file belongs to no database.
        if (dataLength % PageSize != 0 || (dataLength == 0 && logLength > 0) || dataLength > MaxFileLength || logLength > MaxFileLength)
            return MoveAside("文件长度不对", DataFileName, LogFileName) ? 0 : -1;
        if (logLength == 0) return dataLength;
        // A page cut short at the end of the log is a write that never finished; the database ignores it too.
        if (logLength % PageSize != 0)
        {
            using var f = new FileStream(log.FullName, FileMode.Open, FileAccess.Write, FileShare.Read);
            f.SetLength(logLength - logLength % PageSize);
            logLength -= logLength % PageSize;
        }
        if (!LogLooksSound(dataLength / PageSize, logLength / PageSize))
            return MoveAside("日志页面无效", LogFileName) ? dataLength : -1;
        return dataLength;
    }

    /// <summary>
    /// Every page of the log names its page number (bytes 0-3), its kind (byte 4, 0 to 4) and whether it ends
    /// a transaction (byte 18, 0 or 1). The database trusts these when it replays the log, and a page number
    /// out of all proportion would make it write far beyond the file, so a log failing this is set aside.
    /// </summary>
    private bool LogLooksSound(long dataPages, long logPages)
    {
        using var log = _config!.CreateStream(LogFileName, FileAccess.Read);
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

    /// <param name="holdWrites">The streams drop and note every write until told otherwise.</param>
    private Exception? TryOpen(bool readOnly, bool holdWrites = false)
    {
        LiteEngine? engine = null;
        try
        {
            var config = _config!;
            var access = readOnly ? FileAccess.Read : FileAccess.ReadWrite;
            _dataStream = config.CreateStream(DataFileName, access);
            _logStream = config.CreateStream(LogFileName, access, keepWriteErrors: !readOnly);
            _dataStream.holdWrites = _logStream.holdWrites = holdWrites;
            engine = new LiteEngine(new EngineSettings { DataStream = _dataStream, LogStream = _logStream, ReadOnly = readOnly });
            _DB = new LiteDatabase(engine, _mapper);
            var dao = new LDataDao(_DB);
            // Read every table once, so a file that opens but is damaged inside is found now, not at a save.
            foreach (var table in AllTables()) dao.LoadData(table);
            if (readOnly) CloseDatabase();
            else _DataDao = dao;
            return null;
        }
        catch (Exception e)
        {
            LiteLeftovers.Suppress(engine);
            CloseDatabase();
            return e;
        }
    }

    private static IOException NotMovable() => new("the damaged save files could not be moved aside");

    /// <summary>Keeps a copy of the save files under a time-stamped name, leaving them in place; the copy's name or none.</summary>
    private string? CopyAside(string reason)
    {
        if (_savesDisabled || _config == null) return null;
        string? first = null;
        foreach (var name in new[] { DataFileName, LogFileName })
        {
            var path = _config.LocalRoot + name;
            try
            {
                if (!File.Exists(path)) continue;
                var target = BrokenName(path);
                File.Copy(path, target);
                first ??= target;
                Log.Error("存档记录无法使用（" + reason + "），已另存一份为 " + target);
            }
            catch (Exception e) when (IsStorageError(e))
            {
                Log.Error("存档记录无法使用，也无法另存: " + path + ": " + e.Message);
            }
        }
        return first;
    }

    private string BrokenName(string path)
    {
        var stamp = utcNow().ToString("yyyyMMdd-HHmmss", System.Globalization.CultureInfo.InvariantCulture);
        var target = path + "." + stamp + ".broken";
        for (var n = 1; File.Exists(target); n++) target = path + "." + stamp + "-" + n + ".broken";
        return target;
    }

    private bool MoveAside(string reason, params string[] names)
    {
        var config = _config!;
        foreach (var name in names)
        {
            var path = config.LocalRoot + name;
            if (!File.Exists(path)) continue;
            var target = BrokenName(path);
            try
            {
                File.Move(path, target);
                Log.Error("存档文件无法使用（" + reason + "），已改名保存为 " + target);
            }
            catch (Exception e) when (IsStorageError(e))
            {
                Log.Error("存档文件无法使用，也无法改名: " + path + ": " + e.Message);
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
        var wasOpen = _logStream != null;
        try { _DB?.Dispose(); }
        catch (Exception) { /* closing a database that already failed may fail again; the files are released below */ }
        // Closing at exit: what the last save wrote must survive a power cut straight after.
        if (_dataStream is { CanWrite: true }) FlushToDisk();
        _dataStream?.Dispose();
        _logStream?.Dispose();
        // A closed database leaves an empty log behind; it holds nothing, so it goes.
        if (wasOpen && _config != null)
        {
            try
            {
                var log = new FileInfo(_config.LocalRoot + LogFileName);
                if (log.Exists && log.Length == 0) log.Delete();
            }
            catch (Exception e) when (IsStorageError(e)) { }
        }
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
        // A database that reads but cannot take a write is damaged inside: the next attempt sets it aside and
        // starts a new one. (Not one made in this run: its failure is not the file's fault.)
        if (!IsStorageError(e) && !_freshDatabase) _replaceReason = "写入失败: " + e.Message;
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
