using Engine;
using Game.Tests.ui;
using LSave;
using SharedLibary;
using Xunit;

namespace Game.Tests.story;

/// <summary>1-1's opening story, read at the player's pace: keys, clicks anywhere, the skip button and a held Esc.</summary>
public class StoryPaceTests : UiTest
{
    private UIPlotPanel plots => window.m_PlotPanel!;
    private static GameManager gm => GameManager.Singleton;
    private List<int> opening => LevelTable.GetConfigByID(101)!.previous_plots!;

    private void OpenStory()
    {
        gm.openLevel(101);
        Assert.True(host.StepUntil(() => plots.activeInHierarchy && plots.cur_index == 1, 200), "1-1's story did not start");
        // The mask lifting off the story takes the clicks until it is gone.
        Assert.True(host.StepUntil(() => !window.m_MaskPanel!.fade_mask!.activeSelf, 90));
    }

    /// <summary>Somewhere on the story away from every button: the backdrop.</summary>
    private void ClickBackdrop() => host.Click(new Vec2(300, 360));

    [Fact]
    public void Space_first_completes_the_group_at_once_then_advances_to_the_next()
    {
        OpenStory();
        host.Step(5);
        Assert.False(plots.nextPlot_btn!.interactable);
        Assert.True(plots.text!.color.a < 1);

        host.PressKey(Key.Space);
        Assert.Equal(1, plots.cur_index);
        Assert.Equal(1, plots.text.color.a);
        Assert.True(plots.nextPlot_btn.interactable);

        host.PressKey(Key.Space);
        Assert.Equal(2, plots.cur_index);
        Assert.False(plots.nextPlot_btn.interactable);
    }

    [Fact]
    public void Enter_and_a_click_anywhere_do_what_Space_does_and_the_whole_story_reads_to_its_page()
    {
        OpenStory();
        // Two presses a group, whether the group has finished or not.
        for (var presses = 0; presses < opening.Count * 2 + 2 && !plots.isClosing; presses++)
        {
            if (presses % 2 == 0) host.PressKey(Key.Enter);
            else ClickBackdrop();
        }
        Assert.True(plots.isClosing);
        Assert.True(host.StepUntil(() => plots.chapter_start_page!.activeSelf, 90));
        // On the page, Enter presses its button: the level opens and the story counts as seen.
        Assert.True(host.StepUntil(() => plots.startChapter_btn!.interactable, 150));
        host.PressKey(Key.Enter);
        Assert.True(host.StepUntil(BoardReady, 60 * 5));
        Assert.True(LGameData.Singleton._ChapterDataInfo.IsOpeningSeen(101));
    }

    /// <summary>Enter and clicks on the start button, frame after frame, from the moment the story is skipped.</summary>
    [Fact]
    public void Presses_made_while_the_chapter_page_comes_up_do_not_fly_past_it()
    {
        OpenStory();
        Click(plots.skip_btn!);
        var button = plots.startChapter_btn!;
        var shownAt = -1;
        bool pressable() => plots.chapter_start_page!.activeSelf && button.interactable;
        for (var press = 0; press < 240 && !pressable(); press++)
        {
            if (press % 2 == 0) host.PressKey(Key.Enter);
            else Click(button);
            if (shownAt < 0 && plots.chapter_start_page!.activeSelf) shownAt = Time.frameCount;
            Assert.False(gm.isInGame, "a press made while the page came up opened the level");
        }
        Assert.True(pressable(), "the start button never became pressable");
        host.Step();
        // The button fades in for half a second and then waits out the settle time before it counts.
        Assert.InRange(Time.frameCount - shownAt, (int)((0.5f + UIPlotPanel.PageSettleTime) * 60) - 3, 200);
        host.PressKey(Key.Enter);
        Assert.False(button.interactable, "Enter on the settled page did not press its button");
        Assert.True(host.StepUntil(BoardReady, 60 * 5), "the level did not open");
    }

    [Fact]
    public void Esc_held_for_a_second_fills_the_ring_and_skips_the_whole_story_a_short_press_does_not()
    {
        OpenStory();
        host.input.KeyDown(Key.Escape);
        host.Step(20);
        host.input.KeyUp(Key.Escape);
        host.Step();
        Assert.False(plots.skip_ring!.sceneObject.activeSelf);
        Assert.False(plots.isClosing);

        host.input.KeyDown(Key.Escape);
        host.Step(30);
        Assert.True(plots.skip_ring.sceneObject.activeSelf);
        Assert.InRange(plots.skip_ring.fillAmount, 0.4f, 0.6f);
        Assert.False(plots.isClosing);
        host.Step(31);
        host.input.KeyUp(Key.Escape);
        Assert.True(plots.isClosing);
        Assert.Equal(UIPlotPanel.SkipSound, AudioManager.Singleton.audioSource!.clip?.name);
        Assert.Equal("", plots.text!.text);
        Assert.False(plots.skip_ring.sceneObject.activeSelf);
        Assert.False(plots.skip_btn!.sceneObject.activeSelf);
        // The closing page follows, and nothing of the skipped groups comes back after it.
        Assert.True(host.StepUntil(() => plots.chapter_start_page!.activeSelf, 90));
        host.Step(60 * 5);
        Assert.Equal("", plots.text.text);
        Assert.All(plots.plot_sprite_nodes, slot => Assert.Null(slot.GetComponent<Image>()!.sprite));
    }

    [Fact]
    public void The_skip_button_skips_and_a_story_seen_once_is_not_played_again_when_the_level_is_replayed()
    {
        OpenStory();
        Click(plots.skip_btn!);
        Assert.True(host.StepUntil(() => plots.chapter_start_page!.activeSelf, 90));
        Assert.True(host.StepUntil(() => plots.startChapter_btn!.interactable, 150));
        Click(plots.startChapter_btn!);
        Assert.True(host.StepUntil(BoardReady, 60 * 5));

        // Another level and back, as from the chapter panel: the board opens at once.
        LGameData.Singleton._BaseDataInfo.isViewPreviousPlot = false;
        OpenLevel(101);
        // A story would have taken the board out of play until it was read.
        Assert.True(GameManager.Singleton.isInGame);
        Assert.False(plots.activeInHierarchy);
    }
}
