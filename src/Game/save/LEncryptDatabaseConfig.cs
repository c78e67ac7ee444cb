namespace LSave;

/// <summary>
/// The file layer under the save database: every byte of its files is stored XOR a fixed pad indexed by the
/// byte's position, so the files do not read as plain data. This obscures the files; it keeps no secret.
/// </summary>
public class LEncryptDatabaseConfig : SaveDisk
{
    public const int PadLength = 4575;
    /// <summary>The seed the game ships with; files written under one seed read back only under the same seed.</summary>
    public const uint DefaultPadSeed = 0x4C616D70;

    /// <summary>The seed the pad is built from (a setting; the built-in value unless changed before Init).</summary>
    public static uint PadSeed { get; set; } = DefaultPadSeed;

    /// <summary>How the save manager makes the file layer for a root folder.</summary>
    public static Func<string, LEncryptDatabaseConfig> Adapter { get; private set; } = root => new LEncryptDatabaseConfig(root);

    /// <summary>The pad (named after its slot in the database's storage settings).</summary>
    public readonly byte[] password;
    public LEncryptDatabaseConfig(string root) : base(root) => password = ReadPasswordFromServer();

    /// <summary>Makes this class the file layer the save manager opens its database over.</summary>
    public static void ResetStorage() => Adapter = root => new LEncryptDatabaseConfig(root);

    /// <summary>A new pad. It is computed here from <see cref="PadSeed"/>; nothing is fetched.</summary>
    public static byte[] ReadPasswordFromServer() => BuildPad(PadSeed);

    /// <summary>xorshift32 from the seed, one byte (the top eight bits) per step.</summary>
    public static byte[] BuildPad(uint seed)
    {
        var pad = new byte[PadLength];
        var x = seed == 0 ? 0x9E3779B9u : seed;
        for (var i = 0; i < pad.Length; i++)
        {
            x ^= x << 13;
            x ^= x >> 17;
            x ^= x << 5;
            pad[i] = (byte)(x >> 24);
        }
        return pad;
    }

    /// <summary>Opens (creating if needed) LocalRoot + path, unbuffered, under the pad.</summary>
    public LocalStream CreateStream(string path, FileAccess access) => CreateStream(path, access, keepWriteErrors: false);

    /// <summary>
    /// As <see cref="CreateStream(string, FileAccess)"/>; with keepWriteErrors a failed write or flush is kept for
    /// the next read instead of being thrown (see <see cref="LocalStream"/>).
    /// </summary>
    public LocalStream CreateStream(string path, FileAccess access, bool keepWriteErrors) =>
        new(OpenFile(LocalRoot + path, access), password, keepWriteErrors, this);

    public bool ExistsStream(string path) => Exists(path);

    /// <summary>Plain bytes as they are stored from file position 0: each XOR the pad.</summary>
    public byte[] Padded(ReadOnlySpan<byte> plain)
    {
        var bytes = plain.ToArray();
        for (var i = 0; i < bytes.Length; i++) bytes[i] ^= password[i % PadLength];
        return bytes;
    }

    /// <summary>Replaces a file of the folder durably with plain bytes stored under the pad.</summary>
    public void ReplacePaddedDurably(string name, ReadOnlySpan<byte> plain) => ReplaceDurably(name, Padded(plain));

    /// <summary>
    /// A file seen through the pad: a byte at file position p is stored as value XOR pad[p mod 4575], so any
    /// range reads and writes in any order and chunking.
    /// <para>
    /// The database writes its log file from a worker thread and has no way to report a failure there to the
    /// caller of a commit (and can stall on it). A stream made with keepWriteErrors therefore keeps the first
    /// failed write, drops every later write, and throws it from the next read, which happens on the main
    /// thread when the save makes its commit durable. Nothing after a failure reaches the file, so the file
    /// keeps its last consistent state.
    /// </para>
    /// </summary>
    public sealed class LocalStream : Stream
    {
        public readonly Stream fs;
        public readonly byte[] password;
        private readonly bool _keepWriteErrors;
        private readonly SaveDisk? _disk;
        private Exception? _writeError;
        private long _position;

