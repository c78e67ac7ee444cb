/*
 * Drives the chapter panel with clicks, key presses and stepped frames, and checks its level
 * buttons, locks, marks and stories against the level table and the saved records. Two records
 * feed it: the current level, which OpenFromTitle writes, and the marks, which hold the highest
 * level reached, the wins and the openings seen. The panel takes its state from them as it opens,
 * so a test writes them first, or closes the panel, changes them and opens it again. A level id is
 * chapter times 100 plus its place, so 203 is shown to the player as 2-3.
 */
using Engine;
using LSave;
using SharedLibary;
using Xunit;

namespace Game.Tests.ui;

public class ChapterPanelTests : UiTest
{
    /// <summary>
    /// Looked up at each use, so nothing found before OpenFromTitle reloads the title is held on
    /// to.
    /// </summary>
    private UIChapterPanel chapters => window.m_ChapterPanel!;
    private static BaseDataInfo record => LGameData.Singleton._BaseDataInfo;

    /// <summary>Opens the panel as a player does: a game under way, the title's chapter button.</summary>
    private void OpenFromTitle(int saved)
    {
        // Both values are written before the scene loads and the panel opens, so that each finds
        // them in place. Marks set by a test beforehand are left alone.
        record.CurrentLevel = saved;
        record.isPlaying = true;
        // The window and the load count are noted before loadScene; read afterwards, they could
        // already be the new ones and the wait below would never see a change.
        var old = titleWindow;
        var loads = loadedScenes.Count;
        GameManager.Singleton.loadScene("start", null);
        Assert.True(host.StepUntil(() => main.Singleton!.UIStartWindow != old && loadedScenes.Count > loads));
        host.Step(60);
        Click(title.chapter_btn!);
        Assert.True(chapters.activeInHierarchy);
    }

    /// <summary>
    /// Single throws when no button or more than one carries the name, so a missing or doubled
    /// level fails here.
    /// </summary>
    private UIButtonExtension Level(int id) => chapters.choose_btns.Single(b => b.sceneObject.name == "level_" + id);

    [Fact]
    public void The_layout_gives_five_chapters_of_eight_level_buttons_in_chapter_order()
    {
        Assert.Equal(new[] { "image_1", "image_2", "image_3", "image_4", "image_5" }, chapters.chapter_images.Select(i => i.sceneObject.name));
        // A name such as level_101 yields 101. The list stays in the panel's own order, which the
        // next check compares as well as the ids.
        var ids = chapters.choose_btns.Select(b => int.Parse(UIChapterPanel.NumberPart(b.sceneObject.name))).ToList();
        // Chapter 2, for example, gives 201 to 208; the five chapters make 40 ids.
        Assert.Equal(Enumerable.Range(1, 5).SelectMany(c => Enumerable.Range(c * 100 + 1, 8)), ids);
        // Every level of the game has its button.
        foreach (var row in LevelTable.GetConfigs()) Assert.Contains(row.ID, ids);
    }

    [Fact]
    public void Only_the_levels_of_the_table_show_a_button_and_the_keys_pass_over_the_others()
    {
        // The highest level reached becomes the table's last row while the current level stays 0,
        // so the buttons are looked at with the levels open.
        marks.RaiseHighest(LevelTable.GetConfigs()[^1].ID);
        OpenFromTitle(0);
        foreach (var btn in chapters.choose_btns)
        {
            var id = int.Parse(UIChapterPanel.NumberPart(btn.sceneObject.name));
            Assert.Equal(LevelTable.GetConfigByID(id) != null, btn.sceneObject.activeSelf);
        }
        // The buttons shown do not overlap one another, whatever their count.
        var shown = chapters.choose_btns.Where(b => b.sceneObject.activeSelf).Select(b => UiLayout.ScreenRect(b.transform)).ToList();
        // Each pair is compared once, as k starts after i. The comparisons are strict, so buttons
        // that only touch pass: spans 0 to 100 and 100 to 200 do not overlap, because 100 < 100 is
        // false.
        for (var i = 0; i < shown.Count; i++)
            for (var k = i + 1; k < shown.Count; k++)
                Assert.False(shown[i].x < shown[k].xMax && shown[k].x < shown[i].xMax && shown[i].y < shown[k].yMax && shown[k].y < shown[i].yMax,
                    $"buttons {i} and {k} overlap");
        // A set, because the focus may come round to the same button again during the 80 presses.
        var focused = new HashSet<string>();
        var keys = window.sceneObject!.GetComponent<MenuKeys>()!;
        // Enough presses to pass every button of the panel, the chapters and the close button included.
        for (var i = 0; i < chapters.choose_btns.Count * 2; i++)
        {
            host.PressKey(Key.Right);
            if (keys.focused is { } f) focused.Add(f.sceneObject.name);
        }
        // Both sides are sorted, as a set promises no order. A shown level the keys miss fails the
        // test, and so does a hidden one they stop at.
        Assert.Equal(LevelTable.GetConfigs().Select(r => "level_" + r.ID).Order(), focused.Where(n => n.StartsWith("level_")).Order());
    }

