namespace Engine;

/// <summary>A sound file; the backend loads its samples the first time it is played.</summary>
public sealed class AudioClip
{
    public AudioClip(string name, string path, float length)
    {
        this.name = name;
        this.path = path;
        this.length = length;
    }

    public string name { get; }
    public string path { get; }
    /// <summary>Duration in seconds (0 when unknown).</summary>
    public float length { get; }
    public object? nativeSound { get; set; }
}
