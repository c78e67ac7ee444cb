using System.Collections.Concurrent;
using System.Diagnostics;
using Game.Message;
using Game.Tests.util;
using LSave;
using Xunit;
using Xunit.Abstractions;

namespace Game.Tests.save;

/// <summary>
/// One bit flipped in every byte of each page's head of a small saved database and in a seeded one in
/// <see cref="Sample"/> of the rest, each start in a child process: the game never dies, and it either reads the progress as it was saved, or restores the backup, or sets the file aside
/// and says so. It never starts a new game without a word, nor reads other progress than was saved.
/// </summary>
public class SaveBitFlipTests
{
    private const int Seed = 20261224;
    private const int Level = 305;
    // Positions per child process: each start of one costs about as much as a dozen flips.
    private const int Chunk = 1024;
    // One byte in this many of a page's body is flipped: most of a page is room not yet used, and every start
    // checks the whole file, so a flip of every byte would take minutes.
    private const int Sample = 8;
    private const int PageSize = 8192, PageHead = 64;
    // A memory-backed folder for the flipped copies, where there is one: the game waits for every closed
    // save to reach the disk, which is most of a flip's time on a real disk and tells the scan nothing.
    private const string MemoryFolder = "/dev/shm";

    private readonly ITestOutputHelper _out;

    public SaveBitFlipTests(ITestOutputHelper output) => _out = output;

    private sealed record Outcome(int position, int bit, bool backup, int level, bool playing, int broken, int errors, int level2, bool playing2, ChapterGameData chapters, ChapterGameData chapters2);

    /// <summary>Per-level marks of every kind, levels past one byte's reach included, so their bytes span the record.</summary>
    private static void MarkChapters(ChapterDataInfo chapters)
    {
        chapters.RaiseHighest(Level + 2);
        chapters.MarkWon(1, perfect: true);
        chapters.MarkWon(2, perfect: false);
        chapters.MarkOpeningSeen(3);
        chapters.MarkClosingSeen(200);
        chapters.MarkWon(Level, perfect: true);
        chapters.MarkOpeningSeen(Level);
    }

    [Fact]
    public void A_flipped_bit_anywhere_in_the_save_never_aborts_never_resets_silently_and_never_changes_progress()
    {
        using var folder = new SaveFolder();
        folder.Start();
        SaveFolder.record.CurrentLevel = Level;
        SaveFolder.record.isPlaying = true;
        MarkChapters(LGameData.Singleton._ChapterDataInfo);
        var saved = LGameData.Singleton._ChapterDataInfo._SelfData!.Clone();
        SaveFolder.manager.AutoSave(false);
        // A second start keeps the backup a damaged save is restored from.
        folder.Restart();
        Assert.Equal(saved, LGameData.Singleton._ChapterDataInfo._SelfData);
        folder.Close();
        var size = (int)new FileInfo(folder.dataFile).Length;
        using var flips = WorkFolder();
        var work = flips.path;

        var outcomes = new ConcurrentBag<Outcome>();
        var aborts = new ConcurrentBag<int>();
        var chunks = Enumerable.Range(0, (size + Chunk - 1) / Chunk).Select(c => c * Chunk);
        var watch = Stopwatch.StartNew();
        Parallel.ForEach(chunks, new ParallelOptions { MaxDegreeOfParallelism = Environment.ProcessorCount },
            first => RunChunk(folder.path, work, first, Math.Min(Chunk, size - first), outcomes, aborts));
        _out.WriteLine($"{size} bytes, {outcomes.Count} starts, {aborts.Count} aborts in {watch.Elapsed.TotalSeconds:F0} s");

        var bad = new List<string>();
        foreach (var o in outcomes.OrderBy(o => o.position))
        {
            var asSaved = (o.level, o.playing) == (Level, true) && o.chapters.Equals(saved);
            var freshAndSaid = (o.level, o.playing) == (0, false) && o.chapters.Equals(new ChapterGameData()) && o.broken > 0 && o.errors > 0;
            if (!asSaved && !freshAndSaid) bad.Add($"byte {o.position} bit {o.bit} (backup {o.backup}): read {o.level}/{o.playing} {o.chapters}, {o.broken} set aside, {o.errors} errors");
            else if ((o.level2, o.playing2) != (o.level, o.playing) || !o.chapters2.Equals(o.chapters)) bad.Add($"byte {o.position} bit {o.bit}: the next start read {o.level2}/{o.playing2} {o.chapters2}");
        }
        _out.WriteLine($"{outcomes.Count(o => o.broken > 0)} set aside, {outcomes.Count(o => o.broken > 0 && o.level == Level)} restored");
        Assert.Empty(aborts);
        // Every byte of every page's head, and about one in Sample of the rest.
        var flipped = outcomes.Select(o => o.position).ToHashSet();
        Assert.All(Enumerable.Range(0, size).Where(p => p % PageSize < PageHead), p => Assert.Contains(p, flipped));
        Assert.InRange(outcomes.Count, size / Sample, size / Sample + size / PageSize * PageHead * 2);
        Assert.True(bad.Count == 0, string.Join("\n", bad.Take(20)) + $"\n({bad.Count} in all)");
        Assert.Contains(outcomes, o => o.broken > 0 && o.level == Level);
        Assert.Contains(outcomes, o => o.broken > 0 && o.level == 0);
    }

    private static TempFolder WorkFolder()
    {
        try { return new TempFolder(MemoryFolder); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { return new TempFolder(); }
    }

    private static ChapterGameData Chapters(string hex) =>
        hex == "-" ? new ChapterGameData() : ChapterGameData.Parser.ParseFrom(Convert.FromHexString(hex));

    /// <summary>Runs the child over the range; when it dies, the flip it was on is an abort and the rest go on.</summary>
    private static void RunChunk(string source, string work, int first, int count, ConcurrentBag<Outcome> outcomes, ConcurrentBag<int> aborts)
    {
        var next = first;
        while (next < first + count)
        {
            var current = -1;
            var start = new ProcessStartInfo(ChildProcess.DotnetHost(),
                $"\"{Path.Combine(AppContext.BaseDirectory, "SaveFlipChild.dll")}\" \"{source}\" \"{work}\" {next} {first + count - next} {Seed} {Sample}")
            {
                RedirectStandardOutput = true,
                RedirectStandardError = true,
                UseShellExecute = false,
            };
            using var p = Process.Start(start)!;
            p.ErrorDataReceived += (_, _) => { };
            p.BeginErrorReadLine();
            while (p.StandardOutput.ReadLine() is { } line)
            {
                var f = line.Split(' ');
                if (f[0] == "begin") current = int.Parse(f[1]);
                else if (f[0] == "flip")
                {
                    var v = f.Skip(1).Take(9).Select(int.Parse).ToArray();
                    outcomes.Add(new Outcome(v[0], v[1], v[2] == 1, v[3], v[4] == 1, v[5], v[6], v[7], v[8] == 1, Chapters(f[10]), Chapters(f[11])));
                    next = v[0] + 1;
                    current = -1;
                }
            }
            p.WaitForExit();
            if (current < 0 && p.ExitCode != 0) throw new InvalidOperationException($"the flip child failed with {p.ExitCode} outside a flip");
            if (current >= 0)
            {
                aborts.Add(current);
                next = current + 1;
            }
            else if (p.ExitCode == 0) break;
        }
    }
}
