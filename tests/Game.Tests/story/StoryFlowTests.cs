/*
 * Plays the game headless: each test boots it, clicks buttons where they stand on screen, steps
 * frames until a condition holds, then compares the story panel, the game state and the saved
 * record. OpenSeen brings a test to a playable board, BoardShown says when it is there, and
 * StoryReader presses next through a story. The state under test lives in singletons, so a boot
 * must come before any of the properties is read. Waits are counted in frames, 60 to the second.
 */
using Engine;
using LSave;
using Xunit;

namespace Game.Tests.story;

/// <summary>
/// The shipped stories as a player meets them: 101's opening from a new game, a chapter end page leading to
/// the next level, and the last level's closing story leading to the ending, whose game-over page returns to
/// the title for a new game.
/// </summary>
public class StoryFlowTests : GameTest
{
    /// <summary>
    /// Looked up on each use instead of being kept in fields: the first test resets the managers
    /// and boots again midway, and Saved must then give the new run's record.
    /// </summary>
    private static GameManager gm => GameManager.Singleton;
    private static UIMainWindow window => main.Singleton!.UIMainWindow!;
    private static UIPlotPanel panel => window.m_PlotPanel!;
    private static BaseDataInfo Saved => LGameData.Singleton._BaseDataInfo;

    /// <summary>
    /// All four are needed: the level can be current while the story panel or the fading mask still
    /// covers the board, and the mask takes clicks until it is gone.
    /// </summary>
    private bool BoardShown() =>
        gm.isInGame && gm.map_parent is { activeSelf: true } && !panel.activeInHierarchy && !window.m_MaskPanel!.fade_mask!.activeSelf;

    /// <summary>Boots and opens <paramref name="level"/> with its opening story already seen.</summary>
    private void OpenSeen(int level)
    {
        Boot();
        host.Step();
        // Both values go in before openLevel. With the flag left false, a level that has an
        // opening story could start it, and the wait for the board would run out.
        Saved.CurrentLevel = level;
        Saved.isViewPreviousPlot = true;
        gm.openLevel(level);
        Assert.True(host.StepUntil(BoardShown), "the level did not open");
    }

    [Fact]
    public void A_new_game_reads_101_s_opening_to_the_start_page_whose_button_opens_the_board_and_saves_it_as_seen()
    {
        Boot();
        host.Step(60);
        host.Click(HeadlessHost.ScreenPositionOf(main.Singleton!.UIStartWindow!.m_StartPanel!.start_btn!.sceneObject));
        Assert.True(host.StepUntil(() => panel.activeInHierarchy, 60 * 3), "the story did not start");
        Assert.Equal(101, gm.level);
        // Four groups, hence the four presses counted below: ReadToPage presses only once next is
        // interactable, so each press moves on one group and the last closes the story.
        Assert.Equal(new[] { 10101, 10102, 10103, 10104 }, panel.cur_plotgroups);
        Assert.Equal("cartoon", AudioManager.Singleton.musicSource!.clip!.name);
        Assert.False(gm.isInGame);
        Assert.False(gm.map_parent!.activeSelf);
        Assert.True(host.StepUntil(() => panel.text!.color.a >= 1, 120));
        Assert.Equal(TextTable.GetConfigByID(10101)!.text_content, panel.text!.text);

        Assert.Equal(4, StoryReader.ReadToPage(host));
        Assert.True(panel.chapter_start_page!.activeSelf);
        // Reading to the page is not enough to count as seen; the flag turns true only after the
        // start button has been pressed.
        Assert.False(Saved.isViewPreviousPlot);
        // Taken now because the figure is destroyed by the time the board opens, and the test
        // checks both its run and its removal.
        var copy = panel.chapter_start_page.transform.Find("Role")!.GetChild(0);
        var start = panel.startChapter_btn!.transform;
        // The button fades in, then trembles about its place, asking to be pressed.
        host.Step(60);
        var places = new List<Vec3>();
        for (var i = 0; i < 12; i++)
        {
            host.Step();
            places.Add(start.localPosition);
        }
        // The resting place is about (0, 239), with at most 2 units of movement each way. At least
        // 7 of the 12 sampled places must differ, so a still button fails.
        Assert.All(places, p => Assert.True(p.x is >= -2 and <= 2 && p.y is >= 237 and <= 241, $"{p}"));
        Assert.True(places.Distinct().Count() > 6, "the start button does not tremble");
        // The story is already on its page, so the reading part returns at once with no press;
        // what remains is waiting for the button and clicking it.
        StoryReader.ReadOpeningAndStart(host);
        Assert.True(copy.sceneObject.GetComponentInChildren<Animator>()!.GetBool("isRun"));
        Assert.True(host.StepUntil(BoardShown, 60 * 5), "the board did not open");
        Assert.True(copy.sceneObject.isDestroyed);
        Assert.False(panel.chapter_start_page.activeSelf);
        Assert.False(Engine.Tweening.Tweener.IsTweening(start.sceneObject));
        Assert.True(Saved.isViewPreviousPlot);
        Assert.Equal("game", AudioManager.Singleton.musicSource.clip!.name);

        // What the after-frame save wrote, read back by a fresh run on the same folder.
        host.Step();
        // The first run is shut down and its managers reset before the second boot, so the values
        // checked afterwards come from the files and not from memory.
        LSaveManager.Singleton.OnDestory();
        GameLoop.Reset();
        ManagerRegistry.ResetAll();
        Boot();
        Assert.True(Saved.isViewPreviousPlot);
        Assert.Equal(101, Saved.CurrentLevel);
    }

