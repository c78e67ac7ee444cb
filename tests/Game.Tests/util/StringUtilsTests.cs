/*
 * Pins down how StringUtils and PathUtils turn text into numbers, paths and display strings. The
 * number parsers report failure through a return value, and both that value and the accepted
 * formats differ from one parser to the next.
 */
using SharedLibary;
using Xunit;

namespace Game.Tests.util;

public class StringUtilsTests
{
    /// <summary>
    /// Outer blanks and a sign are accepted, but not a fraction, even a zero one. 99999999999
    /// exceeds int.MaxValue, so it gives the sentinel too.
    /// </summary>
    [Theory]
    [InlineData(" 42 ", 42)]
    [InlineData("-7", -7)]
    [InlineData("+7", 7)]
    [InlineData("4x", int.MinValue)]
    [InlineData("", int.MinValue)]
    [InlineData(null, int.MinValue)]
    [InlineData("12.0", int.MinValue)]
    [InlineData("99999999999", int.MinValue)]
    public void StringToInt_reads_decimal_integers_and_marks_the_rest(string? text, int expected) =>
        Assert.Equal(expected, StringUtils.StringToInt(text));

    /// <summary>
    /// A zero result is ambiguous: it can be a real 0, a negative number, a fraction or no number.
    /// </summary>
    [Theory]
    [InlineData("-1", 0u)]
    [InlineData(" 1,000 ", 1000u)]
    [InlineData("3.0", 3u)]
    [InlineData("3.5", 0u)]
    [InlineData("", 0u)]
    public void StringToUInt_uses_number_style_and_gives_zero_on_failure(string text, uint expected) =>
        Assert.Equal(expected, StringUtils.StringToUInt(text));

    /// <summary>
    /// Unlike StringToInt, this accepts a zero fraction and a trailing minus sign.
    /// </summary>
    [Theory]
    [InlineData("12.0", 12L)]
    [InlineData("5-", -5L)]
    [InlineData("x", long.MinValue)]
    [InlineData("", long.MinValue)]
    public void StringToLong_uses_number_style_with_a_sentinel(string text, long expected) =>
        Assert.Equal(expected, StringUtils.StringToLong(text));

    /// <summary>
    /// The NaN rows work because Assert.Equal treats NaN as equal to NaN, unlike the == operator.
    /// </summary>
    [Theory]
    [InlineData("1e2", 100f)]
    [InlineData(" -0.5 ", -0.5f)]
    [InlineData("1,5", float.NaN)]
    [InlineData("", float.NaN)]
    [InlineData("   ", float.NaN)]
    public void StringToFloat_reads_a_point_decimal_and_gives_NaN_otherwise(string text, float expected) =>
        Assert.Equal(expected, StringUtils.StringToFloat(text));

    /// <summary>
    /// A rooted part discards the parts before it.
    /// </summary>
    [Theory]
    [InlineData(new[] { "a", "b\\c", "d" }, "a/b/c/d")]
    [InlineData(new[] { "a", "/abs", "d" }, "/abs/d")]
    [InlineData(new string[0], "")]
    public void CombinePath_joins_with_forward_slashes_on_every_platform(string[] parts, string expected) =>
        Assert.Equal(expected, PathUtils.CombinePath(parts));

    /// <summary>
    /// The blank becomes a no-break space, and a backslash followed by n becomes a real line break.
    /// </summary>
    [Fact]
    public void GetTargetStr_turns_markup_and_escaped_breaks_into_text() =>
        Assert.Equal("<b>x\u00A0y\nz", StringUtils.GetTargetStr("#$b$#x y\\nz"));

    /// <summary>
    /// The calls run back to back, so text left from one would show in the next result.
    /// </summary>
    [Fact]
    public void Composition_helpers_share_a_builder_without_leaking_between_calls()
    {
        Assert.Equal("(3/5)", StringUtils.GetBracketsText(3, 5));
        Assert.Equal("[red]x[-]", StringUtils.GetColor("x", "red"));
        Assert.Equal("a:b", StringUtils.GetColonText("a", "b"));
    }
}
