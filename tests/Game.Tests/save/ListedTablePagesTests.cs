using System.Buffers.Binary;
using LSave;
using Xunit;

namespace Game.Tests.save;

/// <summary>
/// The table list on a save's first page against the pages the file holds, on a real saved file changed the
/// way damage changes it: a table or a record the database would no longer find is a problem; damage to a
/// field the database does not read by is not.
/// </summary>
public class ListedTablePagesTests
{
    private const int PageSize = 8192;
    private static readonly string[] s_allRead =
        { "BaseDataInfo", "ChapterDataInfo", "UserDataInfo", "SystemSettingInfo", LSaveManager.LastSaveTimeTable };

    /// <summary>The plain bytes of a closed save holding progress, per-level marks and the save time.</summary>
    private static byte[] SavedFile()
    {
        using var folder = new SaveFolder();
        folder.Prepare(305, playing: true);
        var config = new LEncryptDatabaseConfig(folder.path);
        using var stream = config.CreateStream(LSaveManager.DataFileName, FileAccess.Read);
        var bytes = new byte[stream.Length];
        stream.Read(0, bytes, 0, bytes.Length);
        return bytes;
    }

    private static int FirstPage(byte[] file, byte type) =>
        Enumerable.Range(1, file.Length / PageSize - 1).First(i => file[i * PageSize + 4] == type);

    public static TheoryData<string, bool> Changes() => new()
    {
        { "none", false },
        { "list-empty", true },
        { "list-unreadable", true },
        { "list-points-at-data", true },
        { "table-page-owner", true },
        { "chapter-record-not-read", true },
        { "data-page-owner", false },
    };

    [Theory]
    [MemberData(nameof(Changes))]
    public void A_table_or_record_the_database_cannot_find_is_a_problem(string change, bool problem)
    {
        var file = SavedFile();
        var read = new HashSet<string>(s_allRead);
        switch (change)
        {
            case "list-empty":
                BinaryPrimitives.WriteInt32LittleEndian(file.AsSpan(192), 5);
                file[196] = 0;
                break;
            case "list-unreadable":
                BinaryPrimitives.WriteInt32LittleEndian(file.AsSpan(192), 9000);
                break;
            case "list-points-at-data":
                // The first entry is "BaseDataInfo": its page number follows the type byte, name and end byte.
                BinaryPrimitives.WriteInt32LittleEndian(file.AsSpan(192 + 4 + 1 + "BaseDataInfo".Length + 1), FirstPage(file, 4));
                break;
            case "table-page-owner":
                file[FirstPage(file, 2) * PageSize + 19] ^= 0x10;
                break;
            case "chapter-record-not-read":
                read.Remove("ChapterDataInfo");
                break;
            case "data-page-owner":
                file[FirstPage(file, 4) * PageSize + 19] ^= 0x10;
                break;
        }

        var found = ListedTablePages.Problem(file, read);

        Assert.True(problem == (found != null), found ?? "no problem found");
    }
}
