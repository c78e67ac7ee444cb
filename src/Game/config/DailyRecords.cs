using System.Globalization;
using System.Text;
using SharedLibary;

namespace Tarn.Config;

/// <summary>
/// What the player did with the game's own levels: per daily date (yyyymmdd) and per practice step (below
/// <see cref="FirstDate"/>), won, perfect and the fewest gestures; kept in the player's levels folder, in the
/// game's table format, written whole through a temporary file so a cut write leaves the last good copy.
/// </summary>
public sealed class DailyRecords
{
    public const string FileName = "daily.csv";
    /// <summary>Keys from here on are dates; below, practice steps.</summary>
    public const int FirstDate = 19000101;
    private const string Header = "ID,won,perfect,gestures\nINT,INT,INT,INT\n";

    private readonly string _file;

    public DailyRecords(string folder) => _file = Path.Combine(Path.GetFullPath(folder), FileName);

    public static DailyRecords InDataFolder() => new(PathUtils.CombinePath(PathUtils.PersistentDataPath, PlayerLevels.FolderName));

    /// <summary>The level's win, if it was won.</summary>
    public DailyResult? Get(int key) => Read().TryGetValue(key, out var r) ? r : null;

    /// <summary>Keeps a win; marks only rise and the gesture count only falls.</summary>
    public void MarkWon(int key, bool perfect, int gestures)
    {
        var all = Read();
        all[key] = all.TryGetValue(key, out var was)
            ? new DailyResult(was.Perfect || perfect, Math.Min(was.Gestures, gestures))
            : new DailyResult(perfect, gestures);
        Write(all);
    }

    /// <summary>The highest practice step won, or -1 when none.</summary>
    public int PracticeBest() => Read().Keys.Where(k => k < FirstDate).DefaultIfEmpty(-1).Max();

    private Dictionary<int, DailyResult> Read()
    {
        var table = new Table<DailyMark>();
        if (File.Exists(_file)) table.LoadFile(_file, FileName, () => new DailyMark());
        return table.GetValues().Where(r => r.won == 1).ToDictionary(r => r.ID, r => new DailyResult(r.perfect == 1, r.gestures));
    }

    private void Write(Dictionary<int, DailyResult> all)
    {
        var text = new StringBuilder(Header);
        foreach (var (key, r) in all.OrderBy(m => m.Key))
            text.Append(string.Join(",", new[] { key, 1, r.Perfect ? 1 : 0, r.Gestures }.Select(n => n.ToString(CultureInfo.InvariantCulture)))).Append('\n');
        Directory.CreateDirectory(Path.GetDirectoryName(_file)!);
        var temp = _file + ".new";
        File.WriteAllText(temp, text.ToString(), new UTF8Encoding(false));
        File.Move(temp, _file, overwrite: true);
    }
}
