/*
 * Turns a table's bytes into typed field values for the rows that parse it. The caller opens a
 * source with OpenRead or OpenBytes, then calls PreprocessTable once, which fills the byte buffer,
 * cuts it into lines and fields, and decodes the column names and types. After that SetCurrentLine
 * picks a row, and each Parse call reads the field under a shared column cursor and moves the
 * cursor on, so a row must parse its fields in column order. A field that cannot be read leaves
 * the caller's variable as it was, and a blank one sets zero, an empty string or a null list.
 */
using System.Globalization;
using System.Text;
using Engine;
using SharedLibary;

namespace Tarn.Config;

/// <summary>
/// Reads one table file: the whole file is split into lines and fields as byte ranges once, and a field is
/// decoded to text only when a row asks for it. Line 1 names the columns, line 2 types them, the rest is data.
/// </summary>
public sealed class TableSerializer : ISerializer
{
    /// <summary>
    /// The values from INT to STRING_ARRAY double as indexes into COLUMN_TYPE_TO_STRING, because
    /// _ParseColumnType casts the found index straight to this enum. A new type must take the same
    /// place in both.
    /// </summary>
    public enum EM_TYPE_COLUMN
    {
        INVALID = -1,
        INT = 0,
        UINT = 1,
        LONG = 2,
        ULONG = 3,
        FLOAT = 4,
        STRING = 5,
        INT_ARRAY = 6,
        FLOAT_ARRAY = 7,
        STRING_ARRAY = 8,
        COUNT = 9,
    }

    /// <summary>
    /// A range of bytes counted from the start of the whole buffer, not of its line. The end is
    /// exclusive: begin 4 with length 3 covers bytes 4 to 6, and GetSectionEnd gives 7.
    /// </summary>
    public struct ByteSection
    {
        public int m_SectionBeginPos;
        public int m_SectionLength;

        public ByteSection(int begin, int length) { m_SectionBeginPos = begin; m_SectionLength = length; }
        public readonly int GetSectionEnd() => m_SectionBeginPos + m_SectionLength;
    }

    public sealed class TableLine
    {
        public ByteSection m_LineSection;
        public List<ByteSection> m_ColumnField = new();
        /// <summary>1-based line number in the file, for messages about this line.</summary>
        public int m_FileLine;
    }

    /// <summary>
    /// m_Data stays null when the file could not be split or its first two lines differ in field
    /// count, and is an empty list when no data line was kept. GetLineCount gives 0 for both.
    /// </summary>
    public sealed class TablePreprocess
    {
        public int m_ColumnCount;
        public TableLine? m_ColumnName;
        public TableLine? m_ColumnType;
        public List<TableLine>? m_Data;
    }

    /// <summary>
    /// The name line and the type line; a file with just these two splits correctly but has no data
    /// rows.
    /// </summary>
    public const int MIN_LINE_COUNT = 2;
    public const char TABLE_SKIP_CHAR = '#';
    /// <summary>
    /// As the whole text of a list cell this means no list, see NoList. Scalar cells give it no
    /// special treatment.
    /// </summary>
    public const string DEFAUL_TABLE_FIELD = "-1";
    public const string TABLE_STRING_ARRAY_SEPARATOR = "|";
    public const string TABLE_COLUMN_SEPARATOR = ",";
    /// <summary>
    /// Order matters: splitting a CRLF file at "\n" first would succeed and leave a "\r" at the end
    /// of each line's last field, so the last type name would no longer match.
    /// </summary>
    public static readonly string[] TABLE_LINE_SEPARATOR = { "\r\n", "\n" };
    /// <summary>
    /// Must keep the order of EM_TYPE_COLUMN, since the position found here becomes the enum value.
    /// </summary>
    public static readonly string[] COLUMN_TYPE_TO_STRING =
        { "INT", "UINT", "LONG", "ULONG", "FLOAT", "STRING", "INT_ARRAY", "FLOAT_ARRAY", "STRING_ARRAY" };

    private static readonly char[] ArraySeparator = TABLE_STRING_ARRAY_SEPARATOR.ToCharArray();

