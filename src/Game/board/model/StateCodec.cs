using System.Runtime.CompilerServices;

namespace Game.board.model;

/// <summary>
/// Packs a level's boards into <see cref="StateKey"/>s and back: per item only what can change (a movable
/// light's cell, a light's direction, a spotlight's length), the sorted mirrors, the tiles and the lit set.
/// </summary>
public sealed class StateCodec
{
    private readonly BoardModel _model;
    private readonly (int cellBits, int dirBits, int lengthBits)[] _layout;
    private const int MirrorBits = 8;

    public StateCodec(BoardModel model)
    {
        _model = model;
        _layout = model.Items.Select(item => (
            item.Movable ? 6 : 0,
            item.Type is ItemTypes.Lamp or ItemTypes.Flashlight or ItemTypes.Corner ? 4 : 0,
            item.Type == ItemTypes.Spotlight ? 6 : 0)).ToArray();
        var bits = _layout.Sum(l => l.cellBits + l.dirBits + l.lengthBits);
        if (bits > 64 || model.MirrorStock * MirrorBits > 64)
            throw new NotSupportedException($"level {model.Level}: too many changing parts to pack a board");
        foreach (var item in model.Items)
            if (item.Type == ItemTypes.Spotlight && item.Partner >= 0 && item.InitLength + model.Items[item.Partner].InitLength > 63)
                throw new NotSupportedException($"level {model.Level}: a spotlight pair longer than 63");
    }

    // A search runs it a million times; it is worth compiling fully at once.
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public StateKey Encode(BoardState s)
    {
        ulong items = 0;
        var shift = 0;
        void Put(int value, int bits)
        {
            if (bits == 0) return;
            items |= (ulong)(value & ((1 << bits) - 1)) << shift;
            shift += bits;
        }
        for (var i = 0; i < _layout.Length; i++)
        {
            Put(s.Cell[i], _layout[i].cellBits);
            Put(s.Dir[i], _layout[i].dirBits);
            Put(s.Length[i], _layout[i].lengthBits);
        }
        ulong mirrors = 0;
        for (var k = 0; k < s.Mirrors.Count; k++) mirrors |= (ulong)(s.Mirrors[k] + 1) << (k * MirrorBits);
        return new StateKey(items, mirrors, s.Heat, s.Lit);
    }

    // A search runs it a million times; it is worth compiling fully at once.
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public BoardState Decode(StateKey key)
    {
        var s = new BoardState(_layout.Length);
        var items = key.Items;
        int Take(int bits)
        {
            var v = (int)(items & ((1UL << bits) - 1));
            items >>= bits;
            return v;
        }
        for (var i = 0; i < _layout.Length; i++)
        {
            var item = _model.Items[i];
            s.Cell[i] = _layout[i].cellBits > 0 ? Take(_layout[i].cellBits) : item.InitCell;
            s.Dir[i] = _layout[i].dirBits > 0 ? Take(_layout[i].dirBits) : item.InitDir;
            s.Length[i] = _layout[i].lengthBits > 0 ? Take(_layout[i].lengthBits) : item.InitLength;
        }
        for (var m = key.Mirrors; m != 0; m >>= MirrorBits) s.Mirrors.Add((int)(m & 0xFF) - 1);
        s.Heat = key.Heat;
        s.Lit = key.Lit;
        return s;
    }
}
