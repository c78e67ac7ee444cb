using Engine;
using Game.core;

namespace Game.services;

/// <summary>Music and sound effects by name on two sources, at the player's volume settings.</summary>
public sealed class AudioManager : IManager<AudioManager>
{
    private AudioManager() { }

    public List<Sound> musicSounds { get; } = new();
    public List<Sound> audioSounds { get; } = new();
    public AudioSource? musicSource { get; private set; }
    public AudioSource? audioSource { get; private set; }
    public float basic_music_volume { get; private set; } = 1;
    public float basic_audio_volume { get; private set; } = 1;
    public float cur_music_volume { get; private set; } = 1;
    public float cur_audio_volume { get; private set; } = 1;

    public void Init()
    {
        var root = SceneObject.Find("AudioManager")?.transform;
        musicSource = root?.Find("music_source")?.sceneObject.GetComponent<AudioSource>();
        audioSource = root?.Find("audio_source")?.sceneObject.GetComponent<AudioSource>();
    }

    public void PlayMusic(string name, float volume)
    {
        var sound = Lookup(musicSounds, name, "music/", "没有加载到该音乐！");
        if (sound == null) return;
        cur_music_volume = volume;
        Start(musicSource, sound, basic_music_volume * volume);
    }

    public void playAudio(string name, float volume)
    {
        var sound = Lookup(audioSounds, name, "audio/", "没有加载到该音效！");
        if (sound == null) return;
        cur_audio_volume = volume;
        Start(audioSource, sound, basic_audio_volume * volume);
    }

    /// <summary>
    /// The named sound, loaded on first use. A first use is not an absence, so it logs nothing; a sound whose
    /// file is missing is logged once with its path (the resource store says which file).
    /// </summary>
    private static Sound? Lookup(List<Sound> cache, string name, string folder, string notLoaded)
    {
        // A plain loop: sounds play on drag frames, which allocate nothing.
        foreach (var cached in cache)
            if (cached.name == name) return cached;
        if (ResourceManager.Singleton.loadResource(folder + name, "Sound") is not AudioClip clip)
        {
            Log.Info(notLoaded + " " + folder + name);
            return null;
        }
        var sound = new Sound(clip.name, clip);
        cache.Add(sound);
        return sound;
    }

    private static void Start(AudioSource? source, Sound sound, float volume)
    {
        if (source == null) return;
        source.clip = sound.clip;
        source.volume = volume;
        source.Play();
    }

    public void stopMusic() => musicSource?.Stop();
    public void stopAudio() => audioSource?.Stop();

    public void setMusicVolume(float volume)
    {
        basic_music_volume = volume;
        if (musicSource != null) musicSource.volume = cur_music_volume * volume;
    }

    public void setAudioVolume(float volume)
    {
        basic_audio_volume = volume;
        if (audioSource != null) audioSource.volume = cur_audio_volume * volume;
    }

    public void clear() { }
    public void refresh() { }
}
