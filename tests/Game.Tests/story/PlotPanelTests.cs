/*
 * Plays small made-up stories through the plot panel and checks when rows appear, when next may be
 * pressed, which picture slots are used and which page ends the story. Each test writes its rows
 * into a StoryData, boots the game on them, and starts the listed groups with Play; pressing next
 * then starts the following group. A row's second argument is its exit group: the row stays until
 * that group starts, and with 0 it stays until the story closes.
 */
using Engine;
using Xunit;

namespace Game.Tests.story;

/// <summary>Groups played by next, their timing and sounds, rows leaving with their exit group, slots, the one text line.</summary>
public class PlotPanelTests : StoryTest
{
    /// <summary>
    /// Half of this is the tolerance of the timing checks, so an event a whole frame early or late
    /// fails.
    /// </summary>
    private const double Frame = 1.0 / 60;

    [Fact]
    public void Next_waits_for_the_longest_row_of_the_group_and_each_row_sounds_as_it_starts_to_fade_in()
    {
        var story = new StoryData();
        // Delay, fade-in and stay add up to 0.5 + 1 + 2 = 3.5 s here and to 0 + 1 + 1 = 2 s for
        // the picture, so next must open at 3.5 s.
        story.Text(1, 0, "一行字", delay: 0.5f, fadeIn: 1, stay: 2);
        story.Picture(1, 0, delay: 0, fadeIn: 1, stay: 1);
        story.Text(2, 0, "第二段", delay: 0, fadeIn: 0.2f, stay: 0);
        Boot(story);

        var start = Time.timeAsDouble;
        Play(1, 2);
        Assert.Equal(0.0, sounds.FirstAfter("UI_act", start));
        Assert.Equal("cartoon", AudioManager.Singleton.musicSource!.clip!.name);
        Assert.False(gm.isInGame);
        Assert.Equal(1, panel.cur_index);

        Assert.True(StepUntil(() => panel.nextPlot_btn!.interactable, 400));
        Assert.Equal(3.5, Time.timeAsDouble - start, 0.5 * Frame);
        Assert.Equal(0.5, sounds.FirstAfter("UI_word", start)!.Value, 0.5 * Frame);
        Assert.Equal(1, ImageOf(panel.plot_sprite_nodes[0]).color.a);
        Assert.Equal(1, TextAlpha);
    }

    [Fact]
    public void A_press_before_the_group_has_stayed_does_nothing()
    {
        var story = new StoryData();
        // The fade-in defaults to 1 s, so the group is ready after 1 + 2 = 3 s and the press at
        // 2.5 s comes too early.
        story.Text(1, 2, "一", stay: 2);
        story.Text(2, 0, "二", delay: 0.5f);
        Boot(story);
        Play(1, 2);
        StepSeconds(2.5);
        ClickNext();
        Assert.Equal(1, panel.cur_index);
        Assert.Equal("一", panel.text!.text);
        NextWhenReady();
        Assert.Equal(2, panel.cur_index);
    }

    [Fact]
    public void A_row_leaves_when_its_exit_group_starts_at_once_and_before_that_group_s_rows_appear()
    {
        var story = new StoryData();
        // The 2 s delay counts only for arriving; if leaving waited for it too, the alpha would
        // still be 1 when checked below.
        var leaving = story.Picture(1, 3, "plot_1", delay: 2, fadeIn: 0.5f, stay: 0, fadeOut: 1);
        var staying = story.Picture(1, 0, "plot_2", fadeIn: 0.5f, stay: 0);
        story.Text(2, 0, "中间", fadeIn: 0.2f, stay: 0);
        var arriving = story.Picture(3, 0, "plot_3", fadeIn: 0.5f, stay: 0);
        Boot(story);
        Play(1, 2, 3);
        var leavingSlot = panel.sprite_map[leaving];
        NextWhenReady();
        // Group 2 is not this row's exit group, so its start must leave the picture in its slot at
        // full alpha.
        Assert.Same(leavingSlot, panel.sprite_map[leaving]);
        Assert.Equal(1, ImageOf(leavingSlot).color.a);

        NextWhenReady();
        Step();
        Assert.False(panel.sprite_map.ContainsKey(leaving));
        // IDs follow the order in which rows are written, so arriving - 1 is the text of group 2.
        Assert.Equal(new[] { staying, arriving - 1, arriving }, panel.stay_plots.Select(p => p.ID));
        // Its picture is still fading, so the arriving one took another slot.
        Assert.NotSame(leavingSlot, panel.sprite_map[arriving]);
        // A few frames of a 1 s fade take off only a few hundredths: 1 would mean that the fade
        // has not begun, 0 that it was cut short.
        Assert.InRange(ImageOf(leavingSlot).color.a, 0.9f, 0.99f);
        StepSeconds(1);
        Assert.Null(ImageOf(leavingSlot).sprite);
        Assert.False(ImageOf(leavingSlot).enabled);
        Assert.Equal("plot_2", ImageOf(panel.sprite_map[staying]).sprite!.name);
    }

