namespace SoundGen;

/// <summary>Note names to MIDI numbers and frequencies (equal temperament, A4 = 440 Hz).</summary>
public static class Pitch
{
    public static double Freq(double midi) => 440.0 * Math.Pow(2, (midi - 69) / 12.0);

    public static double Freq(string name) => Freq(Midi(name));

    /// <summary>"C4" = 60; accepts one '#' or 'b' after the letter.</summary>
    public static int Midi(string name)
    {
        var semis = char.ToUpperInvariant(name[0]) switch
        {
            'C' => 0, 'D' => 2, 'E' => 4, 'F' => 5, 'G' => 7, 'A' => 9, 'B' => 11,
            _ => throw new FormatException($"bad note name '{name}'"),
        };
        var pos = 1;
        if (pos < name.Length && name[pos] == '#') { semis++; pos++; }
        else if (pos < name.Length && name[pos] == 'b') { semis--; pos++; }
        var octave = int.Parse(name[pos..], System.Globalization.CultureInfo.InvariantCulture);
        return 12 * (octave + 1) + semis;
    }
}
