/*
 * Starts the built program as a separate process and judges it from outside, by exit code, by the
 * text on its two output streams and by the files left in a data folder. The short runs go through
 * DesktopProcess, which waits for the exit and hands back both streams. The stop-signal test
 * starts its own process instead, because it has to watch the log and send a signal while the game
 * is still running. The tests that need a data folder create a fresh temporary one, so saves and
 * logs of separate tests do not mix.
 */
using System.Diagnostics;
using System.Text.RegularExpressions;
using Desktop.Tests.Raylib;
using Xunit;

namespace Desktop.Tests.CommandLine;

/// <summary>The executable as a player or a script starts it: clear refusals, and a terminal that holds only the game's lines.</summary>
public class ExecutableTests
{
    /// <summary>
    /// Adds no environment variables of its own. The call fails the test if the process is still
    /// running after 60 seconds.
    /// </summary>
    private static (int code, string stdout, string stderr) Run(string args) => DesktopProcess.Run(args);

    [Fact]
    public void Refused_options_exit_non_zero_with_a_message_and_write_nothing()
    {
        // The folder itself is usable, so a refusal can only come from the option or variable
        // under test. The plain file inside it serves as a path where no folder can be made.
        var dir = Directory.CreateTempSubdirectory("lamplit-exe-").FullName;
        var file = Path.Combine(dir, "a-file");
        File.WriteAllText(file, "x");

        var headless = Run($"--headless --screenshot \"{Path.Combine(dir, "x.png")}\" --data-dir \"{dir}\"");
        var dataFile = Run($"--headless --frames 1 --data-dir \"{file}\"");
        // The screenshot's parent folder would have to lie beneath a regular file, so creating it
        // must fail even though the data folder is good.
        var shotFolder = Run($"--screenshot \"{Path.Combine(file, "sub", "x.png")}\" --data-dir \"{dir}\"");
        // The same bad path as in the second run, but given through the environment: the message
        // must then name the variable, not the option.
        var variableFile = DesktopProcess.Run("--headless --frames 1", new Dictionary<string, string> { ["LAMPLIT_DATA_DIR"] = file });

        Assert.NotEqual(0, headless.code);
        Assert.Contains("--screenshot", headless.stderr);
        Assert.NotEqual(0, dataFile.code);
        Assert.Contains("--data-dir", dataFile.stderr);
        Assert.NotEqual(0, shotFolder.code);
        Assert.Contains("cannot be created", shotFolder.stderr);
        Assert.NotEqual(0, variableFile.code);
        Assert.Contains("LAMPLIT_DATA_DIR", variableFile.stderr);
        // The refusal has to come before any picture is written, so the path named in the first
        // run must still be empty.
        Assert.False(File.Exists(Path.Combine(dir, "x.png")));
        Directory.Delete(dir, recursive: true);
    }

    [Fact]
    public void The_version_prints_the_builds_version()
    {
        var (code, stdout, _) = Run("--version");
        Assert.Equal(0, code);
        Assert.Equal("lamplit-way " + Game.ui.UIProductionPanel.Version, stdout.Trim());
        // Anchored at the start only: three dotted numbers are required, and a suffix after them,
        // as in 1.2.3-beta, still passes.
        Assert.Matches(@"^\d+\.\d+\.\d+", Game.ui.UIProductionPanel.Version);
    }

    /// <summary>A player's terminal holds only warnings and errors; --verbose shows the lines the log file holds.</summary>
    [Fact]
    public void The_terminal_shows_info_lines_only_with_verbose()
    {
        var dir = Directory.CreateTempSubdirectory("lamplit-exe-").FullName;
        var quiet = Run($"--headless --frames 2 --data-dir \"{dir}\"");
        var verbose = Run($"--headless --frames 2 --data-dir \"{dir}\" --verbose");

        Assert.Equal(0, quiet.code);
        Assert.DoesNotContain("[info]", quiet.stdout);
        Assert.Contains("[info]", verbose.stdout);
        Assert.Contains("[info]", File.ReadAllText(Path.Combine(dir, "game.log")));
        Directory.Delete(dir, recursive: true);
    }

    /// <summary>A logout's SIGTERM ends the game as its close box does: saved, marked closed cleanly, the log on disk.</summary>
    [WindowFact]
    public void A_stop_signal_saves_marks_the_clean_close_and_leaves_the_log()
    {
        // On other systems the test ends here and counts as passed, since the signal is sent with
        // the kill command.
        if (!OperatingSystem.IsLinux()) return;
        var dir = Directory.CreateTempSubdirectory("lamplit-exe-").FullName;
        var exe = Path.Combine(AppContext.BaseDirectory, "lamplit-way.dll");
        var psi = new ProcessStartInfo("dotnet", $"\"{exe}\" --data-dir \"{dir}\"") { RedirectStandardOutput = true, RedirectStandardError = true };
        using var game = Process.Start(psi)!;
        var log = Path.Combine(dir, "game.log");
        // The first save is written once the title is up; the line reaches the file while the game runs on.
        var waited = Stopwatch.StartNew();
        while (!LogText(log).Contains("自动存档成功") && waited.Elapsed < TimeSpan.FromSeconds(60) && !game.HasExited) Thread.Sleep(100);
        // The wait above also ends on its 60-second limit or on an early exit, so this check tells
        // a real save from those two.
        Assert.Contains("自动存档成功", LogText(log));
        // No marker may exist while the game runs; otherwise the one found after the exit would
        // prove nothing about the shutdown.
        Assert.Empty(Directory.GetFiles(dir, "*.closed"));
        Thread.Sleep(500);

        // Process.Kill would send SIGKILL on Linux, which a program cannot handle, so the kill
        // command delivers SIGTERM instead.
        using (var kill = Process.Start("kill", ["-TERM", game.Id.ToString()])) kill.WaitForExit();
        Assert.True(game.WaitForExit(20_000), "the game did not end after SIGTERM");

        Assert.Single(Directory.GetFiles(dir, "*.closed"));
        Assert.Contains("SIGTERM", LogText(log));
        Directory.Delete(dir, recursive: true);
    }

    /// <summary>
    /// Reads a log that the game may still hold open for writing. The wide sharing flags allow for
    /// that writer, and a log not yet created reads as empty text, so a polling loop can simply try
    /// again.
    /// </summary>
    private static string LogText(string path)
    {
        if (!File.Exists(path)) return "";
        using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete);
        return new StreamReader(stream).ReadToEnd();
    }

    [WindowFact]
    public void Without_a_sound_card_the_terminal_holds_only_the_games_own_lines()
    {
        var dir = Directory.CreateTempSubdirectory("lamplit-exe-").FullName;
        var (code, stdout, stderr) = Run($"--data-dir \"{dir}\" --screenshot \"{Path.Combine(dir, "t.png")}\" --frames 3");

        Assert.Equal(0, code);
        // A line counts as the game's own if it opens with a time and a bracket, such as
        // "12:34:56.789 [". Anything else on either stream is foreign, and the first ten such
        // lines become the failure message.
        var foreign = (stdout + stderr).Split('\n', StringSplitOptions.RemoveEmptyEntries)
            .Where(l => !Regex.IsMatch(l, @"^\d\d:\d\d:\d\d\.\d{3} \[")).ToList();
        Assert.True(foreign.Count == 0, string.Join("\n", foreign.Take(10)));
        Directory.Delete(dir, recursive: true);
    }
}
