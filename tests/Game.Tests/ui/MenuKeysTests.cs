/*
 * Opens the pause, settings and level-end panels and works them by key presses, reading the result
 * from the MenuKeys component on the window, whose focused member is null until an arrow is
 * pressed. The tests check three things together: where the focus goes, how the focused control
 * stands out, and what Enter or an arrow does to it.
 */
using Engine;
using Xunit;

namespace Game.Tests.ui;

/// <summary>Menus by keys: arrows move the focus through a panel's buttons, Enter presses the focused one.</summary>
public class MenuKeysTests : UiTest
{
    private UIPausePanel pause => window.m_PausePanel!;
    private MenuKeys keys => window.sceneObject!.GetComponent<MenuKeys>()!;

    [Fact]
    public void Arrows_walk_the_pause_panel_round_and_Enter_presses_the_focused_button()
    {
        LSave.LGameData.Singleton._BaseDataInfo.CurrentLevel = 102;
        OpenLevel(102);
        host.Step(40);
        host.PressKey(Key.Escape);
        Assert.True(pause.activeInHierarchy);
        // Enter with nothing focused presses nothing.
        host.PressKey(Key.Enter);
        Assert.True(pause.activeInHierarchy);

        host.PressKey(Key.Down);
        var first = keys.focused;
        Assert.NotNull(first);
        Assert.True(first!.transform.localScale.x > 1.05f, "the focused button does not stand out");
        host.PressKey(Key.Down);
        Assert.NotSame(first, keys.focused);
        Assert.Equal(1f, first.transform.localScale.x, 3);
        host.PressKey(Key.Up);
        Assert.Same(first, keys.focused);
        // Up and then Down must cancel out even from the first button. If Up stopped there instead
        // of going round, Down would end one button further on.
        host.PressKey(Key.Up);
        host.PressKey(Key.Down);
        Assert.Same(first, keys.focused);

        // The guard ends the loop after ten presses, so an unreachable button fails the check
        // below instead of hanging the test.
        for (var guard = 0; guard < 10 && keys.focused != pause.continue_btn; guard++) host.PressKey(Key.Down);
        Assert.Same(pause.continue_btn, keys.focused);
        host.PressKey(Key.Enter);
        host.Step(10);
        Assert.False(pause.activeInHierarchy);
        Assert.True(GameManager.Singleton.isInGame);
        Assert.Null(keys.focused);
    }

    [Fact]
    public void A_focused_volume_slider_moves_by_left_and_right_and_up_and_down_leave_it()
    {
        var settings = window.m_SettingPanel!;
        settings.showPage();
        host.Step(5);
        var slider = settings.music_slider!;
        // Starts in the middle, leaving room both ways. Each press moves 0.1: one Right gives 0.6,
        // two Lefts 0.4, and eight more would pass zero but stop at 0.
        slider.value = 0.5f;
        for (var guard = 0; guard < 12 && keys.focused != slider; guard++) host.PressKey(Key.Down);
        Assert.Same(slider, keys.focused);
        host.PressKey(Key.Right);
        Assert.Equal(0.6f, slider.value, 3);
        Assert.Equal(0.6f, AudioManager.Singleton.basic_music_volume, 3);
        host.PressKey(Key.Left);
        host.PressKey(Key.Left);
        Assert.Equal(0.4f, slider.value, 3);
        Assert.Same(slider, keys.focused);
        for (var i = 0; i < 8; i++) host.PressKey(Key.Left);
        Assert.Equal(0f, slider.value, 3);
        // The focus shows on the handle; the slider keeps its size, clear of its 小 and 大.
        var handle = slider.transform.Find("Handle")!;
        Assert.True(handle.localScale.x > 1.2f, "the focused slider's handle does not stand out");
        var row = slider.transform.parent!;
        foreach (var end in new[] { "low", "high" })
        {
            var word = UiLayout.ScreenRect(row.Find(end)!);
            // Only the horizontal spans are compared, for the slider and for its enlarged handle.
            // The value is 0 here, so the handle is at its closest to the low end.
            foreach (var part in new[] { UiLayout.ScreenRect(slider.transform), UiLayout.ScreenRect(handle) })
                Assert.False(part.x < word.xMax && word.x < part.xMax, $"the focused slider reaches over {end}: {part} and {word}");
        }
        // Down leaves the slider without changing its value, which only Left and Right do.
        host.PressKey(Key.Down);
        Assert.NotSame(slider, keys.focused);
        Assert.Equal(0f, slider.value, 3);
    }

    [Theory]
    [InlineData(Key.Right)]
    [InlineData(Key.Down)]
    [InlineData(Key.Left)]
    public void The_first_arrow_on_the_level_end_panel_lands_on_next_so_arrow_and_Enter_go_on(Key arrow)
    {
        OpenLevel(102);
        var panel = window.m_LevelPanel!;
        // Shown directly, without playing the level to a win; the focus has not been moved yet, so
        // the one arrow pressed decides where it lands.
        panel.Show();
        host.Step(2);
        host.PressKey(arrow);
        Assert.Same(panel.btn_nextLevel, keys.focused);
        host.PressKey(Key.Enter);
        Assert.False(panel.activeInHierarchy);
        Assert.True(host.StepUntil(() => GameManager.Singleton.cur_level_info!.ID == 103, 60), "Enter did not go on to the next level");
    }
}
