/*
 * Renders the three music themes and then each effect in EffectLibrary.All to WAV files under the
 * given assets directory, printing a row of length and loudness for each. Samples go straight from
 * the renderer to WavFile, and files of the same name are overwritten. A theme also returns its
 * Arrangement, whose tempo, limiter and shift figures end its row.
 */
using SoundGen;

// Writes every sound of the game. Usage: dotnet run --project tools/SoundGen -- <assets dir>
if (args.Length != 1)
{
    Console.Error.WriteLine("usage: SoundGen <assets dir>");
    return 2;
}

var sounds = Path.Combine(args[0], "Resources", "Sounds");
var musicDir = Path.Combine(sounds, "music");
var audioDir = Path.Combine(sounds, "audio");
Directory.CreateDirectory(musicDir);
Directory.CreateDirectory(audioDir);

// Passed to the renderer, the WAV header and the length calculation alike; a mismatch would change
// pitch and speed.
const int musicRate = 22050;
var themes = new (string Name, Func<int, (double[], Arrangement)> Render)[]
{
    ("start", r => (StartTheme.Render(r, out var a), a)),
    ("game", r => (GameTheme.Render(r, out var a), a)),
    ("cartoon", r => (CartoonTheme.Render(r, out var a), a)),
};

Console.WriteLine($"{"file",-22} {"seconds",8} {"RMS dB",7} {"peak dB",7}  notes");
foreach (var (name, render) in themes)
{
    var (samples, a) = render(musicRate);
    var path = Path.Combine(musicDir, name + ".wav");
    // A new generator with a fixed seed for each file keeps its dither independent of how many
    // files came before.
    WavFile.Write(path, samples, musicRate, new Rng(0xD17E));
    Console.WriteLine($"{"music/" + name + ".wav",-22} {samples.Length / (double)musicRate,8:F3} " +
        $"{Loudness.Db(Loudness.Rms(samples)),7:F2} {Loudness.Db(Loudness.Peak(samples)),7:F2}  " +
        $"{a.Bars} bars at {60 / a.BeatSeconds:0} BPM, limiter {a.LimiterReductionDb:F1} dB, start shifted {a.StartShift} samples");
}

foreach (var effect in EffectLibrary.All)
{
    var samples = effect.Render();
    var path = Path.Combine(audioDir, effect.Name + ".wav");
    WavFile.Write(path, samples, EffectSound.Rate, new Rng(0xD17E));
    Console.WriteLine($"{"audio/" + effect.Name + ".wav",-22} {samples.Length / (double)EffectSound.Rate,8:F3} " +
        $"{Loudness.Db(Loudness.Rms(samples)),7:F2} {Loudness.Db(Loudness.Peak(samples)),7:F2}");
}
return 0;
