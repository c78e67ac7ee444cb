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
        var exe = Path.Combine(AppContext.BaseDirectory, "lamplit-way.dll");
        using var game = Process.Start(new ProcessStartInfo("dotnet", $"\"{exe}\" --data-dir \"{dir}\" --frames 600") { RedirectStandardOutput = true, RedirectStandardError = true })!;
        try
        {
            string window = "";
            var waited = Stopwatch.StartNew();
            while (window == "" && waited.Elapsed < TimeSpan.FromSeconds(60) && !game.HasExited)
            {
                Thread.Sleep(200);
                window = Output(xdotool, "search", "--pid", game.Id.ToString()).Split('\n', StringSplitOptions.RemoveEmptyEntries).LastOrDefault() ?? "";
            }
            Assert.NotEqual("", window);
            var props = Output(xprop, "-id", window, "WM_CLASS", "_NET_WM_NAME", "_NET_WM_ICON");
            Assert.Contains("WM_CLASS(STRING) = \"lamplit-way\", \"lamplit-way\"", props);
            Assert.Contains("_NET_WM_NAME(UTF8_STRING) = \"灯下归途\"", props);
            Assert.Contains("_NET_WM_ICON(CARDINAL) =", props);
        }
        finally
        {
            if (!game.HasExited) game.Kill();
            game.WaitForExit();
            Directory.Delete(dir, recursive: true);
        }
    }

    private static string Output(string tool, params string[] args)
    {
        var psi = new ProcessStartInfo(tool) { RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var a in args) psi.ArgumentList.Add(a);
        using var p = Process.Start(psi)!;
        var text = p.StandardOutput.ReadToEnd();
        p.WaitForExit();
        return text;
    }
}
