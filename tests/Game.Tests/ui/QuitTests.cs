/*
 * Checks that quitting from the title saves the progress and stops the run, and that the next run
 * reads it back. A second run is made by GameBoot.Shutdown() followed by Boot(), so what it finds
 * must have come through the save.
 */
using Engine;
using LSave;
using Xunit;

namespace Game.Tests.ui;

public class QuitTests : UiTest
{
    [Fact]
    public void Quit_on_the_title_writes_the_progress_at_once_and_ends_the_run()
    {
        host.Step(60);
        LGameData.Singleton._BaseDataInfo.CurrentLevel = 305;
        LGameData.Singleton._ChapterDataInfo.MarkWon(304, perfect: true);
        Assert.NotEmpty(LSaveManager.Singleton.NeedSavePBDataType);

        Click(title.quit_btn!);
        Assert.True(GameBoot.quitRequested);
        Assert.Empty(LSaveManager.Singleton.NeedSavePBDataType);
        Assert.Same(title.quit_btn, title.cur_choosed_btn);
        // No frame runs after it.
        var frame = Time.frameCount;
        host.Step(10);
        Assert.Equal(frame, Time.frameCount);

        // The next run finds what this one had.
        GameBoot.Shutdown();
        Boot();
        host.Step();
        Assert.False(GameBoot.quitRequested);
        Assert.Equal(305, LGameData.Singleton._BaseDataInfo.CurrentLevel);
        Assert.True(LGameData.Singleton._ChapterDataInfo.IsPerfect(304));
        // Level 303 lies before the current level 305 but was never marked, so with a level record
        // present a win is not inferred from the progress.
        Assert.False(LGameData.Singleton._ChapterDataInfo.IsWon(303));
    }

    [Fact]
    public void A_save_without_the_level_record_still_loads_and_counts_every_level_before_its_own_as_passed()
    {
        // As a save of an earlier version: only the progress record, the level table empty.
        LGameData.Singleton._BaseDataInfo.CurrentLevel = 203;
        // The save is written first, then the level record alone is removed from it; in the other
        // order the save would write the record again.
        LSaveManager.Singleton.AutoSave(false);
        LSaveManager.Singleton.DeleteGameData(new List<string> { nameof(LUserDataType.ChapterDataInfo) });
        GameBoot.Shutdown();
        Boot();
        host.Step();
        Assert.Equal(203, LevelProgress.reachedLevel);
        Assert.True(LevelProgress.IsOpen(203));
        Assert.False(LevelProgress.IsOpen(204));
        Assert.True(LevelProgress.OpeningSeen(201));
        Assert.True(LevelProgress.ClosingSeen(108));
        Assert.False(LevelProgress.ClosingSeen(208));
    }
}
