/*
 * Takes one game window through a full session under a real window manager, then starts the game
 * again on the same data folder to see whether the window returns to its place. Commands go in
 * through xdotool and wmctrl, and results are read back with xwininfo and from the game's
 * processor time. Window managers act on requests asynchronously, so most checks poll until the
 * expected geometry appears. The steps depend on their order: each begins from the window state
 * the previous one restored.
 */
using System.Diagnostics;
using System.Text.RegularExpressions;
using Xunit;

namespace Desktop.Tests.Desktops;

/// <summary>The game's window under real window managers, each on an X server of the test's own.</summary>
public class WindowManagerTests
{
    /// <summary>
    /// Missing returns null when all the tools are found, which lets the theory run; otherwise its
    /// text becomes the skip reason. Naming Xvfb also waives the need for an existing display.
    /// </summary>
    public sealed class WindowManagerTheoryAttribute : TheoryAttribute
    {
        public WindowManagerTheoryAttribute() => Skip = DesktopTools.Missing("Xvfb", "xdotool", "wmctrl", "xwininfo", "xprop", "openbox", "fluxbox");
    }

    private const int ScreenW = 1280, ScreenH = 800;

    [WindowManagerTheory]
    [InlineData("openbox")]
    [InlineData("fluxbox")]
    public void Full_screen_maximise_minimise_background_pace_close_box_and_the_kept_place(string manager)
    {
        using var display = new VirtualDisplay(ScreenW, ScreenH);
        using var wm = StartManager(manager, display);
        // Made here and passed to both game processes, because GameProcess deletes a folder it
        // created itself and the kept window place would go with it.
        var data = Directory.CreateTempSubdirectory("lamplit-wm-").FullName;
        try
        {
            (int x, int y, int w, int h) windowed;
            // The first game is disposed before the second starts, so the two never share the data
            // folder at the same time.
            using (var game = new GameProcess("", display.Environment, data))
            {
                var id = WindowOf(game, display);
                // A first start on this screen: the window sized from it, centred.
                windowed = Geometry(display, id);
                // On the 1280-wide screen this is 90 percent of the width at 16:9. Centred, the
                // left edge is (1280 - 1152) / 2 = 64, with 2 pixels of tolerance; only the
                // horizontal position is checked.
                Assert.Equal((1152, 648), (windowed.w, windowed.h));
                Assert.True(Math.Abs(windowed.x - (ScreenW - 1152) / 2) <= 2, $"not centred: {windowed}");

                display.Run("xdotool", $"windowactivate --sync {id}");
                display.Run("xdotool", $"key --window {id} F11");
                Assert.True(DesktopTools.WaitFor(() => Geometry(display, id) == (0, 0, ScreenW, ScreenH), 5000),
                    $"full screen does not cover the screen: {Geometry(display, id)}");
                display.Run("xdotool", $"key --window {id} F11");
                // Position and size must both match the values read before full screen, not merely
                // the size.
                Assert.True(DesktopTools.WaitFor(() => Geometry(display, id) == windowed, 5000),
                    $"back from full screen at {Geometry(display, id)}, not {windowed}");

                display.Run("wmctrl", $"-i -r {id} -b add,maximized_vert,maximized_horz");
                // Ten pixels are allowed for window borders, so a width of 1270 or more counts as
                // maximised.
                Assert.True(DesktopTools.WaitFor(() => Geometry(display, id).w >= ScreenW - 10, 5000), $"not maximised: {Geometry(display, id)}");
                display.Run("wmctrl", $"-i -r {id} -b remove,maximized_vert,maximized_horz");
                Assert.True(DesktopTools.WaitFor(() => Geometry(display, id).w == windowed.w, 5000), $"not back from maximised: {Geometry(display, id)}");

                // Drawing in front, in the background (another window has the focus), minimised.
                display.Run("xdotool", $"windowactivate --sync {id}");
                // The baseline for the two checks below, which compare against this run rather
                // than a fixed figure, so the machine's speed matters less. If the game uses 0.80
                // s here, it must stay under 0.40 s when behind or minimised.
                var inFront = CpuOver(game, 2);
                // Disposing the Process object does not end the probe; its window closes by itself
                // when its 20 seconds are over.
                using (var other = OtherWindow(display))
                {
                    Thread.Sleep(1000);
                    var behind = CpuOver(game, 2);
                    Assert.True(behind < inFront / 2, $"in the background the game used {behind:0.00} s of processor in 2 s, in front {inFront:0.00} s");
                }
                display.Run("xdotool", $"windowminimize --sync {id}");
                Assert.True(CpuOver(game, 2) < inFront / 2, "a minimised window draws on");
                // Brings the window back from minimised before it is moved.
                display.Run("xdotool", $"windowactivate --sync {id}");

                // A place well away from the centred start at x = 64, so the second run cannot
                // pass by centring its window again.
                display.Run("xdotool", $"windowmove --sync {id} 200 150");
                Assert.True(DesktopTools.WaitFor(() => Geometry(display, id) is { x: 200, y: 150 }, 5000), $"not moved: {Geometry(display, id)}");
                // Read again after the move, since this is the geometry the second run must
                // reproduce.
                windowed = Geometry(display, id);
                // The size and place settle before they are kept.
                Thread.Sleep(1500);

                // The close box: the window manager asks the game to close, and it does, saving first.
                display.Run("wmctrl", $"-i -c {id}");
                // A timeout or a non-zero exit code fails here, before the restart is tried.
                Assert.True(game.WaitForExit(20_000), "the close box did not close the game\n" + game.Output);
                Assert.Equal(0, game.ExitCode);
            }
            using (var again = new GameProcess("", display.Environment, data))
            {
                var id = WindowOf(again, display);
                Assert.True(DesktopTools.WaitFor(() => Geometry(display, id) == windowed, 5000),
                    $"the window came back at {Geometry(display, id)}, not where it was left, {windowed}");
            }
        }
        finally
        {
            Directory.Delete(data, recursive: true);
        }
    }

