namespace SoundGen;

/// <summary>One sine component of a struck sound: frequency ratio to the note, level and decay time (s).</summary>
public readonly record struct Partial(double Ratio, double Amp, double Tau);
