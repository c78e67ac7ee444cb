namespace Game.board.model;

/// <summary>
/// The boards a search has reached, as packed keys in the order they were reached, each with the one it was
/// reached from: about 20 bytes a board (the key, its parent, a slot of an open hash table), so a search over
/// millions of boards fits in memory.
/// </summary>
public sealed class PackedBoardSet
{
    private ulong[] _keys = new ulong[1024];
    private int[] _parents = new int[1024];
    // Open addressing: each slot holds a board's number plus one, zero when free; at most half full.
    private int[] _slots = new int[2048];
    private int _shift = 64 - 11;

    public int Count { get; private set; }

    public ulong KeyAt(int index) => _keys[index];
    public int ParentAt(int index) => _parents[index];

    /// <summary>Adds a board reached from <paramref name="parent"/> (-1 for the first); its number, or -1 when it was reached before.</summary>
    public int Add(ulong key, int parent)
    {
        var mask = _slots.Length - 1;
        for (var slot = Slot(key); ; slot = (slot + 1) & mask)
        {
            var at = _slots[slot];
            if (at == 0)
            {
                if (Count == _keys.Length)
                {
                    Array.Resize(ref _keys, Count * 2);
                    Array.Resize(ref _parents, Count * 2);
                }
                _keys[Count] = key;
                _parents[Count] = parent;
                _slots[slot] = ++Count;
                if (Count * 2 > _slots.Length) Grow();
                return Count - 1;
            }
            if (_keys[at - 1] == key) return -1;
        }
    }

    public bool Contains(ulong key)
    {
        var mask = _slots.Length - 1;
        for (var slot = Slot(key); ; slot = (slot + 1) & mask)
        {
            var at = _slots[slot];
            if (at == 0) return false;
            if (_keys[at - 1] == key) return true;
        }
    }

    private int Slot(ulong key) => (int)((key * 0x9E3779B97F4A7C15UL) >> _shift);

    private void Grow()
    {
        _slots = new int[_slots.Length * 2];
        _shift--;
        var mask = _slots.Length - 1;
        for (var i = 0; i < Count; i++)
        {
            var slot = Slot(_keys[i]);
            while (_slots[slot] != 0) slot = (slot + 1) & mask;
            _slots[slot] = i + 1;
        }
    }
}
