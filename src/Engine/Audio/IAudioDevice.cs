namespace Engine;

/// <summary>The backend's sound output. Without one, sources still keep their state and clock.</summary>
public interface IAudioDevice
{
    void Play(AudioSource source);
    void Stop(AudioSource source);
    void SetVolume(AudioSource source);
    /// <summary>Called once per frame: stream music and report which sounds finished.</summary>
    void Update(IReadOnlyList<AudioSource> playing);
    bool IsPlaying(AudioSource source);
}
