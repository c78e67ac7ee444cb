using Engine;
using LiteDB;
using LiteDB.Engine;
using LSave;
using Xunit;
using static Game.Tests.save.SaveFolder;

namespace Game.Tests.save;

/// <summary>
/// Damage that leaves the database readable but the record not as it was written: never a silent new game.
/// The file is set aside before anything is written, an error is logged, the player is told once, and the
/// backup (when there is one) brings the progress back.
/// </summary>
public class RecordDamageTests
{
    public static TheoryData<string, bool> Damages()
    {
        var data = new TheoryData<string, bool>();
        foreach (var how in new[] { "field-name", "unparsable", "hidden-table", "changed-value", "second-record" })
        {
            data.Add(how, true);
            data.Add(how, false);
        }
        return data;
    }

    /// <summary>Opens the closed save files as the game's database, over the pad, for a test to damage.</summary>
    private static void Edit(SaveFolder folder, Action<LiteDatabase> change)
    {
        var config = new LEncryptDatabaseConfig(folder.path);
        using var data = config.CreateStream(LSaveManager.DataFileName, FileAccess.ReadWrite);
        using var log = config.CreateStream(LSaveManager.LogFileName, FileAccess.ReadWrite);
        using (var db = new LiteDatabase(new LiteEngine(new EngineSettings { DataStream = data, LogStream = log })))
        {
            change(db);
            db.Checkpoint();
        }
        File.Delete(folder.logFile);
    }

    private static void Damage(LiteDatabase db, string how)
    {
        var table = db.GetCollection("BaseDataInfo");
        var doc = table.FindById(0);
        switch (how)
        {
            case "field-name":
                doc["dbta"] = doc["data"];
                doc.Remove("data");
                table.Update(doc);
                break;
            case "unparsable":
                table.Update(new BsonDocument { ["_id"] = 0L, ["data"] = new byte[] { 0xFF, 0xFF, 0xFF } });
                break;
            case "hidden-table":
                db.RenameCollection("BaseDataInfo", "BaseDataInfp");
                break;
            case "changed-value":
                var bytes = doc["data"].AsBinary;
                bytes[1] ^= 1;
                doc["data"] = bytes;
                table.Update(doc);
                break;
            case "second-record":
                doc["_id"] = 7L;
                doc["data"] = new byte[] { 0x08, 0x01 };
                table.Insert(doc);
                break;
        }
    }

    [Theory]
    [MemberData(nameof(Damages))]
    public void A_record_not_as_written_is_set_aside_logged_told_once_and_restored_from_the_backup(string how, bool backup)
    {
        using var folder = new SaveFolder();
        folder.Prepare(305, playing: true);
        // The start after a save keeps the backup.
        folder.Start();
        folder.Close();
        if (!backup) File.Delete(folder.dataFile + ".bak");
        Edit(folder, db => Damage(db, how));
        var damaged = File.ReadAllBytes(folder.dataFile);
        using var cap = new LogCapture();

        folder.Restart();

        Assert.NotEmpty(cap.errors);
        Assert.Equal(damaged, File.ReadAllBytes(Assert.Single(folder.BrokenFiles())));
        Assert.Single(manager.TakeNotices());
        Assert.Empty(manager.TakeNotices());
        Assert.Equal(backup ? (305, true) : (0, false), (record.CurrentLevel, record.isPlaying));
        record.CurrentLevel = 306;
        manager.AutoSave(false);
        folder.Restart();
        Assert.Equal(306, record.CurrentLevel);
    }

    [Fact]
    public void A_save_written_before_checksums_were_kept_loads_and_gains_one_at_the_next_save()
    {
        using var folder = new SaveFolder();
        folder.Prepare(204, playing: true);
        Edit(folder, db =>
        {
            var table = db.GetCollection("BaseDataInfo");
            var doc = table.FindById(0);
            doc.Remove("crc");
            table.Update(doc);
        });
        using var cap = new LogCapture();

        folder.Restart();

        Assert.Empty(cap.errors);
        Assert.Equal(204, record.CurrentLevel);
        record.isPlaying = true;
        manager.AutoSave(false);
        var stored = manager.dataDao!.LoadData("BaseDataInfo")!;
        Assert.Equal(RecordChecksum.Of(stored.data), stored.crc);
    }
}
