using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Raylib_cs;

namespace Engine.RaylibBackend;

/// <summary>
/// A silent stream kept playing so that the device shows whether it still takes sound. Raylib goes on calling a
/// device ready after its sound server went away; only the audio thread's calls for more sound stop then, and this
/// stream's callback counts them.
/// </summary>
internal sealed unsafe class AudioHeartbeat : IDisposable
{
    private const int SampleRate = 8000;
    private static long s_lastBeat, s_beats;
    private AudioStream _stream;
    private readonly long _beatsAtStart;
    private bool _loaded;

    public AudioHeartbeat()
    {
        _beatsAtStart = Beats;
        _stream = Raylib.LoadAudioStream(SampleRate, 16, 1);
        if (!Raylib.IsAudioStreamValid(_stream)) return;
        _loaded = true;
        Volatile.Write(ref s_lastBeat, Environment.TickCount64);
        Raylib.SetAudioStreamCallback(_stream, &Fill);
        Raylib.PlayAudioStream(_stream);
    }

    /// <summary>Whether the stream could be made (a device that failed to open gives it no format).</summary>
    public bool IsLoaded => _loaded;

    /// <summary>
    /// Whether the device has asked this stream for sound at all: a sound server takes up to a second or so to
    /// start a new stream, and a device is judged by its silence only after that.
    /// </summary>
    public bool HasBeaten => _loaded && Beats != _beatsAtStart;

    /// <summary>Milliseconds since the device last asked this stream for sound.</summary>
    public long SilentFor => _loaded ? Environment.TickCount64 - Volatile.Read(ref s_lastBeat) : 0;

    /// <summary>How many times any device has asked for sound, to see whether a new one has begun.</summary>
    public static long Beats => Interlocked.Read(ref s_beats);

    /// <summary>Runs on the audio thread: silence, and the time it was asked for.</summary>
    [UnmanagedCallersOnly(CallConvs = new[] { typeof(CallConvCdecl) })]
    private static void Fill(void* buffer, uint frames)
    {
        new Span<short>(buffer, (int)frames).Clear();
        Volatile.Write(ref s_lastBeat, Environment.TickCount64);
        Interlocked.Increment(ref s_beats);
    }

    public void Dispose()
    {
        if (!_loaded) return;
        _loaded = false;
        Raylib.UnloadAudioStream(_stream);
    }
}
