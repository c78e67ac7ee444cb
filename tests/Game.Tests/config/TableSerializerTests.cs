/*
 * Checks how TableSerializer splits a small file into lines, skips some of them, validates the two
 * header lines and converts cells. Reading has a fixed order: OpenRead, PreprocessTable,
 * SetCurrentLine to choose a data line, then Parse or SkipField, each of which moves a column
 * cursor one step to the right. The Open helpers do the first two steps with column checking on;
 * the tests do the rest through KeyAndText, Read or chained Parse calls.
 */
using System.Text;
using Engine;
using Tarn.Config;
using Xunit;
using static Tarn.Config.TableSerializer;

namespace Game.Tests.config;

public class TableSerializerTests
{
    /// <summary>
    /// Returns a reader that still needs SetCurrentLine before a cell is read. It takes raw bytes
    /// so that tests can put byte order marks in front of the text.
    /// </summary>
    private static TableSerializer Open(TableFolder folder, byte[] bytes)
    {
        var reader = new TableSerializer();
        reader.SetCheckColumn(true);
        Assert.True(reader.OpenRead(folder.Write("t.csv", bytes)));
        reader.PreprocessTable();
        return reader;
    }

    /// <summary>
    /// GetBytes adds no byte order mark, so the file starts directly with the first column name.
    /// </summary>
    private static TableSerializer Open(TableFolder folder, string text) => Open(folder, Encoding.UTF8.GetBytes(text));

    /// <summary>
    /// Reads the first two columns of a data line, counted from zero without headers and skipped
    /// lines. The result is 0 and null when nothing can be read.
    /// </summary>
    private static (int key, string? text) KeyAndText(TableSerializer reader, int line)
    {
        reader.SetCurrentLine(line);
        int key = 0;
        string? text = null;
        reader.Parse(ref key).Parse(ref text);
        return (key, text);
    }

    [Theory]
    [InlineData("\r\n")]
    [InlineData("\n")]
    public void Skipped_lines_and_line_endings_give_the_same_rows(string eol)
    {
        using var folder = new TableFolder();
        // Three of the five lines after the headers are dropped: the one starting with #, the one
        // with three cells for two columns, and the empty one. The row with key 4 therefore has
        // index 1.
        var reader = Open(folder, string.Join(eol, "ID,text_content", "INT,STRING", "1,abc", "#2,old", "3,a,b", "", "4,d") + eol);

        Assert.Equal(2, reader.GetLineCount());
        Assert.Equal((1, "abc"), KeyAndText(reader, 0));
        Assert.Equal((4, "d"), KeyAndText(reader, 1));
        Assert.Equal(new[] { "ID", "text_content" }, reader.GetColumnNames());
    }

    [Fact]
    public void One_CRLF_makes_CRLF_the_separator_and_bare_LF_stays_inside_a_field()
    {
        using var folder = new TableFolder();
        // Split at CRLF, the data is "1,a\n2" and "3,b\n", so the bare breaks end up in the text
        // cells.
        var reader = Open(folder, "ID,t\r\nINT,STRING\r\n1,a\n2\r\n3,b\n");

        Assert.Equal(2, reader.GetLineCount());
        Assert.Equal((1, "a\n2"), KeyAndText(reader, 0));
        Assert.Equal((3, "b\n"), KeyAndText(reader, 1));
    }

    [Theory]
    [InlineData("ID,t\nINT,STRING\n7,x")]
    [InlineData("ID,t\nINT,STRING\n7,x\n")]
    public void The_last_line_needs_no_break_and_a_final_break_adds_no_line(string text)
    {
        using var folder = new TableFolder();
        var reader = Open(folder, text);

        Assert.Equal(1, reader.GetLineCount());
        Assert.Equal((7, "x"), KeyAndText(reader, 0));
    }

    [Fact]
    public void A_UTF8_mark_stays_in_the_first_column_name_only()
    {
        using var folder = new TableFolder();
        var bytes = new byte[] { 0xEF, 0xBB, 0xBF }.Concat(Encoding.UTF8.GetBytes("ID,t\nINT,STRING\n5,x\n")).ToArray();
        var reader = Open(folder, bytes);

        // The three mark bytes decode to one character in front of ID, so this name does not equal
        // "ID". The data is unaffected because cells are read by position.
        Assert.Equal("\uFEFFID", reader.GetColumnNames()[0]);
        Assert.Equal((5, "x"), KeyAndText(reader, 0));
    }

