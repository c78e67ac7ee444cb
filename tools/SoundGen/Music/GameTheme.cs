namespace SoundGen;

/// <summary>
/// Board music: a gentle F-major piece for long thinking. Soft mallet eighths that change pattern from
/// bar to bar, a quiet bass, a pad, and an electric-piano tune that leaves the first bars to the
/// accompaniment. Twelve bars at 75 BPM; the last eighths rest so the loop takes a breath.
/// </summary>
public static class GameTheme
{
    private const string Pads =
        "F3+A3+C4+E4/4 G3+C4+E4/4 F3+A3+C4+E4/4 F3+A3+D4/4 " +
        "F3+Bb3+D4+A4/4 G3+Bb3+D4+F4/4 A3+C4+E4+G4/4 A3+C4+D4+F4/4 " +
        "F3+A3+C4/4 G3+C4+E4/4 A3+D4+F4/4 Bb3+C4+F4/2 Bb3+C4+E4/2";

    private const string Roots =
        "F2/3 E2/1 A2/3 G2/1 D2/4 Bb2/3 A2/1 G2/4 C3/3 Bb2/1 A2/4 Bb2/4 " +
        "D3/3 C3/1 A2/4 Bb2/4 C3/3 r/1";

    private static readonly string[] s_arpeggios =
    {
        "F4 A4 C5 E5", "E4 G4 A4 C5", "D4 F4 A4 E5", "D4 F4 A4 C5",
        "G4 Bb4 D5 F5", "G4 Bb4 C5 F5", "A4 C5 E5 G5", "D4 F4 A4 C5",
        "F4 A4 C5 D5", "E4 G4 C5 E5", "D4 F4 A4 D5", "G4 Bb4 C5 E5",
    };

    private static readonly int[][] s_patterns =
    {
        new[] { 0, 1, 2, 3, 1, 2, 3, 2 },
        new[] { 0, 2, 1, 3, 0, 2, 1, 3 },
        new[] { 3, 2, 0, 1, 2, 0, 1, 2 },
        new[] { 0, 1, 2, 3, 2, 1, -1, -1 },
    };

    // Bars 4, 8 and 12 end with two quiet eighths.
    private static readonly int[] s_patternOfBar = { 0, 0, 1, 3, 1, 0, 2, 3, 0, 1, 2, 3 };

    private const string Tune =
        "r/4 r/4 r/2 A5/1 G5/1 F5/3 r/1 " +
        "r/1 D5/1 F5/1 G5/1 A5/2 G5/1 F5/1 E5/3 C5/1 D5/4 " +
        "r/1 A5/1 C6/1 A5/1 G5/2 E5/2 F5/1 D5/1 A4/2 G4/2 r/2";

    public static double[] Render(int rate, out Arrangement a)
    {
        a = new Arrangement(rate, 75, 4, 12, new Rng(0x6761_6D65));
        var pad = a.NewLayer();
        var mallet = a.NewLayer();
        var tune = a.NewLayer();
        var bass = a.NewLayer();

        foreach (var n in Score.Parse(Pads))
            Pad.Play(pad, a.At(n.Beat) - 0.4, n.Freq, a.Seconds(n.Beats) - 0.1, a.Touch(0.45, 0.05), a.Rng, 1.2, 2.0, 0.8);

        foreach (var n in Score.Parse(Roots))
            Bass.Play(bass, a.At(n.Beat), n.Freq, a.Seconds(n.Beats) - 0.15, a.Touch(0.6, 0.06));

        for (var bar = 0; bar < a.Bars; bar++)
        {
            var tones = s_arpeggios[bar].Split(' ').Select(Pitch.Freq).ToArray();
            var pattern = s_patterns[s_patternOfBar[bar]];
            for (var e = 0; e < 8; e++)
            {
                if (pattern[e] < 0) continue;
                var vel = e == 0 ? 0.55 : e % 2 == 0 ? 0.42 : 0.34;
                Mallet.Play(mallet, a.At(bar * 4 + e * 0.5, 0.008), tones[pattern[e]], a.Touch(vel));
            }
        }

        foreach (var n in Score.Parse(Tune))
            EPiano.Play(tune, a.At(n.Beat, 0.01), n.Freq, a.Seconds(n.Beats), a.Touch(0.5, 0.08));

        Filters.LowPass(pad.Data, rate, 1500, loops: true);
        Filters.LowPass(mallet.Data, rate, 4000, loops: true);
        return a.MixDown(new Reverb(rate, 0.7, 0.5), 0.4, (pad, 0.32), (bass, 0.3), (mallet, 0.5), (tune, 0.55));
    }
}
