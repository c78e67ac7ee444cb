/*
 * Changes the saved level, steps frames so that it is written, and boots again to see what a
 * restart reads back.
 */
using Engine;
using Game;
using LSave;
using Xunit;

namespace Game.Tests.app;

public class SaveHookTests : GameTest
{
    [Fact]
    public void Progress_set_in_a_frame_is_on_disk_after_it_and_survives_a_restart()
    {
        Boot();
        LGameData.Singleton._BaseDataInfo.CurrentLevel = 104;
        host.Step();
        // An empty set means the frame has written everything that was waiting.
        Assert.Empty(LSaveManager.Singleton.NeedSavePBDataType);
        Boot();
        Assert.Equal(104, LGameData.Singleton._BaseDataInfo.CurrentLevel);
        Assert.NotEmpty(Directory.GetFiles(dataDir));
    }

    [Theory]
    [InlineData(true, 0)]
    [InlineData(false, 104)]
    public void Holding_L_erases_progress_only_in_developer_mode(bool dev, int expected)
    {
        Boot(new GameOptions { dev = dev });
        LGameData.Singleton._BaseDataInfo.CurrentLevel = 104;
        host.Step();
        host.input.KeyDown(Key.L);
        // The key stays down over several frames, as the erasing asks for a hold.
        host.Step(3);
        host.input.KeyUp(Key.L);
        host.Step();
        Boot();
        Assert.Equal(expected, LGameData.Singleton._BaseDataInfo.CurrentLevel);
    }
}
