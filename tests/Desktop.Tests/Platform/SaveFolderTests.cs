/*
 * Checks SaveFolder.Choose and MoveOldWindowsSave with made-up SystemFacts, so the rules for each
 * system can be tried on whichever one runs the tests. The theory only compares paths, while the
 * move test works on real files below a temporary home. Its steps build on each other: the first
 * move creates the folder in use that the later calls must leave alone.
 */
using Desktop;
using Engine;
using Xunit;
using static Desktop.SaveFolder;

namespace Desktop.Tests.Platform;

/// <summary>Where the saves go on each system, and the one move from the place earlier builds used on Windows.</summary>
public class SaveFolderTests
{
    /// <summary>
    /// Environment variables come from the given pairs, not from the real process. A name not
    /// listed finds the default tuple, whose value is null, just as an unset variable reads.
    /// </summary>
    private static SystemFacts Facts(Os os, string home, string? appData, params (string name, string value)[] variables) =>
        new(os, home, appData, name => variables.FirstOrDefault(v => v.name == name).value);

    /// <summary>
    /// Expected Windows paths are built with Path.Join, which uses the separator of the system
    /// running the test. GetFullPath serves the same end, since on Windows it puts a drive before
    /// "/games/lamp".
    /// </summary>
    public static TheoryData<string, SystemFacts, string> Choices => new()
    {
        { "Windows: the roaming application data", Facts(Os.Windows, @"C:\Users\ann", @"C:\Users\ann\AppData\Roaming"), Path.Join(@"C:\Users\ann\AppData\Roaming", "LamplitWay") },
        { "Windows, no known folder: %APPDATA%", Facts(Os.Windows, @"C:\Users\ann", null, ("APPDATA", @"D:\Roam")), Path.Join(@"D:\Roam", "LamplitWay") },
        { "Windows, nothing known: under the home", Facts(Os.Windows, @"C:\Users\ann", ""), Path.Join(@"C:\Users\ann", "AppData", "Roaming", "LamplitWay") },
        { "macOS: Application Support", Facts(Os.MacOS, "/Users/ann", "/Users/ann/.config"), "/Users/ann/Library/Application Support/LamplitWay" },
        { "Linux: XDG_DATA_HOME", Facts(Os.Linux, "/home/ann", null, ("XDG_DATA_HOME", "/data/ann")), "/data/ann/lamplit-way" },
        { "Linux: no XDG_DATA_HOME", Facts(Os.Linux, "/home/ann", "/home/ann/.config"), "/home/ann/.local/share/lamplit-way" },
        { "Linux: a relative XDG_DATA_HOME is ignored", Facts(Os.Linux, "/home/ann", null, ("XDG_DATA_HOME", "data")), "/home/ann/.local/share/lamplit-way" },
        { "any system: LAMPLIT_DATA_DIR first", Facts(Os.Windows, "/home/ann", "/x", ("LAMPLIT_DATA_DIR", "/games/lamp")), Path.GetFullPath("/games/lamp") },
    };

    /// <summary>
    /// The first value of each row is used only in the failure message, to say which rule broke.
    /// </summary>
    [Theory]
    [MemberData(nameof(Choices))]
    public void Each_system_keeps_the_saves_in_its_own_place(string why, SystemFacts facts, string expected) =>
        Assert.True(expected == Choose(facts), $"{why}: expected {expected}, got {Choose(facts)}");

    [Fact]
    public void A_save_in_the_old_Windows_place_moves_once_and_a_folder_in_use_is_left_alone()
    {
        var home = Directory.CreateTempSubdirectory("lamplit-home-").FullName;
        try
        {
            var facts = Facts(Os.Windows, home, Path.Join(home, "AppData", "Roaming"));
            // Asked of SaveFolder itself, so the test does not repeat where the old place is.
            var old = OldWindowsFolder(facts);
            Directory.CreateDirectory(old);
            File.WriteAllText(Path.Join(old, "save.db"), "progress");
            var folder = Choose(facts);

            var first = MoveOldWindowsSave(facts, folder);
            Assert.Equal(LogLevel.Info, first?.level);
            Assert.Contains(folder, first?.text);
            Assert.Equal("progress", File.ReadAllText(Path.Join(folder, "save.db")));
            Assert.False(Directory.Exists(old));
            // With the old folder gone there is nothing to move, and null means nothing to report.
            Assert.Null(MoveOldWindowsSave(facts, folder));

            // An old folder turning up beside a save in use is not copied over it.
            Directory.CreateDirectory(old);
            File.WriteAllText(Path.Join(old, "save.db"), "older");
            // Both folders now exist, so the call answers with a warning instead of moving.
            Assert.Equal(LogLevel.Warning, MoveOldWindowsSave(facts, folder)?.level);
            Assert.Equal("progress", File.ReadAllText(Path.Join(folder, "save.db")));
            // Other systems never look there.
            Assert.Null(MoveOldWindowsSave(facts with { os = Os.Linux }, folder));
        }
        finally
        {
            // Runs after a failed assert too, and takes the old and the new folder with it, as
            // both lie under this home.
            Directory.Delete(home, recursive: true);
        }
    }
}
