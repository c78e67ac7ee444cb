using System.Numerics;
using Raylib_cs;

namespace Engine.RaylibBackend;

/// <summary>
/// The glyph atlas of the bundled font. It holds the code points of every text it was shown; a text with a
/// new character marks it stale and <see cref="Refresh"/> rebuilds it with the union before anything is drawn,
/// so no character ever shows as a missing-glyph box. Glyphs are rendered once at <see cref="BaseSize"/> and
/// sampled bilinearly: mipmapping the whole atlas cost a quarter of a second at start-up and showed no difference
/// at the sizes the game draws its texts.
/// Rendering the glyphs of every text the game has takes far longer than a frame, so <see cref="BuildAhead"/>
/// renders them on a worker and <see cref="Refresh"/> takes the result once it is ready; only the upload of its
/// picture falls on a frame.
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
    private Task<Rendered?>? _ahead;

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

    /// <summary>
    /// Starts rendering, on a worker, an atlas with the characters of <paramref name="texts"/> beside those it
    /// already holds; a later <see cref="Refresh"/> takes it in place of the current one once it is ready.
    /// </summary>
    public void BuildAhead(IEnumerable<string> texts)
    {
        if (_fontData == null) return;
        var codepoints = new HashSet<int>(_codepoints);
        foreach (var text in texts)
            foreach (var rune in text.EnumerateRunes())
                if (rune.Value >= 32) codepoints.Add(rune.Value);
        var previous = _ahead;
        var data = _fontData;
        _ahead = Task.Run(() =>
        {
            previous?.Result?.Free();
            return Rendered.Of(data, codepoints.Order().ToArray());
        });
    }

    /// <summary>Whether an atlas built ahead is still being rendered.</summary>
    public bool BuildingAhead => _ahead is { IsCompleted: false };

    /// <summary>Rebuilds the atlas if characters were added since the last build. Returns whether it did.</summary>
    public unsafe bool Refresh()
    {
        if (TakeAhead()) return true;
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
        IndexGlyphs();
        return true;
    }

    /// <summary>The atlas rendered ahead, once ready, when it holds every character asked for since.</summary>
    private bool TakeAhead()
    {
        if (_ahead is not { IsCompleted: true } ahead) return false;
        _ahead = null;
        if (ahead.Result is not { } rendered) return false;
        if (!_codepoints.IsSubsetOf(rendered.codepoints))
        {
            // A text with characters of its own came meanwhile: render again with those too, and keep this one meanwhile.
            var more = new HashSet<int>(_codepoints);
            more.UnionWith(rendered.codepoints);
            rendered.Free();
            var data = _fontData!;
            _ahead = Task.Run(() => Rendered.Of(data, more.Order().ToArray()));
            return false;
        }
        Unload();
        _font = rendered.Upload();
        _ownsFont = true;
        _codepoints.UnionWith(rendered.codepoints);
        _stale = false;
        Raylib.SetTextureFilter(_font.Texture, TextureFilter.Bilinear);
        IndexGlyphs();
        return true;
    }

    private unsafe void IndexGlyphs()
    {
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

    public void Dispose()
    {
        if (_ahead is { } ahead)
        {
            _ahead = null;
            ahead.Result?.Free();
        }
        Unload();
    }

    /// <summary>
    /// An atlas rendered off the window's thread, as Raylib's own font loading renders one: the glyphs, their
    /// places in the atlas picture, and each glyph's picture cut from it. Only the upload needs the window.
    /// </summary>
    private sealed unsafe class Rendered
    {
        public required int[] codepoints;
        public GlyphInfo* glyphs;
        public Rectangle* recs;
        public Raylib_cs.Image atlas;

        public static Rendered? Of(byte[] fontData, int[] codepoints)
        {
            GlyphInfo* glyphs;
            fixed (byte* data = fontData)
            fixed (int* points = codepoints)
                glyphs = Raylib.LoadFontData(data, fontData.Length, BaseSize, points, codepoints.Length, FontType.Default);
            if (glyphs == null) return null;
            Rectangle* recs;
            var atlas = Raylib.GenImageFontAtlas(glyphs, &recs, codepoints.Length, BaseSize, Padding, 0);
            for (var i = 0; i < codepoints.Length; i++)
            {
                Raylib.UnloadImage(glyphs[i].Image);
                glyphs[i].Image = Raylib.ImageFromImage(atlas, recs[i]);
            }
            return new Rendered { codepoints = codepoints, glyphs = glyphs, recs = recs, atlas = atlas };
        }

        /// <summary>The font, its picture uploaded; it owns the glyphs and places from now on (unloaded as Raylib's).</summary>
        public Font Upload()
        {
            var font = new Font
            {
                BaseSize = BaseSize,
                GlyphCount = codepoints.Length,
                GlyphPadding = Padding,
                Texture = Raylib.LoadTextureFromImage(atlas),
                Recs = recs,
                Glyphs = glyphs,
            };
            Raylib.UnloadImage(atlas);
            glyphs = null;
            recs = null;
            return font;
        }

        public void Free()
        {
            if (glyphs == null) return;
            Raylib.UnloadFontData(glyphs, codepoints.Length);
            Raylib.MemFree(recs);
            Raylib.UnloadImage(atlas);
            glyphs = null;
            recs = null;
        }
    }

    /// <summary>The padding Raylib's own font loading leaves round each glyph.</summary>
    private const int Padding = 4;
}
