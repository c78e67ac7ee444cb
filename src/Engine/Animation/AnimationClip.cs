namespace Engine;

/// <summary>A named instant of a clip at which the animator notifies its object.</summary>
public readonly record struct AnimationEvent(string name, float time);

/// <summary>A sequence of sprite frames at a frame rate, with events at given times.</summary>
public sealed class AnimationClip
{
    private readonly List<AnimationEvent> _events = new();

    public AnimationClip(string name, Sprite?[] frames, float frameRate, bool loop, float? length = null)
    {
        this.name = name;
        this.frames = frames;
        this.frameRate = frameRate > 0 ? frameRate : 12;
        this.loop = loop;
        this.length = length ?? (frames.Length == 0 ? 0 : frames.Length / this.frameRate);
    }

    public string name { get; }
    public Sprite?[] frames { get; }
    public float frameRate { get; }
    public bool loop { get; }
    /// <summary>Duration of one play in seconds.</summary>
    public float length { get; }
    public IReadOnlyList<AnimationEvent> events => _events;

    public void AddEvent(AnimationEvent e)
    {
        _events.Add(e);
        _events.Sort((a, b) => a.time.CompareTo(b.time));
    }

    public Sprite? FrameAt(float time)
    {
        if (frames.Length == 0) return null;
        var i = (int)MathF.Floor(time * frameRate);
        return frames[Math.Clamp(i, 0, frames.Length - 1)];
    }
}