    [Fact]
    public void A_UTF16_mark_is_skipped_and_the_rest_is_read_as_bytes_without_failing()
    {
        using var folder = new TableFolder();
        // Each character here becomes its own byte followed by a zero byte, so the comma and
        // newline bytes still split the file into lines and cells.
        var bytes = new byte[] { 0xFF, 0xFE }.Concat(Encoding.Unicode.GetBytes("ID,t\nINT,STRING\n5,x\n")).ToArray();
        var reader = Open(folder, bytes);

        // The types are not keywords once every other byte is zero: the key keeps its cleared value.
        Assert.Equal(1, reader.GetLineCount());
        Assert.Equal(0, KeyAndText(reader, 0).key);
    }

    [Theory]
    [InlineData("")]
    [InlineData("ID,t")]
    [InlineData("ID,t\n")]
    [InlineData("ID,t\nINT\n1,a\n")]
    [InlineData("ID,t\nINT,STRING,INT\n1,a\n")]
    public void Files_without_a_header_pair_of_equal_length_have_no_data_lines(string text)
    {
        using var folder = new TableFolder();
        var reader = Open(folder, text);

        Assert.Equal(0, reader.GetLineCount());
        Assert.Equal((0, null), KeyAndText(reader, 0));
    }

    [Fact]
    public void A_missing_file_fails_to_open_with_its_name_logged()
    {
        using var folder = new TableFolder();
        using var cap = new LogCapture();
        var path = folder.Path_("none.csv");

        Assert.False(new TableSerializer().OpenRead(path));
        Assert.True(cap.Contains("没有读取到文件名 : " + path));
    }

    [Fact]
    public void Empty_cells_read_as_zero_and_the_cursor_moves_one_column_per_read()
    {
        using var folder = new TableFolder();
        var reader = Open(folder, "a,b,c\nINT,INT,STRING\n5,,x\n");
        reader.SetCurrentLine(0);
        // The -9 start values show that an empty cell writes a zero rather than leaving the
        // variable alone.
        int key = -9, second = -9;
        string? third = null;
        reader.Parse(ref key).Parse(ref second).Parse(ref third);

        Assert.Equal((5, 0, "x"), (key, second, third));
    }

    /// <summary>
    /// Column type, cell text and the value expected from Read. Blank numbers give 0, while
    /// unreadable ones give the type's minimum for INT and LONG and NaN for FLOAT. A -1 in a UINT
    /// column becomes 0. Numbers ignore surrounding spaces; strings keep them unless the cell is
    /// nothing but spaces.
    /// </summary>
    public static TheoryData<string, string, object> Scalars => new()
    {
        { "INT", "abc", int.MinValue },
        { "INT", " 7 ", 7 },
        { "INT", "-1", -1 },
        { "INT", "  ", 0 },
        { "UINT", "-1", 0u },
        { "UINT", "12.0", 12u },
        { "LONG", "-1", -1L },
        { "LONG", "x", long.MinValue },
        { "ULONG", "18446744073709551615", ulong.MaxValue },
        { "FLOAT", "1e2", 100f },
        { "FLOAT", "-1", -1f },
        { "FLOAT", "1.5.2", float.NaN },
        { "STRING", " a b ", " a b " },
        { "STRING", "  ", "" },
        { "STRING", "-1", "-1" },
    };

    [Theory]
    [MemberData(nameof(Scalars))]
    public void Scalar_cells_follow_the_type_rules(string type, string cell, object expected)
    {
        using var folder = new TableFolder();
        var reader = Open(folder, $"ID,v\nINT,{type}\n1,{cell}\n");
        reader.SetCurrentLine(0);
        // Moves the cursor past ID so that the next read hits column v.
        reader.SkipField();
        object? actual = type switch
        {
            "INT" => Read<int>(reader),
            "UINT" => Read<uint>(reader),
            "LONG" => Read<long>(reader),
            "ULONG" => Read<ulong>(reader),
            "FLOAT" => Read<float>(reader),
            _ => Read<string>(reader)!,
        };
        Assert.Equal(expected, actual);
    }

