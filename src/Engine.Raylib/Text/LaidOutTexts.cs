namespace Engine.RaylibBackend;

/// <summary>
/// The lines of the texts drawn lately, kept so that a text drawn again unchanged (a HUD label over a moving
/// board, a story line) is not broken into lines again: that builds its lines and pieces anew every frame.
/// A text not drawn for a while is forgotten, and everything is when the glyph atlas is rebuilt.
/// </summary>
internal sealed class LaidOutTexts
{
    /// <summary>Frames a text may go undrawn before its lines are forgotten.</summary>
    public const int KeptFrames = 120;

    private readonly record struct Key(string text, float fontPx, float wrap);

    private sealed class Entry(List<TextLine> lines)
    {
        public readonly List<TextLine> lines = lines;
        public int lastFrame;
    }

    private readonly FontAtlas _font;
    private readonly Dictionary<Key, Entry> _entries = new();
    private readonly List<Key> _forgotten = new();
    private int _frame, _fontBuild = -1;

    public LaidOutTexts(FontAtlas font) => _font = font;

    public int Count => _entries.Count;

    /// <summary>Starts a frame; call after the atlas is brought up to date for it.</summary>
    public void BeginFrame()
    {
        _frame++;
        if (_font.BuildCount != _fontBuild)
        {
            _fontBuild = _font.BuildCount;
            _entries.Clear();
        }
        if (_frame % KeptFrames != 0) return;
        _forgotten.Clear();
        foreach (var (key, entry) in _entries)
            if (_frame - entry.lastFrame >= KeptFrames) _forgotten.Add(key);
        foreach (var key in _forgotten) _entries.Remove(key);
    }

    /// <summary>The lines of <paramref name="text"/> at <paramref name="fontPx"/> pixels, wrapped at <paramref name="wrap"/>.</summary>
    public List<TextLine> Lines(string text, float fontPx, float wrap)
    {
        var key = new Key(text, fontPx, wrap);
        if (!_entries.TryGetValue(key, out var entry)) _entries[key] = entry = new Entry(Wrap(text, fontPx, wrap));
        entry.lastFrame = _frame;
        return entry.lines;
    }

    // Its own method: the measure closure is then made only for a text not kept.
    private List<TextLine> Wrap(string text, float fontPx, float wrap) => TextLayout.Wrap(text, wrap, cp => _font.Advance(cp, fontPx));
}