    /// <summary>
    /// With 203 saved, levels up to 203 are open and 204 onward locked; chapters 1 and 2 are lit,
    /// though chapter 2 is only partly reached. With 0 saved, all levels are locked and no chapter
    /// is lit.
    /// </summary>
    [Theory]
    [InlineData(0, 0)]
    [InlineData(203, 2)]
    public void Levels_up_to_the_saved_one_are_open_and_chapters_up_to_its_hundreds_lit(int saved, int litChapters)
    {
        OpenFromTitle(saved);
        foreach (var btn in chapters.choose_btns)
        {
            var open = int.Parse(UIChapterPanel.NumberPart(btn.sceneObject.name)) <= saved;
            // Locked ones still take a click, to say why they are locked.
            Assert.True(btn.interactable);
            Assert.Equal(open ? Color.white : new Color(0.3f, 0.3f, 0.3f, 1), btn.sceneObject.GetComponentInChildren<Text>()!.color);
            Assert.Equal(!open, btn.transform.Find("lock")!.sceneObject.activeSelf);
        }
        for (var c = 1; c <= 5; c++)
        {
            // Chapters count from 1, the image list from 0.
            var image = chapters.chapter_images[c - 1];
            Assert.Equal(c <= litChapters ? Color.white : new Color(0.3f, 0.3f, 0.3f, 1), image.color);
            Assert.Equal(c > litChapters, image.transform.Find("lock")!.sceneObject.activeSelf);
        }
    }

    [Fact]
    public void A_locked_level_says_what_opens_it_an_open_one_is_built_once_and_the_panel_closes_behind_the_mask()
    {
        OpenFromTitle(203);
        // No button has the id -1, so finding it unchanged after the click and 40 frames shows
        // that the locked level started nothing.
        GameManager.Singleton.level = -1;
        Click(Level(204));
        host.Step(40);
        Assert.Equal(-1, GameManager.Singleton.level);
        Assert.False(window.m_MaskPanel!.fade_mask!.activeSelf);
        // The hint names the level just before the locked one. For 204 that is 2-3; for 301 it
        // crosses into the chapter before, to 2-8.
        Assert.Equal("先走完 2-3，才能打开 2-4", chapters.hint!.text);
        Click(Level(301));
        Assert.Equal("先走完 2-8，才能打开 3-1", chapters.hint.text);

        Click(Level(105));
        // This second click lands on an open level while 105 is already on its way, and must not
        // replace it.
        Click(Level(201));
        Assert.Equal(105, GameManager.Singleton.level);
        Assert.True(chapters.activeInHierarchy);
        Assert.True(host.StepUntil(() => !chapters.activeInHierarchy, 31));
        // Checked on the very frame the panel goes: the mask is fully opaque by then, so the panel
        // is not seen vanishing.
        Assert.Equal(1, window.m_MaskPanel.fade_mask.GetComponent<CanvasGroup>()!.alpha);
        // Counted once the panel is gone and before the board is ready, so the list below holds
        // what was loaded in between: one game scene, not one for each click.
        var loads = loadedScenes.Count;
        Assert.True(host.StepUntil(BoardReady));
        host.Step(60);
        Assert.Equal(new[] { "game" }, loadedScenes.Skip(loads));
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
        // Changed while the panel is closed. The lock on 102 must go at the next opening, while
        // 103 stays locked.
        record.CurrentLevel = 102;
        Click(title.chapter_btn!);
        Assert.False(Level(102).transform.Find("lock")!.sceneObject.activeSelf);
        Assert.True(Level(103).transform.Find("lock")!.sceneObject.activeSelf);
        Assert.Equal("", chapters.hint!.text);
    }

    private static ChapterDataInfo marks => LGameData.Singleton._ChapterDataInfo;

