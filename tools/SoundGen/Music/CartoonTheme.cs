namespace SoundGen;

/// <summary>
/// Story music: a tender music-box waltz in G over a faint string pad. Sixteen bars of 3/4 at 84 BPM;
/// the last bar sits on D7 and its tune steps down into the opening phrase.
/// </summary>
public static class CartoonTheme
{
    private static readonly string[] s_chords = { "G", "Em", "C", "D", "G", "Bm", "C", "D", "Em", "C", "G", "Am", "C", "D", "G", "D7" };

    private static readonly Dictionary<string, (string Pad, string Arp)> s_voicings = new()
    {
        ["G"] = ("G3+B3+D4", "G3 D4 B4"),
        ["Em"] = ("G3+B3+E4", "E3 B3 G4"),
        ["C"] = ("G3+C4+E4", "C4 G4 E4"),
        ["D"] = ("F#3+A3+D4", "D4 A4 F#4"),
        ["Bm"] = ("F#3+B3+D4", "B3 F#4 D4"),
        ["Am"] = ("A3+C4+E4", "A3 E4 C4"),
        ["D7"] = ("F#3+A3+C4", "D4 C5 F#4"),
    };

    // Eighths of a bar: root, fifth, third, fifth, third, fifth; every second bar thins it to a lullaby rock.
    private static readonly int[][] s_patterns =
    {
        new[] { 0, 1, 2, 1, 2, 1 },
        new[] { 0, -1, 2, 1, 2, -1 },
    };

    private const string Tune =
        "D5/1 G5/1 B5/1 B5/2 A5/1 G5/1 E5/1 G5/1 F#5/2 D5/1 " +
        "D5/1 G5/1 B5/1 D6/2 B5/1 C6/1 B5/1 A5/1 A5/3 " +
        "G5/1 B5/1 E6/1 E6/2 D6/1 D6/1 B5/1 G5/1 A5/2 C6/1 " +
        "E5/1 G5/1 C6/1 B5/1 A5/1 F#5/1 G5/3 C6/1 A5/1 F#5/1";

    public static double[] Render(int rate, out Arrangement a)
    {
        a = new Arrangement(rate, 84, 3, 16, new Rng(0x6361_7274));
        var pad = a.NewLayer();
        var box = a.NewLayer();
        var tune = a.NewLayer();

        for (var bar = 0; bar < a.Bars; bar++)
        {
            var (padChord, arp) = s_voicings[s_chords[bar]];
            foreach (var midi in Score.Chord(padChord))
                Pad.Play(pad, a.At(bar * 3) - 0.35, Pitch.Freq(midi), a.Seconds(3) - 0.1, a.Touch(0.4, 0.05), a.Rng, 1.0, 1.8, 0.7);

            var tones = arp.Split(' ').Select(Pitch.Freq).ToArray();
            var pattern = s_patterns[bar % 2];
            for (var e = 0; e < 6; e++)
            {
                if (pattern[e] < 0) continue;
                MusicBox.Play(box, a.At(bar * 3 + e * 0.5, 0.007), tones[pattern[e]], a.Touch(e == 0 ? 0.42 : 0.28));
            }
        }

        foreach (var n in Score.Parse(Tune))
            MusicBox.Play(tune, a.At(n.Beat, 0.009), n.Freq, a.Touch(0.6, 0.08));

        Filters.LowPass(pad.Data, rate, 1400, loops: true);
        return a.MixDown(new Reverb(rate, 0.8, 0.4), 0.5, (pad, 0.38), (box, 0.45), (tune, 0.55));
    }
}
