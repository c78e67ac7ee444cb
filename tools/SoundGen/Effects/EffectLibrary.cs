using static SoundGen.Envelope;

namespace SoundGen;

/// <summary>Every effect the game plays, each drawn for its moment.</summary>
public static class EffectLibrary
{
    public static IReadOnlyList<EffectSound> All { get; } = new EffectSound[]
    {
        new("click_btn", 0.09, -6, ClickButton),
        new("UI_GO", 0.9, -2, Go),
        new("UI_word", 0.5, -9, Word),
        new("UI_act", 1.8, -6, Act),
        new("lightWalk", 0.34, -7, LightWalk),
        new("light_turn", 0.45, -5, LightTurn),
        new("light_ord", 0.28, -5, LightOrd),
        new("light_wait", 1.3, -4, LightWait),
        new("light_twins", 0.75, -5, LightTwins),
        new("items_mirror", 1.6, -4, ItemsMirror),
        new("items_under", 1.15, -4, ItemsUnder),
        new("role_walk", 0.14, -9, RoleWalk),
        new("win", 1.9, -3, Win),
        new("points", 1.9, -3, Points),
        new("lose", 1.9, -4, Lose),
        new("item_pick", 0.08, -12, ItemPick),
        new("item_stuck", 0.3, -10, ItemStuck),
        new("items_back", 0.7, -7, ItemsBack),
        new("plot_skip", 0.5, -9, PlotSkip),
    };

    /// <summary>A soft rounded tap: a short falling blip on a small wooden body.</summary>
    private static void ClickButton(Canvas c, Rng rng) => Tap(c, rng, 0, 1500, 800, 480, 1);

    private static void Tap(Canvas c, Rng rng, double at, double from, double to, double body, double level)
    {
        Strokes.Tone(c, at, 0.07, t => to + (from - to) * Math.Exp(-t / 0.004), t => Strike(t, 0.0008, 0.012), level);
        Strokes.Tone(c, at, 0.09, _ => body, t => Strike(t, 0.001, 0.02), 0.5 * level);
        Strokes.Noise(c, rng, at, 0.03, _ => 3500, 1.5, t => Strike(t, 0.0005, 0.004), 0.6 * level);
    }

    /// <summary>The walk begins: a bright rising fifth and octave with a lifting breath of air.</summary>
    private static void Go(Canvas c, Rng rng)
    {
        var notes = new[] { "D5", "A5", "D6" };
        for (var i = 0; i < notes.Length; i++)
        {
            Pluck.Play(c, 0.07 * i, Pitch.Freq(notes[i]), 0.45, 0.6 + 0.15 * i, 1.4);
            Bell.Play(c, 0.07 * i, Pitch.Freq(notes[i]) * 2, 0.08, 0.3);
        }
        Strokes.Noise(c, rng, 0, 0.5, t => 800 + 2200 * Rise(t, 0.3), 2, t => Gate(t, 0.12, 0.14, 0.3), 0.25);
        Strokes.Room(c, 0.4, 0.4, 0.3);
    }

    /// <summary>A line of story text appears: one quiet music-box note with a breath.</summary>
    private static void Word(Canvas c, Rng rng)
    {
        MusicBox.Play(c, 0, Pitch.Freq("E6"), 0.5, 0.3);
        Strokes.Noise(c, rng, 0, 0.2, _ => 5000, 2, t => Strike(t, 0.01, 0.05), 0.15);
    }

    /// <summary>A story picture appears: a rolled music-box chord over a short warm swell.</summary>
    private static void Act(Canvas c, Rng rng)
    {
        var notes = new[] { "G5", "B5", "D6", "G6" };
        for (var i = 0; i < notes.Length; i++) MusicBox.Play(c, 0.05 * i, Pitch.Freq(notes[i]), 0.55 - 0.07 * i);
        foreach (var n in new[] { "G4", "D5" }) Pad.Play(c, 0, Pitch.Freq(n), 0.35, 0.5, rng, 0.3, 0.6);
        Strokes.Room(c, 0.6, 0.4, 0.45);
    }

    /// <summary>An item slides one square: a soft rising swish with a faint body.</summary>
    private static void LightWalk(Canvas c, Rng rng)
    {
        Strokes.Noise(c, rng, 0, 0.32, t => 500 + 1000 * Rise(t, 0.3), 2.5, t => Gate(t, 0.08, 0.1, 0.2), 1);
        Strokes.Tone(c, 0, 0.32, t => 300 + 120 * Rise(t, 0.3), t => Gate(t, 0.06, 0.1, 0.2), 0.12);
    }

