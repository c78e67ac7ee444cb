using Engine;
using LSave;
using Tarn.Config;
using Xunit;

namespace Game.Tests.story;

/// <summary>
/// Every story levels.csv names, played where the game plays it: an opening when its level is entered unseen, a
/// closing from the level-end panel's next button. Each must read to its page with one press per group and
/// leave no line or picture behind (a row whose exit group is not in its story would stay on screen).
/// </summary>
public class LevelStoryTests : GameTest
{
    private static GameManager gm => GameManager.Singleton;
    private static UIMainWindow window => main.Singleton!.UIMainWindow!;
    private static UIPlotPanel panel => window.m_PlotPanel!;
    private static BaseDataInfo Saved => LGameData.Singleton._BaseDataInfo;

    /// <summary>(level, whether the story is its closing) for every story of the shipped levels.csv.</summary>
    public static TheoryData<int, bool> Stories()
    {
        using var folder = new config.TableFolder();
        folder.CopyReal("levels.csv");
        var levels = new Table<LevelTable>();
        levels.Load("levels.csv", () => new LevelTable());
        var stories = new TheoryData<int, bool>();
        foreach (var row in levels.GetValues())
        {
            if (row.previous_plots is { Count: > 0 }) stories.Add(row.ID, false);
            if (row.end_plots is { Count: > 0 }) stories.Add(row.ID, true);
        }
        return stories;
    }

    private bool BoardShown() =>
        gm.isInGame && gm.map_parent is { activeSelf: true } && !panel.activeInHierarchy && !window.m_MaskPanel!.fade_mask!.activeSelf;

    [Theory]
    [MemberData(nameof(Stories))]
    public void A_level_s_story_reads_to_its_page_by_pressing_next_and_clears_the_screen(int level, bool closing)
    {
        Boot();
        host.Step();
        Saved.CurrentLevel = level;
        Saved.isViewPreviousPlot = closing;
        gm.openLevel(level);
        var story = closing ? gm.cur_level_info!.end_plots! : gm.cur_level_info!.previous_plots!;
        if (closing)
        {
            Assert.True(host.StepUntil(BoardShown, 60 * 5), "the level did not open");
            gm.isSuccess = true;
            window.m_LevelPanel!.Show();
            host.Click(HeadlessHost.ScreenPositionOf(window.m_LevelPanel.btn_nextLevel!.sceneObject));
        }
        Assert.True(host.StepUntil(() => panel.activeInHierarchy, 60 * 3), "the story did not start");
        Assert.Equal(story, panel.cur_plotgroups);

        Assert.Equal(story.Count, StoryReader.ReadToPage(host));
        Assert.True((closing ? panel.chapter_end_page : panel.chapter_start_page)!.activeSelf, "the story closed on the wrong page");
        host.Step(30);
        Assert.Empty(panel.stay_plots);
        Assert.Equal(0, panel.text!.color.a);
        Assert.All(panel.plot_sprite_nodes, slot => Assert.Null(slot.GetComponent<Image>()!.sprite));
    }
}
