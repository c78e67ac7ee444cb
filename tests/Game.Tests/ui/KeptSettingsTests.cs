/*
 * Sets volumes with the pointer or reports window sizes frame by frame, restarts the game, and
 * checks what the audio manager, the sliders and the pending window request take from the save.
 * Window plays the desktop backend and TakeRequest accepts a request. A request has to be taken
 * before newly reported sizes are kept, so tests that change the window after a restart take it
 * first.
 */
using Engine;
using Game.Message;
using LSave;
using Xunit;

namespace Game.Tests.ui;

/// <summary>Volumes and the window, kept in the save and put back when the game starts again.</summary>
public class KeptSettingsTests : UiTest
{
    private UISettingPanel settings => window.m_SettingPanel!;
    private static AudioManager audio => AudioManager.Singleton;
    private static SystemSettingInfo kept => LGameData.Singleton._SystemSettingInfo;

    /// <summary>
    /// Turns a fraction of the slider's width into a screen point at half its height. A slider at x
    /// 100 and 200 wide gives x 160 for 0.3.
    /// </summary>
    private static Vec2 Along(Slider slider, float fraction)
    {
        var r = UiLayout.ScreenRect(slider.transform);
        return new Vec2(r.x + fraction * r.width, r.y + r.height / 2);
    }

    [Fact]
    public void The_volumes_set_on_the_sliders_are_restored_after_a_restart_and_the_sliders_show_them()
    {
        host.Step(60);
        Click(title.setting_btn!);
        host.Click(Along(settings.music_slider!, 0.3f));
        // The drag starts at the right end because a first start has full volume, so the handle
        // stands there.
        host.Drag(Along(settings.audio_slider!, 1), Along(settings.audio_slider!, 0.6f));

        Restart();
        Assert.Equal(0.3f, audio.basic_music_volume, 2);
        Assert.Equal(0.6f, audio.basic_audio_volume, 2);
        host.Step(60);
        Click(title.setting_btn!);
        Assert.Equal(0.3f, settings.music_slider!.value, 2);
        Assert.Equal(0.6f, settings.audio_slider!.value, 2);
    }

    [Fact]
    public void A_first_start_plays_at_full_volume_and_asks_for_no_window()
    {
        Assert.Equal(1, audio.basic_music_volume);
        Assert.Equal(1, audio.basic_audio_volume);
        Assert.Null(Screen.pendingRequest);
        host.Step(60);
        Click(title.setting_btn!);
        Assert.Equal(1, settings.music_slider!.value);
    }

    /// <summary>What a desktop backend does each frame: it reports its window.</summary>
    private void Window(int w, int h, bool full, int frames, (int x, int y)? at = null)
    {
        // Without a place, null goes out for x and y, as from a backend that cannot tell where its
        // window is.
        for (var i = 0; i < frames; i++)
        {
            Screen.ReportWindow(w, h, full, at?.x, at?.y);
            host.Step();
        }
    }

    [Fact]
    public void The_window_place_is_kept_with_its_size_and_a_backend_that_cannot_tell_leaves_it()
    {
        Window(1600, 900, false, 40, at: (200, 150));
        Restart();
        Assert.Equal(new WindowRequest(1600, 900, false, 200, 150), Screen.pendingRequest);
        Assert.True(Screen.TakeRequest(out _));
        // Only the size is reported this time, so the request after the restart joins the new 1400
        // by 800 to the earlier place, 200 and 150.
        Window(1400, 800, false, 40);
        Restart();
        Assert.Equal(new WindowRequest(1400, 800, false, 200, 150), Screen.pendingRequest);
    }

    [Fact]
    public void The_window_size_and_full_screen_are_asked_for_again_at_start()
    {
        Window(1600, 900, false, 40);
        Restart();
        Assert.Equal(new WindowRequest(1600, 900, false), Screen.pendingRequest);

        // The backend applies the request, then the player goes full screen.
        Assert.True(Screen.TakeRequest(out _));
        Window(1600, 900, true, 40);
        Restart();
        Assert.Equal(new WindowRequest(1600, 900, true), Screen.pendingRequest);
    }

    [Fact]
    public void A_window_size_given_for_the_run_wins_over_the_kept_one()
    {
        Window(1600, 900, false, 40);
        // Shut down and booted by hand, because this start needs its own options. The kept width
        // stays 1600 even though it is not asked for.
        GameBoot.Shutdown();
        Boot(new GameOptions { windowGiven = true });
        host.Step(2);
        Assert.Null(Screen.pendingRequest);
        Assert.Equal(1600, kept.windowWidth);
    }

    [Fact]
    public void A_window_being_resized_is_kept_only_once_it_has_settled()
    {
        // Sixty widths, 1300 to 1359, last one frame each, so none settles; the 40 frames at 1360
        // are enough to be kept.
        for (var w = 1300; w < 1360; w++) Window(w, 760, false, 1);
        Assert.False(kept.hasWindow);
        Window(1360, 760, false, 40);
        Assert.Equal((1360, 760), (kept.windowWidth, kept.windowHeight));
    }

    [Fact]
    public void Nothing_is_kept_while_a_requested_window_waits_to_be_applied()
    {
        Window(1600, 900, false, 40);
        Restart();
        // No backend takes the request here; a window still at its old size must not overwrite what was asked for.
        Window(1280, 720, false, 60);
        Restart();
        Assert.Equal(new WindowRequest(1600, 900, false), Screen.pendingRequest);
    }

    [Fact]
    public void Damaged_settings_are_kept_in_range()
    {
        // Written straight to the save, past the sliders and the window. The volume of -0.5 comes
        // back as 0 and NaN as full volume, while the width of -40 drops the whole window request,
        // though the height is usable.
        LSaveManager.Singleton.SaveImmediately(nameof(LUserDataType.SystemSettingInfo),
            new SystemSettingData { MusicVolume = -0.5f, AudioVolume = float.NaN, WindowWidth = -40, WindowHeight = 900, FullScreen = true });
        Restart();
        Assert.Equal(0, audio.basic_music_volume);
        Assert.Equal(1, audio.basic_audio_volume);
        Assert.Null(Screen.pendingRequest);
    }
}
