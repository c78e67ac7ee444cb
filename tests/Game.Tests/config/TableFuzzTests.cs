/*
 * Loads real tables after random byte damage and checks that Table.Load copes with each copy. A
 * test picks a row type, a file and a seed; Fuzz reads the source once, then repeatedly mutates
 * it, writes the result into a TableFolder and loads it into one shared Table. An exception
 * escaping Load fails the test by itself, so the asserts cover the log and the table's
 * consistency.
 */
using System.Text;
using Engine;
using Tarn.Config;
using Xunit;

namespace Game.Tests.config;

/// <summary>Mutated copies of the real tables: the reader must never throw, and its own guard must never fire.</summary>
public class TableFuzzTests
{
    /// <summary>
    /// Raw bytes rather than text, so a piece can also land in the middle of a multi-byte
    /// character.
    /// </summary>
    private static readonly byte[][] Inserts =
    {
        ","u8.ToArray(), "\n"u8.ToArray(), "\r\n"u8.ToArray(), "\r"u8.ToArray(), "#"u8.ToArray(), "|"u8.ToArray(),
        "-1"u8.ToArray(), "||"u8.ToArray(), " "u8.ToArray(), "1e99"u8.ToArray(), "9999999999"u8.ToArray(),
        new byte[] { 0xEF, 0xBB, 0xBF }, new byte[] { 0xFF, 0xFE }, new byte[] { 0 }, new byte[] { 0xE5, 0x9C },
        "INT"u8.ToArray(), "STRING_ARRAY"u8.ToArray(),
    };

    private static byte[] Mutate(byte[] source, Random rnd)
    {
        // Edits go to a copy because the source serves every round; damage does not pile up
        // between rounds.
        var bytes = new List<byte>(source);
        // The upper bound is exclusive, so there are one to five edits.
        for (var m = rnd.Next(1, 6); m > 0; m--)
        {
            // Zero is a valid insert position in an emptied list; the cases that index a byte
            // check Count themselves.
            var at = bytes.Count == 0 ? 0 : rnd.Next(bytes.Count);
            switch (rnd.Next(6))
            {
                case 0: if (bytes.Count > 0) bytes[at] = (byte)rnd.Next(256); break;
                case 1: if (bytes.Count > 0) bytes.RemoveRange(at, Math.Min(rnd.Next(1, 40), bytes.Count - at)); break;
                case 2: bytes.InsertRange(at, Inserts[rnd.Next(Inserts.Length)]); break;
                case 3: bytes.RemoveRange(at, bytes.Count - at); break;
                case 4:
                    // Taken from the undamaged source, so a whole row and its key can appear
                    // twice, or a header line among the data.
                    var line = Encoding.UTF8.GetString(source).Split('\n');
                    bytes.InsertRange(at, Encoding.UTF8.GetBytes(line[rnd.Next(line.Length)] + "\n"));
                    break;
                default: if (bytes.Count > 0) bytes[at] ^= (byte)(1 << rnd.Next(8)); break;
            }
        }
        return bytes.ToArray();
    }

    private static void Fuzz<T>(string file, Func<ITable> factory, int seed) where T : ITable
    {
        using var folder = new TableFolder();
        var source = File.ReadAllBytes(Path.Combine(TableFolder.RealTables, file));
        var rnd = new Random(seed);
        // Reused for all rounds, so rows left over from the previous file would break the count
        // checks below.
        var table = new Table<T>();
        for (var i = 0; i < 250; i++)
        {
            var bytes = Mutate(source, rnd);
            folder.Write(file, bytes);
            using var cap = new LogCapture();
            var ok = table.Load(file, factory);

            // A failure that is only logged would otherwise look like an ordinary false result.
            Assert.DoesNotContain(cap.errors, e => e.Contains(" load failed: "));
            Assert.Equal(ok, table.RowCount() > 0);
            Assert.Equal(table.RowCount(), table.GetKeys().Distinct().Count());
        }
    }

    [Fact] public void Item_kinds() => Fuzz<ItemTypeTable>("item_type.csv", () => new ItemTypeTable(), 1);
    [Fact] public void Levels() => Fuzz<LevelTable>("levels.csv", () => new LevelTable(), 2);
    [Fact] public void Texts() => Fuzz<TextTable>("texts.csv", () => new TextTable(), 3);
    [Fact] public void Plots() => Fuzz<PlotTable>("plots.csv", () => new PlotTable(), 4);
}
