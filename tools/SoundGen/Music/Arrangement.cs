namespace SoundGen;

/// <summary>
/// The time grid of one looping piece: tempo, metre and length, a fresh looping layer per instrument,
/// small human timing and touch variations, and the final mix-down to a level-matched loop.
/// </summary>
public sealed class Arrangement
{
    private readonly Rng _rng;

    public Arrangement(int rate, double bpm, int beatsPerBar, int bars, Rng rng)
    {
        Rate = rate;
        BeatSeconds = 60 / bpm;
        BeatsPerBar = beatsPerBar;
        Bars = bars;
        _rng = rng;
        Length = (int)Math.Round(bars * beatsPerBar * BeatSeconds * rate);
    }

    public int Rate { get; }
    public double BeatSeconds { get; }
    public int BeatsPerBar { get; }
    public int Bars { get; }
    public int Length { get; }
    public Rng Rng => _rng;

    public Canvas NewLayer() => new(Rate, Length, loops: true);

    /// <summary>Seconds of a beat, nudged by a few milliseconds so the playing breathes.</summary>
    public double At(double beat, double jitter = 0.006) => beat * BeatSeconds + _rng.Range(-jitter, jitter);

    public double Seconds(double beats) => beats * BeatSeconds;

    public double Touch(double vel, double spread = 0.12) => vel * (1 + _rng.Range(-spread, spread));

    /// <summary>
    /// Sums the layers, cleans the lows, adds the room, and sets the level: about -14 dBFS RMS with the
    /// peaks held under -1 dBFS. The file then starts at the quietest spot next to the loop point.
    /// </summary>
    public double[] MixDown(Reverb room, double wet, params (Canvas Layer, double Gain)[] layers)
    {
        var mix = new double[Length];
        foreach (var (layer, gain) in layers)
            for (var i = 0; i < Length; i++) mix[i] += layer.Data[i] * gain;
        Filters.HighPass(mix, Rate, 45, loops: true);
        room.Apply(mix, wet, loops: true);
        Filters.LowPass(mix, Rate, 8000, loops: true);
        LimiterReductionDb = Loudness.NormaliseLoop(mix, Rate, -14, -1.5);
        var result = LoopSeam.StartAtQuiet(mix, Rate, out var shift);
        StartShift = shift;
        return result;
    }

    /// <summary>The deepest turn-down the peak limiter needed, for the printed report.</summary>
    public double LimiterReductionDb { get; private set; }

    /// <summary>Samples the file start was moved from the bar line to its quietest spot.</summary>
    public int StartShift { get; private set; }
}
