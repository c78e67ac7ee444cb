/*
 * Turns table cells into numbers and assembles short display strings, with the punctuation
 * constants they use. The number parsers trim the text, read it under the invariant culture and
 * return a fixed fallback on failure; the accepted formats and the fallback depend on the type, so
 * check the parser being called. The helpers that join fixed pieces end in Build, while markup
 * replacement, whitespace removal and hashing work without the shared builder.
 */
using System.Globalization;
using System.Security.Cryptography;
using System.Text;
using System.Text.RegularExpressions;

namespace SharedLibary;

/// <summary>
/// Text composition and the lenient number parsers that read table cells. The composition helpers share one
/// builder, so they are for the main thread only and must not call each other.
/// </summary>
public static class StringUtils
{
    public const string COLON = ":";
    public const string DIVIDE = "/";
    public const string PERCENT = "%";
    public const string BRACKET_SMALL_LEFT = "(";
    public const string BRACKET_SMALL_RIGHT = ")";
    public const string BRACKET_MIDDLE_LEFT = "[";
    public const string BRACKET_MIDDLE_RIGHT = "]";
    public const string MINUS = "-";
    public const string ADD = "+";
    public const string COMMA = ",";
    public const string POINT = ".";
    public const string UNDERLINE = "_";
    public const string VERTICAL_LINE = "|";
    public const string SEMICOLON = ";";
    public const string RMB = "￥";
    public const string CAESURA_SIGN = "、";
    public const string LOGIC_AND = "&";
    /// <summary>
    /// Same text as VERTICAL_LINE, so a string split or joined on one is also split or joined on
    /// the other.
    /// </summary>
    public const string LOGIC_OR = "|";
    public const string LOGIC_NOT = "!";
    public const string LOGIC_EQUAL = "=";
    public const string BLANK = " ";
    public const string COMMA_UP_CHAR = "'";
    public const string URL_QUESTION = "?";
    public const char VERTICAL_LINE_CHAR = '|';
    public const char PERCENT_CHAR = '%';
    public const char COMMA_CHAR = ',';
    public const char MINUS_CHAR = '-';
    public const char COLON_CHAR = ':';
    /// <summary>
    /// This is the '#' sign, not a currency symbol.
    /// </summary>
    public const char POUND_CHAR = '#';
    public const char ADD_CHAR = '+';
    public const char SEMICOLON_CHAR = ';';
    public const char POINT_CHAR = '.';
    public const char MUL_CHAR = '*';

    private static readonly StringBuilder s_stringBuilder = new();
    /// <summary>
    /// Keeps parsing and formatting independent of the machine's locale: "1.5" reads as one and a
    /// half even where the decimal mark is a comma.
    /// </summary>
    private static readonly CultureInfo Invariant = CultureInfo.InvariantCulture;

    // ---- number parsing: never throws, a sentinel marks text that is not a number ----

    public static int StringToInt(string? text)
    {
        if (string.IsNullOrEmpty(text)) return int.MinValue;
        // Takes only digits with an optional leading sign: "-7" gives -7, while "1,000", "5.0" and
        // a value beyond the int range give int.MinValue.
        return int.TryParse(text.Trim(), NumberStyles.AllowLeadingSign, Invariant, out var v) ? v : int.MinValue;
    }

    public static uint StringToUInt(string? text)
    {
        if (string.IsNullOrEmpty(text)) return 0;
        // Looser than StringToInt: "1,000" gives 1000 and "5.0" gives 5. A negative or too large
        // number gives 0, which a caller cannot tell from a real zero.
        return uint.TryParse(text.Trim(), NumberStyles.Number, Invariant, out var v) ? v : 0;
    }

    public static long StringToLong(string? text)
    {
        if (string.IsNullOrEmpty(text)) return long.MinValue;
        // A fraction must be zero to pass: "2.0" gives 2, but "2.5" gives long.MinValue.
        return long.TryParse(text.Trim(), NumberStyles.Number, Invariant, out var v) ? v : long.MinValue;
    }

    public static ulong StringToULong(string? text)
    {
        if (string.IsNullOrEmpty(text)) return 0;
        return ulong.TryParse(text.Trim(), NumberStyles.Number, Invariant, out var v) ? v : 0;
    }

