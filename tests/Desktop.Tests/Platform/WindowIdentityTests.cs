/*
 * Starts the game's own executable and checks what the desktop's command-line tools report about
 * its window and its sound stream. Each test gives the game a temporary data folder, then polls a
 * tool through Output until the awaited text appears, the game exits or 60 seconds pass. The
 * assertions run on the last report read, so a timeout shows up as a failed check. Cleanup ends
 * the game before its folder is deleted.
 */
using System.Diagnostics;
using Desktop.Tests.Raylib;
using Xunit;

namespace Desktop.Tests.Platform;

/// <summary>How a desktop knows the game's window: its class (matched by the launcher), its title and its icon.</summary>
public class WindowIdentityTests
{
    [WindowWithToolsFact("xprop", "xdotool")]
    public void The_window_has_an_ascii_class_its_title_and_an_icon()
    {
        var xprop = WindowWithToolsFactAttribute.Find("xprop")!;
        var xdotool = WindowWithToolsFactAttribute.Find("xdotool")!;
        var dir = Directory.CreateTempSubdirectory("lamplit-identity-").FullName;
        using var game = StartGame(dir);
        try
        {
            string window = "";
            var waited = Stopwatch.StartNew();
            while (window == "" && waited.Elapsed < TimeSpan.FromSeconds(60) && !game.HasExited)
            {
                Thread.Sleep(200);
                // xdotool prints one window id per line and the last is taken: "111\n222\n" gives
                // "222". No match leaves the string empty, so the loop asks again.
                window = Output(xdotool, "search", "--pid", game.Id.ToString()).Split('\n', StringSplitOptions.RemoveEmptyEntries).LastOrDefault() ?? "";
            }
            Assert.NotEqual("", window);
            // The icon is set just after the window opens.
            var props = "";
            // The stopwatch is not restarted, so both waits share the 60 seconds: a window found
            // after 20 leaves 40 for the icon.
            while (!props.Contains("_NET_WM_ICON(CARDINAL) =") && waited.Elapsed < TimeSpan.FromSeconds(60) && !game.HasExited)
            {
                props = Output(xprop, "-id", window, "WM_CLASS", "_NET_WM_NAME", "_NET_WM_ICON");
                Thread.Sleep(100);
            }
            Assert.Contains("WM_CLASS(STRING) = \"lamplit-way\", \"lamplit-way\"", props);
            Assert.Contains("_NET_WM_NAME(UTF8_STRING) = \"灯下归途\"", props);
            Assert.Contains("_NET_WM_ICON(CARDINAL) =", props);
        }
        finally
        {
            if (!game.HasExited) game.Kill();
            // Kill does not wait for the process to end, so this does, before the folder it was
            // given is removed.
            game.WaitForExit();
            Directory.Delete(dir, recursive: true);
        }
    }

    /// <summary>The sound stream is listed under the game's name, not the executable's file name.</summary>
    [SoundServerFact]
    public void The_sound_stream_carries_the_games_name()
    {
        var pactl = WindowWithToolsFactAttribute.Find("pactl")!;
        var dir = Directory.CreateTempSubdirectory("lamplit-sound-").FullName;
        using var game = StartGame(dir);
        try
        {
            var streams = "";
            var waited = Stopwatch.StartNew();
            while (!streams.Contains("application.process.binary = \"lamplit-way\"") && waited.Elapsed < TimeSpan.FromSeconds(60) && !game.HasExited)
            {
                Thread.Sleep(200);
                streams = Output(pactl, "list", "sink-inputs");
            }
            // Splitting gives one block per stream, so the name is checked on the game's stream
            // and not on another program's. First throws if no block matches, which fails the test
            // after a timeout.
            var ours = streams.Split("Sink Input #").First(s => s.Contains("application.process.binary = \"lamplit-way\""));
            Assert.Contains("application.name = \"灯下归途\"", ours);
        }
        finally
        {
            if (!game.HasExited) game.Kill();
            game.WaitForExit();
            Directory.Delete(dir, recursive: true);
        }
    }

    /// <summary>The game as a player starts it, through its own executable (so the process is named lamplit-way).</summary>
    private static Process StartGame(string dataDir)
    {
        var exe = Path.Combine(AppContext.BaseDirectory, OperatingSystem.IsWindows() ? "lamplit-way.exe" : "lamplit-way");
        var psi = new ProcessStartInfo(exe) { RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var a in new[] { "--data-dir", dataDir, "--frames", "900" }) psi.ArgumentList.Add(a);
        return Process.Start(psi)!;
    }

    private static string Output(string tool, params string[] args)
    {
        var psi = new ProcessStartInfo(tool) { RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var a in args) psi.ArgumentList.Add(a);
        using var p = Process.Start(psi)!;
        // Read to the end before waiting: a tool that fills the output pipe would otherwise never
        // exit.
        var text = p.StandardOutput.ReadToEnd();
        p.WaitForExit();
        return text;
    }
}
