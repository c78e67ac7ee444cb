/*
 * Runs the save manager in a temporary folder and checks what is stored, what stays marked for
 * saving and what the next start reads. The usual path is to start the folder, change the progress
 * record, whose setters mark its kind, call AutoSave, then look at the stored bytes or restart.
 * The manager and the records are process-wide singletons, so a SaveFolder is made before they are
 * used; it resets them, and disposing it closes the database. The message encodings and the
 * subscriber list are tested without a database.
 */
using System.Text;
using Engine;
using Game.Message;
using Google.Protobuf;
using LiteDB;
using LSave;
using Xunit;
using static Game.Tests.save.SaveFolder;

namespace Game.Tests.save;

public class SaveManagerTests
{
    /// <summary>
    /// Reads through the open database, so the manager must have been started. A missing record
    /// throws instead of giving an empty array, which lets Assert.Empty on the result mean that the
    /// record exists and holds no bytes.
    /// </summary>
    private static byte[] Stored(string table) => manager.dataDao!.LoadData(table)?.data ?? throw new Xunit.Sdk.XunitException(table + " has no record");

    [Fact]
    public void A_first_start_in_a_missing_folder_creates_the_database_with_defaults_marked_for_saving()
    {
        using var folder = new SaveFolder("not/yet/there");
        using var cap = new LogCapture();
        folder.Start();

        Assert.True(File.Exists(folder.dataFile));
        Assert.Equal((0, false, false), (record.CurrentLevel, record.isViewPreviousPlot, record.isPlaying));
        Assert.Equal(new[] { LUserDataType.BaseDataInfo }, manager.NeedSavePBDataType);
        // Proto3 leaves out fields at their default value, so a record of defaults is stored as
        // zero bytes.
        Assert.Empty(Stored("BaseDataInfo"));
        // Start-up stores the records but no save time; that appears with the first AutoSave, as
        // four bytes.
        Assert.Null(manager.dataDao!.LoadData(LSaveManager.LastSaveTimeTable));

        manager.AutoSave(false);

        Assert.Equal(1, cap.Count("自动存档成功"));
        Assert.Empty(manager.NeedSavePBDataType);
        Assert.Equal(4, Stored(LSaveManager.LastSaveTimeTable).Length);
        Assert.Empty(cap.errors);
    }

    [Fact]
    public void Nothing_in_the_folder_opens_as_a_plain_database_or_shows_the_records_in_the_clear()
    {
        using var folder = new SaveFolder();
        folder.Start();
        record.CurrentLevel = 3;
        record.isViewPreviousPlot = true;
        record.isPlaying = true;
        manager.AutoSave(false);
        // Key and value pairs: 08 03 is field 1 with the level 3, 10 01 is field 2 true and 18 01
        // is field 3 true.
        var message = new byte[] { 0x08, 0x03, 0x10, 0x01, 0x18, 0x01 };
        Assert.Equal(message, Stored("BaseDataInfo"));
        var texts = new[] { "BaseDataInfo", "Last_Save_Time_Data", "_id" }.Select(Encoding.ASCII.GetBytes).ToList();

        foreach (var file in new[] { folder.dataFile, folder.logFile }.Where(File.Exists))
        {
            var bytes = File.ReadAllBytes(file);
            Assert.False(Contains(bytes, message), file);
            Assert.All(texts, t => Assert.False(Contains(bytes, t), file));
        }
        // The same search finds them once the pad is taken off, so it would have caught clear text.
        var unpadded = File.ReadAllBytes(folder.dataFile).Select((b, i) => (byte)(b ^ LEncryptDatabaseConfig.ReadPasswordFromServer()[i % 4575])).ToArray();
        Assert.True(Contains(unpadded, texts[0]) && Contains(unpadded, message));

        folder.Close();
        // The lock file holds only who runs the game, the clean-close mark only the data file's length and hash.
        Assert.Matches("^[0-9]+ [0-9A-F]{64}$", File.ReadAllText(Path.Combine(folder.path, CleanCloseMark.FileName)));
        // GetFiles returns a finished array, so the copies made in the loop are not visited
        // themselves. LiteDB is given a copy because opening a file may write to it.
        foreach (var file in Directory.GetFiles(folder.path).Where(f => Path.GetFileName(f) is not (DataFolderLock.FileName or CleanCloseMark.FileName)))
        {
            var copy = file + ".copy";
            File.Copy(file, copy);
            Assert.ThrowsAny<Exception>(() => { using var db = new LiteDatabase(copy); db.GetCollectionNames().ToList(); });
            File.Delete(copy);
        }
    }

    private static bool Contains(byte[] haystack, byte[] needle) => haystack.AsSpan().IndexOf(needle) >= 0;