    public static float StringToFloat(string? text)
    {
        if (string.IsNullOrEmpty(text)) return float.NaN;
        // Exponents are accepted but group commas are not: "1e3" gives 1000 and "1,000" gives NaN.
        // Test the result with float.IsNaN, because NaN compares unequal even to itself.
        return float.TryParse(text.Trim(), NumberStyles.Float, Invariant, out var v) ? v : float.NaN;
    }

    public static double StringToDouble(string? text)
    {
        if (string.IsNullOrEmpty(text)) return double.NaN;
        // The widest style of the parsers, which also reads parentheses as a minus: "(5)" gives
        // -5.
        return double.TryParse(text.Trim(), NumberStyles.Any, Invariant, out var v) ? v : 0;
    }

    public static bool StringToBool(string? text)
    {
        if (string.IsNullOrEmpty(text)) return false;
        // Only "true", in any letter case, gives true; a cell holding "1" gives false.
        return bool.TryParse(text.Trim(), out var v) && v;
    }

    /// <summary>
    /// One or more digits with no sign or decimal point: "12" passes, "-12" and "1.5" do not.
    /// Passing says nothing about range, so a long run of digits can still overflow a parser.
    /// </summary>
    public static bool IsNumber(string? key) => !string.IsNullOrEmpty(key) && Regex.IsMatch(key, @"^\d+$");

    public static bool IsInt(string value) => Regex.IsMatch(value, @"^[+-]?\d*$");

    // ---- composition ----

    public static string GetColor(string sText, string sColor) => Build(BRACKET_MIDDLE_LEFT, sColor, BRACKET_MIDDLE_RIGHT, sText, BRACKET_MIDDLE_LEFT, MINUS, BRACKET_MIDDLE_RIGHT);
    /// <summary>
    /// A null object becomes empty text but keeps its tags. The number 5 with colour "red" gives
    /// "[red]5[-]".
    /// </summary>
    public static string GetColor(object oText, string sColor) => GetColor(oText?.ToString() ?? "", sColor);
    public static string GetBraceText(string str) => Build(BRACKET_SMALL_LEFT, str, BRACKET_SMALL_RIGHT);
    public static string GetPerText(string str) => Build(str, PERCENT);
    /// <summary>
    /// The two-value form uses round brackets, so "3" and "10" give "(3/10)"; the one-value
    /// overload uses square ones.
    /// </summary>
    public static string GetBracketsText(string sCur, string sMax) => Build(BRACKET_SMALL_LEFT, sCur, DIVIDE, sMax, BRACKET_SMALL_RIGHT);
    public static string GetBracketsText(int iCur, int iMax) => GetBracketsText(iCur.ToString(Invariant), iMax.ToString(Invariant));
    public static string GetBracketsText(string sStr) => Build(BRACKET_MIDDLE_LEFT, sStr, BRACKET_MIDDLE_RIGHT);
    public static string GetDivideText(string sCur, string sMax) => Build(sCur, DIVIDE, sMax);
    public static string GetDivideText(int iCur, int iMax) => GetDivideText(iCur.ToString(Invariant), iMax.ToString(Invariant));
    public static string GetColonText(string sPre, string sStd) => Build(sPre, COLON, sStd);
    public static string AddText(string str1, string str2) => Build(str1, str2);
    public static string LinkText(params string[] strs) => Build(strs);

    /// <summary>Story and UI texts write markup as #$…$# and line breaks as a backslash and n.</summary>
    public static string GetTargetStr(string str) =>
        str.Replace("#$", "<").Replace("$#", ">").Replace(" ", "\u00A0").Replace("\\n", "\n");

    /// <summary>
    /// The \s class also covers the no-break spaces that GetTargetStr puts in, so those are removed
    /// as well.
    /// </summary>
    public static string RemoveStringBlankSpace(string str) => Regex.Replace(str, @"\s", "");

    /// <summary>
    /// Gives 32 uppercase hex digits; compare with lowercase digests ignoring case.
    /// </summary>
    public static string GetMD5(string str) => Convert.ToHexString(MD5.HashData(Encoding.UTF8.GetBytes(str)));

    /// <summary>
    /// Arguments are complete strings before the builder is cleared, so one helper's result can be
    /// a piece of another's. A null piece adds nothing.
    /// </summary>
    private static string Build(params string[] pieces)
    {
        s_stringBuilder.Clear();
        foreach (var p in pieces) s_stringBuilder.Append(p);
        return s_stringBuilder.ToString();
    }
}
