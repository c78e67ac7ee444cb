/*
 * Checks the stream that XORs a save file's bytes with a repeating 4575-byte pad, picked by
 * absolute file position. The tests lay it over an in-memory file, write through it, then compare
 * the raw bytes underneath or what reads back. Both call styles are covered: reads and writes that
 * name a file position, and the plain stream ones that move Position. The pad array is shared by
 * all the tests, so none may change it.
 */
using LSave;
using Xunit;

namespace Game.Tests.save;

public class LocalStreamTests
{
    private static readonly byte[] Pad = LEncryptDatabaseConfig.ReadPasswordFromServer();

    private static LEncryptDatabaseConfig.LocalStream Over(MemoryStream file) => new(file, Pad);

    [Fact]
    public void The_pad_is_4575_fixed_bytes_built_from_the_seed_setting()
    {
        Assert.Equal(4575, Pad.Length);
        Assert.Equal(Pad, new LEncryptDatabaseConfig("/x").password);
        Assert.Equal(LEncryptDatabaseConfig.BuildPad(LEncryptDatabaseConfig.DefaultPadSeed), Pad);
        Assert.NotEqual(Pad, LEncryptDatabaseConfig.BuildPad(LEncryptDatabaseConfig.DefaultPadSeed + 1));
        Assert.True(Pad.Distinct().Count() > 200, "a pad of few values would leave patterns in the files");
    }

    [Fact]
    public void A_byte_is_stored_xor_the_pad_at_its_position_modulo_4575()
    {
        var file = new MemoryStream();
        using var s = Over(file);
        // Position 4574 meets the last pad byte, so this write crosses the wrap: 4574, 4575 and
        // 4576 modulo 4575 give pad indexes 4574, 0 and 1.
        s.Write(4574, new byte[] { 0x11, 0x22, 0x33 }, 0, 3);

        var raw = file.ToArray();
        Assert.Equal(0x11 ^ Pad[4574], raw[4574]);
        Assert.Equal(0x22 ^ Pad[0], raw[4575]);
        Assert.Equal(0x33 ^ Pad[1], raw[4576]);
    }

    [Fact]
    public void Zeros_written_anywhere_store_the_pad_itself_from_its_position()
    {
        var file = new MemoryStream();
        using var s = Over(file);
        // Zero XOR a pad byte is that pad byte. The write starts at pad index 850 (10000 - 2 *
        // 4575) and is longer than one pad, so it also wraps.
        s.Write(10000, new byte[6000], 0, 6000);

        var raw = file.ToArray();
        for (var i = 0; i < 6000; i++) Assert.Equal(Pad[(10000 + i) % 4575], raw[10000 + i]);
    }

    [Fact]
    public void What_was_written_in_one_piece_reads_back_in_any_chunks_and_the_callers_buffer_is_untouched()
    {
        var data = new byte[12000];
        new Random(7).NextBytes(data);
        var copy = (byte[])data.Clone();
        var file = new MemoryStream();
        using var s = Over(file);
        // Starting at 3 keeps file positions and array indexes apart, so code that took the pad
        // index from the buffer would fail the raw comparisons in the other tests and mix up
        // chunks here.
        s.Write(3, data, 0, data.Length);
        Assert.Equal(copy, data);
        Assert.NotEqual(data, file.ToArray().Skip(3).ToArray());

        var back = new byte[data.Length];
        var rnd = new Random(8);
        for (var at = 0; at < back.Length;)
        {
            var n = Math.Min(rnd.Next(1, 5000), back.Length - at);
            Assert.Equal(n, s.Read(3 + at, back, at, n));
            at += n;
        }
        Assert.Equal(data, back);
    }

    [Fact]
    public void A_read_past_the_end_returns_fewer_bytes_and_leaves_the_rest_of_the_buffer()
    {
        var file = new MemoryStream();
        using var s = Over(file);
        s.Write(0, new byte[] { 1, 2, 3 }, 0, 3);
        var buffer = new byte[] { 9, 9, 9, 9, 9 };

        // Three bytes are stored, so from position 1 only two are left although five are asked
        // for.
        Assert.Equal(2, s.Read(1, buffer, 0, 5));
        Assert.Equal(new byte[] { 2, 3, 9, 9, 9 }, buffer);
    }

    [Fact]
    public void The_stream_view_keeps_its_own_position_for_the_database()
    {
        var file = new MemoryStream();
        using var s = Over(file);
        s.Position = 4573;
        s.Write(new byte[] { 5, 6, 7, 8 }, 0, 4);
        Assert.Equal(4577, s.Position);

        s.Seek(4573, SeekOrigin.Begin);
        var back = new byte[4];
        Assert.Equal(4, s.Read(back, 0, 4));
        Assert.Equal(new byte[] { 5, 6, 7, 8 }, back);
        Assert.Equal(4577, s.Length);
    }

    [Fact]
    public void A_kept_write_error_drops_later_writes_and_surfaces_at_the_next_read()
    {
        var disk = new FlakyStream(new MemoryStream());
        using var s = new LEncryptDatabaseConfig.LocalStream(disk, Pad, keepWriteErrors: true);
        s.Write(0, new byte[] { 1 }, 0, 1);
        disk.full = true;
        s.Write(1, new byte[] { 2 }, 0, 1);
        disk.full = false;
        // The disk has room again, yet this write must be dropped too: the length stays 1, so
        // nothing lands after the byte that was lost.
        s.Write(2, new byte[] { 3 }, 0, 1);

        Assert.NotNull(s.WriteError);
        Assert.Equal(1, disk.Length);
        Assert.Throws<IOException>(() => s.Read(0, new byte[1], 0, 1));
    }
}
