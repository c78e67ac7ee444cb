namespace SoundGen;

/// <summary>
/// SplitMix64: tiny, fast and fully defined here, so the same seed gives the same sounds on any runtime
/// (System.Random's algorithm is not promised to stay the same).
/// </summary>
public sealed class Rng
{
    private ulong _state;

    public Rng(ulong seed) => _state = seed;

    public ulong NextULong()
    {
        var z = _state += 0x9E3779B97F4A7C15UL;
        z = (z ^ (z >> 30)) * 0xBF58476D1CE4E5B9UL;
        z = (z ^ (z >> 27)) * 0x94D049BB133111EBUL;
        return z ^ (z >> 31);
    }

    /// <summary>Uniform in [0, 1).</summary>
    public double Next() => (NextULong() >> 11) * (1.0 / (1UL << 53));

    public double Range(double min, double max) => min + (max - min) * Next();

    /// <summary>White noise in [-1, 1).</summary>
    public double Noise() => 2 * Next() - 1;
}
