using Engine;
using Google.Protobuf;
using Game;
using LSave;
using SharedLibary;

// Usage: SaveFlipChild SOURCE_DIR WORK_DIR FIRST COUNT SEED SAMPLE
// SOURCE_DIR holds a sound save (and its backup). For each byte position p from FIRST that the scan takes (every
// byte of a page's head, where the database keeps what ties its pages together, and a seeded one in SAMPLE of
// the rest), one seeded bit of the data file is flipped in a fresh copy under WORK_DIR, the save is started on it, saved, closed and started
// again. Before each start it prints "begin p", so a parent that sees the process die knows the flip that
// did it; after it, "flip p bit backup level playing broken errors level2 playing2 chapters chapters2": what
// the game read, how many files it set aside, how many error lines it logged, what a second start read, and
// the per-level record each start read (its bytes in hex, "-" when empty).
if (args.Length < 6) return 2;
var source = args[0];
var work = args[1];
var first = int.Parse(args[2]);
var count = int.Parse(args[3]);
var seed = int.Parse(args[4]);
var sample = int.Parse(args[5]);
// The database's page size, and the head of each page that every scan flips in full.
const int PageSize = 8192, PageHead = 64;
var original = File.ReadAllBytes(Path.Combine(source, LSaveManager.DataFileName));
var backup = Path.Combine(source, LSaveManager.DataFileName + ".bak");
var errors = 0;
Log.AddSink((level, text) => { if (level != LogLevel.Error) return; errors++; Console.Error.WriteLine(text); });

for (var p = first; p < first + count && p < original.Length; p++)
{
    var rnd = new Random(seed * 1_000_003 + p);
    var bit = rnd.Next(8);
    if (p % PageSize >= PageHead && rnd.Next(sample) != 0) continue;
    var withBackup = rnd.Next(2) == 0;
    var dir = Path.Combine(work, p.ToString());
    Directory.CreateDirectory(dir);
    var bytes = (byte[])original.Clone();
    bytes[p] ^= (byte)(1 << bit);
    File.WriteAllBytes(Path.Combine(dir, LSaveManager.DataFileName), bytes);
    if (withBackup) File.Copy(backup, Path.Combine(dir, LSaveManager.DataFileName + ".bak"));
    Console.Out.WriteLine("begin " + p);
    Console.Out.Flush();

    errors = 0;
    var (level, playing, chapters) = Start(dir);
    var record = LGameData.Singleton._BaseDataInfo;
    // Touch the records so this run writes them, as a game would after its first frame.
    record.isPlaying = playing;
    LSaveManager.Singleton.AddSave(LUserDataType.ChapterDataInfo);
    LSaveManager.Singleton.AutoSave(true);
    LSaveManager.Singleton.OnDestory();
    // A leftover of a failed database engine would end the process here, on the finaliser thread.
    GC.Collect();
    GC.WaitForPendingFinalizers();
    GC.Collect();
    var firstErrors = errors;
    var broken = Directory.GetFiles(dir, "*.broken").Length;
    var (level2, playing2, chapters2) = Start(dir);
    LSaveManager.Singleton.OnDestory();
    Console.Out.WriteLine($"flip {p} {bit} {(withBackup ? 1 : 0)} {level} {(playing ? 1 : 0)} {broken} {firstErrors} {level2} {(playing2 ? 1 : 0)} {chapters} {chapters2}");
    Console.Out.Flush();
    Directory.Delete(dir, recursive: true);
}
return 0;

static (int level, bool playing, string chapters) Start(string dir)
{
    ManagerRegistry.ResetAll();
    PathUtils.SetPersistentDataPath(dir);
    LSaveManager.Singleton.Init();
    LGameData.Singleton.InitData();
    var record = LGameData.Singleton._BaseDataInfo;
    var bytes = LGameData.Singleton._ChapterDataInfo.PBData.ToByteArray();
    return (record.CurrentLevel, record.isPlaying, bytes.Length == 0 ? "-" : Convert.ToHexString(bytes));
}

