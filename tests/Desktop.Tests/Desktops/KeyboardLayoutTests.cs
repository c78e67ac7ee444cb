using System.Diagnostics;
using System.Text;
using Xunit;

namespace Desktop.Tests.Desktops;

/// <summary>Keys typed by their printed letter under German and French layouts, into a real window on its own X server.</summary>
public class KeyboardLayoutTests
{
    public sealed class LayoutTheoryAttribute : TheoryAttribute
    {
        public LayoutTheoryAttribute() => Skip = DesktopTools.Missing("Xvfb", "xdotool", "setxkbmap");
    }

    [LayoutTheory]
    [InlineData("de")]
    [InlineData("fr")]
    public void The_game_keys_follow_the_letters_printed_on_the_layout(string layout)
    {
        using var display = new VirtualDisplay(800, 600);
        Assert.Equal(0, display.Run("setxkbmap", layout).code);
        var lines = new StringBuilder();
        var ready = new ManualResetEventSlim();
        using var child = DesktopTools.StartProbe(display.Environment, 40, line =>
        {
            lock (lines) lines.AppendLine(line);
            if (line.StartsWith("ready")) ready.Set();
        });
        try
        {
            Assert.True(ready.Wait(30_000), "the probe window did not open");
            Assert.Contains("with key events", Text());
            var (found, window) = display.Run("xdotool", $"search --sync --pid {child.Id}");
            Assert.Equal(0, found);
            Assert.Equal(0, display.Run("xdotool", $"windowfocus --sync {window.Trim().Split('\n')[0]}").code);
            // A whole Ctrl+Z inside one frame: the Ctrl is let go before the frame looks at the keys.
            Assert.Equal(0, display.Run("xdotool", "keydown ctrl keydown z keyup ctrl keyup z").code);
            Assert.True(DesktopTools.WaitFor(() => Downs().Contains("Z ctrl"), 10_000), "a quick Ctrl+Z was not seen:\n" + Text());
            Assert.Equal(0, display.Run("xdotool", "key --delay 60 ctrl+z r q e m h t").code);
            Assert.True(DesktopTools.WaitFor(() => Downs().Contains("T"), 10_000), "the keys did not arrive:\n" + Text());
            // Keys of one frame come out in no particular order.
            var downs = Downs().Order().ToList();
            Assert.True(new[] { "E", "H", "M", "Q", "R", "T", "Z ctrl", "Z ctrl" }.SequenceEqual(downs), "keys seen:\n" + Text());
        }
        finally
        {
            if (!child.HasExited) child.Kill();
            child.WaitForExit();
        }

        string Text() { lock (lines) return lines.ToString(); }
        // The letters only: Ctrl itself goes down too.
        List<string> Downs() => Text().Split('\n', StringSplitOptions.TrimEntries)
            .Where(l => l.StartsWith("down ") && !l.Contains("Control")).Select(l => l[5..]).ToList();
    }
}
