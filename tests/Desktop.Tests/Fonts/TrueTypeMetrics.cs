using System.Buffers.Binary;
using System.Text;

namespace Desktop.Tests.Fonts;

/// <summary>
/// What a TrueType font says about its characters, read straight from its tables: which code points it maps
/// (cmap formats 4 and 12) and how far each advances (hmtx), scaled as the backend's Raylib font is.
/// </summary>
public sealed class TrueTypeMetrics
{
    private readonly byte[] _ttf;
    private readonly Dictionary<int, int> _glyphs = new();
    private readonly int _ascent, _descent, _metrics, _hmtx;

    public TrueTypeMetrics(byte[] ttf)
    {
        _ttf = ttf;
        ReadCmap(Table("cmap"));
        var hhea = Table("hhea");
        _ascent = (short)U16(hhea + 4);
        _descent = (short)U16(hhea + 6);
        _metrics = U16(hhea + 34);
        _hmtx = Table("hmtx");
    }

    public static TrueTypeMetrics Bundled() =>
        new(File.ReadAllBytes(Path.Combine(AppContext.BaseDirectory, "assets", "Fonts", "LXGWWenKai-Regular-subset.ttf")));

    public IReadOnlyCollection<int> CodePoints => _glyphs.Keys;

    public bool Has(int codepoint) => _glyphs.ContainsKey(codepoint);

    /// <summary>
    /// The advance of a code point drawn <paramref name="size"/> pixels high, as the backend's atlas measures it:
    /// Raylib keeps the advance as whole pixels at the atlas size, its height spanning ascent to descent.
    /// </summary>
    public float Advance(int codepoint, float size)
    {
        if (codepoint == '\t') return 4 * Advance(' ', size);
        if (!_glyphs.TryGetValue(codepoint, out var glyph)) return 0;
        var units = U16(_hmtx + 4 * Math.Min(glyph, _metrics - 1));
        const int atlasSize = Engine.RaylibBackend.FontAtlas.BaseSize;
        var atlasAdvance = (int)(units * (atlasSize / (float)(_ascent - _descent)));
        return atlasAdvance * size / atlasSize;
    }

    private ushort U16(int at) => BinaryPrimitives.ReadUInt16BigEndian(_ttf.AsSpan(at));
    private uint U32(int at) => BinaryPrimitives.ReadUInt32BigEndian(_ttf.AsSpan(at));

    private int Table(string tag)
    {
        for (var i = 0; i < U16(4); i++)
            if (Encoding.ASCII.GetString(_ttf, 12 + 16 * i, 4) == tag) return (int)U32(12 + 16 * i + 8);
        throw new InvalidDataException("the font has no " + tag + " table");
    }

    private void ReadCmap(int cmap)
    {
        for (var i = 0; i < U16(cmap + 2); i++)
        {
            var sub = cmap + (int)U32(cmap + 4 + 8 * i + 4);
            if (U16(sub) == 4)
            {
                var segs = U16(sub + 6) / 2;
                int ends = sub + 14, starts = ends + 2 * segs + 2, deltas = starts + 2 * segs, offsets = deltas + 2 * segs;
                for (var s = 0; s < segs; s++)
                {
                    int start = U16(starts + 2 * s), end = U16(ends + 2 * s), ro = U16(offsets + 2 * s);
                    for (var c = start; c <= end && c != 0xFFFF; c++)
                    {
                        var glyph = ro == 0 ? (c + U16(deltas + 2 * s)) & 0xFFFF : U16(offsets + 2 * s + ro + 2 * (c - start));
                        if (glyph != 0) _glyphs.TryAdd(c, glyph);
                    }
                }
            }
            else if (U16(sub) == 12)
            {
                for (var g = 0; g < U32(sub + 12); g++)
                {
                    uint first = U32(sub + 16 + 12 * g), last = U32(sub + 16 + 12 * g + 4), glyph = U32(sub + 16 + 12 * g + 8);
                    for (var c = first; c <= last; c++) _glyphs.TryAdd((int)c, (int)(glyph + c - first));
                }
            }
        }
    }
}
