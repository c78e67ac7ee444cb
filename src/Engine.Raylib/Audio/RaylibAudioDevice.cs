/*
 * Plays the engine's audio sources through raylib. Play decides between streamed music and an
 * in-memory effect, loads the clip through a cache keyed by path, and records the result per
 * source. Stop, SetVolume, Update and IsPlaying then work from that record. Update has to be
 * called regularly while music plays, because raylib refills a stream's buffers only there.
 * Dispose releases the loaded handles and detaches them from their clips.
 */
using Raylib_cs;

namespace Engine.RaylibBackend;

/// <summary>
/// Sound through Raylib: music (looping sources, or clips under "Sounds/music") streams, effects play from
/// memory. Without a sound card it stays silent and answers like the engine's own clock would.
/// </summary>
public sealed class RaylibAudioDevice : IAudioDevice, IDisposable
{
    /// <summary>
    /// An effect that ends by itself keeps its entry until the source is played again or stopped,
    /// so an entry alone does not mean sound is audible.
    /// </summary>
    private readonly Dictionary<AudioSource, Playback> _playing = new();
    /// <summary>
    /// A null value remembers a failed load: the file is not tried again and its error is logged
    /// once.
    /// </summary>
    private readonly Dictionary<string, Sound?> _sounds = new();
    private readonly Dictionary<string, Music?> _music = new();
    /// <summary>
    /// Clips whose nativeSound was set here; Dispose resets them so none keeps an unloaded handle.
    /// </summary>
    private readonly List<AudioClip> _bound = new();
    private bool _initialised;

    private sealed class Playback
    {
        public Sound sound;
        public Music music;
        public bool isMusic;
    }

    public RaylibAudioDevice()
    {
        AlsaErrorSilencer.Silence();
        // Without a device raylib warns too; the game's own line below says it once.
        Raylib.SetTraceLogLevel(TraceLogLevel.Error);
        Raylib.InitAudioDevice();
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        _initialised = true;
        IsAvailable = Raylib.IsAudioDeviceReady();
        if (!IsAvailable) Log.Info("audio device unavailable; running silently");
    }

    public bool IsAvailable { get; }

    /// <summary>
    /// Backslashes are normalised first, so "Data\Sounds\Music\a.ogg" counts as music even when it
    /// does not loop.
    /// </summary>
    public static bool IsMusic(AudioSource source) =>
        source.loop || (source.clip?.path.Replace('\\', '/').Contains("Sounds/music/", StringComparison.OrdinalIgnoreCase) ?? false);

    public void Play(AudioSource source)
    {
        if (!IsAvailable || source.clip is not { } clip) return;
        // The source's last playback is reused: effects play again on every step of a drag, which allocates nothing.
        var playback = StopPlayback(source) ?? new Playback();
        (playback.isMusic, playback.sound, playback.music) = (IsMusic(source), default, default);
        if (playback.isMusic)
        {
            // The old playback is already removed by now, so after a failed load IsPlaying answers
            // false.
            if (LoadMusic(clip) is not { } music) return;
            // Music is a struct: the flag goes on this local copy, which must be stored afterwards
            // for Update to pass it on.
            music.Looping = source.loop;
            playback.music = music;
            Raylib.SetMusicVolume(music, source.volume);
            Raylib.PlayMusicStream(music);
        }
        else
        {
            if (LoadSound(clip) is not { } sound) return;
            playback.sound = sound;
            Raylib.SetSoundVolume(sound, source.volume);
            Raylib.PlaySound(sound);
        }
        _playing[source] = playback;
    }

    public void Stop(AudioSource source) => StopPlayback(source);

    /// <summary>Stops what the source plays; returns its playback, or none.</summary>
    private Playback? StopPlayback(AudioSource source)
    {
        if (!_playing.Remove(source, out var p)) return null;
        if (p.isMusic) Raylib.StopMusicStream(p.music);
        else Raylib.StopSound(p.sound);
        return p;
    }

    public void SetVolume(AudioSource source)
    {
        if (!_playing.TryGetValue(source, out var p)) return;
        if (p.isMusic) Raylib.SetMusicVolume(p.music, source.volume);
        else Raylib.SetSoundVolume(p.sound, source.volume);
    }

    public void Update(IReadOnlyList<AudioSource> playing)
    {
        foreach (var p in _playing.Values)
            if (p.isMusic) Raylib.UpdateMusicStream(p.music);
    }

    public bool IsPlaying(AudioSource source)
    {
        if (!IsAvailable)
        {
            // With a length of 2, a time of 1.5 still plays and 2 has ended; an unknown length (0)
            // never ends.
            var length = source.clip?.length ?? 0;
            return !(length > 0 && source.time >= length);
        }
        if (!_playing.TryGetValue(source, out var p)) return false;
        return p.isMusic ? Raylib.IsMusicStreamPlaying(p.music) : Raylib.IsSoundPlaying(p.sound);
    }

    private Sound? LoadSound(AudioClip clip)
    {
        // The type test matters because nativeSound holds either a Sound or a Music.
        if (clip.nativeSound is Sound cached) return cached;
        if (!_sounds.TryGetValue(clip.path, out var sound))
        {
            var loaded = File.Exists(clip.path) ? Raylib.LoadSound(clip.path) : default;
            sound = Raylib.IsSoundValid(loaded) ? loaded : null;
            if (sound == null) Log.Error("sound unreadable: " + clip.path);
            _sounds[clip.path] = sound;
        }
        // Also runs on a cache hit, so a second clip with the same path shares the handle.
        if (sound is { } s) { clip.nativeSound = s; _bound.Add(clip); }
        return sound;
    }

    private Music? LoadMusic(AudioClip clip)
    {
        if (clip.nativeSound is Music cached) return cached;
        if (!_music.TryGetValue(clip.path, out var music))
        {
            // A missing file leaves a default Music, which fails the validity check and is cached
            // as null.
            var loaded = File.Exists(clip.path) ? Raylib.LoadMusicStream(clip.path) : default;
            music = Raylib.IsMusicValid(loaded) ? loaded : null;
            if (music == null) Log.Error("music unreadable: " + clip.path);
            _music[clip.path] = music;
        }
        if (music is { } m) { clip.nativeSound = m; _bound.Add(clip); }
        return music;
    }

    public void Dispose()
    {
        if (!_initialised) return;
        _initialised = false;
        foreach (var p in _playing.Values)
            if (p.isMusic) Raylib.StopMusicStream(p.music); else Raylib.StopSound(p.sound);
        _playing.Clear();
        // Unloading goes by path, not by clip, so a handle shared by several clips is freed once.
        foreach (var s in _sounds.Values) if (s is { } sound) Raylib.UnloadSound(sound);
        foreach (var m in _music.Values) if (m is { } music) Raylib.UnloadMusicStream(music);
        _sounds.Clear();
        _music.Clear();
        foreach (var clip in _bound) clip.nativeSound = null;
        _bound.Clear();
        if (AudioSource.device == this) AudioSource.device = null;
        // Closed last, since stopping and unloading come before the device goes away.
        if (IsAvailable) Raylib.CloseAudioDevice();
    }
}
