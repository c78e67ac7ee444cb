/*
 * Checks the two list wrappers that call modifyAction when their contents change, one over a plain
 * list and one over a protobuf repeated field.
 */
using Google.Protobuf.Collections;
using Tarn.Data;
using Xunit;

namespace Game.Tests.save;

public class RecordListTests
{
    [Fact]
    public void Every_change_reports_with_its_flag_and_a_missing_element_is_ignored()
    {
        var list = new ListRecordList<string>();
        var reports = new List<bool>();
        list.modifyAction = reports.Add;

        list.Add("a");
        list.Add(null!);
        list.Add("b", false);
        list[0] = "c";
        list.Remove("b", false);
        list.AddRange(new[] { "d", "e" });
        list.RemoveRange(0, 2);

        Assert.Equal(new[] { "e" }, list.GetList());
        // The null Add gives no report, and AddRange and RemoveRange give one each however many
        // elements they touch, so eight elements' worth of calls yield six flags. Calls without a
        // flag report true.
        Assert.Equal(new[] { true, false, true, false, true, true }, reports);
        Assert.NotSame(list.GetList(), list.GetNewList());
    }

    [Fact]
    public void The_repeated_field_variant_removes_a_range_like_the_plain_one()
    {
        var field = new RepeatedField<int> { 1, 2, 3, 4 };
        var list = new RepeatedFieldRecordList<int>(field);
        var reports = 0;
        list.modifyAction = _ => reports++;

        list.RemoveRange(1, 2);

        Assert.Equal(new[] { 1, 4 }, field);
        Assert.Equal(1, reports);
        Assert.Equal(1, list.FindIndex(v => v == 4));
        // Only one element follows index 1 by now, so a count of 5 overruns the list.
        Assert.Throws<ArgumentException>(() => list.RemoveRange(1, 5));
    }
}