    /// <summary>
    /// Returns only once the manager answers for the display, because focus, maximise and close
    /// requests need one running. Fails the test after about 10 seconds without an answer.
    /// </summary>
    private static Process StartManager(string manager, VirtualDisplay display)
    {
        var wm = DesktopTools.Start(manager, "", display.Environment);
        // A window manager names itself on the root window once it runs.
        Assert.True(DesktopTools.WaitFor(() => display.Run("xprop", "-root _NET_SUPPORTING_WM_CHECK").output.Contains("window id"), 10_000),
            manager + " did not start");
        return wm;
    }

    /// <summary>Another program's window, which takes the focus from the game.</summary>
    private static Process OtherWindow(VirtualDisplay display)
    {
        var p = DesktopTools.StartProbe(display.Environment, 20);
        // Waits for a visible window of that process. The search may print several ids, one per
        // line, and the first is taken.
        var (code, window) = display.Run("xdotool", $"search --sync --onlyvisible --pid {p.Id}", 20_000);
        Assert.Equal(0, code);
        display.Run("xdotool", $"windowactivate --sync {window.Trim().Split('\n')[0]}");
        return p;
    }

    /// <summary>
    /// Finds the window by process id and returns the first id printed. If none shows within 40
    /// seconds, the search is ended with code -1 and the test fails with the game's output.
    /// </summary>
    private static string WindowOf(GameProcess game, VirtualDisplay display)
    {
        var (code, found) = display.Run("xdotool", $"search --sync --onlyvisible --pid {game.Id}", 40_000);
        Assert.True(code == 0, "the game's window did not show\n" + game.Output);
        var id = found.Trim().Split('\n')[0];
        // Its first frames (the slow ones) pass before it is tried.
        Thread.Sleep(1500);
        return id;
    }

    /// <summary>
    /// Picks each number out of xwininfo's text by its label, so "Width: 1152" gives 1152; a minus
    /// sign is accepted for windows partly off screen. If the window is gone no label matches, and
    /// int.Parse throws on the empty text.
    /// </summary>
    private static (int x, int y, int w, int h) Geometry(VirtualDisplay display, string id)
    {
        var info = display.Run("xwininfo", "-id " + id).output;
        int Field(string name) => int.Parse(Regex.Match(info, name + @":\s+(-?\d+)").Groups[1].Value);
        return (Field("Absolute upper-left X"), Field("Absolute upper-left Y"), Field("Width"), Field("Height"));
    }

    /// <summary>
    /// Gives processor seconds, not elapsed time: the difference between two readings of the
    /// process total. Threads add up, so the result can exceed the seconds waited.
    /// </summary>
    private static double CpuOver(GameProcess game, int seconds)
    {
        var before = game.CpuSeconds;
        Thread.Sleep(seconds * 1000);
        return game.CpuSeconds - before;
    }
}
