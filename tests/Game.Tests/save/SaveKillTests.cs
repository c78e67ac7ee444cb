using System.Diagnostics;
using Engine;
using LSave;
using Xunit;
using static Game.Tests.save.SaveFolder;

namespace Game.Tests.save;

/// <summary>
/// A child process saves in a loop and is killed at random moments; after every kill the files must open
/// as they are and hold at least the last level whose save had completed.
/// </summary>
public class SaveKillTests
{
    private const int Kills = 30;

    [Fact]
    public void A_process_killed_while_saving_never_leaves_an_unopenable_database_or_loses_a_completed_save()
    {
        using var folder = new SaveFolder();
        var rnd = new Random(20261223);
        var confirmed = 0;
        var killedWhileSaving = 0;
        for (var round = 0; round < Kills; round++)
        {
            var lines = RunAndKill(folder.path, TimeSpan.FromMilliseconds(rnd.Next(20, 600)));
            var saved = lines.Where(l => l.StartsWith("saved ")).Select(l => int.Parse(l[6..])).ToList();
            if (saved.Count > 0)
            {
                Assert.True(saved[^1] > confirmed, "each run goes on from the stored level");
                confirmed = saved[^1];
                killedWhileSaving++;
            }

            using var cap = new LogCapture();
            folder.Restart();
            Assert.True(manager.isOpen, $"round {round}: {string.Join(" | ", cap.errors)}");
            Assert.Empty(cap.errors);
            Assert.Empty(folder.BrokenFiles());
            // The save that was running when the kill came may or may not have landed; none before it is lost.
            Assert.InRange(record.CurrentLevel, confirmed, confirmed + 1);
            confirmed = record.CurrentLevel;
            folder.Close();
        }
        Assert.True(killedWhileSaving > Kills / 2, $"only {killedWhileSaving} of {Kills} kills came while saving");
    }

    private static List<string> RunAndKill(string dataDir, TimeSpan after)
    {
        var child = Path.Combine(AppContext.BaseDirectory, "SaveKillChild.dll");
        var start = new ProcessStartInfo(ChildProcess.DotnetHost(), $"\"{child}\" \"{dataDir}\"")
        {
            RedirectStandardOutput = true,
            UseShellExecute = false,
        };
        var lines = new List<string>();
        using var p = Process.Start(start)!;
        p.OutputDataReceived += (_, e) => { if (e.Data != null) lock (lines) lines.Add(e.Data); };
        p.BeginOutputReadLine();
        // Wait for the child to be saving before the random delay, so most kills land inside a save.
        var ready = Stopwatch.StartNew();
        while (ready.Elapsed < TimeSpan.FromSeconds(10) && !p.HasExited)
        {
            lock (lines) if (lines.Count > 0) break;
            Thread.Sleep(2);
        }
        Thread.Sleep(after);
        if (!p.HasExited) p.Kill(entireProcessTree: true);
        p.WaitForExit();
        Assert.True(p.ExitCode != 0 || lines.Count > 0, "the child ran");
        lock (lines) return new List<string>(lines);
    }
}
