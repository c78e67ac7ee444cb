using LiteDB;
using LiteDB.Engine;

namespace LSave;

/// <summary>
/// A save database read into memory through the pad. It is checked (and, when the disk refuses writes, read)
/// there, so the database engine never touches the player's files before they are known to be sound, and an
/// engine that fails on a damaged copy leaves nothing behind.
/// </summary>
internal sealed class SaveImage : IDisposable
{
    private const int PageSize = 8192;
    /// <summary>The progress takes a few pages; a file beyond this is not the game's save (and is not read into memory).</summary>
    public const long MaxFileLength = 16L << 20;

    private readonly MemoryStream _data;
    private readonly MemoryStream _log;
    private LiteEngine? _engine;

    private SaveImage(byte[] data, byte[] log)
    {
        _data = new MemoryStream();
        _data.Write(data);
        _log = new MemoryStream();
        _log.Write(log);
    }

    /// <summary>The checked database, open in memory; none until <see cref="Check"/> passed.</summary>
    public LiteDatabase? database { get; private set; }

    /// <summary>Reads the data file and its log (when there is one) as plain bytes.</summary>
    public static SaveImage Read(LEncryptDatabaseConfig config, string dataName, string? logName = null) =>
        new(ReadPlain(config, dataName), logName != null && config.Exists(logName) ? ReadPlain(config, logName) : Array.Empty<byte>());

    /// <summary>A data file's plain bytes already read (no log).</summary>
    public static SaveImage Of(byte[] plain) => new(plain, Array.Empty<byte>());

    /// <summary>
    /// A new database holding exactly these records (table to entity, written as the save writes them), so a
    /// backup made from the progress in memory carries no damage the player's file may have taken.
    /// </summary>
    public static SaveImage FromRecords(IReadOnlyDictionary<string, LUserDataEntity> records)
    {
        var image = new SaveImage(Array.Empty<byte>(), Array.Empty<byte>());
        using (var engine = new LiteEngine(new EngineSettings { DataStream = image._data, LogStream = image._log }))
        using (var database = new LiteDatabase(engine, SaveRules.NewMapper()))
        {
            var dao = new LDataDao(database);
            dao.Transaction(() => { foreach (var (table, entity) in records) dao.Replace(table, entity); });
            database.Checkpoint();
        }
        return image;
    }

    /// <summary><see cref="Check(BsonMapper, IReadOnlyDictionary{string, Func{byte[], string}}, string, string)"/> with the save's own tables.</summary>
    public string? Check() => Check(SaveRules.NewMapper(), SaveRules.Tables, SaveRules.ProgressTable, SaveRules.TimeTable);

    /// <summary>
    /// Opens the copy and reads every record; each must be as the save writes it. A progress record that is
    /// gone while the save time is there was hidden by damage. Then one write and a read-back show the file
    /// takes a save, and every table and record the file holds must be one the database found. Returns what is
    /// wrong, or none (the database then stays open).
    /// </summary>
    public string? Check(BsonMapper mapper, IReadOnlyDictionary<string, Func<byte[], string?>?> tables, string progressTable, string timeTable)
    {
        var misplaced = MisplacedPage(_data.GetBuffer().AsSpan(0, (int)_data.Length));
        if (misplaced != null) return misplaced;
        try
        {
            _engine = new LiteEngine(new EngineSettings { DataStream = _data, LogStream = _log });
            database = new LiteDatabase(_engine, mapper);
            var problem = ReadProblem(database, tables, progressTable, timeTable, out var present);
            if (problem != null) return problem;
            // Each record written again, then all read back: damage that only shows when a page is written
            // shows here, in memory, instead of in the player's file.
            foreach (var (table, doc) in present) database.GetCollection(table).Upsert(doc);
            database.Checkpoint();
            problem = ReadRecords(database, tables, out var after);
            if (problem != null) return "写入后: " + problem;
            foreach (var (table, doc) in present)
            {
                if (!after.TryGetValue(table, out var back) || back != doc) return table + " 写入后读不回";
            }
            // The log is folded in now, so the data file alone shows which tables the file holds.
            return ListedTablePages.Problem(_data.GetBuffer().AsSpan(0, (int)_data.Length), after.Keys.ToHashSet());
        }
        catch (Exception e)
        {
            Close();
            return e.Message;
        }
    }