    private string? _fileName;
    private MemoryStream? _file;
    private byte[]? _readBuffer;
    private TablePreprocess _preprocessData = new();
    private string[] _columnNames = Array.Empty<string>();
    private EM_TYPE_COLUMN[] _columnTypes = Array.Empty<EM_TYPE_COLUMN>();
    private int _currentLine;
    private int _currentColumn;
    private bool _isCheckColumn;
    /// <summary>
    /// Changed only through SetCurrentID; reading fields does not depend on it.
    /// </summary>
    private int _currentID = -1;

    public string? FileName => _fileName;
    public int CurrentID => _currentID;

    public bool OpenRead(string fileName)
    {
        _fileName = fileName;
        _file = FileUtils.ReadTable(fileName);
        if (_file == null)
        {
            Log.Info("没有读取到文件名 : " + fileName);
            return false;
        }
        return SkipMark(fileName);
    }

    /// <summary>Reads a table held in memory (a level written out from a share code) exactly as a file is read.</summary>
    public bool OpenBytes(string name, byte[] bytes)
    {
        _fileName = name;
        // The stream wraps the given array without copying it; PreprocessTable later copies the
        // bytes into the reader's own buffer.
        _file = new MemoryStream(bytes, writable: false);
        return SkipMark(name);
    }

    private bool SkipMark(string fileName)
    {
        // Both callers set _file before coming here. The stream is left at byte 2 after a two-byte
        // mark and at byte 0 otherwise, and _ReadFileToMemory reads on from that position.
        _file.Seek(0, SeekOrigin.Begin);
        var mark = new byte[2];
        var got = _file.Read(mark, 0, 2);
        var utf16 = got == 2 && ((mark[0] == 0xFE && mark[1] == 0xFF) || (mark[0] == 0xFF && mark[1] == 0xFE));
        if (!utf16) _file.Seek(0, SeekOrigin.Begin);
        Log.Info("读取成功 : " + fileName);
        return true;
    }

    /// <summary>
    /// Needs an opened source. The steps build on each other: lines are cut from the buffer, and
    /// names and types are decoded from the first two lines. Starting from a new TablePreprocess
    /// keeps rows of an earlier table from showing through when the new one cannot be split.
    /// </summary>
    public void PreprocessTable()
    {
        _preprocessData = new TablePreprocess();
        _ReadFileToMemory();
        _ReadLine();
        _SaveColumnNames();
        _SaveColumnTypes();
    }

    public int GetLineCount() => _preprocessData.m_Data?.Count ?? 0;
    public int GetColumnCount() => _preprocessData.m_ColumnCount;
    public string[] GetColumnNames() => _columnNames;

    /// <summary>The file line number of a kept data line (0 when there is no such line).</summary>
    public int GetFileLine(int line)
    {
        var data = _preprocessData.m_Data;
        return data != null && line >= 0 && line < data.Count ? data[line].m_FileLine : 0;
    }

    /// <summary>
    /// The line is an index into the kept data lines, starting at 0, not a file line number. The
    /// column goes back to 0 so that the row's first Parse reads the first field.
    /// </summary>
    public void SetCurrentLine(int line)
    {
        _currentLine = line;
        _currentColumn = 0;
    }

    public void SetCurrentColumn(int column) => _currentColumn = column;

    /// <summary>
    /// Releases only the stream. The buffer and sections remain, so fields can still be parsed
    /// afterwards, and a second call does nothing.
    /// </summary>
    public void Close()
    {
        _file?.Dispose();
        _file = null;
    }

    // ---- ISerializer ----

    public ISerializer Parse(ref int value) { _Set(ref value); return this; }
    public ISerializer Parse(ref uint value) { _Set(ref value); return this; }
    public ISerializer Parse(ref long value) { _Set(ref value); return this; }
    public ISerializer Parse(ref ulong value) { _Set(ref value); return this; }
    public ISerializer Parse(ref float value) { _Set(ref value); return this; }
    public ISerializer Parse(ref string? value) { _Set(ref value); return this; }
    public ISerializer Parse(ref List<int>? value) { _Set(ref value); return this; }
    public ISerializer Parse(ref List<float>? value) { _Set(ref value); return this; }
    public ISerializer Parse(ref List<string>? value) { _Set(ref value); return this; }

