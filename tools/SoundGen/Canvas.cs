namespace SoundGen;

/// <summary>
/// A mono buffer that voices add into. A looping canvas wraps writes past its end back to the start,
/// so a note ringing over the loop point sounds exactly as it would when the piece repeats.
/// </summary>
public sealed class Canvas
{
    public Canvas(int rate, double seconds, bool loops)
        : this(rate, (int)Math.Round(seconds * rate), loops) { }

    public Canvas(int rate, int length, bool loops)
    {
        Rate = rate;
        Loops = loops;
        Data = new double[length];
    }

    public int Rate { get; }
    public bool Loops { get; }
    public double[] Data { get; }
    public int Length => Data.Length;
    public double Seconds => Length / (double)Rate;

    public void Add(long index, double value)
    {
        if (Loops)
        {
            index %= Data.Length;
            if (index < 0) index += Data.Length;
            Data[index] += value;
        }
        else if (index >= 0 && index < Data.Length)
        {
            Data[index] += value;
        }
    }

    /// <summary>Adds another canvas of the same shape, scaled.</summary>
    public void Mix(double[] other, double gain)
    {
        for (var i = 0; i < Data.Length; i++) Data[i] += other[i] * gain;
    }

    public long IndexOf(double seconds) => (long)Math.Round(seconds * Rate);
}
