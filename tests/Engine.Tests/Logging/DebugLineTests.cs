/*
 * Checks two ways in which logging saves work: debug lines cost nothing while debug is off, and
 * the log file delays writing until an error or its closing. The first test counts ToString calls
 * and collects lines through a sink; the second reads the file while the logger still has it open.
 */
using Engine;
using Xunit;

namespace Engine.Tests.Logging;

public class DebugLineTests
{
    /// <summary>Counts how often it is turned into text.</summary>
    private sealed class Formatted
    {
        public int count;
        public override string ToString() { count++; return "x"; }
    }

    [Fact]
    public void Debug_lines_are_neither_formatted_nor_written_unless_asked_for()
    {
        var seen = new List<(LogLevel, string)>();
        void Sink(LogLevel l, string t) => seen.Add((l, t));
        Log.AddSink(Sink);
        try
        {
            var value = new Formatted();
            // A plain string argument would be formatted before the call, so a count of 0 shows
            // that the formatting itself is skipped.
            Log.Debug($"lit {value}");
            Assert.Equal(0, value.count);
            Assert.Empty(seen);

            // Debug is on only until the returned object is disposed, at the end of this
            // statement.
            using (Log.EnableDebug()) Log.Debug($"lit {value}");
            Assert.Equal(1, value.count);
            Assert.Equal((LogLevel.Debug, "lit x"), Assert.Single(seen));

            Log.Debug($"lit {value}");
            Assert.Single(seen);
        }
        finally { Log.RemoveSink(Sink); }
    }

    [Fact]
    public void The_log_file_holds_lines_back_until_an_error_and_has_all_of_them_when_closed()
    {
        var path = Path.Combine(Directory.CreateTempSubdirectory("lamplit-log-").FullName, "game.log");
        // Shares both reading and writing, because the LogFile still holds the file open for
        // writing.
        string Read() { using var f = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite); return new StreamReader(f).ReadToEnd(); }
        using (new LogFile(path, echoToConsole: false))
        {
            Log.Info("first decision");
            Assert.DoesNotContain("first decision", Read());
            Log.Error("something failed");
            Assert.Contains("first decision", Read());
            Assert.Contains("[ERROR] something failed", Read());
            Log.Info("last decision");
        }
        Assert.Contains("last decision", Read());
    }
}
