using LiteDB;
using Tarn.Config;

namespace LSave;

/// <summary>
/// Every database operation of the save goes through here. Each public write returns only once it is on
/// disk: the database commits into its log from a worker thread without waiting, so after committing we fold
/// the log into the data file, which first waits for the worker. A killed process therefore never loses a
/// write that returned.
/// </summary>
public sealed class LDataDao
{
    private readonly LiteDatabase _db;
    private int _transactionDepth;

    public LDataDao(LiteDatabase db) => _db = db;

    public bool Insert(string tableName, LUserDataEntity entity) => Write(() => Table(tableName).Insert(Stamped(entity)) != null);
    public bool Insert(Dictionary<string, LUserDataEntity> entities) => InTransaction(entities, (t, e) => Table(t).Insert(Stamped(e)));

    public bool Update(string tableName, LUserDataEntity entity) => Write(() => Table(tableName).Update(Stamped(entity)));
    public bool Update(Dictionary<string, LUserDataEntity> entities) => InTransaction(entities, (t, e) => Table(t).Update(Stamped(e)));

    public bool Replace(string tableName, LUserDataEntity entity) => Write(() => { Table(tableName).Upsert(Stamped(entity)); return true; });
    public bool Replace(Dictionary<string, LUserDataEntity> entities) => InTransaction(entities, (t, e) => Table(t).Upsert(Stamped(e)));

    public bool Delete(string tableName, LUserDataEntity entity) => Write(() => Table(tableName).Delete(entity.id));

    public bool Delete(List<string> tableNames)
    {
        if (tableNames.Count == 0) return false;
        Transaction(() => { foreach (var t in tableNames) Table(t).Delete(0); });
        return true;
    }

    /// <summary>The table's record, or none.</summary>
    public LUserDataEntity? LoadData(string tableName) => Table(tableName).FindAll().FirstOrDefault();

    /// <summary>
    /// Runs the body as one database transaction and makes it durable; on an error the transaction is rolled
    /// back and the error passed on.
    /// </summary>
    public void Transaction(Action body)
    {
        if (_transactionDepth > 0) { body(); return; }
        _db.BeginTrans();
        _transactionDepth++;
        try
        {
            body();
            _db.Commit();
        }
        catch
        {
            try { _db.Rollback(); } catch (Exception) { /* the database may already have closed itself */ }
            throw;
        }
        finally
        {
            _transactionDepth--;
        }
        _db.Checkpoint();
    }

    private bool InTransaction(Dictionary<string, LUserDataEntity> entities, Action<string, LUserDataEntity> op)
    {
        if (entities.Count == 0) return false;
        Transaction(() =>
        {
            foreach (var (table, entity) in entities)
            {
                entity.id = 0;
                op(table, entity);
            }
        });
        return true;
    }

    private bool Write(Func<bool> op)
    {
        var result = op();
        if (_transactionDepth == 0) _db.Checkpoint();
        return result;
    }

    /// <summary>Every record is written with the checksum of its bytes.</summary>
    private static LUserDataEntity Stamped(LUserDataEntity entity)
    {
        entity.crc = RecordChecksum.Of(entity.data ?? Array.Empty<byte>());
        return entity;
    }

    private ILiteCollection<LUserDataEntity> Table(string name) => _db.GetCollection<LUserDataEntity>(name);
}
