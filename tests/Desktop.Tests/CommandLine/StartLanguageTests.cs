/*
 * Runs the program briefly on an empty data folder under a chosen locale and reads the display
 * language from its verbose output. Each row pairs command-line arguments with locale variables
 * and the language code expected after the log line's label.
 */
using Xunit;

namespace Desktop.Tests.CommandLine;

/// <summary>The executable on a fresh data folder starts in the system's language, or the one --lang asks for.</summary>
public class StartLanguageTests
{
    /// <summary>
    /// The rows cover precedence: --lang beats LANG in both directions, and LC_ALL beats LANG, so
    /// zh_CN with en_GB gives "en".
    /// </summary>
    [Theory]
    [InlineData("--lang en", "zh_CN.UTF-8", null, "en")]
    [InlineData("", "en_US.UTF-8", null, "en")]
    [InlineData("", "zh_CN.UTF-8", null, "zh")]
    [InlineData("", "zh_CN.UTF-8", "en_GB.UTF-8", "en")]
    [InlineData("--lang zh", "en_US.UTF-8", null, "zh")]
    public void A_fresh_start_shows_the_language_of_the_system_or_of_the_command_line(string args, string lang, string? all, string expected)
    {
        var dir = Directory.CreateTempSubdirectory("lamplit-lang-").FullName;
        try
        {
            // All three variables are given, so the locale of the machine running the tests does
            // not decide the result.
            var env = new Dictionary<string, string?> { ["LANG"] = lang, ["LC_ALL"] = all, ["LC_MESSAGES"] = null };
            var (code, stdout, stderr) = DesktopProcess.Run($"--headless --frames 3 --verbose --data-dir \"{dir}\" {args}", env);
            Assert.True(code == 0, $"exit code {code}: {stderr}");
            Assert.Contains("显示语言: " + expected, stdout);
        }
        finally
        {
            // A folder that cannot be removed is left behind, so that cleanup does not hide a
            // failed assertion.
            try { Directory.Delete(dir, recursive: true); } catch (IOException) { }
        }
    }
}