        public LocalStream(Stream file, byte[] pad, bool keepWriteErrors = false, SaveDisk? disk = null)
        {
            fs = file;
            password = pad;
            _keepWriteErrors = keepWriteErrors;
            _disk = disk;
        }

        /// <summary>While set, writes and length changes are dropped and only noted: a file not yet checked is never written.</summary>
        public bool holdWrites { get; set; }
        /// <summary>A write came while writes were held.</summary>
        public bool heldWrite { get; private set; }

        /// <summary>The write failure kept for the next read, if any.</summary>
        public Exception? WriteError => _writeError;

        public override bool CanRead => fs.CanRead;
        public override bool CanSeek => true;
        public override bool CanWrite => fs.CanWrite;
        public override long Length => fs.Length;

        public override long Position
        {
            get => _position;
            set => _position = value;
        }

        public override long Seek(long offset, SeekOrigin origin) => _position = origin switch
        {
            SeekOrigin.Begin => offset,
            SeekOrigin.Current => _position + offset,
            _ => fs.Length + offset,
        };

        public override void SetLength(long value)
        {
            if (Held()) return;
            ThrowKeptError();
            fs.SetLength(value);
        }

        public override int Read(byte[] buffer, int offset, int count)
        {
            var n = Read(_position, buffer, offset, count);
            _position += n;
            return n;
        }

        public override void Write(byte[] buffer, int offset, int count)
        {
            Write(_position, buffer, offset, count);
            _position += count;
        }

        public int Read(long position, byte[] buffer, int offset, int count)
        {
            ThrowKeptError();
            fs.Position = position;
            var n = fs.ReadAtLeast(buffer.AsSpan(offset, count), count, throwOnEndOfStream: false);
            var p = (int)(position % PadLength);
            for (var i = 0; i < n; i++)
            {
                buffer[offset + i] ^= password[p];
                if (++p == PadLength) p = 0;
            }
            return n;
        }

        public void BeginWrite(long appID, int maxLen) { }

        public void Write(long position, byte[] buffer, int offset, int count)
        {
            if (Held()) return;
            if (_writeError != null)
            {
                if (_keepWriteErrors) return;
                ThrowKeptError();
            }
            var copy = new byte[count];
            var p = (int)(position % PadLength);
            for (var i = 0; i < count; i++)
            {
                copy[i] = (byte)(buffer[offset + i] ^ password[p]);
                if (++p == PadLength) p = 0;
            }
            try
            {
                fs.Position = position;
                fs.Write(copy, 0, count);
            }
            catch (Exception e) when (_keepWriteErrors && IsStorageError(e))
            {
                _writeError = e;
            }
        }

        public void EndWrite() { }

        private bool Held()
        {
            if (holdWrites) heldWrite = true;
            return holdWrites;
        }

        public override void Flush()
        {
            if (_writeError != null && _keepWriteErrors) return;
            try
            {
                fs.Flush();
            }
            catch (Exception e) when (_keepWriteErrors && IsStorageError(e))
            {
                _writeError = e;
            }
        }

        /// <summary>Flushes and then waits until the operating system has the bytes on the disk itself.</summary>
        public void FlushToDisk()
        {
            Flush();
            if (_disk == null || (_writeError != null && _keepWriteErrors)) return;
            try
            {
                _disk.SyncFile(fs);
            }
            catch (Exception e) when (_keepWriteErrors && IsStorageError(e))
            {
                _writeError = e;
            }
        }

        protected override void Dispose(bool disposing)
        {
            if (disposing) fs.Dispose();
            base.Dispose(disposing);
        }

        private void ThrowKeptError()
        {
            if (_writeError != null) throw new IOException("an earlier write to the save file failed: " + _writeError.Message, _writeError);
        }

        private static bool IsStorageError(Exception e) => e is IOException or UnauthorizedAccessException or ObjectDisposedException;
    }
}
