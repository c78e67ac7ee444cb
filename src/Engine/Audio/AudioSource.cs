namespace Engine;

/// <summary>Plays one clip at a time at a volume, looping or once.</summary>
public sealed class AudioSource : Component
{
    private static readonly List<AudioSource> s_playing = new();
    private float _volume = 1;

    private static IAudioDevice? s_device;

    /// <summary>
    /// The sound output every source plays through; none when the machine has no sound. Sources already
    /// playing when one is given (the title built while the window opened) start on it.
    /// </summary>
    public static IAudioDevice? device
    {
        get => s_device;
        set
        {
            if (ReferenceEquals(value, s_device)) return;
            s_device = value;
            if (value != null)
                foreach (var s in s_playing) value.Play(s);
        }
    }

    public AudioClip? clip { get; set; }
    public bool loop { get; set; }
    public bool playOnAwake { get; set; }
    public bool isPlaying { get; private set; }
    /// <summary>Seconds since the clip started.</summary>
    public float time { get; private set; }

    public float volume
    {
        get => _volume;
        set
        {
            _volume = Math.Clamp(float.IsFinite(value) ? value : 0, 0, 1);
            if (isPlaying) device?.SetVolume(this);
        }
    }

    public void Play()
    {
        if (clip == null) return;
        if (isPlaying) device?.Stop(this);
        time = 0;
        isPlaying = true;
        if (!s_playing.Contains(this)) s_playing.Add(this);
        device?.Play(this);
    }

    public void Stop()
    {
        if (!isPlaying) return;
        isPlaying = false;
        s_playing.Remove(this);
        device?.Stop(this);
    }

    internal override void OnRemoved() => Stop();

    internal static void ResetAll()
    {
        foreach (var s in s_playing.ToArray()) s.Stop();
        s_playing.Clear();
    }

    /// <summary>Advances the clocks of the playing sources; a clip that is not looping stops at its end.</summary>
    internal static void AdvanceAll(float dt)
    {
        device?.Update(s_playing);
        // Backwards by index: a source that ends leaves the list without a copy of it being made every frame.
        for (var i = s_playing.Count - 1; i >= 0; i--)
        {
            var s = s_playing[i];
            s.time += dt;
            var length = s.clip?.length ?? 0;
            var ended = device != null ? !device.IsPlaying(s) : length > 0 && s.time >= length;
            if (s.loop && length > 0 && s.time >= length) s.time %= length;
            else if (ended && !s.loop) { s.isPlaying = false; s_playing.Remove(s); }
        }
    }

    protected override void Configure(ComponentSettings s)
    {
        clip = s.Clip("clip");
        loop = s.Bool("loop");
        playOnAwake = s.Bool("playOnAwake");
        volume = s.Float("volume", 1);
        if (playOnAwake) Play();
    }
}