    /// <summary>
    /// Parse needs a ref to a variable of the exact type, so the overload is chosen from the type's
    /// name. A type without its own case is read as a string.
    /// </summary>
    private static object? Read<T>(TableSerializer r)
    {
        switch (typeof(T).Name)
        {
            case nameof(Int32): { int v = 0; r.Parse(ref v); return v; }
            case nameof(UInt32): { uint v = 0; r.Parse(ref v); return v; }
            case nameof(Int64): { long v = 0; r.Parse(ref v); return v; }
            case nameof(UInt64): { ulong v = 0; r.Parse(ref v); return v; }
            case nameof(Single): { float v = 0; r.Parse(ref v); return v; }
            default: { string? v = null; r.Parse(ref v); return v; }
        }
    }

    /// <summary>
    /// A cell that is empty or exactly -1 means no list, but -1 as one piece among several is a
    /// value. Empty pieces count, so "1|2|" has three. An unreadable piece gives 0, unlike a scalar
    /// INT cell, which gives int.MinValue.
    /// </summary>
    [Theory]
    [InlineData("-1", null)]
    [InlineData("", null)]
    [InlineData("3|-1", new[] { 3, -1 })]
    [InlineData("|", new[] { 0, 0 })]
    [InlineData("1|2|", new[] { 1, 2, 0 })]
    [InlineData(" 4 |x", new[] { 4, 0 })]
    public void Int_array_cells(string cell, int[]? expected)
    {
        using var folder = new TableFolder();
        var reader = Open(folder, $"ID,v\nINT,INT_ARRAY\n1,{cell}\n");
        reader.SetCurrentLine(0);
        // The 99 must not survive the read, which shows that a list passed in is not appended to.
        List<int>? list = new() { 99 };
        reader.SkipField().Parse(ref list);

        Assert.Equal(expected, list?.ToArray());
    }

    [Fact]
    public void Float_and_string_array_cells_keep_empty_pieces()
    {
        using var folder = new TableFolder();
        // The float cell has four pieces: 1.5, an empty one that gives 0, a single space that
        // gives NaN, and x, also NaN. In the string cell the single space becomes an empty string.
        var reader = Open(folder, "ID,f,s\nINT,FLOAT_ARRAY,STRING_ARRAY\n1,1.5|| |x,a| |b\n");
        reader.SetCurrentLine(0);
        List<float>? floats = null;
        List<string>? strings = null;
        reader.SkipField().Parse(ref floats).Parse(ref strings);

        Assert.Equal(new[] { 1.5f, 0f, float.NaN, float.NaN }, floats!.ToArray());
        Assert.Equal(new[] { "a", "", "b" }, strings!.ToArray());
    }

    [Fact]
    public void With_checking_a_column_of_another_type_keeps_the_cleared_value_and_the_next_read_moves_on()
    {
        using var folder = new TableFolder();
        var reader = Open(folder, "ID,f,i,bad\nINT,FLOAT,INT,int\n1,2.5,3,4\n");
        reader.SetCurrentLine(0);
        // The FLOAT column refuses an int read but still uses up a column, so next gets 3.
        // Lower-case "int" is not accepted as a type, so invalid keeps its -5.
        int key = 0, wrong = 0, next = 0, invalid = -5;
        reader.Parse(ref key).Parse(ref wrong).Parse(ref next).Parse(ref invalid);

        Assert.Equal((1, 0, 3, -5), (key, wrong, next, invalid));
    }

    [Fact]
    public void Reading_past_the_last_column_leaves_the_value_and_without_checking_types_are_ignored()
    {
        using var folder = new TableFolder();
        var reader = Open(folder, "ID,f\nINT,FLOAT\n1,2\n");
        reader.SetCheckColumn(false);
        reader.SetCurrentLine(0);
        // With checking off, the 2 in the FLOAT column is read as an int. The third read has no
        // column left and must not touch the 77.
        int key = 0, asInt = 0, beyond = 77;
        reader.Parse(ref key).Parse(ref asInt).Parse(ref beyond);

        Assert.Equal((1, 2, 77), (key, asInt, beyond));
    }
}
