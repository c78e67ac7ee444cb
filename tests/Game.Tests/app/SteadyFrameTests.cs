using Engine;
using LSave;
using Xunit;

namespace Game.Tests.app;

/// <summary>
/// A frame in which nothing changes allocates nothing: otherwise the collector runs every few seconds of
/// plain looking at the board. Measured on this thread, after the screen has settled.
/// </summary>
public class SteadyFrameTests : GameTest
{
    private static long BytesPerFrame(HeadlessHost host, int frames = 60)
    {
        host.Step(frames);
        var before = GC.GetAllocatedBytesForCurrentThread();
        host.Step(frames);
        return (GC.GetAllocatedBytesForCurrentThread() - before) / frames;
    }

    [Fact]
    public void The_idle_title_allocates_nothing_per_frame()
    {
        Boot();
        host.Step(240);
        Assert.Equal(0, BytesPerFrame(host));
    }

    [Theory]
    [InlineData(101)]
    [InlineData(501)]
    public void An_idle_board_allocates_nothing_per_frame(int level)
    {
        Boot();
        host.Step();
        var saved = LGameData.Singleton._BaseDataInfo;
        saved.CurrentLevel = level;
        saved.isViewPreviousPlot = true;
        GameManager.Singleton.openLevel(level);
        Assert.True(host.StepUntil(() => GameManager.Singleton.isInGame && !main.Singleton!.UIMainWindow!.m_MaskPanel!.fade_mask!.activeSelf, 60 * 10));
        host.Step(240);
        Assert.Equal(0, BytesPerFrame(host));
    }
}
