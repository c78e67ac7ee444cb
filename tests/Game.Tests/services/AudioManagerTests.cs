/*
 * Checks how music and effects load, start, scale in volume and replace each other, and how
 * resources are found by kind. Each test calls Boot first, because it works on the singletons of
 * the running game, then reads the audio sources and the captured log. Music and effects have a
 * source and a volume setting each, so changing one must leave the other alone.
 */
using Game;
using Xunit;

namespace Game.Tests.services;

public class AudioManagerTests : GameTest
{
    [Fact]
    public void A_music_clip_loads_once_and_a_second_play_restarts_it()
    {
        Boot();
        var audio = AudioManager.Singleton;
        audio.PlayMusic("game", 1);
        host.Step(30);
        // Thirty steps at 60 a second are 0.5 s, so the clock is well past zero before the second
        // play sets it back.
        Assert.True(audio.musicSource!.time > 0.4f);
        audio.PlayMusic("game", 1);
        Assert.Equal(0, audio.musicSource.time);
        // A first use loads the clip; it is no absence, so nothing says it is missing.
        Assert.DoesNotContain(log.lines, l => l.text.Contains("没有"));
        // "start" is there from booting; two plays of "game" add one entry, not two.
        Assert.Equal(new[] { "start", "game" }, audio.musicSounds.Select(s => s.name));
    }

    [Fact]
    public void Sources_play_at_the_setting_times_the_requested_volume()
    {
        Boot();
        var audio = AudioManager.Singleton;
        audio.setMusicVolume(0.5f);
        audio.PlayMusic("start", 1);
        Assert.Equal(0.5f, audio.musicSource!.volume, 4);
        audio.setMusicVolume(0.2f);
        Assert.Equal(0.2f, audio.musicSource.volume, 4);

        audio.playAudio("UI_GO", 0.5f);
        Assert.Equal(0.5f, audio.audioSource!.volume, 4);
        audio.setAudioVolume(0.4f);
        // The source keeps the 0.5 it was asked for and multiplies it by the new setting: 0.4 ×
        // 0.5 = 0.2.
        Assert.Equal(0.2f, audio.audioSource.volume, 4);
        Assert.Equal(0.2f, audio.musicSource.volume, 4);
    }

    [Fact]
    public void A_missing_clip_is_logged_and_the_music_goes_on()
    {
        Boot();
        var audio = AudioManager.Singleton;
        audio.PlayMusic("no_such_tune", 0.3f);
        Assert.Contains("没有加载到该音乐！ music/no_such_tune", log.lines.Select(l => l.text));
        Assert.Contains(log.errors, e => e.Contains("Sounds/music/no_such_tune"));
        Assert.Equal("start", audio.musicSource!.clip!.name);
        Assert.True(audio.musicSource.isPlaying);
        // The failed request asked for 0.3; keeping that value would change the volume of the tune
        // still playing.
        Assert.Equal(1, audio.cur_music_volume);
        audio.playAudio("no_such_effect", 1);
        Assert.Contains("没有加载到该音效！ audio/no_such_effect", log.lines.Select(l => l.text));
    }

    [Fact]
    public void An_effect_cuts_off_the_previous_one_and_ends_by_itself()
    {
        Boot();
        var audio = AudioManager.Singleton;
        audio.playAudio("win", 1);
        audio.playAudio("click_btn", 1);
        Assert.Equal("click_btn", audio.audioSource!.clip!.name);
        host.Step(10);
        Assert.False(audio.audioSource.isPlaying);
    }

    /// <summary>
    /// "ui/title/shoes" is found as a Sprite but not as a Texture, since the kind decides which
    /// folder the path is looked up in.
    /// </summary>
    [Theory]
    [InlineData("Prefab", "UIPanel/AudioManager", true)]
    [InlineData("Sound", "music/start", true)]
    [InlineData("Sprite", "ui/title/shoes", true)]
    [InlineData("Texture", "ui/title/shoes", false)]
    [InlineData("Prefab", "UIPanel/Nothing", false)]
    public void Resources_load_by_kind_with_the_kind_folder_in_front(string kind, string path, bool found)
    {
        Boot();
        Assert.Equal(found, ResourceManager.Singleton.loadResource(path, kind) != null);
    }

    [Fact]
    public void A_whole_folder_loads_without_a_second_kind_folder()
    {
        Boot();
        // Here the path already names the "Sprites" folder, and the kind only selects what may
        // come back, so asking for sounds gives null.
        Assert.NotEmpty(ResourceManager.Singleton.loadResources("Sprites/ui/title", "Sprite")!);
        Assert.Null(ResourceManager.Singleton.loadResources("Sprites/ui/title", "Sound"));
    }
}
