/*
 * Turns a level layout into a compact share string and back. Encode and Read are mirror images
 * that walk the same field order (columns, blocks, start, directions, exit, stocks, items, name),
 * so a change to one must be matched in the other. Decode tests the text, then the length byte and
 * checksum, and only then lets Read unpack fields; the layout's own Check comes last. Decode
 * reports bad input as a refusal, while Encode throws on a layout that fails Check.
 */
using System.Security.Cryptography;
using System.Text;
using Game.core;

namespace Tarn.Config;

/// <summary>
/// A level as one line of URL-safe text: "LW", the format's version, "-", then base64url of a length byte,
/// the level packed into bytes and a four-byte checksum. The level is put in its canonical form first, so one
/// level always gives one code. Reading a code checks everything before it gives a level, and changes nothing.
/// </summary>
public static class ShareCode
{
    /// <summary>
    /// Part of Prefix, which Checksum hashes, so changing it changes the checksum expected of every
    /// code.
    /// </summary>
    public const int Version = 1;
    public const string Mark = "LW";
    /// <summary>No level of the format comes near this; anything longer is refused before it is read.</summary>
    public const int MaxLength = 400;
    private const int CheckBytes = 4;
    private const int NoPartner = 0xFF;

    public static string Encode(LevelLayout level)
    {
        var c = level.Canonical();
        var refusal = c.Check();
        if (refusal != null) throw new ArgumentException("a level the game cannot hold has no code: " + refusal.Describe());
        var body = new List<byte>();
        var columns = c.Columns;
        body.Add((byte)columns);
        // Two bits a block, row by row.
        var packed = new byte[(LevelLayout.Rows * columns * 2 + 7) / 8];
        var bit = 0;
        // Each block takes two bits, lowest bits of a byte first: the fourth block has bit = 6 and
        // fills the top of byte 0, the fifth has bit = 8 and starts byte 1.
        for (var x = 0; x < LevelLayout.Rows; x++)
            for (var y = 0; y < columns; y++, bit += 2)
                packed[bit / 8] |= (byte)(c.Blocks[x, y] << (bit % 8));
        body.AddRange(packed);
        body.Add(Cell(c.Start));
        // Directions are stored as indexes into StraightDirs, two bits each: start index 1 and
        // exit index 2 give 1 | 8 = 9.
        body.Add((byte)(Straight(c.StartDir) | Straight(c.ExitDir) << 2));
        // The added 1 lets a coordinate of -1 fit an unsigned half-byte: exit (-1, 3) is stored as
        // 0x04, and Read subtracts the 1 again.
        body.Add((byte)((c.Exit.x + 1) << 4 | (c.Exit.y + 1)));
        body.Add((byte)(c.MirrorStock << 4 | c.HeatStock));
        body.Add((byte)c.Items.Count);
        foreach (var item in c.Items)
        {
            body.Add((byte)(item.Type << 4 | item.Dir));
            body.Add(Cell(item.Cell));
            // Length sits above two flag bits: length 3, turnable and off gives 12 | 2 = 14.
            body.Add((byte)(item.Length << 2 | (item.CanTurn ? 2 : 0) | (item.On ? 1 : 0)));
            // Only spotlights carry this fourth byte, and a partner of -1 becomes 0xFF, the value
            // of NoPartner.
            if (item.Type == (int)ItemKind.Spotlight) body.Add((byte)item.Partner);
        }
        // The name has no length of its own; it runs to the end of the body, so it must stay the
        // last field.
        body.AddRange(Encoding.UTF8.GetBytes(c.Name));
        // Counts the body only, not itself or the checksum.
        var bytes = new List<byte> { (byte)body.Count };
        bytes.AddRange(body);
        var all = bytes.ToArray();
        return Prefix + ToBase64Url(all.Concat(Checksum(all)).ToArray());
    }

    private static string Prefix => Mark + Version.ToString(System.Globalization.CultureInfo.InvariantCulture) + "-";

    /// <summary>The level a code holds, or none with the reason it was refused.</summary>
    public static LevelLayout? Decode(string? text, out LevelRefusal? refusal)
    {
        var (layout, why) = Decode(text);
        refusal = why;
        return layout;
    }

    private static (LevelLayout?, LevelRefusal?) Refuse(RefusalReason reason, string detail = "") =>
        (null, new LevelRefusal(reason, detail));

