namespace SoundGen;

/// <summary>One note of a score: start and length in beats.</summary>
public readonly record struct Note(double Beat, int Midi, double Beats)
{
    public double Freq => Pitch.Freq(Midi);
}
