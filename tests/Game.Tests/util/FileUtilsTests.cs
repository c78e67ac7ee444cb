/*
 * Checks how FileUtils reads files from disk: an empty file differs from a missing one, and the
 * result is a rewound in-memory copy.
 */
using SharedLibary;
using Xunit;

namespace Game.Tests.util;

public class FileUtilsTests
{
    [Fact]
    public void An_existing_empty_file_reads_as_an_empty_stream_and_a_missing_one_as_none()
    {
        using var dir = new TempFolder();
        File.WriteAllBytes(dir.File("empty.csv"), Array.Empty<byte>());

        using var empty = FileUtils.ReadFileByBytes(dir.File("empty.csv"));
        Assert.NotNull(empty);
        Assert.Equal(0, empty!.Length);
        Assert.Null(FileUtils.ReadFileByBytes(dir.File("missing.csv")));
    }

    [Fact]
    public void A_read_file_is_positioned_at_the_start_and_closed_on_disk()
    {
        using var dir = new TempFolder();
        File.WriteAllBytes(dir.File("t.csv"), new byte[] { 1, 2, 3 });

        using var s = FileUtils.ReadTable(dir.File("t.csv"))!;
        Assert.Equal(0, s.Position);
        Assert.Equal(new byte[] { 1, 2, 3 }, s.ToArray());
        // The stream s is still open here; on Windows the delete would throw if the read had kept
        // an ordinary handle on the file.
        File.Delete(dir.File("t.csv"));
    }
}
