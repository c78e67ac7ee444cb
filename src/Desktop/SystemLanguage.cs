using System.Globalization;

namespace Desktop;

/// <summary>The language the player's system is set to, as a locale name the game maps to one of its languages.</summary>
public static class SystemLanguage
{
    /// <summary>
    /// On Windows the user's UI language ("zh-CN"); elsewhere the first set of LC_ALL, LC_MESSAGES and LANG
    /// ("en_US.UTF-8"), which is the order the C library reads them in; "C" when none is set.
    /// </summary>
    public static string Locale() => OperatingSystem.IsWindows()
        ? CultureInfo.CurrentUICulture.Name
        : FromEnvironment(Environment.GetEnvironmentVariable);

    public static string FromEnvironment(Func<string, string?> variable)
    {
        foreach (var name in new[] { "LC_ALL", "LC_MESSAGES", "LANG" })
            if (variable(name) is { Length: > 0 } value) return value;
        return "C";
    }
}