    /// <summary>
    /// Steps over a column the row does not store, without any type check, so the next Parse meets
    /// its own column.
    /// </summary>
    public ISerializer SkipField()
    {
        _EndParseColumn();
        return this;
    }

    public void SetCheckColumn(bool isCheck) => _isCheckColumn = isCheck;
    public void SetCurrentID(int id) => _currentID = id;

    // ---- splitting ----

    private void _ReadFileToMemory()
    {
        // Cleared first so that an empty or missing stream leaves no old bytes; _ReadLine then
        // stops at the null buffer.
        _readBuffer = null;
        if (_file == null || _file.Length == 0) return;
        // The buffer takes the full length even after a skipped 2-byte mark; its last two bytes then stay 0.
        _readBuffer = new byte[_file.Length];
        var read = _file.Read(_readBuffer, 0, _readBuffer.Length);
        if (read >= 1)
            Log.Info("_ReadFileToMemory FileSize:" + _file.Length.ToString(CultureInfo.InvariantCulture) +
                     ", ReadSize:" + read.ToString(CultureInfo.InvariantCulture));
    }

    private void _ReadLine()
    {
        var buffer = _readBuffer;
        if (buffer == null) return;
        List<ByteSection>? lines = null;
        foreach (var candidate in TABLE_LINE_SEPARATOR)
        {
            // A file with bare "\n" gives one piece for "\r\n", below MIN_LINE_COUNT, so the next
            // separator is tried.
            var pieces = _SeparateString(buffer, 0, buffer.Length, candidate, false);
            if (pieces != null && pieces.Count >= MIN_LINE_COUNT) { lines = pieces; break; }
        }
        if (lines == null) return;

        var names = MakeLine(buffer, lines[0], 1);
        _preprocessData.m_ColumnName = names;
        _preprocessData.m_ColumnCount = names.m_ColumnField.Count;
        var types = MakeLine(buffer, lines[1], 2);
        _preprocessData.m_ColumnType = types;
        // Names and types must pair up by position. On a mismatch m_Data stays null, and Table
        // then reports the load as failed because it sees no lines.
        if (types.m_ColumnField.Count != _preprocessData.m_ColumnCount) return;

        var data = new List<TableLine>(lines.Count);
        for (var i = 2; i < lines.Count; i++)
        {
            var piece = lines[i];
            // A file that ends in a line break yields a last empty piece starting at
            // buffer.Length; the first test drops it before the index would go out of range. The
            // skip character counts only as the very first byte of a line.
            if (piece.m_SectionBeginPos >= buffer.Length || buffer[piece.m_SectionBeginPos] == (byte)TABLE_SKIP_CHAR) continue;
            var line = MakeLine(buffer, piece, i + 1);
            // A line with too many or too few fields is left out without a log entry and is not
            // part of Table's Rejected count. A comma inside a cell has this effect, since there
            // is no quoting.
            if (line.m_ColumnField.Count != _preprocessData.m_ColumnCount) continue;
            data.Add(line);
        }
        _preprocessData.m_Data = data;
    }

    private static TableLine MakeLine(byte[] buffer, ByteSection piece, int fileLine) => new()
    {
        m_LineSection = piece,
        m_ColumnField = _SeparateString(buffer, piece.m_SectionBeginPos, piece.m_SectionLength, TABLE_COLUMN_SEPARATOR, false) ?? new(),
        m_FileLine = fileLine,
    };

    private void _SaveColumnNames()
    {
        var line = _preprocessData.m_ColumnName;
        var count = _preprocessData.m_ColumnCount;
        _columnNames = new string[count];
        if (line == null || _readBuffer == null) return;
        for (var i = 0; i < count; i++)
            _columnNames[i] = _GetSubString(_readBuffer, 0, _readBuffer.Length, line.m_ColumnField[i]) ?? "";
    }

