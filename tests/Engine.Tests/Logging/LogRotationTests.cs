/*
 * Checks that KeepPrevious moves the last log to the ".1" name before a new LogFile starts, and
 * leaves ".1" alone when the last log is empty.
 */
using Engine;
using Xunit;

namespace Engine.Tests.Logging;

public class LogRotationTests
{
    [Fact]
    public void A_start_keeps_the_previous_log_as_log_1_and_an_empty_one_is_not_kept()
    {
        var dir = Path.Combine(Path.GetTempPath(), "lamplit-log-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dir);
        try
        {
            var path = Path.Combine(dir, "game.log");
            // An older kept log is already there, so the move has to replace it.
            File.WriteAllText(path + ".1", "two runs ago");
            File.WriteAllText(path, "last run: the save was moved aside");
            LogRotation.KeepPrevious(path);
            using (var log = new LogFile(path, echoToConsole: false)) Log.Info("this run");

            Assert.Equal("last run: the save was moved aside", File.ReadAllText(path + ".1"));
            Assert.Contains("this run", File.ReadAllText(path));

            // An empty log must not push out the last one that has content.
            File.WriteAllText(path, "");
            LogRotation.KeepPrevious(path);
            Assert.Equal("last run: the save was moved aside", File.ReadAllText(path + ".1"));
        }
        finally
        {
            Directory.Delete(dir, recursive: true);
        }
    }
}
