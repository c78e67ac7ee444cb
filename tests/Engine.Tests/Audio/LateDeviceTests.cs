using Engine;
using Xunit;

namespace Engine.Tests.Audio;

/// <summary>
/// The title is built, and its music started, before the window has opened the sound device: what is playing
/// by then must start on the device when it comes, and what has stopped must not.
/// </summary>
public class LateDeviceTests : EngineTest
{
    private sealed class RecordingDevice : IAudioDevice
    {
        public readonly List<string> played = new();
        public void Play(AudioSource source) => played.Add(source.name);
        public void Stop(AudioSource source) { }
        public void SetVolume(AudioSource source) { }
        public void Update(IReadOnlyList<AudioSource> playing) { }
        public bool IsPlaying(AudioSource source) => true;
    }

    [Fact]
    public void Sources_playing_before_there_is_a_device_start_on_it_once()
    {
        var previous = AudioSource.device;
        AudioSource.device = null;
        try
        {
            var music = Source("music", loop: true);
            var stopped = Source("click", loop: false);
            music.Play();
            stopped.Play();
            stopped.Stop();

            var device = new RecordingDevice();
            AudioSource.device = device;
            AudioSource.device = device;
            Assert.Equal(new[] { "music" }, device.played);
        }
        finally { AudioSource.device = previous; }
    }

    private static AudioSource Source(string name, bool loop)
    {
        var source = new SceneObject(name).AddComponent<AudioSource>();
        source.clip = new AudioClip(name, name + ".ogg", 10);
        source.loop = loop;
        return source;
    }
}
