using System.Diagnostics;
using System.Text.RegularExpressions;
using Desktop.Tests.Raylib;
using Xunit;

namespace Desktop.Tests.CommandLine;

/// <summary>The executable as a player or a script starts it: clear refusals, and a terminal that holds only the game's lines.</summary>
public class ExecutableTests
{
    private static (int code, string stdout, string stderr) Run(string args) => DesktopProcess.Run(args);

    [Fact]
    public void Refused_options_exit_non_zero_with_a_message_and_write_nothing()
    {
        var dir = Directory.CreateTempSubdirectory("lamplit-exe-").FullName;
        var file = Path.Combine(dir, "a-file");
        File.WriteAllText(file, "x");

        var headless = Run($"--headless --screenshot \"{Path.Combine(dir, "x.png")}\" --data-dir \"{dir}\"");
        var dataFile = Run($"--headless --frames 1 --data-dir \"{file}\"");
        var shotFolder = Run($"--screenshot \"{Path.Combine(file, "sub", "x.png")}\" --data-dir \"{dir}\"");
        var variableFile = DesktopProcess.Run("--headless --frames 1", new Dictionary<string, string> { ["LAMPLIT_DATA_DIR"] = file });

        Assert.NotEqual(0, headless.code);
        Assert.Contains("--screenshot", headless.stderr);
        Assert.NotEqual(0, dataFile.code);
        Assert.Contains("--data-dir", dataFile.stderr);
        Assert.NotEqual(0, shotFolder.code);
        Assert.Contains("cannot be created", shotFolder.stderr);
        Assert.NotEqual(0, variableFile.code);
        Assert.Contains("LAMPLIT_DATA_DIR", variableFile.stderr);
        Assert.False(File.Exists(Path.Combine(dir, "x.png")));
        Directory.Delete(dir, recursive: true);
    }

    [WindowFact]
    public void Without_a_sound_card_the_terminal_holds_only_the_games_own_lines()
    {
        var dir = Directory.CreateTempSubdirectory("lamplit-exe-").FullName;
        var (code, stdout, stderr) = Run($"--data-dir \"{dir}\" --screenshot \"{Path.Combine(dir, "t.png")}\" --frames 3");

        Assert.Equal(0, code);
        var foreign = (stdout + stderr).Split('\n', StringSplitOptions.RemoveEmptyEntries)
            .Where(l => !Regex.IsMatch(l, @"^\d\d:\d\d:\d\d\.\d{3} \[")).ToList();
        Assert.True(foreign.Count == 0, string.Join("\n", foreign.Take(10)));
        Directory.Delete(dir, recursive: true);
    }
}
