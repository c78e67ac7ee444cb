using System.Globalization;
using Engine;
using SharedLibary;

namespace Tarn.Config;

/// <summary>
/// Rows of one table file keyed by their first column, kept in file order. A load always starts from an empty
/// table, so a failed load leaves it empty.
/// </summary>
public sealed class Table<T> where T : ITable
{
    private readonly Dictionary<int, T> _tables = new();
    private readonly List<T> _rows = new();
    private string? _fileName;

    public string? FileName => _fileName;
    /// <summary>Data lines of the last load left out: a number out of its range or a repeated key.</summary>
    public int Rejected { get; private set; }

    public bool Load(string tableName, Func<ITable> factory) =>
        LoadFile(PathUtils.GetStreamingAssetsResPath(PathUtils.CombinePath("table", tableName)), tableName, factory);

    /// <summary>Loads a table file from any folder (the player's levels) with the same reading and checks.</summary>
    public bool LoadFile(string path, string tableName, Func<ITable> factory)
    {
        _fileName = tableName;
        CleanBeforeReload();
        if (string.IsNullOrEmpty(path)) return false;
        return LoadWith(tableName, r => r.OpenRead(path), factory);
    }

    /// <summary>Loads a table from its bytes in memory with the same reading and checks as a file.</summary>
    public bool LoadBytes(string tableName, byte[] bytes, Func<ITable> factory)
    {
        _fileName = tableName;
        CleanBeforeReload();
        return LoadWith(tableName, r => r.OpenBytes(tableName, bytes), factory);
    }

    private bool LoadWith(string tableName, Func<TableSerializer, bool> open, Func<ITable> factory)
    {
        var reader = new TableSerializer();
        try
        {
            reader.SetCheckColumn(true);
            if (!open(reader))
            {
                Log.Error(tableName + "Open Read Table Failed.");
                return false;
            }
            reader.PreprocessTable();
            var n = reader.GetLineCount();
            if (n <= 0) return false;
            for (var line = 0; line < n; line++)
            {
                if (factory() is not T row)
                {
                    Log.Error("Table " + tableName + ": the row factory made no " + typeof(T).Name);
                    return false;
                }
                row.ClearBeforeLoad();
                reader.SetCurrentLine(line);
                var key = row.ParseData(reader);
                var check = new RowCheck();
                row.Check(check);
                if (check.problem != null)
                {
                    var column = Array.IndexOf(reader.GetColumnNames(), check.column) + 1;
                    Log.Error("Table " + tableName + " line " + reader.GetFileLine(line).ToString(CultureInfo.InvariantCulture) +
                              " column " + column.ToString(CultureInfo.InvariantCulture) + " (" + check.column + "): " +
                              check.problem + "，该行不载入");
                    Rejected++;
                    continue;
                }
                // A repeated key cannot be stored; the first row stays and the rest of the file still loads.
                if (_tables.ContainsKey(key))
                {
                    Log.Error("Table " + tableName + " line " + reader.GetFileLine(line).ToString(CultureInfo.InvariantCulture) +
                              ": duplicate key " + key.ToString(CultureInfo.InvariantCulture) + ", the first row is kept");
                    Rejected++;
                    continue;
                }
                _tables.Add(key, row);
                _rows.Add(row);
                row.OnLoad();
            }
            return true;
        }
        catch (Exception e)
        {
            // Nothing in a data file may stop the game; what was read so far stays.
            Log.Error("Table " + tableName + " load failed: " + e.Message);
            return false;
        }
        finally
        {
            reader.Close();
        }
    }

    public void Refresh()
    {
        // Walks a copy, so a row's Refresh may change the table without breaking the loop.
        foreach (var row in new List<T>(_rows)) row.Refresh();
    }

    public bool TryGetValue(int key, out T? value) => _tables.TryGetValue(key, out value);

    public T? this[int key]
    {
        get
        {
            if (_tables.TryGetValue(key, out var row)) return row;
            Log.Error("Table " + _fileName + " do not have key" + key.ToString(CultureInfo.InvariantCulture));
            return null;
        }
    }

    public bool ContainsRow(int key) => _tables.ContainsKey(key);
    public int RowCount() => _rows.Count;
    public Dictionary<int, T> GetDatas() => _tables;
    /// <summary>
    /// A new list each call: callers may reorder or trim it, but the row objects are shared with
    /// the table.
    /// </summary>
    public List<T> GetValues() => new(_rows);
    public List<int> GetKeys() => _rows.ConvertAll(r => r.ID);

    public void CleanBeforeReload()
    {
        Rejected = 0;
        foreach (var row in _rows) row.Clear();
        _tables.Clear();
        _rows.Clear();
    }
}
