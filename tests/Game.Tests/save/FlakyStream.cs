/*
 * Simulates a full disk for the save tests on top of real files. FlakyDisk opens each file through
 * its base class and wraps it in a FlakyStream, which passes calls on until its switch is set and
 * then refuses writes and length changes. Reads, seeks and flushes still work while full.
 */
using LSave;

namespace Game.Tests.save;

/// <summary>A file that can run out of space on demand.</summary>
public sealed class FlakyStream : Stream
{
    private readonly Stream _inner;

    public FlakyStream(Stream inner) => _inner = inner;

    /// <summary>While set, every write and length change fails as a full disk does.</summary>
    public bool full { get; set; }
    public int failedWrites { get; private set; }

    public override bool CanRead => _inner.CanRead;
    public override bool CanSeek => _inner.CanSeek;
    public override bool CanWrite => _inner.CanWrite;
    public override long Length => _inner.Length;
    public override long Position { get => _inner.Position; set => _inner.Position = value; }
    public override void Flush() => _inner.Flush();
    public override int Read(byte[] buffer, int offset, int count) => _inner.Read(buffer, offset, count);
    public override long Seek(long offset, SeekOrigin origin) => _inner.Seek(offset, origin);

    public override void SetLength(long value)
    {
        // Checked before the inner stream is touched, so a refused call changes nothing and leaves
        // no partial write.
        Fail();
        _inner.SetLength(value);
    }

    public override void Write(byte[] buffer, int offset, int count)
    {
        Fail();
        _inner.Write(buffer, offset, count);
    }

    private void Fail()
    {
        if (!full) return;
        failedWrites++;
        throw new IOException("No space left on device", 28);
    }

    protected override void Dispose(bool disposing)
    {
        // The wrapper owns the inner stream and closes it with itself.
        if (disposing) _inner.Dispose();
        base.Dispose(disposing);
    }
}

/// <summary>The save's file layer over files that all share one "disk" switch.</summary>
public sealed class FlakyDisk : LEncryptDatabaseConfig
{
    /// <summary>
    /// Closed files stay in the list, so the failure total never drops.
    /// </summary>
    private readonly List<FlakyStream> _files = new();

    public FlakyDisk(string root) : base(root) { }

    public bool full
    {
        // Switches the files opened so far and remembers the state for those opened later, which
        // OpenFile passes on.
        set { foreach (var f in _files) f.full = value; isFull = value; }
    }

    public bool isFull { get; private set; }
    public int failedWrites => _files.Sum(f => f.failedWrites);

    public override Stream OpenFile(string fullName, FileAccess access)
    {
        var file = new FlakyStream(base.OpenFile(fullName, access)) { full = isFull };
        _files.Add(file);
        return file;
    }
}