    [Fact]
    public void After_a_won_level_s_story_the_chapter_end_page_goes_on_to_the_next_level()
    {
        OpenSeen(101);
        gm.isSuccess = true;
        gm.changeLevel_state(false);
        // Two groups of 101's opening are played directly after a win. They must close on the
        // chapter end page, where the same groups in a new game led to the start page.
        Assert.True(gm.playPlots(new List<int> { 10103, 10104 }));
        Assert.Equal(2, StoryReader.ReadToPage(host));
        Assert.True(panel.chapter_end_page!.activeSelf);
        var button = panel.nextChapter_btn!;
        Assert.True(host.StepUntil(() => button.interactable, 150));
        host.Click(HeadlessHost.ScreenPositionOf(button.sceneObject));
        // The level number alone would not show that the board is usable, so both are awaited.
        Assert.True(host.StepUntil(() => gm.level == 102 && BoardShown(), 60 * 3), "level 102 did not open");
        Assert.False(panel.chapter_end_page.activeSelf);
        Assert.Equal(102, Saved.CurrentLevel);
    }

    [Fact]
    public void A_chapter_s_closing_story_and_end_page_lead_on_to_the_next_chapter_s_first_level()
    {
        OpenSeen(108);
        // As after the child got home: the level-end panel's next button.
        gm.isSuccess = true;
        window.m_LevelPanel!.Show();
        host.Click(HeadlessHost.ScreenPositionOf(window.m_LevelPanel.btn_nextLevel!.sceneObject));
        // The groups come from the level's own end_plots, started by the panel's button and not by
        // a direct playPlots call.
        Assert.True(host.StepUntil(() => panel.activeInHierarchy, 60), "the closing story did not start");
        Assert.Equal(gm.cur_level_info!.end_plots, panel.cur_plotgroups);
        Assert.Equal(3, StoryReader.ReadToPage(host));
        Assert.True(panel.chapter_end_page!.activeSelf);
        var button = panel.nextChapter_btn!;
        Assert.True(host.StepUntil(() => button.interactable, 150));
        host.Click(HeadlessHost.ScreenPositionOf(button.sceneObject));

        // Only the level number is awaited, so the check holds whether or not 201 begins with a
        // story to read.
        Assert.True(host.StepUntil(() => gm.level == 201, 90), "the next chapter did not start");
        Assert.False(gm.isEnd);
        Assert.False(panel.chapter_end_page.activeSelf);
        Assert.Equal(201, Saved.CurrentLevel);
    }

