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
        foreach (var how in new[] { "field-name", "unparsable", "hidden-table", "changed-value", "second-record", "chapter-value", "list-empty", "list-progress-only" })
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

    /// <summary>
    /// Rewrites the table list on the first page as a sound list of fewer tables (none, or the progress
    /// table alone, the first listed): the tables left out keep their pages but are no longer found.
    /// </summary>
    private static void CutList(SaveFolder folder, string how)
    {
        const int list = 192;
        var config = new LEncryptDatabaseConfig(folder.path);
        using var data = config.CreateStream(LSaveManager.DataFileName, FileAccess.ReadWrite);
        var page = new byte[256];
        data.Read(0, page, 0, page.Length);
        // One entry: type byte, "BaseDataInfo" and its end byte, the page number.
        var length = how == "list-empty" ? 5 : 4 + 1 + "BaseDataInfo".Length + 1 + 4 + 1;
        Assert.Equal("BaseDataInfo", System.Text.Encoding.ASCII.GetString(page, list + 5, "BaseDataInfo".Length));
        System.Buffers.Binary.BinaryPrimitives.WriteInt32LittleEndian(page.AsSpan(list), length);
        page[list + length - 1] = 0;
        data.Write(0, page, 0, page.Length);
    }

    private static void Damage(LiteDatabase db, string how)
    {
        if (how == "chapter-value")
        {
            // The per-level record's bytes changed and its checksum did not.
            var chapters = db.GetCollection("ChapterDataInfo");
            var stored = chapters.FindById(0);
            stored["data"] = new byte[] { 0x08, 0x05 };
            chapters.Update(stored);
            return;
        }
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
        if (!backup) foreach (var copy in new[] { SaveBackup.FileName, SaveBackup.PreviousName }) File.Delete(Path.Combine(folder.path, copy));
        if (how.StartsWith("list-")) CutList(folder, how);
        else Edit(folder, db => Damage(db, how));
        var damaged = File.ReadAllBytes(folder.dataFile);
        using var cap = new LogCapture();

        folder.Restart();

        Assert.NotEmpty(cap.errors);
        Assert.Equal(damaged, File.ReadAllBytes(Assert.Single(folder.BrokenFiles())));
        Assert.Single(manager.TakeNotices());
        Assert.Empty(manager.TakeNotices());
        Assert.Equal(backup ? (305, true) : (0, false), (record.CurrentLevel, record.isPlaying));
        Assert.Equal(0, LGameData.Singleton._ChapterDataInfo.highestLevel);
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
