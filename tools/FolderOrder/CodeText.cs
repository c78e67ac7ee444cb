using System.Text;

namespace FolderOrder;

/// <summary>
/// C# source with comments, strings and character literals blanked out (newlines kept, so line numbers hold),
/// so that a word inside a message or a comment is never taken for a use of a type.
/// Interpolation holes are blanked with their string; a type named only there goes unseen.
/// </summary>
public static class CodeText
{
    public static string Blank(string source)
    {
        var text = new StringBuilder(source.Length);
        int i = 0, n = source.Length;
        while (i < n)
        {
            int end = EndOfNonCode(source, i);
            if (end == i)
            {
                text.Append(source[i++]);
                continue;
            }
            for (int k = i; k < end; k++)
                text.Append(source[k] == '\n' ? '\n' : ' ');
            i = end;
        }
        return text.ToString();
    }

    /// <summary>Where the comment or literal starting at <paramref name="i"/> ends; <paramref name="i"/> itself when none starts there.</summary>
    private static int EndOfNonCode(string s, int i)
    {
        if (At(s, i, "//"))
            return IndexOrEnd(s, s.IndexOf('\n', i));
        if (At(s, i, "/*"))
            return IndexOrEnd(s, s.IndexOf("*/", i + 2, StringComparison.Ordinal), 2);
        if (s[i] == '\'')
            return EndOfQuoted(s, i + 1, '\'', verbatim: false);
        int j = i;
        while (j < s.Length && (s[j] == '$' || s[j] == '@'))
            j++;
        if (j >= s.Length || s[j] != '"')
            return i;
        if (At(s, j, "\"\"\""))
        {
            int run = j;
            while (run < s.Length && s[run] == '"')
                run++;
            string fence = new('"', run - j);
            return IndexOrEnd(s, s.IndexOf(fence, run, StringComparison.Ordinal), fence.Length);
        }
        return EndOfQuoted(s, j + 1, '"', verbatim: s.AsSpan(i, j - i).Contains('@'));
    }

    private static int EndOfQuoted(string s, int k, char quote, bool verbatim)
    {
        while (k < s.Length)
        {
            char c = s[k];
            if (c == '\\' && !verbatim)
                k += 2;
            else if (c == quote && verbatim && k + 1 < s.Length && s[k + 1] == quote)
                k += 2;
            else if (c == quote)
                return k + 1;
            else if (c == '\n' && !verbatim)
                return k;
            else
                k++;
        }
        return s.Length;
    }

    private static bool At(string s, int i, string what) => string.CompareOrdinal(s, i, what, 0, what.Length) == 0;

    private static int IndexOrEnd(string s, int index, int past = 0) => index < 0 ? s.Length : index + past;
}
