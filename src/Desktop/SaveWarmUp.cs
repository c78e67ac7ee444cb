using LiteDB;
using LiteDB.Engine;

namespace Desktop;

/// <summary>
/// Runs the save database once over a scratch stream in memory on a worker thread, so that its code is
/// compiled while the window opens rather than when the save is first opened. It never touches the save files.
/// </summary>
public static class SaveWarmUp
{
    public static Task Start() => Task.Run(() =>
    {
        try
        {
            using var engine = new LiteEngine(new EngineSettings { DataStream = new MemoryStream(), LogStream = new MemoryStream() });
            using var db = new LiteDatabase(engine, new BsonMapper());
            var table = db.GetCollection<BsonDocument>("warm");
            table.Upsert(new BsonDocument { ["_id"] = 1, ["data"] = new byte[] { 1, 2, 3, 4 } });
            _ = table.FindById(1);
        }
        catch (Exception)
        {
            // Only speed is lost: the real open compiles the code itself. Not logged: the log is not thread-safe.
        }
    });
}