    [Fact]
    public void Progress_survives_a_restart()
    {
        using var folder = new SaveFolder();
        // Prepare closes the database and resets the managers, so the values asserted below can
        // only come from the files. Loading them must not mark the record as changed.
        folder.Prepare(104, playing: true);
        folder.Start();

        Assert.Equal((104, true), (record.CurrentLevel, record.isPlaying));
        Assert.Empty(manager.NeedSavePBDataType);
    }

    [Fact]
    public void Changes_within_a_frame_cost_one_save_and_every_set_marks_even_an_unchanged_value()
    {
        using var folder = new SaveFolder();
        folder.Start();
        // Clears the mark left by the first start, so that the marks and the log count below come
        // from this test's changes alone.
        manager.AutoSave(false);
        using var cap = new LogCapture();

        // The value is false already; setting it still marks the record.
        record.isPlaying = false;
        Assert.Equal(new[] { LUserDataType.BaseDataInfo }, manager.NeedSavePBDataType);
        record.CurrentLevel = 101;
        record.CurrentLevel = 102;
        record.CurrentLevel = 103;
        Assert.Single(manager.NeedSavePBDataType);
        manager.AutoSave(false);
        // Nothing is marked any more, so this call must not log a second success.
        manager.AutoSave(false);

        Assert.Equal(1, cap.Count("自动存档成功"));
        // 0x67 is 103, the last of the three levels. The playing flag is false and so takes no
        // bytes.
        Assert.Equal(new byte[] { 0x08, 0x67 }, Stored("BaseDataInfo"));
    }

    [Fact]
    public void A_marked_kind_without_a_message_is_skipped_but_the_save_time_is_written()
    {
        using var folder = new SaveFolder();
        // The clock is replaced before Init runs, so start-up sees the fixed time as well.
        folder.Start(s => s.utcNow = () => new DateTime(2021, 1, 1, 0, 0, 0, DateTimeKind.Utc));
        manager.AutoSave(false);
        manager.utcNow = () => new DateTime(2021, 1, 1, 0, 0, 5, DateTimeKind.Utc);

        // Every kind has a message since the introductions and settings records; one is taken out of the
        // save's messages, while its wrapper still changes and marks it.
        manager.UserPBDatas.Remove(LUserDataType.UserDataInfo);
        LGameData.Singleton._UserDataInfo.MarkIntroductionSeen(nameof(Mechanic.LampDrag));
        Assert.Contains(LUserDataType.UserDataInfo, manager.NeedSavePBDataType);
        manager.AutoSave(false);

        // The skipped record keeps the empty bytes it had before; it is neither removed nor given
        // the new mark.
        Assert.Empty(Stored("UserDataInfo"));
        // The time is stored as big-endian Unix seconds: 0x5FEE6605 is 1609459205, five seconds
        // after the first save, which shows that the second save wrote it.
        Assert.Equal(new byte[] { 0x5F, 0xEE, 0x66, 0x05 }, Stored(LSaveManager.LastSaveTimeTable));
    }

