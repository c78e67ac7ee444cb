namespace SoundGen;

/// <summary>
/// Title music: a slow nocturne in D. Soft pedalled piano arpeggios and a simple tune over a warm pad,
/// eight bars at 56 BPM. The last bar rests on A7 so it leans back into the first chord.
/// </summary>
public static class StartTheme
{
    private const string Pads =
        "A3+C#4+E4+F#4/4 F#3+A3+C#4+D4/4 F#3+A3+B3+D4/4 E3+G3+A3+D4/4 " +
        "F#3+A3+C#4+E4/4 F#3+B3+D4+G4/4 G3+B3+D4+F#4/4 E3+G3+A3+D4/2 E3+G3+A3+C#4/2";

    private const string Roots = "D2/4 B1/4 G1/4 A1/4 F#1/4 G1/4 E1/4 A1/4";

    private static readonly string[] s_arpeggios =
    {
        "D3 A3 E4 F#4", "B2 F#3 C#4 D4", "G2 D3 A3 B3", "A2 E3 D4 E4",
        "F#2 C#3 E3 A3", "G2 D3 F#3 B3", "E2 B2 F#3 G3", "A2 E3 G3 C#4",
    };

    // Which arpeggio tone sounds on each eighth; -1 leaves the eighth empty.
    private static readonly int[][] s_patterns =
    {
        new[] { 0, 1, 2, 3, 2, 1, 2, -1 },
        new[] { 0, 1, 2, 1, 3, 1, 2, 1 },
    };

    private const string Tune =
        "A5/1.5 F#5/0.5 E5/2 D5/1.5 C#5/0.5 F#5/2 B4/1.5 D5/0.5 A5/2 G5/1 F#5/1 E5/2 " +
        "C#5/1.5 E5/0.5 A5/2 B5/1.5 A5/0.5 F#5/2 G5/1 F#5/1 E5/1 D5/1 E5/3 r/1";

    public static double[] Render(int rate, out Arrangement a)
    {
        a = new Arrangement(rate, 56, 4, 8, new Rng(0x5741_7274));
        var pad = a.NewLayer();
        var piano = a.NewLayer();
        var tune = a.NewLayer();
        var bass = a.NewLayer();

        foreach (var n in Score.Parse(Pads))
            Pad.Play(pad, a.At(n.Beat) - 0.5, n.Freq, a.Seconds(n.Beats) - 0.2, a.Touch(0.5, 0.05), a.Rng, 1.8, 2.6, 0.9);

        foreach (var n in Score.Parse(Roots))
            Bass.Play(bass, a.At(n.Beat), n.Freq * 2, a.Seconds(n.Beats) - 0.3, a.Touch(0.5, 0.05));

        for (var bar = 0; bar < a.Bars; bar++)
        {
            var tones = s_arpeggios[bar].Split(' ').Select(Pitch.Freq).ToArray();
            var pattern = s_patterns[bar % 2];
            var barEnd = a.Seconds((bar + 1) * 4);
            for (var e = 0; e < 8; e++)
            {
                if (pattern[e] < 0) continue;
                var beat = bar * 4 + e * 0.5;
                var vel = e == 0 ? 0.5 : e % 2 == 0 ? 0.36 : 0.3;
                var start = a.At(beat, 0.01);
                // Pedal down for the whole bar, lifted just as the next chord sounds.
                Pluck.Play(piano, start, tones[pattern[e]], barEnd - start + 0.05, a.Touch(vel), 0.8);
            }
        }

        foreach (var n in Score.Parse(Tune))
            Pluck.Play(tune, a.At(n.Beat, 0.012), n.Freq, a.Seconds(n.Beats) + 0.25, a.Touch(0.62, 0.08), 1.0);

        Filters.LowPass(pad.Data, rate, 1600, loops: true);
        return a.MixDown(new Reverb(rate, 0.85, 0.45), 0.55, (pad, 0.28), (bass, 0.26), (piano, 0.6), (tune, 0.8));
    }
}
