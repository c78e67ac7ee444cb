using System.Security.Cryptography;
using System.Text;
using Desktop;
using SharedLibary;
using Tarn.Config;
using Xunit;

namespace Desktop.Tests.Levels;

/// <summary>
/// Seeded damage to the shipped levels' codes: cut, flipped, random, huge, and re-signed bodies whose
/// checksum matches over a board the game cannot hold. Reading never throws; what it refuses the import
/// refuses too, and the player's levels folder is left as it was.
/// </summary>
public class ShareCodeFuzzTests : IDisposable
{
    private readonly string _data = Directory.CreateTempSubdirectory("lw-fuzz-").FullName;

    public ShareCodeFuzzTests() => PathUtils.SetPersistentDataPath(_data);

    public void Dispose()
    {
        PathUtils.SetPersistentDataPath(null);
        Directory.Delete(_data, recursive: true);
    }

    private const string Alphabet = "ABCDEFGHIJKLMNOPQRSTUVWXYZabcdefghijklmnopqrstuvwxyz0123456789-_";

    [Fact]
    public void Damaged_codes_never_crash_and_refused_ones_save_nothing()
    {
        // One level already saved, so "changes nothing" has something to keep.
        var file = Path.Combine(_data, "code.txt");
        var first = new StringWriter();
        LevelShare.Share(101, first, TextWriter.Null);
        File.WriteAllText(file, first.ToString());
        Assert.Equal(0, LevelShare.Import(file, false, true, TextWriter.Null, TextWriter.Null));
        var before = Snapshot();

        var codes = LevelTable.GetConfigs().Select(r =>
        {
            var w = new StringWriter();
            LevelShare.Share(r.ID, w, TextWriter.Null);
            return w.ToString().Trim();
        }).ToList();
        var random = new Random(2027);
        var reasons = new Dictionary<RefusalReason, int>();
        var imported = 0;
        for (var n = 0; n < 3000; n++)
        {
            var code = codes[random.Next(codes.Count)];
            var damaged = (n % 6) switch
            {
                0 => code[..random.Next(code.Length)],
                1 => Flip(code, random),
                2 => new string(Enumerable.Range(0, random.Next(1, 200)).Select(_ => (char)random.Next(32, 0x9FFF)).ToArray()),
                3 => "LW1-" + new string(Enumerable.Range(0, random.Next(1, 120)).Select(_ => Alphabet[random.Next(64)]).ToArray()),
                4 => Resigned(code, random),
                _ => code + new string('A', random.Next(300, 5000)),
            };
            var layout = ShareCode.Decode(damaged, out var refusal);
            if (layout != null)
            {
                // A damaged code that still reads is a level the game holds: it has tables and a code of its own.
                Assert.Null(layout.Check());
                Assert.True(layout.ToTables(PlayerLevels.FirstId, out var why) != null, why?.Describe() + " " + damaged);
                Assert.NotNull(ShareCode.Decode(ShareCode.Encode(layout), out _));
                continue;
            }
            Assert.NotNull(refusal);
            reasons[refusal!.Reason] = reasons.GetValueOrDefault(refusal.Reason) + 1;
            // Every tenth refused code goes through the command line's import as well.
            if (imported++ % 10 != 0) continue;
            File.WriteAllText(file, damaged);
            var error = new StringWriter();
            Assert.Equal(1, LevelShare.Import(file, false, true, TextWriter.Null, error));
            Assert.StartsWith("refused: ", error.ToString());
        }
        Assert.Equal(before, Snapshot());
        foreach (var reason in new[] { RefusalReason.Cut, RefusalReason.Altered, RefusalReason.NotACode, RefusalReason.TooLarge })
            Assert.True(reasons.ContainsKey(reason), $"no code was refused as {reason}: {string.Join(", ", reasons)}");
        // Re-signed bodies reach the board's own checks.
        Assert.True(reasons.Keys.Count(r => r >= RefusalReason.NoStart) >= 3, string.Join(", ", reasons));

        var huge = Path.Combine(_data, "huge.txt");
        File.WriteAllText(huge, new string('A', LevelShare.MaxFileBytes + 1));
        var hugeError = new StringWriter();
        Assert.Equal(1, LevelShare.Import(huge, false, true, TextWriter.Null, hugeError));
        Assert.Contains("too large", hugeError.ToString());
        Assert.Equal(before, Snapshot());
    }

    private static string Flip(string code, Random random)
    {
        var chars = code.ToCharArray();
        var at = random.Next(chars.Length);
        chars[at] = Alphabet[(Alphabet.IndexOf(chars[at]) + 1 + random.Next(63)) % 64];
        return new string(chars);
    }

    /// <summary>A code whose body had one to three bytes changed and was signed again, as a forger would.</summary>
    private static string Resigned(string code, Random random)
    {
        var data = code[4..].Replace('-', '+').Replace('_', '/');
        var bytes = Convert.FromBase64String(data + new string('=', (4 - data.Length % 4) % 4));
        var body = bytes[..^4];
        for (var k = random.Next(1, 4); k > 0; k--) body[random.Next(1, body.Length)] = (byte)random.Next(256);
        var check = SHA256.HashData(Encoding.ASCII.GetBytes("LW1-").Concat(body).ToArray())[..4];
        return "LW1-" + Convert.ToBase64String(body.Concat(check).ToArray()).TrimEnd('=').Replace('+', '-').Replace('/', '_');
    }

    private Dictionary<string, string> Snapshot()
    {
        var folder = Path.Combine(_data, PlayerLevels.FolderName);
        return Directory.GetFiles(folder).ToDictionary(Path.GetFileName, f => Convert.ToHexString(SHA256.HashData(File.ReadAllBytes(f))))!;
    }
}
