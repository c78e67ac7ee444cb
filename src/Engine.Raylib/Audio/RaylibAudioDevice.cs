using Raylib_cs;

namespace Engine.RaylibBackend;

/// <summary>
/// Sound through Raylib: music (looping sources, or clips under "Sounds/music") streams, effects play from
/// memory. Without a sound card it stays silent and answers like the engine's own clock would. A device that
/// stops taking sound (its server stopped or restarted) is let go and the game goes on silently; a new device is
/// looked for every few seconds on a worker, and the looping music comes back on it. Closing never waits long
/// on a device that may be dead.
/// </summary>
public sealed class RaylibAudioDevice : IAudioDevice, IDisposable
{
    /// <summary>
    /// A device silent this long is taken as gone: a working one asks for sound every few hundredths of a second.
    /// A device wrongly taken as gone would be opened again under its own running audio thread, so this is generous.
    /// </summary>
    public const int LostAfterMs = 2000;
    /// <summary>How often a new device is looked for while there is none.</summary>
    public const int RetryEveryMs = 3000;
    /// <summary>
    /// How long a device just opened has to start asking for sound before the attempt counts as failed (and the
    /// next one opens over it): long, since opening over a live but slow device would break it.
    /// </summary>
    public const int OpenWaitMs = 10000;
    /// <summary>The longest closing waits on the device before the game leaves without it.</summary>
    public const int CloseWaitMs = 1500;

    private readonly Dictionary<AudioSource, Playback> _playing = new();
    private readonly Dictionary<string, Sound?> _sounds = new();
    private readonly Dictionary<string, Music?> _music = new();
    private readonly List<AudioClip> _bound = new();
    private AudioHeartbeat? _heartbeat;
    /// <summary>A device asked for but not yet heard from: after a lost device raylib calls any attempt ready.</summary>
    private Task<AudioHeartbeat?>? _opening;
    private long _openedAt, _nextTry;
    private bool _everOpened, _disposed;

    private sealed class Playback
    {
        public Sound sound;
        public Music music;
        public bool isMusic;
    }

    public RaylibAudioDevice()
    {
        AlsaErrorSilencer.Silence();
        _heartbeat = OpenDevice();
        IsAvailable = _heartbeat != null;
        _everOpened = IsAvailable;
        if (!IsAvailable) Log.Info("audio device unavailable; running silently");
        _nextTry = Environment.TickCount64 + RetryEveryMs;
    }

    /// <summary>Whether sound is played now: false without a device, and while one lost is waited for.</summary>
    public bool IsAvailable { get; private set; }

    /// <summary>
    /// Backslashes are normalised first, so "Data\Sounds\Music\a.ogg" counts as music even when it
    /// does not loop.
    /// </summary>
    public static bool IsMusic(AudioSource source) =>
        source.loop || (source.clip?.path.Replace('\\', '/').Contains("Sounds/music/", StringComparison.OrdinalIgnoreCase) ?? false);

