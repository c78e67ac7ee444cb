using System.Diagnostics;
using Engine;
using Image = Raylib_cs.Image;
using Game;
using Raylib_cs;
using RL = Raylib_cs.Raylib;
using Desktop.Tests.Raylib;
using Xunit;

namespace Desktop.Tests.Screenshots;

public class TitleScreenshotTests
{
    /// <summary>Runs the real executable with --screenshot in a fresh data folder and returns the PNG's path.</summary>
    private static string TakeScreenshot(int frames)
    {
        var dir = Directory.CreateTempSubdirectory("lamplit-shot-").FullName;
        var png = Path.Combine(dir, "title.png");
        var (code, stdout, stderr) = DesktopProcess.Run($"--data-dir \"{dir}\" --screenshot \"{png}\" --frames {frames}");
        Assert.True(code == 0, $"exit code {code}: {stderr}\n{stdout}");
        Assert.True(File.Exists(png), "no screenshot written");
        return png;
    }

    private static (float r, float g, float b) Pixel(Image image, int x, int yFromTop)
    {
        var c = RL.GetImageColor(image, x, yFromTop);
        return (c.R / 255f, c.G / 255f, c.B / 255f);
    }

    /// <summary>Share of pixels in a region that are warm and bright, like lamplit glyphs.</summary>
    private static float WarmShare(Image image, int x0, int y0, int x1, int y1)
    {
        int warm = 0, all = 0;
        for (var y = y0; y < y1; y += 2)
            for (var x = x0; x < x1; x += 2)
            {
                var (r, g, b) = Pixel(image, x, y);
                all++;
                if (r > 0.7f && g > 0.55f && b < r - 0.15f) warm++;
            }
        return warm / (float)all;
    }

    /// <summary>Where the layout puts an object of the title at 1280x720, in image pixels (origin top left).</summary>
    private static (int x0, int y0, int x1, int y1) LaidOut(string path)
    {
        var dir = Directory.CreateTempSubdirectory("lamplit-layout-").FullName;
        HeadlessGame.Boot(dir);
        var r = UiLayout.ScreenRect(SceneObject.Find("UIStartWindow")!.transform.Find(path)!);
        GameBoot.Shutdown();
        return ((int)r.x, HeadlessLoop.Height - (int)r.yMax, (int)r.xMax, HeadlessLoop.Height - (int)r.y);
    }

    [WindowFact]
    public void The_title_shows_its_picture_and_its_name_in_lamplit_glyphs()
    {
        var title = LaidOut("UIStartPanel/title");
        var start = LaidOut("UIStartPanel/btns/btn_start");
        var png = TakeScreenshot(120);
        var image = RL.LoadImage(png);
        try
        {
            Assert.Equal(1280, image.Width);
            Assert.Equal(720, image.Height);

            // Not a blank screen: the picture varies from the night sky to the lit town and the water.
            var lumas = new List<float>();
            for (var y = 0; y < 720; y += 24)
                for (var x = 0; x < 1280; x += 24)
                {
                    var (r, g, b) = Pixel(image, x, y);
                    lumas.Add(0.3f * r + 0.59f * g + 0.11f * b);
                }
            var mean = lumas.Average();
            var spread = Math.Sqrt(lumas.Average(l => (l - mean) * (l - mean)));
            Assert.InRange(mean, 0.03, 0.6);
            Assert.True(spread > 0.03, $"the screen is nearly uniform (spread {spread:0.000})");

            // The game's name is drawn in warm strokes in the upper left; the sky beside it is not warm.
            var nameShare = WarmShare(image, title.x0, title.y0, title.x1, title.y1);
            Assert.True(nameShare > 0.04, $"the title's glyphs are missing (warm share {nameShare:0.000})");
            Assert.True(nameShare < 0.6, $"the title looks like filled boxes (warm share {nameShare:0.000})");
            Assert.True(WarmShare(image, 40, 20, 260, 90) < 0.01);

            // The start button's label is light text on a dark plate: its middle holds both.
            int light = 0, dark = 0;
            int cx = (start.x0 + start.x1) / 2, cy = (start.y0 + start.y1) / 2;
            for (var x = cx - 65; x < cx + 65; x++)
                for (var y = cy - 15; y < cy + 15; y++)
                {
                    var (r, g, b) = Pixel(image, x, y);
                    var l = 0.3f * r + 0.59f * g + 0.11f * b;
                    if (l > 0.7f) light++;
                    if (l < 0.2f) dark++;
                }
            Assert.True(light > 60 && dark > 600, $"the start label is not readable (light {light}, dark {dark})");
        }
        finally { RL.UnloadImage(image); }
    }
}
