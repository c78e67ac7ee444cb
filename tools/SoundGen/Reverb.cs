namespace SoundGen;

/// <summary>
/// A small mono room (parallel damped combs into series all-passes) that gives the night-time pieces
/// their soft space. Delay lengths are the classic 44.1 kHz ones scaled to the rate.
/// </summary>
public sealed class Reverb
{
    private static readonly int[] s_combs = { 1116, 1188, 1277, 1356, 1422, 1491, 1557, 1617 };
    private static readonly int[] s_allPasses = { 556, 441, 341, 225 };

    private readonly double _feedback;
    private readonly double _damp;
    private readonly int _rate;

    /// <param name="size">0..1, longer tail when larger.</param>
    /// <param name="damp">0..1, darker tail when larger.</param>
    public Reverb(int rate, double size, double damp)
    {
        _rate = rate;
        _feedback = 0.7 + 0.28 * size;
        _damp = damp;
    }

    /// <summary>The wet signal alone. A looping buffer is run around twice so the tail wraps into the start.</summary>
    public double[] Wet(double[] input, bool loops)
    {
        var scale = _rate / 44100.0;
        var combs = s_combs.Select(d => new double[Math.Max(1, (int)(d * scale))]).ToArray();
        var combLow = new double[combs.Length];
        var combPos = new int[combs.Length];
        var aps = s_allPasses.Select(d => new double[Math.Max(1, (int)(d * scale))]).ToArray();
        var apPos = new int[aps.Length];
        var output = new double[input.Length];

        for (var pass = loops ? 0 : 1; pass < 2; pass++)
            for (var i = 0; i < input.Length; i++)
            {
                var x = input[i] * 0.03;
                double sum = 0;
                for (var c = 0; c < combs.Length; c++)
                {
                    var buf = combs[c];
                    var y = buf[combPos[c]];
                    combLow[c] = y * (1 - _damp) + combLow[c] * _damp;
                    buf[combPos[c]] = x + combLow[c] * _feedback;
                    if (++combPos[c] == buf.Length) combPos[c] = 0;
                    sum += y;
                }
                for (var a = 0; a < aps.Length; a++)
                {
                    var buf = aps[a];
                    var delayed = buf[apPos[a]];
                    buf[apPos[a]] = sum + delayed * 0.5;
                    sum = delayed - sum;
                    if (++apPos[a] == buf.Length) apPos[a] = 0;
                }
                if (pass == 1) output[i] = sum;
            }
        return output;
    }

    /// <summary>Mixes the room into <paramref name="x"/> in place.</summary>
    public void Apply(double[] x, double wet, bool loops)
    {
        var w = Wet(x, loops);
        for (var i = 0; i < x.Length; i++) x[i] += w[i] * wet;
    }
}
