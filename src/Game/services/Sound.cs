using Engine;

namespace Game.services;

/// <summary>A loaded clip under its own name.</summary>
public sealed class Sound
{
    public Sound(string name, AudioClip clip)
    {
        this.name = name;
        this.clip = clip;
    }

    public string name { get; }
    public AudioClip clip { get; }
    public float volumn { get; set; } = 0.7f;
}