    /// <summary>
    /// What reading an open database shows wrong: a table the save does not have, a record not as the save
    /// writes it, a progress record gone while the save time is there (hidden by damage). None, with the records
    /// found, when all reads back.
    /// </summary>
    public static string? ReadProblem(LiteDatabase database, IReadOnlyDictionary<string, Func<byte[], string?>?> tables,
        string progressTable, string timeTable, out Dictionary<string, BsonDocument> present)
    {
        present = new Dictionary<string, BsonDocument>();
        foreach (var name in database.GetCollectionNames())
        {
            if (!tables.ContainsKey(name)) return "未知的表 " + name;
        }
        var problem = ReadRecords(database, tables, out present);
        if (problem != null) return problem;
        if (!present.ContainsKey(progressTable) && present.ContainsKey(timeTable)) return "进度记录缺失";
        return StoredRecordCheck.Mixed(present, timeTable);
    }

    /// <summary>
    /// Reads each table by a scan and by its key: at most one record, key 0 found both ways, as the save
    /// writes it. Returns what is wrong, or none with the records found.
    /// </summary>
    private static string? ReadRecords(LiteDatabase database, IReadOnlyDictionary<string, Func<byte[], string?>?> tables, out Dictionary<string, BsonDocument> present)
    {
        present = new Dictionary<string, BsonDocument>();
        foreach (var (table, content) in tables)
        {
            var collection = database.GetCollection(table);
            var docs = collection.FindAll().ToList();
            if (docs.Count > 1) return table + " 有多条记录";
            var byKey = collection.FindById(0);
            if (docs.Count == 0 && byKey == null) continue;
            if (docs.Count == 0 || byKey == null || byKey != docs[0]) return table + " 的索引与记录不符";
            var problem = StoredRecordCheck.Problem(docs[0], content);
            if (problem != null) return table + ": " + problem;
            present[table] = docs[0];
        }
        return null;
    }

    /// <summary>
    /// Every page of the data file begins with its own page number; the database writes a page back where
    /// that number says, so a wrong one would write far outside the file.
    /// </summary>
    public static string? MisplacedPage(ReadOnlySpan<byte> bytes)
    {
        for (var i = 0; i * PageSize + 4 <= bytes.Length; i++)
        {
            var id = System.Buffers.Binary.BinaryPrimitives.ReadUInt32LittleEndian(bytes[(i * PageSize)..]);
            if (id != i) return "第 " + i + " 页的页号是 " + id;
        }
        return null;
    }

    /// <summary>The checked database as one data file (its log folded in), plain.</summary>
    public byte[] ToArray()
    {
        database?.Checkpoint();
        return _data.ToArray();
    }

    public void Dispose() => Close();

    private void Close()
    {
        LiteLeftovers.Suppress(_engine);
        try { database?.Dispose(); }
        catch (Exception) { /* a damaged copy may fail to close; it holds no file */ }
        try { _engine?.Dispose(); }
        catch (Exception) { }
        LiteLeftovers.Suppress(_engine);
        database = null;
        _engine = null;
    }

    /// <summary>A file of the save as plain bytes.</summary>
    public static byte[] ReadPlain(LEncryptDatabaseConfig config, string name)
    {
        using var stream = config.CreateStream(name, FileAccess.Read);
        if (stream.Length > MaxFileLength) throw new InvalidDataException(name + " 太大，不是游戏的存档");
        var bytes = new byte[stream.Length];
        var n = stream.Read(0, bytes, 0, bytes.Length);
        return n == bytes.Length ? bytes : bytes[..n];
    }
}