    /// <summary>A light turns: a soft click, then a falling whoosh as the beam sweeps round.</summary>
    private static void LightTurn(Canvas c, Rng rng)
    {
        Tap(c, rng, 0, 1100, 600, 350, 0.7);
        Strokes.Noise(c, rng, 0.01, 0.42, t => 2200 - 1500 * Rise(t, 0.35), 1.8, t => Gate(t, 0.06, 0.06, 0.3), 1.2);
    }

    /// <summary>A flashlight turns: the two-part tick of a small switch and a faint metal ring.</summary>
    private static void LightOrd(Canvas c, Rng rng)
    {
        Strokes.Noise(c, rng, 0, 0.03, _ => 4000, 2, t => Strike(t, 0.0005, 0.003), 0.7);
        Strokes.Tone(c, 0, 0.05, _ => 2600, t => Strike(t, 0.0008, 0.008), 0.6);
        Strokes.Noise(c, rng, 0.045, 0.03, _ => 2500, 2, t => Strike(t, 0.0005, 0.004), 0.6);
        Strokes.Tone(c, 0.045, 0.06, _ => 1700, t => Strike(t, 0.0008, 0.01), 0.6);
        Strokes.Tone(c, 0.045, 0.22, _ => 3150, t => Strike(t, 0.002, 0.06), 0.1);
    }

    /// <summary>A corner lamp comes on: a warm tone that opens up like a glow, with a small bell.</summary>
    private static void LightWait(Canvas c, Rng rng)
    {
        for (var k = 1; k <= 6; k++)
        {
            var harmonic = k;
            Strokes.Tone(c, 0, 1.0, _ => 440 * harmonic * (1 + 0.0008 * harmonic),
                t => Gate(t, 0.25, 0.45, 0.5) * (harmonic == 1 ? 1 : Rise(t, 0.15 + 0.07 * harmonic)),
                0.5 * Math.Pow(harmonic, -1.5));
        }
        Bell.Play(c, 0.22, 880, 0.3, 0.5);
        Strokes.Noise(c, rng, 0.1, 0.6, _ => 6000, 3, t => Gate(t, 0.15, 0.1, 0.35), 0.015);
        Strokes.Room(c, 0.55, 0.5, 0.35);
    }

    /// <summary>A linked spotlight pair changes: two shimmering fifths, the second an echo a fourth higher.</summary>
    private static void LightTwins(Canvas c, Rng rng)
    {
        void Ping(double at, double f, double level)
        {
            foreach (var detune in new[] { 0.0, 3.0 })
                Strokes.Tone(c, at, 0.6, t => (f + detune) * Math.Pow(2, (1 - Math.Exp(-t / 0.05)) / 12),
                    t => Strike(t, 0.003, 0.2), level * (detune == 0 ? 1 : 0.6));
        }
        Ping(0, Pitch.Freq("E5"), 0.5);
        Ping(0, Pitch.Freq("B5"), 0.35);
        Ping(0.11, Pitch.Freq("A5"), 0.4);
        Ping(0.11, Pitch.Freq("E6"), 0.28);
        Strokes.Room(c, 0.4, 0.4, 0.2);
    }

    /// <summary>A mirror is set down: a clear glassy ping.</summary>
    private static void ItemsMirror(Canvas c, Rng rng)
    {
        Bell.Play(c, 0, Pitch.Freq("G6"), 0.8, 0.7);
        Bell.Play(c, 0.005, Pitch.Freq("D7"), 0.25, 0.45);
        Strokes.Room(c, 0.5, 0.2, 0.3);
    }

    /// <summary>A heating tile is placed: a warm hum that swells and settles.</summary>
    private static void ItemsUnder(Canvas c, Rng rng)
    {
        foreach (var (f, level) in new[] { (130.8, 1.0), (131.5, 0.6), (196.0, 0.3) })
            for (var k = 1; k <= 8; k++)
            {
                var harmonic = k;
                Strokes.Tone(c, 0, 1.15, _ => f * harmonic,
                    t => Gate(t, 0.45, 0.5, 0.6) * (1 + 0.15 * Math.Sin(2 * Math.PI * 3 * t)),
                    level * 0.4 * Math.Pow(harmonic, -1.2));
            }
        Filters.LowPass(c.Data, c.Rate, 1200, loops: false);
    }

    /// <summary>One soft step: a muffled thump and the faintest scuff.</summary>
    private static void RoleWalk(Canvas c, Rng rng)
    {
        Strokes.Noise(c, rng, 0, 0.12, _ => 380, 0.7, t => Strike(t, 0.002, 0.022), 1);
        Strokes.Tone(c, 0, 0.13, t => 60 + 35 * Math.Exp(-t / 0.02), t => Strike(t, 0.002, 0.03), 0.7);
        Strokes.Noise(c, rng, 0.01, 0.08, _ => 2500, 1.2, t => Strike(t, 0.005, 0.015), 0.08);
        Filters.LowPass(c.Data, c.Rate, 1800, loops: false);
    }

