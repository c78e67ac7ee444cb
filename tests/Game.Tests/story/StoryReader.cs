using Engine;
using SharedLibary;
using Xunit;

namespace Game.Tests.story;

/// <summary>Reads a story the way a player does: next at its place on screen whenever it can be pressed.</summary>
public static class StoryReader
{
    private static UIPlotPanel panel => main.Singleton!.UIMainWindow!.m_PlotPanel!;

    /// <summary>Presses next until the story has closed on one of its pages (a second after the last press); returns the presses.</summary>
    public static int ReadToPage(HeadlessHost host, int maxPresses = 40)
    {
        for (var presses = 0; presses <= maxPresses; presses++)
        {
            Assert.True(host.StepUntil(() => panel.nextPlot_btn!.interactable || AnyPageShown(), 60 * 10), "next never became pressable");
            if (AnyPageShown()) return presses;
            host.Click(HeadlessHost.ScreenPositionOf(panel.nextPlot_btn!.sceneObject));
        }
        throw new Xunit.Sdk.XunitException("the story did not end");
    }

    public static bool AnyPageShown() =>
        panel.chapter_start_page!.activeSelf || panel.chapter_end_page!.activeSelf || panel.game_over_page!.activeSelf;

    /// <summary>Reads an opening story to its start page and presses the start button once it has faded in.</summary>
    public static void ReadOpeningAndStart(HeadlessHost host)
    {
        ReadToPage(host);
        Assert.True(panel.chapter_start_page!.activeSelf, "the opening story did not close on the chapter start page");
        var button = panel.startChapter_btn!;
        Assert.True(host.StepUntil(() => button.interactable, 150), "the start button did not fade in");
        host.Click(HeadlessHost.ScreenPositionOf(button.sceneObject));
    }
}
