using System.Globalization;

namespace SoundGen;

/// <summary>
/// A compact way to write tunes: space-separated "pitch/beats" steps played one after another,
/// "r/beats" for a rest and "C4+E4+G4/2" for notes sounding together.
/// </summary>
public static class Score
{
    public static List<Note> Parse(string text, double startBeat = 0)
    {
        var notes = new List<Note>();
        var beat = startBeat;
        foreach (var step in text.Split((char[]?)null, StringSplitOptions.RemoveEmptyEntries))
        {
            var slash = step.LastIndexOf('/');
            if (slash < 0) throw new FormatException($"step '{step}' has no length");
            var beats = double.Parse(step[(slash + 1)..], CultureInfo.InvariantCulture);
            var pitches = step[..slash];
            if (pitches != "r")
                foreach (var p in pitches.Split('+'))
                    notes.Add(new Note(beat, Pitch.Midi(p), beats));
            beat += beats;
        }
        return notes;
    }

    /// <summary>The pitches of a chord written as "D3+A3+E4".</summary>
    public static int[] Chord(string text) => text.Split('+').Select(Pitch.Midi).ToArray();
}