    private void _SaveColumnTypes()
    {
        var line = _preprocessData.m_ColumnType;
        var count = _preprocessData.m_ColumnCount;
        _columnTypes = new EM_TYPE_COLUMN[count];
        for (var i = 0; i < count; i++)
            _columnTypes[i] = line != null && i < line.m_ColumnField.Count ? _ParseColumnType(line.m_ColumnField[i]) : EM_TYPE_COLUMN.INVALID;
    }

    /// <summary>
    /// The match is exact, including case and spaces. An unknown name gives INVALID, so with
    /// checking on, reads of that column leave their values untouched.
    /// </summary>
    private EM_TYPE_COLUMN _ParseColumnType(ByteSection section)
    {
        if (_readBuffer == null) return EM_TYPE_COLUMN.INVALID;
        var text = _GetSubString(_readBuffer, 0, _readBuffer.Length, section);
        var index = Array.IndexOf(COLUMN_TYPE_TO_STRING, text);
        return index < 0 ? EM_TYPE_COLUMN.INVALID : (EM_TYPE_COLUMN)index;
    }

    /// <summary>
    /// With checking off any type may be read from any column; with it on, the declared type must
    /// equal the requested one, with no conversion such as INT to LONG.
    /// </summary>
    private bool _CheckColumnType(EM_TYPE_COLUMN type) =>
        !_isCheckColumn || (_currentColumn < _columnTypes.Length && _columnTypes[_currentColumn] == type);

    private void _EndParseColumn() => _currentColumn++;

    /// <summary>Splits a byte range at a separator; with isLine the text after the last separator is dropped.</summary>
    internal static List<ByteSection>? _SeparateString(byte[]? source, int off, int length, string separator, bool isLine)
    {
        if (source == null || string.IsNullOrEmpty(separator)) return null;
        var pattern = Encoding.UTF8.GetBytes(separator);
        var matches = _SearchBytePattern(source, off, length, pattern);
        if (matches == null) return null;
        var result = new List<ByteSection>(matches.Count + 1);
        if (matches.Count == 0)
        {
            if (!isLine) result.Add(new ByteSection(off, length));
            return result;
        }
        var start = off;
        // For "a,b,,c" the matches are 1, 3 and 4, giving the sections (0,1), (2,1), (4,0) and,
        // after the loop, (5,1). Two neighbouring separators thus make an empty field, which keeps
        // later columns in place.
        foreach (var m in matches)
        {
            result.Add(new ByteSection(start, m - start));
            start = m + pattern.Length;
        }
        if (!isLine) result.Add(new ByteSection(start, off + length - start));
        return result;
    }

    /// <summary>Positions of the non-overlapping occurrences of the pattern in the range, in order.</summary>
    internal static List<int>? _SearchBytePattern(byte[]? bytes, int off, int length, byte[]? pattern)
    {
        // Searching bytes rather than text is sound for the separators used here: they are ASCII,
        // and UTF-8 never uses ASCII bytes inside a longer character.
        if (bytes == null || pattern == null || pattern.Length == 0) return null;
        var result = new List<int>();
        var end = Math.Min(off + length, bytes.Length);
        var p = Math.Max(off, 0);
        while (p < end)
        {
            var found = bytes.AsSpan(p, end - p).IndexOf(pattern);
            if (found < 0) break;
            result.Add(p + found);
            p += found + pattern.Length;
        }
        return result;
    }

    private static string? _GetSubString(byte[] source, int off, int length, ByteSection section)
    {
        // Null means the section lies outside the range, while an empty field gives "". TakeField
        // passes that difference on to the setters.
        if (section.m_SectionBeginPos < off || section.GetSectionEnd() > off + length) return null;
        if (section.m_SectionLength <= 0) return "";
        return Encoding.UTF8.GetString(source, section.m_SectionBeginPos, section.m_SectionLength);
    }

    // ---- reading one field ----

    /// <summary>The text of the current field when it may be read as the given type; the cursor always advances.</summary>
    private string? TakeField(EM_TYPE_COLUMN type)
    {
        string? text = null;
        var data = _preprocessData.m_Data;
        if (_currentColumn < _preprocessData.m_ColumnCount && _CheckColumnType(type) && data != null &&
            _currentLine >= 0 && _currentLine < data.Count && _readBuffer != null)
        {
            var fields = data[_currentLine].m_ColumnField;
            if (_currentColumn < fields.Count)
                text = _GetSubString(_readBuffer, 0, _readBuffer.Length, fields[_currentColumn]);
        }
        // Advances even when nothing was read, so one unreadable column does not shift the fields
        // after it.
        _EndParseColumn();
        return text;
    }