    private static (LevelLayout?, LevelRefusal?) Decode(string? text)
    {
        if (text == null) return Refuse(RefusalReason.NotACode);
        // Bounds the work of stripping whitespace; the real limit is applied to the stripped text
        // below.
        if (text.Length > MaxLength * 4) return Refuse(RefusalReason.TooLarge, $"{text.Length} characters");
        // A code may come wrapped over lines or with spaces around it.
        var code = new string(text.Where(ch => !char.IsWhiteSpace(ch)).ToArray());
        if (code.Length > MaxLength) return Refuse(RefusalReason.TooLarge, $"{code.Length} characters");
        if (!code.StartsWith(Mark, StringComparison.Ordinal)) return Refuse(RefusalReason.NotACode);
        var dash = code.IndexOf('-');
        var digits = dash < 0 ? "" : code[Mark.Length..dash];
        // At most six digits, so int.Parse cannot overflow.
        if (digits.Length is 0 or > 6 || !digits.All(char.IsAsciiDigit)) return Refuse(RefusalReason.NotACode);
        var version = int.Parse(digits, System.Globalization.CultureInfo.InvariantCulture);
        if (version > Version) return Refuse(RefusalReason.NewerVersion, $"version {version}");
        if (version < 1) return Refuse(RefusalReason.NotACode);
        var data = code[(dash + 1)..];
        if (data.Length == 0) return Refuse(RefusalReason.Cut);
        if (!data.All(IsBase64Url)) return Refuse(RefusalReason.Altered, "a character no code holds");
        // A lone leftover character holds six bits, too few for a byte, so no whole encoding has
        // this length.
        if (data.Length % 4 == 1) return Refuse(RefusalReason.Cut);
        var bytes = FromBase64Url(data);
        // The last character can carry unused bits; a code written by the game leaves them clear.
        if (ToBase64Url(bytes) != data) return Refuse(RefusalReason.Altered, "a character no code holds there");
        // A length byte of 20 calls for exactly 1 + 20 + 4 = 25 bytes; fewer is a cut code, more
        // is refused next.
        if (bytes.Length < 1 + CheckBytes || bytes.Length < 1 + bytes[0] + CheckBytes) return Refuse(RefusalReason.Cut);
        if (bytes.Length > 1 + bytes[0] + CheckBytes) return Refuse(RefusalReason.Altered, "longer than it says");
        var all = bytes[..(1 + bytes[0])];
        if (!Checksum(all).AsSpan().SequenceEqual(bytes.AsSpan(all.Length))) return Refuse(RefusalReason.Altered);
        var layout = Read(all, out var malformed);
        if (layout == null) return Refuse(RefusalReason.NotACode, malformed);
        // Read only proves that the fields can be unpacked; whether they form a level the game can
        // hold is decided here.
        var refusal = layout.Check();
        return refusal == null ? (layout, null) : (null, refusal);
    }

    /// <summary>The body of a code whose checksum matched; none when its fields run past its end or out of the board.</summary>
    private static LevelLayout? Read(byte[] all, out string malformed)
    {
        malformed = "";
        var at = 1;
        var end = all.Length;
        // Past the end this gives -1 and stays there, so testing the last field of a group covers
        // those before it.
        int Next() => at < end ? all[at++] : -1;
        var columns = Next();
        if (columns is < 1 or > LevelLayout.MaxColumns) { malformed = $"{columns} columns"; return null; }
        var layout = new LevelLayout();
        var packedLength = (LevelLayout.Rows * columns * 2 + 7) / 8;
        // The block bytes are indexed directly rather than through Next, so their room is tested
        // first.
        if (at + packedLength > end) { malformed = "blocks cut"; return null; }
        var bit = 0;
        for (var x = 0; x < LevelLayout.Rows; x++)
            for (var y = 0; y < columns; y++, bit += 2)
                layout.Blocks[x, y] = all[at + bit / 8] >> (bit % 8) & 3;
        at += packedLength;
        int start = Next(), dirs = Next(), exit = Next(), stocks = Next(), count = Next();
        if (count < 0) { malformed = "fields cut"; return null; }
        layout.Start = FromCell(start);
        layout.StartDir = LevelLayout.StraightDirs[dirs & 3];
        layout.ExitDir = LevelLayout.StraightDirs[dirs >> 2 & 3];
        layout.Exit = new CellPos((exit >> 4) - 1, (exit & 15) - 1);
        layout.MirrorStock = stocks >> 4;
        layout.HeatStock = stocks & 15;
        if (count > LevelLayout.MaxItems) { malformed = $"{count} items"; return null; }
        for (var i = 0; i < count; i++)
        {
            // Initialisers run left to right, which matches the byte order Encode writes.
            int kindDir = Next(), cell = Next(), state = Next();
            if (state < 0) { malformed = "items cut"; return null; }
            var type = kindDir >> 4;
            var partner = -1;
            if (type == (int)ItemKind.Spotlight)
            {
                partner = Next();
                if (partner < 0) { malformed = "items cut"; return null; }
                if (partner == NoPartner) partner = -1;
            }
            layout.Items.Add(new LayoutItem(type, FromCell(cell), kindDir & 15, (state & 1) != 0, (state & 2) != 0, state >> 2, partner));
        }
        try
        {
            // Takes whatever is left of the body, possibly nothing; the strict decoder throws on
            // invalid UTF-8 instead of putting in replacement characters.
            layout.Name = new UTF8Encoding(false, throwOnInvalidBytes: true).GetString(all, at, end - at);
        }
        catch (DecoderFallbackException)
        {
            malformed = "a name that is not text";
            return null;
        }
        return layout;
    }

    /// <summary>
    /// Row in the high half-byte, column in the low one, so both must lie in 0 to 15: (2, 5) gives
    /// 0x25.
    /// </summary>
    private static byte Cell(CellPos p) => (byte)(p.x << 4 | p.y);

    private static CellPos FromCell(int b) => new(b >> 4, b & 15);

    private static int Straight(int dir) => Array.IndexOf(LevelLayout.StraightDirs, dir);

    /// <summary>
    /// Hashes the prefix along with the length byte and body, then keeps the first four bytes of
    /// the digest.
    /// </summary>
    private static byte[] Checksum(byte[] bytes)
    {
        var input = Encoding.ASCII.GetBytes(Prefix).Concat(bytes).ToArray();
        return SHA256.HashData(input)[..CheckBytes];
    }

    private static bool IsBase64Url(char ch) => char.IsAsciiLetterOrDigit(ch) || ch is '-' or '_';

    private static string ToBase64Url(byte[] bytes) =>
        Convert.ToBase64String(bytes).TrimEnd('=').Replace('+', '-').Replace('/', '_');

    private static byte[] FromBase64Url(string text)
    {
        var b64 = text.Replace('-', '+').Replace('_', '/');
        // Restores the padding that ToBase64Url trimmed: six characters get two '=', and the outer
        // % 4 makes it none for eight. A remainder of 1 would give three and make the conversion
        // throw, so Decode refuses that length beforehand.
        return Convert.FromBase64String(b64 + new string('=', (4 - b64.Length % 4) % 4));
    }
}
