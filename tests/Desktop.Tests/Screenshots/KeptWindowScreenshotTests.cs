/*
 * Boots the game headless to store a window size in a temporary data folder, then runs the real
 * executable on that folder and measures its screenshot.
 */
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
        // Differs from the default 1280×720, so a stored size that was ignored would show.
        LGameData.Singleton._SystemSettingInfo.SetWindow(1000, 600, false);
        GameBoot.Shutdown();

        var png = Path.Combine(dir, "window.png");
        var (code, stdout, stderr) = DesktopProcess.Run($"--data-dir \"{dir}\" --screenshot \"{png}\" --frames 30");
        Assert.True(code == 0, $"exit code {code}: {stderr}\n{stdout}");
        var image = RL.LoadImage(png);
        try
        {
            Assert.Equal((1000, 600), (image.Width, image.Height));
        }
        finally
        {
            RL.UnloadImage(image);
            // A folder that cannot be deleted must not fail the test.
            try { Directory.Delete(dir, recursive: true); } catch (IOException) { }
        }
    }
}
