using System.Text.RegularExpressions;
using Desktop;
using SharedLibary;
using Tarn.Config;
using Xunit;

namespace Desktop.Tests.Levels;

/// <summary>
/// Every shipped level through the command line: --share-level, then --import-level into a fresh data folder,
/// gives the same tables and the same proof as --verify-levels prints.
/// </summary>
public class ShareRoundTripTests : IDisposable
{
    private readonly string _data = Directory.CreateTempSubdirectory("lw-share-").FullName;

    public ShareRoundTripTests() => PathUtils.SetPersistentDataPath(_data);

    public void Dispose()
    {
        PathUtils.SetPersistentDataPath(null);
        Directory.Delete(_data, recursive: true);
    }

    [Fact]
    public void Every_shipped_level_shares_and_imports_to_equal_tables_and_an_equal_proof()
    {
        var check = new StringWriter();
        LevelCheck.Run(check);
        var verified = ByLevel(check.ToString());
        var ids = LevelTable.GetConfigs().Select(r => r.ID).ToList();
        Assert.Equal(40, ids.Count);
        var codeFile = Path.Combine(_data, "code.txt");
        foreach (var id in ids)
        {
            var shared = new StringWriter();
            Assert.Equal(0, LevelShare.Share(id, shared, Console.Error));
            var code = shared.ToString().Trim();
            Assert.True(code.Length < 120, $"level {id}: a code of {code.Length} characters");
            File.WriteAllText(codeFile, code);
            var imported = new StringWriter();
            var errors = new StringWriter();
            Assert.True(LevelShare.Import(codeFile, replace: false, ownsDataFolder: true, imported, errors) == 0, errors.ToString());
            var newId = int.Parse(Regex.Match(imported.ToString(), @"saved as level (\d+)").Groups[1].Value);

            var original = LevelTables.Shipped(id)!;
            var copy = PlayerLevels.InDataFolder().Tables(newId, out _)!;
            AssertSameTables(original, copy);
            Assert.Equal(Normal(verified[id], original), Normal(ByLevel(imported.ToString())[newId], copy));
        }
    }

    private static void AssertSameTables(LevelTables a, LevelTables b)
    {
        var (x, y) = (a.Level, b.Level);
        Assert.Equal((x.role_id, x.role_dir, x.out_dir, x.sidemirror_count, x.underfloorheat_count), (y.role_id, y.role_dir, y.out_dir, y.sidemirror_count, y.underfloorheat_count));
        Assert.Equal(x.role_initBlock, y.role_initBlock);
        Assert.Equal(x.target_block, y.target_block);
        Assert.Equal(x.map_initPos, y.map_initPos);
        Assert.Equal(a.MapText(), b.MapText());
        // Items are numbered by their level and kept in block order; otherwise each row is the same.
        Assert.Equal(Items(a), Items(b));
    }

    /// <summary>
    /// The letters telling a spotlight pair's two lights apart in log lines follow block order in a code, the
    /// writing order in a shipped table: left out where they are compared.
    /// </summary>
    private static string Unlettered(string text) => Regex.Replace(text, "(联动射灯)[AB]", "$1");

    private static List<string> Items(LevelTables t)
    {
        var block = t.Items.ToDictionary(i => i.ID, i => i.occupy_blocks![0]);
        return t.Items.Select(i => string.Join(",", Unlettered(i.itemName_cn!), i.type, i.lamp_state, i.dir, i.isCanChangeDir, i.length, block[i.ID],
            i.connect_item > 0 ? block[i.connect_item] : 0)).Order(StringComparer.Ordinal).ToList();
    }

    /// <summary>The proof's lines with the level's and items' numbers written as blocks, the time left out.</summary>
    private static List<string> Normal(List<string> lines, LevelTables t)
    {
        var block = t.Items.ToDictionary(i => i.ID.ToString(), i => "@" + i.occupy_blocks![0]);
        return lines
            .Where(l => !l.StartsWith("  introduces:") && !l.StartsWith("  difficulty:") && !l.StartsWith("  warnings:"))
            .Select(l => Regex.Replace(l, @"^level \d+:", "level:"))
            .Select(l => Unlettered(Regex.Replace(l, @"#(\d+)", m => block[m.Groups[1].Value])))
            .Select(l => Regex.Replace(l, @"; \d+ ms$", ""))
            .Select(Unordered)
            .ToList();
    }

    /// <summary>
    /// What follows the items' order in their table is compared without it: the code keeps items in block order,
    /// the shipped tables in the order they were written. A route is one of several equally short ones, so only
    /// its length is compared (the number of shortest solutions is in the line before); needed parts as sets.
    /// </summary>
    private static string Unordered(string line)
    {
        var route = Regex.Match(line, @"^(  (?:route|by gestures|perfect: \d+ actions)): (.*)$");
        if (route.Success) return route.Groups[1].Value + ": " + Regex.Split(route.Groups[2].Value, @", (?!\d)").Length + " steps";
        if (!line.StartsWith("  necessary: ", StringComparison.Ordinal)) return line;
        var parts = line["  necessary: ".Length..].Split("; ").Select(part =>
        {
            var head = Regex.Match(part, @"^(not needed|undecided \(search bound\)): (.*)$");
            var (label, list) = head.Success ? (head.Groups[1].Value + ": ", head.Groups[2].Value) : ("", part);
            var pairs = list.Split(", ").Select(p => string.Join("+", p.Split('+').Order(StringComparer.Ordinal)));
            return label + string.Join(", ", pairs.Order(StringComparer.Ordinal));
        });
        return "  necessary: " + string.Join("; ", parts);
    }

    private static Dictionary<int, List<string>> ByLevel(string text)
    {
        var result = new Dictionary<int, List<string>>();
        List<string>? current = null;
        foreach (var line in text.Split('\n').Select(l => l.TrimEnd('\r')))
        {
            var m = Regex.Match(line, @"^level (\d+):");
            if (m.Success) result[int.Parse(m.Groups[1].Value)] = current = new List<string>();
            else if (!line.StartsWith("  ")) current = null;
            current?.Add(line);
        }
        return result;
    }
}
