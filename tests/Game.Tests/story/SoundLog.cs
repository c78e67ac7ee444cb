using Engine;

namespace Game.Tests.story;

/// <summary>When each effect started, read off the effect source after every frame (a new play restarts its clock).</summary>
public sealed class SoundLog
{
    private string? _clip;
    private float _time;

    public List<(double at, string name)> plays { get; } = new();

    public void Poll()
    {
        if (AudioManager.Singleton.audioSource is not { isPlaying: true, clip: { } clip } source) { _clip = null; return; }
        if (clip.name != _clip || source.time < _time) plays.Add((Time.timeAsDouble, clip.name));
        _clip = clip.name;
        _time = source.time;
    }

    /// <summary>Seconds from <paramref name="start"/> to the first play of <paramref name="name"/>, or none.</summary>
    public double? FirstAfter(string name, double start) =>
        plays.Where(p => p.name == name && p.at >= start - 1e-9).Select(p => (double?)(p.at - start)).FirstOrDefault();
}