    /// <summary>
    /// The scalar setters share this pattern: null from TakeField keeps the value the row already
    /// had, blank text stores 0, and the rest goes to the StringUtils conversion.
    /// </summary>
    private void _Set(ref int value)
    {
        var text = TakeField(EM_TYPE_COLUMN.INT);
        if (text != null) value = string.IsNullOrWhiteSpace(text) ? 0 : StringUtils.StringToInt(text);
    }

    private void _Set(ref uint value)
    {
        var text = TakeField(EM_TYPE_COLUMN.UINT);
        if (text != null) value = string.IsNullOrWhiteSpace(text) ? 0 : StringUtils.StringToUInt(text);
    }

    private void _Set(ref long value)
    {
        var text = TakeField(EM_TYPE_COLUMN.LONG);
        if (text != null) value = string.IsNullOrWhiteSpace(text) ? 0 : StringUtils.StringToLong(text);
    }

    private void _Set(ref ulong value)
    {
        var text = TakeField(EM_TYPE_COLUMN.ULONG);
        if (text != null) value = string.IsNullOrWhiteSpace(text) ? 0 : StringUtils.StringToULong(text);
    }

    private void _Set(ref float value)
    {
        var text = TakeField(EM_TYPE_COLUMN.FLOAT);
        if (text != null) value = string.IsNullOrWhiteSpace(text) ? 0 : StringUtils.StringToFloat(text);
    }

    private void _Set(ref string? value)
    {
        var text = TakeField(EM_TYPE_COLUMN.STRING);
        // Text is kept with its surrounding spaces; only a wholly blank cell becomes "".
        if (text != null) value = string.IsNullOrWhiteSpace(text) ? "" : text;
    }

    private void _Set(ref List<int>? value)
    {
        var text = TakeField(EM_TYPE_COLUMN.INT_ARRAY);
        if (text == null) return;
        if (NoList(text)) { value = null; return; }
        var pieces = text.Split(ArraySeparator);
        var list = new List<int>(pieces.Length);
        // A piece that is blank or no valid int becomes 0 instead of being dropped, so positions
        // hold: "3||x" gives 3, 0, 0.
        foreach (var piece in pieces)
            list.Add(!string.IsNullOrWhiteSpace(piece) &&
                     int.TryParse(piece, NumberStyles.Integer, CultureInfo.InvariantCulture, out var v) ? v : 0);
        value = list;
    }

    private void _Set(ref List<float>? value)
    {
        var text = TakeField(EM_TYPE_COLUMN.FLOAT_ARRAY);
        if (text == null) return;
        if (NoList(text)) { value = null; return; }
        var pieces = text.Split(ArraySeparator);
        var list = new List<float>(pieces.Length);
        // Only a piece of length zero is set to 0 here; a piece of spaces still goes to
        // StringToFloat.
        foreach (var piece in pieces) list.Add(piece.Length == 0 ? 0 : StringUtils.StringToFloat(piece));
        value = list;
    }

    private void _Set(ref List<string>? value)
    {
        var text = TakeField(EM_TYPE_COLUMN.STRING_ARRAY);
        if (text == null) return;
        if (NoList(text)) { value = null; return; }
        var pieces = text.Split(ArraySeparator);
        var list = new List<string>(pieces.Length);
        // Blank pieces stay in the list as "", so an element's index matches its place in the
        // cell.
        foreach (var piece in pieces) list.Add(string.IsNullOrWhiteSpace(piece) ? "" : piece);
        value = list;
    }

    /// <summary>
    /// Compares the whole cell, so "-1" gives a null list while "-1|2" is read as two elements.
    /// Rows must therefore expect null, not an empty list, for a cell without entries.
    /// </summary>
    private static bool NoList(string text) => string.IsNullOrWhiteSpace(text) || text == DEFAUL_TABLE_FIELD;
}