    [Fact]
    public void After_the_last_level_the_ending_plays_and_its_game_over_page_returns_to_the_title_anew()
    {
        Boot();
        // The level table is there only after a boot, which is why this test boots before OpenSeen
        // boots again.
        var last = csvCtr.Singleton.levelTable.GetValues().Last().ID;
        OpenSeen(last);
        gm.isSuccess = true;
        window.m_LevelPanel!.Show();
        host.Click(HeadlessHost.ScreenPositionOf(window.m_LevelPanel.btn_nextLevel!.sceneObject));
        // A closing story of the last level comes first; its chapter end page leads on to the ending.
        if (gm.cur_level_info!.end_plots is { Count: > 0 } closing)
        {
            Assert.True(host.StepUntil(() => panel.activeInHierarchy, 60));
            Assert.Equal(closing.Count, StoryReader.ReadToPage(host));
            var next = panel.nextChapter_btn!;
            Assert.True(host.StepUntil(() => next.interactable, 150));
            host.Click(HeadlessHost.ScreenPositionOf(next.sceneObject));
        }

        Assert.True(host.StepUntil(() => gm.isEnd, 90), "the ending did not start");
        // These are the game manager's end_plots, not the level's list of the same name read
        // above.
        Assert.Equal(gm.end_plots, panel.cur_plotgroups);
        Assert.False(panel.chapter_end_page!.activeSelf);
        Assert.Equal(13, StoryReader.ReadToPage(host));
        Assert.True(panel.game_over_page!.activeSelf);
        var production = panel.FindObject("gameover_page/production")!.GetComponent<CanvasGroup>()!;
        var end = panel.FindObject("gameover_page/end")!.GetComponent<CanvasGroup>()!;
        // The two captions take turns: at 90 frames production is fully shown and end hidden; 220
        // frames later, 310 in all, they have swapped.
        host.Step(90);
        Assert.Equal(1, production.alpha);
        Assert.Equal(0, end.alpha);
        host.Step(60 * 3 + 40);
        Assert.Equal(0, production.alpha);
        Assert.Equal(1, end.alpha);
        // The record still names the last level while the page is up; it is cleared on the way
        // back to the title.
        Assert.Equal(last, Saved.CurrentLevel);

        // Nothing is clicked here: the page leaves for the title by itself, within 300 frames.
        Assert.True(host.StepUntil(() => SceneManager.activeSceneName == "start" && !window.m_MaskPanel!.fade_mask!.activeSelf, 60 * 5));
        Assert.False(panel.activeInHierarchy);
        Assert.Equal((0, false, false), (Saved.CurrentLevel, Saved.isViewPreviousPlot, Saved.isPlaying));
        Assert.Equal(0, gm.level);
        Assert.Null(gm.cur_level_info);
        Assert.Equal("start", AudioManager.Singleton.musicSource!.clip!.name);

        // Every level stays open after the ending, so the title still offers them.
        var titlePanel = main.Singleton!.UIStartWindow!.m_StartPanel!;
        Assert.True(titlePanel.chapter_btn!.sceneObject.activeSelf);
        Assert.True(LSave.LevelProgress.IsOpen(last));

        // A new game from the title starts over at 101; its opening story was seen, so the board opens at once.
        host.Step(60);
        host.Click(HeadlessHost.ScreenPositionOf(titlePanel.start_btn!.sceneObject));
        // isViewPreviousPlot was cleared with the record, so that flag is not what keeps 101's
        // opening from playing again.
        Assert.True(host.StepUntil(() => gm.isInGame && gm.level == 101 && SceneManager.activeSceneName == "game", 60 * 3), "the new game did not start");
        Assert.False(panel.activeInHierarchy);
        Assert.Equal(101, Saved.CurrentLevel);
    }
}