    /// <summary>Opens the default device with a heartbeat on it; none when it could not be opened.</summary>
    private static AudioHeartbeat? OpenDevice()
    {
        // Without a device raylib warns too; the game's own line says it once.
        Raylib.SetTraceLogLevel(TraceLogLevel.Error);
        try
        {
            Raylib.InitAudioDevice();
            if (!Raylib.IsAudioDeviceReady()) return null;
            var heartbeat = new AudioHeartbeat();
            if (heartbeat.IsLoaded) return heartbeat;
            heartbeat.Dispose();
            return null;
        }
        finally { Raylib.SetTraceLogLevel(TraceLogLevel.Warning); }
    }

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
        if (_disposed) return;
        if (IsAvailable)
        {
            if (_heartbeat is { HasBeaten: true, SilentFor: > LostAfterMs }) Lose();
            else
            {
                foreach (var p in _playing.Values)
                    if (p.isMusic) Raylib.UpdateMusicStream(p.music);
                return;
            }
        }
        LookForDevice(playing);
    }

    /// <summary>
    /// The device stopped asking for sound. Raylib cannot close it (closing waits for its audio thread, which
    /// waits on the dead connection), so it is left as it is; what was loaded on it is freed. Its heartbeat stays
    /// until the next device is tried: a device only stalled (a busy machine) that asks again is taken back as it is.
    /// </summary>
    private void Lose()
    {
        Log.Info("audio device lost (the sound server stopped?); running silently until it returns");
        IsAvailable = false;
        FreeLoaded();
        _nextTry = Environment.TickCount64 + RetryEveryMs;
    }

    /// <summary>
    /// Every few seconds a device is opened on a worker (the main thread leaves sound alone meanwhile); once it is
    /// heard, the looping music starts again.
    /// </summary>
    private void LookForDevice(IReadOnlyList<AudioSource> playing)
    {
        if (_heartbeat is { } lost)
        {
            if (lost.SilentFor <= LostAfterMs)
            {
                Log.Info("audio device answers again; sound resumes");
                Resume(playing);
                return;
            }
            if (Environment.TickCount64 < _nextTry) return;
            lost.Dispose();
            _heartbeat = null;
        }
        if (_opening is { } opening)
        {
            if (!opening.IsCompleted) return;
            var heartbeat = opening.IsCompletedSuccessfully ? opening.Result : null;
            // A new stream takes a moment to start; one never heard within the wait is taken as no device.
            if (heartbeat is { HasBeaten: false } && Environment.TickCount64 - _openedAt <= OpenWaitMs) return;
            _opening = null;
            if (heartbeat is not { HasBeaten: true })
            {
                heartbeat?.Dispose();
                _nextTry = Environment.TickCount64 + RetryEveryMs;
                return;
            }
            _heartbeat = heartbeat;
            Log.Info(_everOpened ? "audio device back; sound resumes" : "audio device found; sound starts");
            _everOpened = true;
            Resume(playing);
            return;
        }
        if (Environment.TickCount64 < _nextTry) return;
        _opening = Task.Run(() =>
        {
            var heartbeat = OpenDevice();
            _openedAt = Environment.TickCount64;
            return heartbeat;
        });
    }

    /// <summary>Sound plays again; the looping sources (the music) start over on the device.</summary>
    private void Resume(IReadOnlyList<AudioSource> playing)
    {
        IsAvailable = true;
        foreach (var source in playing)
            if (source.loop) Play(source);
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

    /// <summary>Stops and frees every sound and stream loaded on the device; clips load again on the next one.</summary>
    private void FreeLoaded()
    {
        foreach (var p in _playing.Values)
            if (p.isMusic) Raylib.StopMusicStream(p.music); else Raylib.StopSound(p.sound);
        _playing.Clear();
        foreach (var s in _sounds.Values) if (s is { } sound) Raylib.UnloadSound(sound);
        foreach (var m in _music.Values) if (m is { } music) Raylib.UnloadMusicStream(music);
        _sounds.Clear();
        _music.Clear();
        foreach (var clip in _bound) clip.nativeSound = null;
        _bound.Clear();
    }

    /// <summary>
    /// Frees the sounds and closes the device on a worker, waiting at most <see cref="CloseWaitMs"/>: a device whose
    /// server went away in the last moments would otherwise hold the game open for ever. A device known lost is not
    /// closed at all.
    /// </summary>
    public void Dispose()
    {
        if (_disposed) return;
        _disposed = true;
        if (AudioSource.device == this) AudioSource.device = null;
        var opening = _opening;
        var open = IsAvailable;
        IsAvailable = false;
        var closing = Task.Run(() =>
        {
            // A device still being opened is closed once that is done; it was never heard, so it may be a dead one's leftover.
            var fresh = opening?.GetAwaiter().GetResult();
            var close = open || fresh is { HasBeaten: true };
            FreeLoaded();
            _heartbeat?.Dispose();
            fresh?.Dispose();
            if (close) Raylib.CloseAudioDevice();
        });
        if (!closing.Wait(CloseWaitMs))
            Log.Info($"audio device did not close within {CloseWaitMs / 1000.0:0.#} s; leaving without it");
    }
}
