using System.Diagnostics;
using System.Text;
using Engine;
using Tarn.Config;
using Xunit;

namespace Game.Tests.config;

/// <summary>
/// Every numeric column of every kind of table, given NaN, infinities, negatives, huge numbers and words:
/// the load never throws nor takes a second, every row that loads is within its ranges, and a row that does
/// not load is named in the log by file, line and column.
/// </summary>
public class BadNumberTests
{
    /// <summary>
    /// Some of these are legal in some columns. 1e39 is beyond the range of a float, and "1|NaN|2"
    /// hides the bad number inside an array.
    /// </summary>
    private static readonly string[] BadValues = { "NaN", "Infinity", "-Infinity", "-1", "-99999", "99999", "2147483647", "-2147483648", "1e39", "abc", "1|NaN|2" };

    public static TheoryData<string> Files => new() { "plots.csv", "levels.csv", "item_type.csv", "items_101.csv", "map_101.csv", "items_501.csv" };

    /// <summary>
    /// The last arm takes any other name, so a new kind of file added to Files needs its own arm or
    /// it is read as a map.
    /// </summary>
    private static Func<ITable> Factory(string file) => file switch
    {
        "plots.csv" => () => new PlotTable(),
        "levels.csv" => () => new LevelTable(),
        "item_type.csv" => () => new ItemTypeTable(),
        _ when file.StartsWith("items_") => () => new ItemTable(),
        _ => () => new MapTable(),
    };

    [Theory]
    [MemberData(nameof(Files))]
    public void Bad_numbers_in_any_numeric_column_are_rejected_by_row_and_nothing_escapes(string file)
    {
        using var folder = new TableFolder();
        // Without the line-ending change, the last cell of a line would keep a "\r" and its type
        // would match none of those below.
        var lines = Encoding.UTF8.GetString(folder.CopyReal(file)).Replace("\r\n", "\n").Split('\n');
        var names = lines[0].Split(',');
        var types = lines[1].Split(',');
        // A zero-based index into the whole file, past blank lines and # comments.
        var first = Array.FindIndex(lines, 2, l => l.Length > 0 && !l.StartsWith('#'));
        var rows = lines.Skip(2).Count(l => l.Length > 0 && !l.StartsWith('#'));
        var slowest = TimeSpan.Zero;

        // Column 0 is the row's key and stays intact.
        for (var column = 1; column < names.Length; column++)
        {
            if (types[column] is not ("INT" or "FLOAT" or "INT_ARRAY" or "FLOAT_ARRAY")) continue;
            foreach (var bad in BadValues)
            {
                // A fresh copy each time, so that exactly one cell is bad.
                var copy = (string[])lines.Clone();
                var cells = copy[first].Split(',');
                cells[column] = bad;
                copy[first] = string.Join(',', cells);
                folder.Write(file, string.Join('\n', copy));
                var table = new Table<ITable>();
                using var cap = new LogCapture();

                var watch = Stopwatch.StartNew();
                table.Load(file, Factory(file));
                if (watch.Elapsed > slowest) slowest = watch.Elapsed;

                var what = $"{file} column {names[column]} = {bad}";
                Assert.DoesNotContain(cap.errors, e => e.Contains(" load failed: "));
                // Runs the range check again on whatever loaded, so a bad value that slipped
                // through is caught here.
                foreach (var row in table.GetValues())
                {
                    var check = new RowCheck();
                    row.Check(check);
                    Assert.True(check.problem == null, $"{what}: row {row.ID} loaded with {check.column} {check.problem}");
                }
                if (table.RowCount() < rows)
                    Assert.Contains(cap.errors, e => e.Contains(file) && e.Contains($"line {first + 1} ") && e.Contains($"column {column + 1} ({names[column]})"));
            }
        }
        Assert.True(slowest < TimeSpan.FromSeconds(1), $"the slowest load took {slowest.TotalMilliseconds} ms");
    }

    [Theory]
    [InlineData("plots.csv", "fadeIn_time", "99999")]
    [InlineData("plots.csv", "stay_time", "-1")]
    [InlineData("plots.csv", "delay_time", "NaN")]
    [InlineData("levels.csv", "map_initPos", "1|abc|0")]
    [InlineData("items_501.csv", "length", "2147483647")]
    public void The_reported_faults_each_reject_their_row(string file, string column, string bad)
    {
        using var folder = new TableFolder();
        var lines = Encoding.UTF8.GetString(folder.CopyReal(file)).Replace("\r\n", "\n").Split('\n');
        var at = Array.IndexOf(lines[0].Split(','), column);
        var first = Array.FindIndex(lines, 2, l => l.Length > 0 && !l.StartsWith('#'));
        var cells = lines[first].Split(',');
        // The key is read before the cell is spoiled, to look the row up after the load.
        var key = int.Parse(cells[0]);
        cells[at] = bad;
        lines[first] = string.Join(',', cells);
        folder.Write(file, string.Join('\n', lines));
        var table = new Table<ITable>();
        using var cap = new LogCapture();

        table.Load(file, Factory(file));

        // Stricter than the sweep: this row must be gone, the others must remain, and the log must
        // point at the exact cell.
        Assert.False(table.ContainsRow(key));
        Assert.True(table.RowCount() > 0, "the other rows still load");
        Assert.Contains(cap.errors, e => e.Contains($"{file} line {first + 1} column {at + 1} ({column})"));
    }
}
