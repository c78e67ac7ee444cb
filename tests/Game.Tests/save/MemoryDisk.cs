using LSave;

namespace Game.Tests.save;

/// <summary>
/// A save folder in memory that knows what a power cut would leave: a file's bytes only as at its last sync,
/// and the folder's names (new files, renames, deletions) only as at the folder's last sync. Every change is
/// counted; <see cref="AfterCut"/> gives the folder as it would be after a cut at any count.
/// </summary>
public sealed class MemoryVolume
{
    internal sealed class Inode
    {
        public MemoryStream current = new();
        public byte[] durable = Array.Empty<byte>();
    }

    private Dictionary<string, Inode> _names = new();
    private Dictionary<string, Inode> _durableNames = new();
    private readonly List<Dictionary<string, byte[]>> _cuts = new();

    /// <summary>While set, the state after each change is kept, for <see cref="AfterCut"/>.</summary>
    public bool recording { get; set; }
    /// <summary>Changes since the volume was made.</summary>
    public int changes { get; private set; }
    /// <summary>What may be read, opened or changed ("read NAME", "open NAME", "write NAME"...); a failing one throws the given error instead (a full disk, a read-only folder).</summary>
    public Func<string, Exception?> refuse { get; set; } = _ => null;

    /// <summary>The number of cuts recorded: one after each sync (only a sync changes what a cut leaves).</summary>
    public int cutCount => _cuts.Count;

    /// <summary>The folder's files (name to bytes) as a power cut after the given recorded change leaves them.</summary>
    public Dictionary<string, byte[]> AfterCut(int cut) => _cuts[cut];

    /// <summary>A volume holding these files, all durable.</summary>
    public static MemoryVolume Of(Dictionary<string, byte[]> files)
    {
        var v = new MemoryVolume();
        foreach (var (name, bytes) in files)
        {
            var inode = new Inode { durable = bytes };
            inode.current.Write(bytes);
            v._names[name] = inode;
        }
        v._durableNames = new Dictionary<string, Inode>(v._names);
        return v;
    }

    /// <summary>The files as they are now (not as a cut would leave them).</summary>
    public Dictionary<string, byte[]> Files() => _names.ToDictionary(kv => kv.Key, kv => kv.Value.current.ToArray());

    internal void Changed(string what)
    {
        if (refuse(what) is { } error) throw error;
        changes++;
    }

    internal void Record()
    {
        if (recording) _cuts.Add(_durableNames.ToDictionary(kv => kv.Key, kv => kv.Value.durable.ToArray()));
    }

    /// <summary>A file opened for writing: a read-only folder refuses it at once, a full disk only its writes.</summary>
    internal void OpeningForWrite(string name)
    {
        if (refuse("open " + name) is { } error) throw error;
    }

    internal bool Exists(string name) => _names.ContainsKey(name);
    internal Inode? Find(string name) => _names.GetValueOrDefault(name);

    internal Inode Open(string name, bool create)
    {
        if (_names.TryGetValue(name, out var inode)) return inode;
        if (!create) throw new FileNotFoundException(name);
        Changed("create " + name);
        _names[name] = inode = new Inode();
        return inode;
    }

    internal void Move(string from, string to)
    {
        if (!_names.TryGetValue(from, out var inode)) throw new FileNotFoundException(from);
        Changed("move " + from);
        _names.Remove(from);
        _names[to] = inode;
    }

    internal void Delete(string name)
    {
        if (!_names.ContainsKey(name)) return;
        Changed("delete " + name);
        _names.Remove(name);
    }

    internal void SyncFolder()
    {
        _durableNames = new Dictionary<string, Inode>(_names);
        Record();
    }

    internal void Sync(Inode inode)
    {
        inode.durable = inode.current.ToArray();
        Record();
    }
}

/// <summary>The save's file layer over a <see cref="MemoryVolume"/>.</summary>
public sealed class MemoryDisk : LEncryptDatabaseConfig
{
    private readonly MemoryVolume _volume;

    public MemoryDisk(string root, MemoryVolume volume) : base(root) => _volume = volume;

    private string Name(string fullName) => fullName.StartsWith(LocalRoot, StringComparison.Ordinal) ? fullName[LocalRoot.Length..] : fullName;

    public override Stream OpenFile(string fullName, FileAccess access)
    {
        if (access != FileAccess.Read) _volume.OpeningForWrite(Name(fullName));
        return new File(_volume, _volume.Open(Name(fullName), create: true), access != FileAccess.Read, Name(fullName));
    }

    public override Stream OpenExclusive(string fullName) => OpenFile(fullName, FileAccess.ReadWrite);
    public override bool Exists(string name) => _volume.Exists(name);
    public override long Length(string name) => _volume.Find(name)?.current.Length ?? 0;
    public override void Move(string from, string to) => _volume.Move(from, to);
    public override void Delete(string name) => _volume.Delete(name);
    public override void CreateFolder() { }
    public override void SyncFolder() => _volume.SyncFolder();

    public override void SyncFile(Stream file)
    {
        if (file is File f) _volume.Sync(f.inode);
    }

    private sealed class File : Stream
    {
        private readonly MemoryVolume _volume;
        private readonly bool _writable;
        private readonly string _name;
        private long _position;

        public File(MemoryVolume volume, MemoryVolume.Inode inode, bool writable, string name)
        {
            _volume = volume;
            this.inode = inode;
            _writable = writable;
            _name = name;
        }

        public MemoryVolume.Inode inode { get; }
        public override bool CanRead => true;
        public override bool CanSeek => true;
        public override bool CanWrite => _writable;
        public override long Length => inode.current.Length;
        public override long Position { get => _position; set => _position = value; }
        public override void Flush() { }

        public override int Read(byte[] buffer, int offset, int count)
        {
            if (_volume.refuse("read " + _name) is { } error) throw error;
            inode.current.Position = _position;
            var n = inode.current.Read(buffer, offset, count);
            _position += n;
            return n;
        }

        public override long Seek(long offset, SeekOrigin origin) => _position = origin switch
        {
            SeekOrigin.Begin => offset,
            SeekOrigin.Current => _position + offset,
            _ => Length + offset,
        };

        public override void SetLength(long value)
        {
            if (!_writable) throw new NotSupportedException();
            _volume.Changed("length " + _name);
            inode.current.SetLength(value);
        }

        public override void Write(byte[] buffer, int offset, int count)
        {
            if (!_writable) throw new NotSupportedException();
            _volume.Changed("write " + _name);
            inode.current.Position = _position;
            inode.current.Write(buffer, offset, count);
            _position += count;
        }
    }
}
