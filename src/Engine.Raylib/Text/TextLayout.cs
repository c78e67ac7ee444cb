using System.Text;

namespace Engine.RaylibBackend;

/// <summary>
/// Line breaking and placement of a text block, independent of any font: the caller passes the advance of
/// each code point at the size being drawn. Chinese breaks between any two characters, Latin at spaces;
/// closing punctuation never starts a line and opening punctuation never ends one.
/// </summary>
public static class TextLayout
{
    private const string NoLineStart = "，。！？、：；”’）》】」』〉〕…%,.!?:;)]}";
    private const string NoLineEnd = "“‘（《【「『〈〔([{";

    /// <summary>The width lines wrap at: 0 means the rectangle's width, a negative value means never.</summary>
    public static float ResolveWrapWidth(float wrapWidth, float rectWidth) =>
        wrapWidth > 0 ? wrapWidth : wrapWidth < 0 ? float.PositiveInfinity : rectWidth;

    /// <summary>Breaks <paramref name="text"/> into lines no wider than <paramref name="maxWidth"/>
    /// (not positive or infinite: only at line feeds). A single unbreakable piece wider than a line is cut.</summary>
    public static List<TextLine> Wrap(string text, float maxWidth, Func<int, float> advance)
    {
        var lines = new List<TextLine>();
        var limit = maxWidth > 0 ? maxWidth + 0.01f : float.PositiveInfinity;
        foreach (var paragraph in text.Replace("\r", "").Split('\n'))
            WrapParagraph(paragraph, limit, advance, lines);
        return lines;
    }

    private static void WrapParagraph(string paragraph, float limit, Func<int, float> advance, List<TextLine> lines)
    {
        var line = new StringBuilder();
        float lineWidth = 0, spaceWidth = 0;
        var spaces = new StringBuilder();
        var wrapped = false;

        void Emit()
        {
            lines.Add(new TextLine(line.ToString(), lineWidth));
            line.Clear();
            lineWidth = 0;
            spaces.Clear();
            spaceWidth = 0;
            wrapped = true;
        }

        foreach (var unit in Units(paragraph))
        {
            var width = Measure(unit, advance);
            if (IsSpace(unit))
            {
                // Spaces separate words and vanish where a line wraps; a paragraph's leading indent stays.
                if (line.Length > 0 || !wrapped) { spaces.Append(unit); spaceWidth += width; }
                continue;
            }
            if (line.Length > 0 && lineWidth + spaceWidth + width > limit) Emit();
            if (line.Length == 0 && width > limit)
            {
                CutLongUnit(unit, limit, advance, line, ref lineWidth, Emit);
                continue;
            }
            line.Append(spaces).Append(unit);
            lineWidth += spaceWidth + width;
            spaces.Clear();
            spaceWidth = 0;
        }
        lines.Add(new TextLine(line.ToString(), lineWidth));
    }

    private static void CutLongUnit(string unit, float limit, Func<int, float> advance, StringBuilder line,
        ref float lineWidth, Action emit)
    {
        foreach (var rune in unit.EnumerateRunes())
        {
            var w = advance(rune.Value);
            if (line.Length > 0 && lineWidth + w > limit) emit();
            line.Append(rune.ToString());
            lineWidth += w;
        }
    }

    /// <summary>The pieces a line may break between: a space, a Latin word, or one wide character,
    /// with neighbouring punctuation glued on.</summary>
    private static List<string> Units(string paragraph)
    {
        var raw = new List<string>();
        var word = new StringBuilder();
        foreach (var rune in paragraph.EnumerateRunes())
        {
            var s = rune.ToString();
            var breaksAnywhere = rune.Value >= 0x2000 || rune.Value == ' ' || rune.Value == '\t';
            if (!breaksAnywhere) { word.Append(s); continue; }
            if (word.Length > 0) { raw.Add(word.ToString()); word.Clear(); }
            raw.Add(s);
        }
        if (word.Length > 0) raw.Add(word.ToString());

        var units = new List<string>();
        var openers = "";
        foreach (var piece in raw)
        {
            if (units.Count > 0 && openers.Length == 0 && NoLineStart.Contains(piece[0]) && !IsSpace(units[^1]))
            {
                units[^1] += piece;
                continue;
            }
            if (piece.Length == 1 && NoLineEnd.Contains(piece[0])) { openers += piece; continue; }
            units.Add(openers + piece);
            openers = "";
        }
        if (openers.Length > 0) units.Add(openers);
        return units;
    }

    private static bool IsSpace(string unit) => unit is " " or "\t";

    public static float Measure(string s, Func<int, float> advance)
    {
        float w = 0;
        foreach (var rune in s.EnumerateRunes()) w += advance(rune.Value);
        return w;
    }

    /// <summary>
    /// The top-left corner of line <paramref name="index"/> of <paramref name="count"/> inside a box whose top-left
    /// is the origin and whose y grows downward: aligned horizontally, the block centred vertically. A box of
    /// size zero places the block around its origin.
    /// </summary>
    public static (float x, float y) LineOrigin(int index, int count, float lineWidth, float boxWidth, float boxHeight,
        TextAlign align, float fontSize, float lineSpacing)
    {
        var x = align switch
        {
            TextAlign.Left => 0,
            TextAlign.Right => boxWidth - lineWidth,
            _ => (boxWidth - lineWidth) / 2,
        };
        var step = fontSize * lineSpacing;
        var block = (count - 1) * step + fontSize;
        return (x, (boxHeight - block) / 2 + index * step);
    }
}