    [Fact]
    public void The_save_time_of_2021_01_01_is_stored_as_5F_EE_66_00_and_read_back_at_start()
    {
        using var folder = new SaveFolder();
        folder.Start(s => s.utcNow = () => new DateTime(2021, 1, 1, 0, 0, 0, DateTimeKind.Utc));
        manager.AutoSave(false);

        Assert.Equal(new byte[] { 0x5F, 0xEE, 0x66, 0x00 }, Stored(LSaveManager.LastSaveTimeTable));
        // The restarted manager has the real clock again, so the 2021 time checked next must have
        // been read from the database.
        folder.Restart();
        Assert.Equal(1609459200, manager.lastSaveTime);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Erasing_removes_the_records_and_the_forced_erase_also_the_save_time(bool force)
    {
        using var folder = new SaveFolder();
        folder.Prepare(105, playing: true);
        folder.Start();
        using var cap = new LogCapture();

        if (force) manager.ForceDeleteGameData(); else manager.DeleteGameData();

        Assert.Empty(manager.UserPBDatas);
        Assert.Empty(manager.NeedSavePBDataType);
        Assert.Null(manager.dataDao!.LoadData("BaseDataInfo"));
        // The comparison with null is the second argument: a plain erase expects the save time to
        // be present, a forced one expects it gone.
        Assert.Equal(!force, manager.dataDao.LoadData(LSaveManager.LastSaveTimeTable) != null);
        // The record object still accepts changes after the erase, but the manager has no message
        // left to write, so AutoSave logs that and level 106 is lost. The restart therefore reads
        // 0, neither 105 nor 106.
        record.CurrentLevel = 106;
        manager.AutoSave(false);
        Assert.True(cap.Contains("没有填出用户pb数据"));

        folder.Restart();
        Assert.Equal(0, record.CurrentLevel);
    }

    [Fact]
    public void Before_start_up_a_save_only_says_there_is_no_database()
    {
        using var folder = new SaveFolder();
        using var cap = new LogCapture();
        // The folder was never started, so the manager has no database object; the call must log
        // this without throwing or creating the file.
        manager.AutoSave(false);

        Assert.True(cap.Contains("没有存档操作类"));
        Assert.False(File.Exists(folder.dataFile));
    }

    /// <summary>
    /// Integers are varints, seven bits to a byte with the lowest first. 300 is 2 * 128 + 44,
    /// giving AC (44 with the continuation bit) and 02. A negative int32 is widened to 64 bits, so
    /// -1 takes ten bytes after its key.
    /// </summary>
    public static TheoryData<BaseGameData, byte[]> Encodings => new()
    {
        { new BaseGameData(), Array.Empty<byte>() },
        { new BaseGameData { CurrentLevel = 3, IsViewPreviousPlot = true, IsPlaying = true }, new byte[] { 0x08, 0x03, 0x10, 0x01, 0x18, 0x01 } },
        { new BaseGameData { CurrentLevel = 300 }, new byte[] { 0x08, 0xAC, 0x02 } },
        { new BaseGameData { CurrentLevel = -1 }, new byte[] { 0x08, 0xFF, 0xFF, 0xFF, 0xFF, 0xFF, 0xFF, 0xFF, 0xFF, 0xFF, 0x01 } },
    };

    [Theory]
    [MemberData(nameof(Encodings))]
    public void The_progress_message_encodes_as_proto3_and_reads_back(BaseGameData message, byte[] bytes)
    {
        Assert.Equal(bytes, message.ToByteArray());
        Assert.Equal(message, BaseGameData.Parser.ParseFrom(bytes));
        // IsPlaying is field 1 in UserData but field 3 in BaseGameData, hence the key 08 here and
        // 18 above.
        Assert.Equal(new byte[] { 0x08, 0x01 }, new UserData { IsPlaying = true }.ToByteArray());
    }

    [Fact]
    public void A_stored_record_with_an_unknown_field_loads_and_is_written_back_without_it()
    {
        using var folder = new SaveFolder();
        folder.Start();
        // 20 07 is field 4 with the value 7, which the progress message does not have. It sits
        // before field 3 to show that parsing goes on past it.
        manager.dataDao!.Replace("BaseDataInfo", new LUserDataEntity { data = new byte[] { 0x08, 0x05, 0x20, 0x07, 0x18, 0x01 } });
        folder.Restart();

        Assert.Equal((5, true, false), (record.CurrentLevel, record.isPlaying, record.isViewPreviousPlot));
        Assert.Empty(manager.NeedSavePBDataType);
        // Loading leaves the record unmarked, so it has to be marked by hand or AutoSave would not
        // rewrite it.
        manager.AddSave(LUserDataType.BaseDataInfo);
        manager.AutoSave(false);
        Assert.Equal(new byte[] { 0x08, 0x05, 0x18, 0x01 }, Stored("BaseDataInfo"));
    }

    [Fact]
    public void A_record_whose_bytes_are_no_message_is_an_error_and_its_file_is_kept_aside_before_the_defaults_are_saved()
    {
        using var folder = new SaveFolder();
        folder.Start();
        // Each FF byte says that another follows, so the field key never ends and the parser must
        // reject the record.
        manager.dataDao!.Replace("BaseDataInfo", new LUserDataEntity { data = new byte[] { 0xFF, 0xFF, 0xFF } });
        folder.Close();
        // With a backup present the start would restore from it; without one it has to fall back
        // to the defaults.
        File.Delete(Path.Combine(folder.path, "65534.sav.bak"));
        // Taken after Close, when the file has its final bytes, so it can be compared whole with
        // the one set aside.
        var damaged = File.ReadAllBytes(folder.dataFile);
        using var cap = new LogCapture();
        folder.Restart();

        Assert.Contains(cap.errors, e => e.Contains("BaseDataInfo"));
        Assert.Equal(0, record.CurrentLevel);
        Assert.Equal(damaged, File.ReadAllBytes(Assert.Single(folder.BrokenFiles())));
        Assert.Single(manager.notices);
        manager.AutoSave(false);
        Assert.Empty(Stored("BaseDataInfo"));
    }

    [Fact]
    public void Subscribers_are_told_in_order_and_may_leave_while_being_told_by_position()
    {
        var data = new BaseDataInfo();
        var calls = new List<string>();
        Action? second = null;
        // The method is converted to a new delegate here, but delegates of the same target and
        // method are equal, so it matches the subscribed one.
        void First() { calls.Add("a"); data.UnSubcribe(First); }
        second = () => calls.Add("b");
        data.Subcribe(First);
        data.Subcribe(second);
        // A null subscriber must be harmless: the notifications below neither throw nor record
        // anything for it.
        data.Subcribe(null);

        data.OnDataChangeAction();
        data.OnDataChangeAction();

        // The list is walked by position and re-read at each step: leaving shifts the next entry into the
        // leaver's place, so it is told from the next notification on.
        Assert.Equal(new[] { "a", "b" }, calls);
    }
}
