/*
 * Checks the command line in two stages: Parse turns arguments into options and reports bad ones
 * through its error, then CheckPaths tries the named paths on disk and returns a message, or null
 * when it finds no problem. The two path tests each work under a temp folder with a fresh Guid
 * name, so runs do not collide, and delete it in a finally block even when an assertion fails. The
 * language test stands apart and feeds SystemLanguage a made-up environment.
 */
using Desktop;
using Xunit;

namespace Desktop.Tests.CommandLine;

public class CommandLineTests
{
    [Fact]
    public void Options_are_read_with_their_values()
    {
        // The --level 104 accepted here is refused on its own in the bad-options test, so it
        // depends on another option in this list.
        var c = Desktop.CommandLine.Parse(new[] { "--screenshot", "a.png", "--frames", "30", "--data-dir", "d", "--dev", "--level", "104", "--size", "2560x1080", "--lang", "en" }, out var error);
        Assert.Null(error);
        Assert.Equal("a.png", c.screenshot);
        Assert.Equal(30, c.frames);
        Assert.Equal("d", c.dataDir);
        Assert.True(c.dev);
        Assert.Equal(104, c.level);
        Assert.Equal((2560, 1080), c.size);
        Assert.Equal("en", c.language);
        Assert.False(c.headless);
        Assert.False(c.msaa);
    }

    [Theory]
    [InlineData("fr_FR.UTF-8", "de_DE", "en_US.UTF-8", "fr_FR.UTF-8")] // LC_ALL wins
    [InlineData("", "zh_CN.UTF-8", "en_US.UTF-8", "zh_CN.UTF-8")] // then LC_MESSAGES
    [InlineData(null, null, "en_US.UTF-8", "en_US.UTF-8")] // then LANG
    [InlineData(null, "", null, "C")]
    public void The_systems_language_is_read_from_LC_ALL_then_LC_MESSAGES_then_LANG(string? all, string? messages, string? lang, string expected)
    {
        // An empty variable counts as unset, so an empty LC_ALL falls through to zh_CN.UTF-8, and
        // with none set the result is "C". The indexer throws for a name outside these three, so
        // reading another variable fails the test.
        var env = new Dictionary<string, string?> { ["LC_ALL"] = all, ["LC_MESSAGES"] = messages, ["LANG"] = lang };
        Assert.Equal(expected, SystemLanguage.FromEnvironment(name => env[name]));
    }

    [Fact]
    public void Multisampling_is_off_unless_asked_for()
    {
        Assert.False(Desktop.CommandLine.Parse(System.Array.Empty<string>(), out _).msaa);
        Assert.True(Desktop.CommandLine.Parse(new[] { "--msaa" }, out var error).msaa);
        Assert.Null(error);
    }

    /// <summary>
    /// Besides missing and malformed values, well-formed ones are refused too: 100x100 though
    /// 2560x1080 passes above, and EN though en does. --headless and --screenshot are refused as a
    /// pair.
    /// </summary>
    [Theory]
    [InlineData("--frames")]
    [InlineData("--frames", "x")]
    [InlineData("--frames", "-1")]
    [InlineData("--screenshot")]
    [InlineData("--level", "104")]
    [InlineData("--unknown")]
    [InlineData("--size")]
    [InlineData("--size", "2560")]
    [InlineData("--size", "100x100")]
    [InlineData("--size", "axb")]
    [InlineData("--headless", "--screenshot", "a.png")]
    [InlineData("--share-level")]
    [InlineData("--share-level", "x")]
    [InlineData("--import-level")]
    [InlineData("--replace")]
    [InlineData("--lang")]
    [InlineData("--lang", "EN")]
    [InlineData("--lang", "../x")]
    public void Bad_or_incomplete_options_are_refused(params string[] args)
    {
        Desktop.CommandLine.Parse(args, out var error);
        Assert.NotNull(error);
    }

    /// <summary>
    /// Attribute arguments must be constants, so {file} and {dir} are replaced with the temp paths
    /// at run time. The cases are a folder option naming a file, folders beneath a file, and a
    /// screenshot path that is already a folder.
    /// </summary>
    [Theory]
    [InlineData("--data-dir", "{file}")]
    [InlineData("--data-dir", "{file}/saves")]
    [InlineData("--screenshot", "{file}/shots/a.png")]
    [InlineData("--screenshot", "{dir}")]
    public void Paths_that_are_files_or_cannot_be_made_are_refused_before_the_game_starts(string option, string value)
    {
        var dir = Path.Combine(Path.GetTempPath(), "lamplit-cli-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dir);
        try
        {
            var file = Path.Combine(dir, "plain-file");
            File.WriteAllText(file, "x");
            var c = Desktop.CommandLine.Parse(new[] { option, value.Replace("{file}", file).Replace("{dir}", dir) }, out var error);
            // Parse accepts these paths because they are well formed; the trouble shows only when
            // CheckPaths looks at the disk.
            Assert.Null(error);
            var problem = c.CheckPaths();
            Assert.NotNull(problem);
            Assert.StartsWith(option, problem);
        }
        finally
        {
            Directory.Delete(dir, recursive: true);
        }
    }

    [Fact]
    public void Folders_the_options_name_are_made()
    {
        // Not created here, so CheckPaths has to make the missing parent as well as the folders d
        // and s.
        var dir = Path.Combine(Path.GetTempPath(), "lamplit-cli-" + Guid.NewGuid().ToString("N"));
        try
        {
            var c = Desktop.CommandLine.Parse(new[] { "--data-dir", Path.Combine(dir, "d"), "--screenshot", Path.Combine(dir, "s", "a.png") }, out _);
            Assert.Null(c.CheckPaths());
            Assert.True(Directory.Exists(Path.Combine(dir, "d")) && Directory.Exists(Path.Combine(dir, "s")));
        }
        finally
        {
            Directory.Delete(dir, recursive: true);
        }
    }
}
