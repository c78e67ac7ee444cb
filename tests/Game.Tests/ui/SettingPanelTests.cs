/*
 * Plays the settings panel with the pointer: its two volume sliders, its close button and its way
 * back to the title. The constructor boots the game, lets the title run for 60 frames and opens
 * the panel, so tests begin with it open and must close it before playing elsewhere. Volumes are
 * read from the audio manager, and loads are recognised by a new title window replacing the old
 * one.
 */
using Engine;
using Xunit;

namespace Game.Tests.ui;

public class SettingPanelTests : UiTest
{
    private UISettingPanel settings => window.m_SettingPanel!;
    private static AudioManager audio => AudioManager.Singleton;

    public SettingPanelTests()
    {
        host.Step(60);
        Click(title.setting_btn!);
        Assert.True(settings.activeInHierarchy);
    }

    /// <summary>A point on the slider's track, <paramref name="fraction"/> of the way from its left end.</summary>
    private static Vec2 Along(Slider slider, float fraction)
    {
        // Works from the slider's rectangle on screen, at half its height: a track starting at x =
        // 100 and 200 wide gives x = 150 for a fraction of 0.25.
        var r = UiLayout.ScreenRect(slider.transform);
        return new Vec2(r.x + fraction * r.width, r.y + r.height / 2);
    }

    [Fact]
    public void The_two_sliders_set_the_music_and_effect_volumes_each_on_its_own()
    {
        audio.playAudio("click_btn", 0.5f);
        host.Click(Along(settings.music_slider!, 0.25f));
        Assert.Equal(0.25f, audio.basic_music_volume, 2);
        // The slider sets only the base volume; the source plays at that base times the current
        // music volume, so the two factors are checked together.
        Assert.Equal(0.25f * audio.cur_music_volume, audio.musicSource!.volume, 2);
        Assert.Equal(1, audio.basic_audio_volume);

        // Dragging the handle from the loud end back to 40 %.
        host.Drag(Along(settings.audio_slider!, 1), Along(settings.audio_slider!, 0.4f));
        Assert.Equal(0.4f, audio.basic_audio_volume, 2);
        Assert.Equal(0.25f, audio.basic_music_volume, 2);
        Assert.Equal(0.4f, settings.audio_slider!.value, 2);
    }

    [Fact]
    public void On_the_title_there_is_no_way_back_to_the_title_even_with_a_level_left_open()
    {
        Assert.False(settings.returnHome_btn!.sceneObject.activeSelf);
        Click(settings, "close_btn");
        // Setting the flag by hand imitates a level left open, which shows that isInGame alone
        // does not bring the button up on the title.
        GameManager.Singleton.isInGame = true;
        Click(title.setting_btn!);
        Assert.False(settings.returnHome_btn.sceneObject.activeSelf);
    }

    [Fact]
    public void Close_hides_the_panel_and_the_sliders_keep_their_places()
    {
        host.Click(Along(settings.music_slider!, 0.5f));
        Click(settings, "close_btn");
        Assert.False(settings.activeInHierarchy);
        Click(title.setting_btn!);
        Assert.Equal(0.5f, settings.music_slider!.value, 2);
    }

    [Fact]
    public void During_a_level_the_return_button_takes_the_player_back_to_the_title_behind_the_mask()
    {
        Click(settings, "close_btn");
        OpenLevel(102);
        settings.showPage();
        Assert.True(settings.returnHome_btn!.sceneObject.activeSelf);
        var old = titleWindow;
        Click(settings.returnHome_btn);
        Assert.False(settings.activeInHierarchy);
        Assert.True(window.m_MaskPanel!.fade_mask!.activeSelf);
        // The old window is remembered before the click because the scene name alone would not
        // prove that the title was built anew.
        Assert.True(host.StepUntil(() => main.Singleton!.UIStartWindow != old && SceneManager.activeSceneName == "start", 60));
        Assert.False(window.m_GamePanel!.activeInHierarchy);
        Assert.True(host.StepUntil(() => !window.m_MaskPanel.fade_mask.activeSelf, 40));
    }

    [Fact]
    public void Return_home_hides_the_panel_and_reloads_the_title_behind_the_mask()
    {
        var old = titleWindow;
        // The handler is called directly, since on the title its button is hidden and cannot be
        // clicked.
        settings.onClickRetunHome();
        Assert.False(settings.activeInHierarchy);
        Assert.True(host.StepUntil(() => main.Singleton!.UIStartWindow != old, 40));
        Assert.True(window.m_MaskPanel!.fade_mask!.activeSelf);
    }
}
