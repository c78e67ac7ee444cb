using System.Diagnostics;
using Desktop.Tests.Raylib;
using Game;
using LSave;
using RL = Raylib_cs.Raylib;
using Xunit;

namespace Desktop.Tests.Screenshots;

/// <summary>The real executable opens its window at the size the save keeps.</summary>
public class KeptWindowScreenshotTests
{
    [WindowFact]
    public void The_window_opens_at_the_kept_size()
    {
        var dir = Directory.CreateTempSubdirectory("lamplit-window-").FullName;
        HeadlessGame.Boot(dir);
        LGameData.Singleton._SystemSettingInfo.SetWindow(1000, 600, false);
        GameBoot.Shutdown();

        var png = Path.Combine(dir, "window.png");
        var exe = Path.Combine(AppContext.BaseDirectory, "Desktop.dll");
        var psi = new ProcessStartInfo("dotnet", $"\"{exe}\" --data-dir \"{dir}\" --screenshot \"{png}\" --frames 30")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };
        using var p = Process.Start(psi)!;
        var stdout = p.StandardOutput.ReadToEndAsync();
        var stderr = p.StandardError.ReadToEndAsync();
        Assert.True(p.WaitForExit(60_000), "the game did not exit");
        Assert.True(p.ExitCode == 0, $"exit code {p.ExitCode}: {stderr.Result}\n{stdout.Result}");
        var image = RL.LoadImage(png);
        try
        {
            Assert.Equal((1000, 600), (image.Width, image.Height));
        }
        finally
        {
            RL.UnloadImage(image);
            try { Directory.Delete(dir, recursive: true); } catch (IOException) { }
        }
    }
}