    [Fact]
    public void Three_pictures_at_once_take_three_slots_under_the_text_and_later_pictures_reuse_them()
    {
        var story = new StoryData();
        // The pictures stand at x -500, 0 and 500, so slot 1, checked below, holds the middle one
        // at the default y of 60.
        for (var i = 0; i < 3; i++) story.Picture(1, 2, "plot_" + (i + 1), x: -500 + 500 * i, scale: 0.4f, fadeIn: 0.2f, stay: 0, fadeOut: 0.3f);
        // This group lasts 0.2 + 0.5 = 0.7 s, longer than the pictures' 0.3 s fade-out, so the
        // slots are free again when group 3 starts.
        story.Text(2, 0, "过渡", fadeIn: 0.2f, stay: 0.5f);
        var missing = story.Picture(3, 0, "no_such_picture");
        var again = story.Picture(3, 0, "plot_4", fadeIn: 0.2f, stay: 0);
        story.Picture(3, 0, "plot_5", fadeIn: 0.2f, stay: 0);
        Boot(story);
        Play(1, 2, 3);
        Assert.Equal(3, panel.plot_sprite_nodes.Count);
        Assert.Equal(3, panel.sprite_map.Count);
        Assert.Equal(3, panel.sprite_map.Values.Distinct().Count());
        var textIndex = panel.text!.transform.GetSiblingIndex();
        // Siblings with a lower index are drawn first, and so behind the text.
        Assert.All(panel.plot_sprite_nodes, s => Assert.True(s.transform.GetSiblingIndex() < textIndex, "a picture would cover the text"));
        var second = panel.plot_sprite_nodes[1].transform;
        Assert.Equal(new Vec3(0, 60, -10), second.localPosition);
        Assert.Equal(new Vec3(0.4f, 0.4f, 1), second.localScale);

        NextWhenReady();
        NextWhenReady();
        Assert.Equal(3, panel.plot_sprite_nodes.Count);
        Assert.False(panel.sprite_map.ContainsKey(missing));
        Assert.Equal(new[] { "plot_4", "plot_5" }, panel.sprite_map.Values.Select(s => ImageOf(s).sprite!.name));
        // The row with the missing picture came first in the group but used up no slot, so the
        // next one gets slot 0.
        Assert.Same(panel.plot_sprite_nodes[0], panel.sprite_map[again]);
    }

    /// <summary>
    /// isEnd decides first, whatever isSuccess says; only without it does success choose between
    /// the chapter's end page and its start page.
    /// </summary>
    [Theory]
    [InlineData(false, false, "chapter_start")]
    [InlineData(false, true, "chapter_end")]
    [InlineData(true, false, "gameover_page")]
    [InlineData(true, true, "gameover_page")]
    public void The_story_closes_on_the_page_the_game_s_state_calls_for(bool isEnd, bool isSuccess, string page)
    {
        var story = new StoryData();
        story.Text(1, 0, "最后一行", fadeIn: 0.2f, stay: 0.2f, fadeOut: 0.4f);
        Boot(story);
        Play(1);
        // The flags are set after the story has started, so the page has to be chosen when the
        // story closes.
        gm.isEnd = isEnd;
        gm.isSuccess = isSuccess;
        NextWhenReady();
        Assert.Empty(panel.stay_plots);
        Assert.False(panel.nextPlot_btn!.interactable);
        // 0.5 s outlasts the 0.4 s fade-out, yet no page may show so soon; 0.6 s later exactly one
        // does.
        StepSeconds(0.5);
        Assert.Equal(0, TextAlpha);
        Assert.Equal("", panel.text!.text);
        Assert.False(StoryReader.AnyPageShown());
        StepSeconds(0.6);
        var pages = new[] { panel.chapter_start_page!, panel.chapter_end_page!, panel.game_over_page! };
        Assert.Equal(new[] { page }, pages.Where(p => p.activeSelf).Select(p => p.name));
        Assert.False(panel.nextPlot_btn.interactable);
    }

    [Fact]
    public void A_second_line_shown_in_the_same_group_waits_until_the_first_has_faded_out()
    {
        var story = new StoryData();
        // Both lines start in group 1, but the panel has a single text object, so the second waits
        // in cur_text until group 2 sends the first away.
        story.Text(1, 2, "第一行", fadeIn: 0.5f, stay: 0, fadeOut: 0.5f);
        story.Text(1, 3, "第二行", fadeIn: 0.5f, stay: 0, x: 100, y: -300, width: 900);
        // Groups 2 and 3 have no rows of their own: they only end the two lines.
        Boot(story);
        Play(1, 2, 3);
        Assert.True(StepUntil(() => panel.nextPlot_btn!.interactable));
        Assert.Equal("第一行", panel.text!.text);
        Assert.Equal("第二行", panel.cur_text.content);
        Assert.Equal(1, TextAlpha);

        ClickNext();
        // The first line needs 0.5 s to fade out: after 0.3 s it still holds the text object,
        // after 0.6 s the second has taken over with its own place and width.
        StepSeconds(0.3);
        Assert.Equal("第一行", panel.text.text);
        StepSeconds(0.3);
        Assert.Equal("第二行", panel.text.text);
        Assert.Equal(new Vec2(100, -300), panel.text.rectTransform!.anchoredPosition);
        Assert.Equal(900, panel.text.rectTransform.sizeDelta.x);
        Assert.Equal("", panel.cur_text.content);
        Assert.Empty(panel.cur_text.pos);
    }
}
