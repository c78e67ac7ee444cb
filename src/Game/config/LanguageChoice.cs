namespace Tarn.Config;

/// <summary>Which language a start shows: the one asked for this run, else the one the player chose, else the system's.</summary>
public static class LanguageChoice
{
    /// <summary>What a system whose language has no table of its own gets.</summary>
    public const string Fallback = "en";

    /// <summary>
    /// The language for a system locale such as "zh_CN.UTF-8", "en-US" or "C": Chinese for zh*, a language with a
    /// table of its own for its code, English for any other; none for no locale at all.
    /// </summary>
    public static string? FromLocale(string? locale, IReadOnlyList<string> available)
    {
        if (locale == null) return null;
        var code = locale.Split('_', '-', '.', '@')[0].Trim().ToLowerInvariant();
        if (code == csvCtr.BaseLanguage) return csvCtr.BaseLanguage;
        if (code.Length > 0 && available.Contains(code)) return code;
        return available.Contains(Fallback) ? Fallback : csvCtr.BaseLanguage;
    }

    /// <summary>The first of: this run's language, the kept choice, the system's; the base language when none is known.</summary>
    public static string Pick(string? forThisRun, string? kept, string? systemLocale, IReadOnlyList<string> available)
    {
        foreach (var code in new[] { forThisRun, kept })
            if (!string.IsNullOrEmpty(code) && available.Contains(code)) return code;
        return FromLocale(systemLocale, available) ?? csvCtr.BaseLanguage;
    }
}
