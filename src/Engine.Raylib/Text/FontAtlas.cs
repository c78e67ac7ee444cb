using System.Numerics;
using Raylib_cs;

namespace Engine.RaylibBackend;

/// <summary>
/// The glyph atlas of the bundled font. It holds the code points of every text it was shown; a text with a
/// new character marks it stale and <see cref="Refresh"/> rebuilds it with the union before anything is drawn,
/// so no character ever shows as a missing-glyph box. Glyphs are rendered once at <see cref="BaseSize"/> and
/// sampled bilinearly: mipmapping the whole atlas cost a quarter of a second at start-up and showed no difference
/// at the sizes the game draws its texts.
/// </summary>
public sealed class FontAtlas : IDisposable
{
    public const int BaseSize = 64;
    public const string FontFile = "LXGWWenKai-Regular-subset.ttf";

    private readonly byte[]? _fontData;
    private readonly HashSet<int> _codepoints = new();
    private readonly Dictionary<int, int> _glyphIndex = new();
    private readonly HashSet<int> _reportedMissing = new();
    private Font _font;
    private bool _loaded;
    private bool _ownsFont;
    private bool _stale = true;

    /// <summary>The bundled font beside the executable.</summary>
    public static string DefaultPath => Path.Combine(AppContext.BaseDirectory, "assets", "Fonts", FontFile);

    /// <summary>Reads the font file; the atlas itself is built on the first <see cref="Refresh"/> (needs a window).</summary>
    public FontAtlas(string? path = null)
    {
        path ??= DefaultPath;
        if (File.Exists(path)) _fontData = File.ReadAllBytes(path);
        else Log.Error("font missing: " + path + "; only Latin letters will show");
        for (var c = 32; c < 127; c++) _codepoints.Add(c);
    }

    /// <summary>How many times the atlas was built.</summary>
    public int BuildCount { get; private set; }
    public int GlyphCount => _loaded ? _font.GlyphCount : 0;

    /// <summary>Makes sure the next <see cref="Refresh"/> covers every character of <paramref name="text"/>.</summary>
    public void Include(string text)
    {
        foreach (var rune in text.EnumerateRunes())
            if (rune.Value >= 32 && _codepoints.Add(rune.Value)) _stale = true;
    }

    /// <summary>Rebuilds the atlas if characters were added since the last build. Returns whether it did.</summary>
    public unsafe bool Refresh()
    {
        if (!_stale && _loaded) return false;
        _stale = false;
        Unload();
        if (_fontData != null)
        {
            var codepoints = _codepoints.Order().ToArray();
            _font = Raylib.LoadFontFromMemory(".ttf", _fontData, BaseSize, codepoints, codepoints.Length);
            _ownsFont = Raylib.IsFontValid(_font);
        }
        if (!_ownsFont) _font = Raylib.GetFontDefault();
        else Raylib.SetTextureFilter(_font.Texture, TextureFilter.Bilinear);
        _loaded = true;
        _glyphIndex.Clear();
        for (var i = 0; i < _font.GlyphCount; i++)
        {
            var g = _font.Glyphs[i];
            // A character the font lacks comes back empty: leave it out rather than draw a box.
            if (_ownsFont && g.AdvanceX == 0 && g.Image.Width == 0 && !char.IsWhiteSpace((char)Math.Min(g.Value, 0xFFFF)))
            {
                if (_reportedMissing.Add(g.Value)) Log.Error($"glyph missing from font: U+{g.Value:X4}");
                continue;
            }
            _glyphIndex[g.Value] = i;
        }
        BuildCount++;
        return true;
    }

    /// <summary>The horizontal advance of a code point drawn <paramref name="size"/> pixels high.</summary>
    public unsafe float Advance(int codepoint, float size)
    {
        if (codepoint == '\t') return 4 * Advance(' ', size);
        if (!_loaded || !_glyphIndex.TryGetValue(codepoint, out var i)) return 0;
        var g = _font.Glyphs[i];
        var advance = g.AdvanceX != 0 ? g.AdvanceX : _font.Recs[i].Width + g.OffsetX;
        return advance * size / _font.BaseSize;
    }

    /// <summary>Draws one glyph with the top of its line box at <paramref name="topLeft"/>.</summary>
    public unsafe void Draw(int codepoint, Vector2 topLeft, float size, Raylib_cs.Color tint)
    {
        if (!_loaded || codepoint is ' ' or '\t' || !_glyphIndex.TryGetValue(codepoint, out var i)) return;
        // As Raylib's DrawTextCodepoint, minus its linear search for the glyph.
        var scale = size / _font.BaseSize;
        var rec = _font.Recs[i];
        var g = _font.Glyphs[i];
        float pad = _font.GlyphPadding;
        var source = new Rectangle(rec.X - pad, rec.Y - pad, rec.Width + 2 * pad, rec.Height + 2 * pad);
        var dest = new Rectangle(topLeft.X + (g.OffsetX - pad) * scale, topLeft.Y + (g.OffsetY - pad) * scale,
            source.Width * scale, source.Height * scale);
        Raylib.DrawTexturePro(_font.Texture, source, dest, Vector2.Zero, 0, tint);
    }

    private void Unload()
    {
        if (_loaded && _ownsFont) Raylib.UnloadFont(_font);
        _loaded = false;
        _ownsFont = false;
    }

    public void Dispose() => Unload();
}
