using System.Buffers.Binary;
using LiteDB;

namespace LSave;

/// <summary>
/// The database's first page lists every table by name and the page that holds it. Damage to that list can
/// leave a table out, and its records with it, while the file still reads cleanly (as an empty save, or one
/// without that record): the pages are all still there. So every table page in the file must be listed, once,
/// and every listed page must be a table page. Damage to a table's index can hide its record the same way,
/// so a table whose data pages hold a record must be one whose record was read. Nothing here depends on
/// which tables the game keeps.
/// </summary>
internal static class ListedTablePages
{
    private const int PageSize = 8192;
    private const int ListOffset = 192;
    private const int ListRoom = PageSize - ListOffset;
    private const int TypeOffset = 4;
    private const int OwnerOffset = 19;
    private const int ItemsOffset = 23;
    private const byte TablePage = 2;
    private const byte DataPage = 4;

    /// <summary>
    /// What is wrong with the list against the pages of the plain data file, given the tables whose record
    /// was read, or none.
    /// </summary>
    public static string? Problem(ReadOnlySpan<byte> file, IReadOnlySet<string> read)
    {
        if (file.Length < PageSize) return "文件不足一页";
        var listed = Listed(file);
        if (listed == null) return "表目录损坏";
        var pages = file.Length / PageSize;
        foreach (var (name, page) in listed)
        {
            if (page <= 0 || page >= pages || file[page * PageSize + TypeOffset] != TablePage) return "表 " + name + " 的页 " + page + " 不是表页";
        }
        var names = listed.ToDictionary(t => t.Value, t => t.Key);
        if (names.Count != listed.Count) return "表目录中有重复的页";
        for (var i = 1; i < pages; i++)
        {
            var page = file.Slice(i * PageSize, PageSize);
            var owner = (int)BinaryPrimitives.ReadUInt32LittleEndian(page[OwnerOffset..]);
            if (page[TypeOffset] == TablePage)
            {
                if (!names.ContainsKey(i)) return "第 " + i + " 页的表不在表目录中";
                if (owner != i) return "第 " + i + " 页的表号不符";
            }
            // A data page whose owner is no listed table holds nothing the database could find; its
            // owner field alone may be what was damaged, and the records the index finds are checked elsewhere.
            else if (page[TypeOffset] == DataPage && page[ItemsOffset] > 0 && names.TryGetValue(owner, out var name) && !read.Contains(name))
                return "表 " + name + " 有记录未能读出";
        }
        return null;
    }

    /// <summary>Table name to its page, as the first page lists them; none when the list does not read as one.</summary>
    private static Dictionary<string, int>? Listed(ReadOnlySpan<byte> file)
    {
        var length = BinaryPrimitives.ReadInt32LittleEndian(file[ListOffset..]);
        if (length < 5 || length > ListRoom) return null;
        BsonDocument doc;
        try { doc = BsonSerializer.Deserialize(file.Slice(ListOffset, length).ToArray()); }
        catch (Exception) { return null; }
        var listed = new Dictionary<string, int>();
        foreach (var (name, value) in doc)
        {
            if (!value.IsInt32) return null;
            listed[name] = value.AsInt32;
        }
        return listed;
    }
}
