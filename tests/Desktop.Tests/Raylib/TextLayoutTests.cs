/*
 * Tests TextLayout as plain arithmetic, without a window or a font. Wrap is given the Advance
 * function below, so widths can be counted by hand: a width of 30 holds three Chinese characters
 * or six Latin letters. The first tests cover where lines break and how wide they are, the later
 * ones how ResolveWrapWidth picks the width and where LineOrigin places a line.
 */
using Engine;
using Engine.RaylibBackend;
using Xunit;

namespace Desktop.Tests.Raylib;

public class TextLayoutTests
{
    // Latin and ASCII are half as wide as Chinese, as in the bundled font.
    private static float Advance(int codepoint) => codepoint < 0x2000 ? 5 : 10;

    private static string Lines(string text, float width) =>
        string.Join("|", TextLayout.Wrap(text, width, Advance).Select(l => l.Text));

    /// <summary>
    /// In 一二《三》 the opening mark would still fit on the first line, but it moves down with 三
    /// instead of ending that line. Width 0 does not wrap; trailing spaces are dropped and leading
    /// ones kept.
    /// </summary>
    [Theory]
    [InlineData("一二三四五六七", 30, "一二三|四五六|七")]
    [InlineData("hello world foo", 60, "hello world|foo")]
    [InlineData("aaaa bbbb", 20, "aaaa|bbbb")]
    [InlineData("你好world", 30, "你好|world")]
    [InlineData("abcdefghij", 20, "abcd|efgh|ij")]
    [InlineData("一\n二", 100, "一|二")]
    [InlineData("一二《三》", 30, "一二|《三》")]
    [InlineData("a  b  ", 0, "a  b")]
    [InlineData("  缩进", 100, "  缩进")]
    [InlineData("", 100, "")]
    public void Wraps_Chinese_anywhere_and_Latin_at_spaces(string text, float width, string expected) =>
        Assert.Equal(expected, Lines(text, width));

    [Theory]
    [InlineData('，')] [InlineData('。')] [InlineData('！')] [InlineData('？')] [InlineData('、')]
    [InlineData('：')] [InlineData('；')] [InlineData('”')] [InlineData('）')] [InlineData('》')] [InlineData('】')]
    public void Closing_punctuation_never_starts_a_line(char mark)
    {
        // Without the rule the mark would be the first character of the second line.
        var text = "一二三" + mark + "四五六七八";
        var lines = TextLayout.Wrap(text, 30, Advance);
        Assert.True(lines.Count > 1);
        Assert.All(lines, l => Assert.False(l.Text.Length > 0 && l.Text[0] == mark, $"line starts with {mark}: {l.Text}"));
        Assert.Equal(text, string.Concat(lines.Select(l => l.Text)));
        // The mark may not hang past the edge either. 一二三 already fills 30, so 三 has to move down
        // to stand before it.
        Assert.All(lines, l => Assert.True(l.Width <= 30, $"{l.Text} is {l.Width} wide"));
    }

    [Fact]
    public void Line_widths_are_the_sums_of_advances_without_the_spaces_at_a_break()
    {
        var lines = TextLayout.Wrap("ab cd 灯", 30, Advance);
        // The inner space counts, 5 × 5 = 25, while the one before 灯 is missing from both text and
        // width.
        Assert.Equal(new[] { ("ab cd", 25f), ("灯", 10f) }, lines.Select(l => (l.Text, l.Width)));
    }

    [Theory]
    [InlineData(0, 500, 500)]
    [InlineData(200, 500, 200)]
    [InlineData(-1, 500, float.PositiveInfinity)]
    public void Wrap_width_zero_means_the_rectangle_and_negative_means_never(float wrapWidth, float rect, float expected) =>
        Assert.Equal(expected, TextLayout.ResolveWrapWidth(wrapWidth, rect));

    /// <summary>
    /// A line of 40 in a box of 100 leaves 60 over: none, half or all of it goes to the left.
    /// </summary>
    [Theory]
    [InlineData(TextAlign.Left, 0)]
    [InlineData(TextAlign.Center, 30)]
    [InlineData(TextAlign.Right, 60)]
    public void Lines_align_in_the_box(TextAlign align, float x) =>
        Assert.Equal(x, TextLayout.LineOrigin(0, 1, 40, 100, 50, align, 10, 1.25f).x);

    [Fact]
    public void The_block_is_centred_vertically_with_line_spacing()
    {
        // Two lines of 10 px, 15 px apart: the block is 25 px high in a 100 px box.
        Assert.Equal(37.5f, TextLayout.LineOrigin(0, 2, 0, 100, 100, TextAlign.Left, 10, 1.5f).y);
        // The first line starts at (100 - 25) / 2 = 37.5, and this one 10 × 1.5 = 15 lower.
        Assert.Equal(52.5f, TextLayout.LineOrigin(1, 2, 0, 100, 100, TextAlign.Left, 10, 1.5f).y);
    }

    [Fact]
    public void An_empty_box_centres_the_text_on_its_origin()
    {
        // World texts have no rectangle: the position is the middle of the text.
        Assert.Equal((-20f, -5f), TextLayout.LineOrigin(0, 1, 40, 0, 0, TextAlign.Center, 10, 1.25f));
    }
}
