/*
 * Checks that a window parameter pack returns its values by index and null outside its range, for
 * packs of one to seven values.
 */
using SharedLibary;
using Xunit;

namespace Game.Tests.ui;

public class WindowParamTests
{
    /// <summary>
    /// An extra leading argument is the event id, not a value: the pack made from 7, 10, 11, 12 has
    /// three values, so its valid indexes are 0 to 2.
    /// </summary>
    public static TheoryData<IWindowParam, int> Packs => new()
    {
        { new WindowParam<int>(10), 1 },
        { new WindowParam<int, string>(10, "b"), 2 },
        { new WindowParam<int, int, int>(7, 10, 11, 12), 3 },
        { new WindowParam<int, int, int, int, int, int, int>(10, 11, 12, 13, 14, 15, 16), 7 },
    };

    [Theory]
    [MemberData(nameof(Packs))]
    public void Each_index_below_the_arity_yields_its_value_and_any_other_none(IWindowParam pack, int arity)
    {
        for (var i = 0; i < arity; i++) Assert.NotNull(pack.GetParam(i));
        Assert.Null(pack.GetParam(arity));
        Assert.Null(pack.GetParam(-1));
    }

    [Fact]
    public void The_values_come_back_in_order_and_the_event_id_is_kept()
    {
        var seven = new WindowParam<int, int, int, int, int, int, int>(99, 10, 11, 12, 13, 14, 15, 16);
        Assert.Equal(99, seven.eventID);
        Assert.Equal(new object?[] { 10, 11, 12, 13, 14, 15, 16 }, Enumerable.Range(0, 7).Select(seven.GetParam));
        Assert.Null(seven.GetParam(7));
        // A pack made without an event id reports 0.
        Assert.Equal(0, new WindowParam<string>("a").eventID);
    }
}
