using Engine;
using LSave;
using SharedLibary;
using Xunit;

namespace Game.Tests.ui;

public class ChapterPanelTests : UiTest
{
    private UIChapterPanel chapters => window.m_ChapterPanel!;
    private static BaseDataInfo record => LGameData.Singleton._BaseDataInfo;

    /// <summary>Opens the panel as a player does: a game under way, the title's chapter button.</summary>
    private void OpenFromTitle(int saved)
    {
        record.CurrentLevel = saved;
        record.isPlaying = true;
        var old = titleWindow;
        GameManager.Singleton.loadScene("start", null);
        Assert.True(host.StepUntil(() => main.Singleton!.UIStartWindow != old && log.Contains("场景加载完成")));
        host.Step(60);
        Click(title.chapter_btn!);
        Assert.True(chapters.activeInHierarchy);
    }

    private UIButtonExtension Level(int id) => chapters.choose_btns.Single(b => b.sceneObject.name == "level_" + id);

    [Fact]
    public void The_layout_gives_five_chapters_of_level_buttons_in_chapter_order()
    {
        Assert.Equal(new[] { "image_1", "image_2", "image_3", "image_4", "image_5" }, chapters.chapter_images.Select(i => i.sceneObject.name));
        var ids = chapters.choose_btns.Select(b => int.Parse(UIChapterPanel.NumberPart(b.sceneObject.name))).ToList();
        Assert.Equal(ids.OrderBy(i => i), ids);
        Assert.Equal(new[] { 1, 2, 3, 4, 5 }, ids.Select(i => i / 100).Distinct());
        // Every level of the game has its button.
        foreach (var row in LevelTable.GetConfigs()) Assert.Contains(row.ID, ids);
    }

    [Theory]
    [InlineData(0, 0)]
    [InlineData(203, 2)]
    public void Levels_up_to_the_saved_one_are_open_and_chapters_up_to_its_hundreds_lit(int saved, int litChapters)
    {
        OpenFromTitle(saved);
        foreach (var btn in chapters.choose_btns)
        {
            var open = int.Parse(UIChapterPanel.NumberPart(btn.sceneObject.name)) <= saved;
            Assert.Equal(open, btn.interactable);
            Assert.Equal(open ? Color.white : new Color(0.3f, 0.3f, 0.3f, 1), btn.sceneObject.GetComponentInChildren<Text>()!.color);
            Assert.Equal(!open, btn.transform.Find("lock")!.sceneObject.activeSelf);
        }
        for (var c = 1; c <= 5; c++)
        {
            var image = chapters.chapter_images[c - 1];
            Assert.Equal(c <= litChapters ? Color.white : new Color(0.3f, 0.3f, 0.3f, 1), image.color);
            Assert.Equal(c > litChapters, image.transform.Find("lock")!.sceneObject.activeSelf);
        }
    }

    [Fact]
    public void A_locked_level_cannot_be_chosen_an_open_one_is_built_once_and_the_panel_closes_behind_the_mask()
    {
        OpenFromTitle(203);
        GameManager.Singleton.level = -1;
        Click(Level(204));
        host.Step(40);
        Assert.Equal(-1, GameManager.Singleton.level);
        Assert.False(window.m_MaskPanel!.fade_mask!.activeSelf);

        Click(Level(105));
        Click(Level(201));
        Assert.Equal(105, GameManager.Singleton.level);
        Assert.True(chapters.activeInHierarchy);
        Assert.True(host.StepUntil(() => !chapters.activeInHierarchy, 31));
        Assert.Equal(1, window.m_MaskPanel.fade_mask.GetComponent<CanvasGroup>()!.alpha);
        var loads = log.Count("场景加载完成");
        Assert.True(host.StepUntil(BoardReady));
        host.Step(60);
        Assert.Equal(1, log.Count("场景加载完成") - loads);
        Assert.Equal(105, GameManager.Singleton.cur_level_info!.ID);
        // Replaying an earlier level keeps the progress.
        Assert.Equal(203, record.CurrentLevel);
    }

    [Fact]
    public void Close_hides_the_panel_and_reopening_reads_the_record_anew()
    {
        OpenFromTitle(0);
        Click(chapters, "close_btn");
        Assert.False(chapters.activeInHierarchy);
        record.CurrentLevel = 102;
        Click(title.chapter_btn!);
        Assert.True(Level(102).interactable);
        Assert.False(Level(103).interactable);
    }
}