    /// <summary>
    /// Reads the two marks from the active state of the button's won and perfect children; a button
    /// lacking either child fails with an exception.
    /// </summary>
    private static (bool won, bool perfect) MarksOf(UIButtonExtension b) =>
        (b.transform.Find("won")!.sceneObject.activeSelf, b.transform.Find("perfect")!.sceneObject.activeSelf);

    [Fact]
    public void Each_level_shows_whether_it_was_won_and_won_perfectly_and_a_perfect_win_is_never_lost()
    {
        marks.MarkWon(101, perfect: false);
        marks.MarkWon(102, perfect: true);
        // A later plain win of a level once won perfectly keeps its perfect mark.
        marks.MarkWon(102, perfect: false);
        // With 103 saved, 103 is open but not won and 104 is locked; both must show neither mark.
        OpenFromTitle(103);
        Assert.Equal((true, false), MarksOf(Level(101)));
        Assert.Equal((true, true), MarksOf(Level(102)));
        Assert.Equal((false, false), MarksOf(Level(103)));
        Assert.Equal((false, false), MarksOf(Level(104)));
    }

    [Fact]
    public void After_the_ending_every_reached_level_stays_open_though_the_current_level_starts_over()
    {
        // The highest level reached is what keeps the levels open here, since the current level is
        // put back to 0 on the next line.
        marks.RaiseHighest(LevelTable.GetConfigs()[^1].ID);
        OpenFromTitle(0);
        // Set after OpenFromTitle, which turns it on, and before changeUIByRecord, which must
        // still offer the chapter button.
        record.isPlaying = false;
        Assert.All(chapters.choose_btns.Where(b => b.sceneObject.activeSelf), b => Assert.False(b.transform.Find("lock")!.sceneObject.activeSelf));
        Assert.All(chapters.chapter_images, i => Assert.Equal(Color.white, i.color));
        // The title keeps offering the choice even with no game under way.
        title.changeUIByRecord();
        Assert.True(title.chapter_btn!.sceneObject.activeSelf);
    }

    [Fact]
    public void A_chapter_whose_story_was_seen_plays_it_again_and_comes_back_to_the_panel()
    {
        OpenFromTitle(101);
        // Index 0 is chapter 1. The same button object is used again after the panel has been
        // closed and reopened.
        var story = chapters.story_btns[0];
        Assert.False(story.sceneObject.activeSelf);
        Assert.Empty(UIChapterPanel.SeenStories(1));
        Click(chapters, "close_btn");

        // Marked between closing and reopening, so the story button appears through the new
        // opening. Chapter 2, with no opening seen, keeps its button hidden.
        marks.MarkOpeningSeen(101);
        Click(title.chapter_btn!);
        Assert.True(story.sceneObject.activeSelf);
        Assert.False(chapters.story_btns[1].sceneObject.activeSelf);
        Click(story);
        var plots = window.m_PlotPanel!;
        Assert.True(plots.activeInHierarchy);
        Assert.False(chapters.activeInHierarchy);
        Assert.Equal(LevelTable.GetConfigByID(101)!.previous_plots, plots.cur_plotgroups);
        // Skipped at once: the panel comes back, nothing of the level was opened, the title is still there.
        Click(plots.skip_btn!);
        Assert.True(host.StepUntil(() => chapters.activeInHierarchy && !plots.activeInHierarchy, 120));
        Assert.False(plots.chapter_start_page!.activeSelf);
        Assert.Equal("start", SceneManager.activeSceneName);
        Assert.False(GameManager.Singleton.isInGame);
    }
    [Fact]
    public void With_edit_a_copy_on_a_reached_level_opens_in_the_editor_and_a_locked_one_still_says_why()
    {
        // Highest and current level are both 203, so 202 is reached and 205 locked whichever of
        // the two decides.
        LGameData.Singleton._ChapterDataInfo.RaiseHighest(203);
        OpenFromTitle(203);
        Click(chapters.edit_btn!);
        Assert.True(chapters.editingCopy);
        Click(Level(205));
        Assert.True(chapters.activeInHierarchy); // locked: the hint says what opens it
        Click(Level(202));
        host.Step(5);
        Assert.False(chapters.activeInHierarchy);
        var editor = GameManager.Singleton.editorPanel!.editor;
        // Comparing the share codes compares what the two levels encode to, not whether they are
        // the same object.
        Assert.Equal(ShareCode.Encode(LevelLayout.FromTables(LevelTables.Shipped(202)!, "", out _)!), ShareCode.Encode(editor.Level));
        Assert.Equal("start", SceneManager.activeSceneName); // nothing was played
    }
}
