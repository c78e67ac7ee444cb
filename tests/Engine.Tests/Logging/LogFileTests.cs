/*
 * Checks LogFile against real files in temporary folders: lines sent through the static Log while
 * a LogFile is open must land in its file, stamped and in order. Both tests read the file through
 * ReadShared while the log still holds it open, and delete the folder only once the log is
 * disposed.
 */
using System.Text.RegularExpressions;
using Engine;
using Xunit;

namespace Engine.Tests.Logging;

public class LogFileTests
{
    [Fact]
    public void Lines_carry_a_time_stamp_and_their_level_an_error_is_on_disk_at_once_and_a_line_allocates_nothing()
    {
        var dir = Directory.CreateTempSubdirectory("lamplit-logfile-").FullName;
        var path = Path.Combine(dir, "game.log");
        try
        {
            using (var log = new LogFile(path, echoToConsole: false))
            {
                Log.Info("第一行");
                Log.Error("出错了");
                // Read while the log is still open: the error flushed everything before it. (Other tests may log too.)
                var written = ReadShared(path).Where(l => l.Contains("第一行") || l.Contains("出错了")).ToArray();
                Assert.Equal(2, written.Length);
                Assert.Matches(new Regex(@"^\d\d:\d\d:\d\d\.\d{3} \[info\] 第一行$"), written[0]);
                Assert.Matches(new Regex(@"^\d\d:\d\d:\d\d\.\d{3} \[ERROR\] 出错了$"), written[1]);

                // Takes one-time costs such as JIT compilation before the measurement; the
                // different text keeps these lines out of the count of 200 below.
                for (var i = 0; i < 50; i++) Log.Info("预热");
                // Counts this thread's allocations only, so tests running in parallel do not
                // disturb the result.
                var before = GC.GetAllocatedBytesForCurrentThread();
                for (var i = 0; i < 200; i++) Log.Info("每帧的一行");
                Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
            }
            Assert.Equal(200, File.ReadAllLines(path).Count(l => l.EndsWith("[info] 每帧的一行")));
        }
        finally
        {
            Directory.Delete(dir, recursive: true);
        }
    }

    [Fact]
    public void An_info_line_reaches_the_file_within_a_second_while_the_log_stays_open()
    {
        var dir = Directory.CreateTempSubdirectory("lamplit-logfile-").FullName;
        var path = Path.Combine(dir, "game.log");
        try
        {
            using var log = new LogFile(path, echoToConsole: false);
            Log.Info("没有错误的一行");
            var waited = System.Diagnostics.Stopwatch.StartNew();
            while (!ReadShared(path).Any(l => l.EndsWith("[info] 没有错误的一行")) && waited.Elapsed < TimeSpan.FromSeconds(5)) Thread.Sleep(50);
            // Polling goes on for up to 5 s, past the 1 s allowed, so a late line fails with its
            // measured delay.
            Assert.True(waited.Elapsed < TimeSpan.FromSeconds(1), $"the line took {waited.Elapsed.TotalMilliseconds:0} ms to reach the file");
        }
        finally
        {
            Directory.Delete(dir, recursive: true);
        }
    }

    private static string[] ReadShared(string path)
    {
        // Sharing must include writing, or Windows refuses the open while the log has its own
        // write handle.
        using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
        using var reader = new StreamReader(stream);
        return reader.ReadToEnd().Split('\n', StringSplitOptions.RemoveEmptyEntries);
    }
}
