using System.Runtime.CompilerServices;

namespace Game.board.model;

/// <summary>
/// Packs a level's boards into one 64-bit number and back, for searches that must hold millions of them: per item
/// only what can change, in as few bits as its values need (a movable light's cell, a light's direction, one length
/// of a linked pair, the partner holding the rest), the placed mirrors and the heating tiles as sorted lists. The
/// lit set is left out: it follows from the rest, and unpacking settles it again.
/// </summary>
public sealed class BoardPacker
{
    private static readonly int[] Dirs = { 1, 2, 3, 4, 6, 7, 8, 9 };

    private readonly BoardModel _model;
    private readonly (int cellBits, int dirBits, int lengthBits)[] _layout;
    private readonly int _mirrorBits, _heatBits, _heatSlots;

    /// <summary>How many bits a board of this level takes (at most 63, so that a key plus one is never zero).</summary>
    public int Bits { get; }

    public BoardPacker(BoardModel model)
    {
        _model = model;
        var cells = model.Grid.Count;
        _layout = model.Items.Select((item, i) => (
            item.Movable ? BitsFor(cells - 1) : 0,
            item.Type is ItemTypes.Lamp or ItemTypes.Flashlight or ItemTypes.Corner ? 3 : 0,
            // A linked pair keeps its total: the first of the two holds the length, the partner the rest.
            item.Type == ItemTypes.Spotlight && item.Partner > i ? BitsFor(item.InitLength + model.Items[item.Partner].InitLength) : 0)).ToArray();
        _mirrorBits = BitsFor(2 * cells);
        _heatBits = BitsFor(cells);
        _heatSlots = Math.Max(model.HeatStock, System.Numerics.BitOperations.PopCount(model.TableHeat));
        Bits = _layout.Sum(l => l.cellBits + l.dirBits + l.lengthBits) + model.MirrorStock * _mirrorBits + _heatSlots * _heatBits;
        if (Bits > 63) throw new NotSupportedException($"level {model.Level}: a board takes {Bits} bits, more than a packed key holds");
    }

    private static int BitsFor(int max) => max <= 0 ? 0 : 32 - System.Numerics.BitOperations.LeadingZeroCount((uint)max);

    // A search runs it millions of times; it is worth compiling fully at once.
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public ulong Pack(BoardState s)
    {
        ulong key = 0;
        var shift = 0;
        void Put(int value, int bits)
        {
            key |= (ulong)value << shift;
            shift += bits;
        }
        for (var i = 0; i < _layout.Length; i++)
        {
            var (cellBits, dirBits, lengthBits) = _layout[i];
            if (cellBits > 0) Put(s.Cell[i], cellBits);
            if (dirBits > 0)
            {
                var d = Array.IndexOf(Dirs, s.Dir[i]);
                if (d < 0) throw new NotSupportedException($"level {_model.Level}: an item faces {s.Dir[i]}");
                Put(d, dirBits);
            }
            if (lengthBits > 0) Put(s.Length[i], lengthBits);
        }
        // Mirrors and tiles, each plus one so that an empty slot is zero; mirrors are kept sorted.
        for (var k = 0; k < _model.MirrorStock; k++) Put(k < s.Mirrors.Count ? s.Mirrors[k] + 1 : 0, _mirrorBits);
        var heat = s.Heat;
        for (var k = 0; k < _heatSlots; k++)
        {
            var cell = heat == 0 ? -1 : System.Numerics.BitOperations.TrailingZeroCount(heat);
            if (heat != 0) heat &= heat - 1;
            Put(cell + 1, _heatBits);
        }
        return key;
    }

    /// <summary>The board a key stands for, its lit set settled.</summary>
    // A search runs it millions of times; it is worth compiling fully at once.
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void Unpack(ulong key, BoardState into)
    {
        int Take(int bits)
        {
            var v = (int)(key & ((1UL << bits) - 1));
            key >>= bits;
            return v;
        }
        var items = _model.Items;
        for (var i = 0; i < _layout.Length; i++)
        {
            var (cellBits, dirBits, lengthBits) = _layout[i];
            var item = items[i];
            into.Cell[i] = cellBits > 0 ? Take(cellBits) : item.InitCell;
            into.Dir[i] = dirBits > 0 ? Dirs[Take(dirBits)] : item.InitDir;
            if (lengthBits > 0)
            {
                into.Length[i] = Take(lengthBits);
                into.Length[item.Partner] = item.InitLength + items[item.Partner].InitLength - into.Length[i];
            }
            else if (item.Type != ItemTypes.Spotlight || item.Partner < 0) into.Length[i] = item.InitLength;
        }
        into.Mirrors.Clear();
        for (var k = 0; k < _model.MirrorStock; k++)
            if (Take(_mirrorBits) is var m and > 0) into.Mirrors.Add(m - 1);
        into.Heat = 0;
        for (var k = 0; k < _heatSlots; k++)
            if (Take(_heatBits) is var h and > 0) into.Heat |= 1UL << (h - 1);
        BoardLighting.Settle(_model, into);
    }

    public BoardState Unpack(ulong key)
    {
        var s = new BoardState(_model.Items.Count);
        Unpack(key, s);
        return s;
    }
}