    /// <summary>Success: a warm rising arpeggio over a major-seventh swell.</summary>
    private static void Win(Canvas c, Rng rng)
    {
        var notes = new[] { "C5", "E5", "G5", "C6", "E6" };
        for (var i = 0; i < notes.Length; i++)
            Pluck.Play(c, 0.09 * i, Pitch.Freq(notes[i]), 1.35 - 0.09 * i, 0.55 + 0.08 * i, 1.2);
        foreach (var n in new[] { "C4", "E4", "G4", "B4" }) Pad.Play(c, 0, Pitch.Freq(n), 0.8, 0.35, rng, 0.3, 0.7);
        Bell.Play(c, 0.36, Pitch.Freq("C7"), 0.12, 0.6);
        Strokes.Room(c, 0.6, 0.4, 0.45);
    }

    /// <summary>A perfect ending: a quick sparkle of rising chimes with a few twinkles after.</summary>
    private static void Points(Canvas c, Rng rng)
    {
        var notes = new[] { "E6", "G6", "B6", "D7", "E7" };
        for (var i = 0; i < notes.Length; i++) Bell.Play(c, 0.045 * i, Pitch.Freq(notes[i]), 0.5 + 0.05 * i, 0.6);
        for (var i = 0; i < 7; i++)
            Bell.Play(c, rng.Range(0.2, 0.75), rng.Range(3000, 5500), rng.Range(0.05, 0.12), 0.25);
        Strokes.Room(c, 0.55, 0.2, 0.35);
    }

    /// <summary>Failure: a soft, slow minor descent that comes to rest on A.</summary>
    private static void Lose(Canvas c, Rng rng)
    {
        var notes = new[] { "E5", "D5", "C5", "A4" };
        for (var i = 0; i < notes.Length; i++)
            Pluck.Play(c, 0.26 * i, Pitch.Freq(notes[i]), i == 3 ? 0.8 : 0.3, 0.5, 0.5);
        foreach (var n in new[] { "A3", "C4", "E4" }) Pad.Play(c, 0.45, Pitch.Freq(n), 0.6, 0.35, rng, 0.4, 0.6);
        Strokes.Room(c, 0.6, 0.5, 0.4);
    }

    /// <summary>A light is taken in hand: the faintest high tick, so a press is felt without drowning what follows.</summary>
    private static void ItemPick(Canvas c, Rng rng) => Tap(c, rng, 0, 2400, 1500, 900, 0.5);

    /// <summary>The light cannot do that: two soft, muffled knocks, the second lower, like a latch that will not give.</summary>
    private static void ItemStuck(Canvas c, Rng rng)
    {
        foreach (var (at, f) in new[] { (0.0, 240.0), (0.09, 190.0) })
        {
            Strokes.Tone(c, at, 0.12, t => f * (1 + 0.3 * Math.Exp(-t / 0.01)), t => Strike(t, 0.002, 0.035), 0.8);
            Strokes.Noise(c, rng, at, 0.05, _ => 700, 1, t => Strike(t, 0.001, 0.01), 0.25);
        }
        Filters.LowPass(c.Data, c.Rate, 1400, loops: false);
    }

    /// <summary>A placed mirror or tile is taken back: the placing ping run backwards, falling and fading away.</summary>
    private static void ItemsBack(Canvas c, Rng rng)
    {
        Strokes.Tone(c, 0, 0.5, t => Pitch.Freq("D6") * Math.Pow(2, -t / 0.6), t => Gate(t, 0.01, 0.1, 0.35), 0.6);
        Strokes.Tone(c, 0, 0.4, t => Pitch.Freq("G5") * Math.Pow(2, -t / 0.6), t => Gate(t, 0.01, 0.08, 0.3), 0.35);
        Strokes.Noise(c, rng, 0, 0.3, t => 3000 - 2000 * Rise(t, 0.3), 2, t => Gate(t, 0.02, 0.05, 0.2), 0.2);
        Strokes.Room(c, 0.4, 0.4, 0.25);
    }

    /// <summary>A story is skipped: a soft page turn, a breath of air brushing past.</summary>
    private static void PlotSkip(Canvas c, Rng rng)
    {
        Strokes.Noise(c, rng, 0, 0.35, t => 1800 + 2500 * Rise(t, 0.25), 1.5, t => Gate(t, 0.05, 0.08, 0.2), 1);
        MusicBox.Play(c, 0.05, Pitch.Freq("B5"), 0.25, 0.25);
    }
}
