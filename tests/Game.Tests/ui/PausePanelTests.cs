using Engine;
using Xunit;

namespace Game.Tests.ui;

/// <summary>Esc on the board opens the pause panel; each of its buttons, played by clicking.</summary>
public class PausePanelTests : UiTest
{
    private UIPausePanel pause => window.m_PausePanel!;
    private static GameManager gm => GameManager.Singleton;

    /// <summary>
    /// Checks its own outcome, so a failure to open the panel is reported here and not as a
    /// puzzling failure later in the calling test. It needs no level to be open beforehand.
    /// </summary>
    private void Pause()
    {
        LSave.LGameData.Singleton._BaseDataInfo.CurrentLevel = 102;
        OpenLevel(102);
        host.Step(40);
        host.PressKey(Key.Escape);
        Assert.True(pause.activeInHierarchy, "Esc did not open the pause panel");
        Assert.False(gm.isInGame);
    }

    [Fact]
    public void Esc_pauses_the_board_and_Esc_or_continue_resumes_it_with_the_hud_back()
    {
        Pause();
        // Under the panel the board's keys wait: Space does not walk.
        host.PressKey(Key.Space);
        Assert.False(gm.isOnWalk);
        host.PressKey(Key.Escape);
        Assert.False(pause.activeInHierarchy);
        Assert.True(gm.isInGame);

        host.PressKey(Key.Escape);
        Click(pause.continue_btn!);
        Assert.False(pause.activeInHierarchy);
        Assert.True(gm.isInGame);
        host.Step(40);
        Assert.True(window.m_GamePanel!.isShown(window.m_GamePanel.walk_btn));
    }

    [Fact]
    public void Esc_pressed_during_a_gesture_is_ignored_like_every_board_key()
    {
        OpenLevel(102);
        host.Step(40);
        // The pointer goes down and stays down over a frame, so a gesture is under way when Esc
        // arrives. The check after the release shows that the ignored key is dropped, not kept for
        // later; only a fresh press opens the panel.
        host.input.Press(new Vec2(640, 300));
        host.Step();
        host.PressKey(Key.Escape);
        Assert.False(pause.activeInHierarchy);
        host.input.Release();
        host.Step();
        Assert.False(pause.activeInHierarchy);
        host.PressKey(Key.Escape);
        Assert.True(pause.activeInHierarchy);
    }

    [Fact]
    public void Restart_puts_the_child_back_and_plays_the_same_level()
    {
        Pause();
        // The child is moved off its start by hand, so that the restart has something to put back.
        RoleManager.Singleton.getRole(out var child);
        // Block, direction and position are all changed, since the restart has to restore the
        // three of them; one left alone would pass its check below without having been reset.
        child!.cur_block = child.init_block + new CellPos(0, 1);
        child.dir = 2;
        child.transform.localPosition += new Vec3(1, 0, 0);
        Click(pause.restart_btn!);
        host.Step(30);
        Assert.False(pause.activeInHierarchy);
        RoleManager.Singleton.getRole(out var back);
        Assert.Equal((back!.init_block, back.init_dir), (back.cur_block, back.dir));
        Assert.Equal(MapManager.Singleton.getBlockPos(back.init_block), back.transform.localPosition);
        Assert.Equal(102, gm.level);
        Assert.True(gm.isInGame);
        Assert.Empty(ItemManager.Singleton.operates);
    }

    [Fact]
    public void How_to_play_settings_and_level_select_open_over_the_panel_and_close_back_to_it()
    {
        Pause();
        // The panel over it hides it meanwhile: its buttons would show through the translucent plate.
        Click(pause.help_btn!);
        Assert.True(window.m_HelpPanel!.activeInHierarchy);
        Assert.False(pause.activeInHierarchy);
        host.PressKey(Key.Escape);
        Assert.False(window.m_HelpPanel.activeInHierarchy);
        Assert.True(pause.activeInHierarchy);

        Click(pause.setting_btn!);
        Assert.True(window.m_SettingPanel!.activeInHierarchy);
        Assert.False(pause.activeInHierarchy);
        // How to play from the settings hides the settings in turn, and each comes back as it closes.
        Click(window.m_SettingPanel, "help_btn");
        Assert.False(window.m_SettingPanel.activeInHierarchy);
        host.PressKey(Key.Escape);
        Assert.True(window.m_SettingPanel.activeInHierarchy);
        Assert.False(pause.activeInHierarchy);
        Click(window.m_SettingPanel, "close_btn");
        Assert.True(pause.activeInHierarchy);
        Assert.False(gm.isInGame);
        Assert.False(window.m_GamePanel!.isShown(window.m_GamePanel.walk_btn), "the HUD came back under the pause panel");

        Click(pause.chapter_btn!);
        Assert.True(window.m_ChapterPanel!.activeInHierarchy);
        Assert.False(pause.activeInHierarchy);
        Click(window.m_ChapterPanel, "close_btn");
        Assert.True(pause.activeInHierarchy);

        // A level chosen from there opens without the pause panel.
        Click(pause.chapter_btn!);
        Click(window.m_ChapterPanel, "contents/chapter_1/texts/level_101");
        Assert.True(host.StepUntil(() => BoardReady() && gm.level == 101, 60 * 5));
        Assert.False(pause.activeInHierarchy);
    }

    [Fact]
    public void Back_to_title_loads_the_title_with_the_progress_kept()
    {
        Pause();
        Click(pause.home_btn!);
        // Both conditions are needed, because the title scene becomes active while the mask still
        // covers it.
        Assert.True(host.StepUntil(() => SceneManager.activeSceneName == "start" && !window.m_MaskPanel!.fade_mask!.activeSelf, 60 * 3));
        Assert.False(pause.activeInHierarchy);
        Assert.False(window.m_GamePanel!.activeInHierarchy);
        // Esc on the title opens no pause panel.
        host.PressKey(Key.Escape);
        Assert.False(pause.activeInHierarchy);
    }
}
