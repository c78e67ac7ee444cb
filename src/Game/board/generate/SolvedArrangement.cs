using System.Numerics;
using Game.board.model;
using Game.core;

namespace Game.board.generate;

/// <summary>
/// Lights, side mirrors and heating tiles arranged so that the lit blocks are exactly a road the child can
/// walk home: every road block but the start lit, and no lit block beside the road to make a fork. Built one
/// part at a time, each part chosen (at random among the good ones) for the road blocks it lights that no
/// part lit before; a part that would light a block beside the road is never taken.
/// </summary>
public sealed class SolvedArrangement
{
    private static readonly int[] Straight = { 2, 4, 6, 8 };
    private static readonly int[] Diagonal = { 1, 3, 7, 9 };
    private static readonly CellPos[] Sides = { new(-1, 0), new(1, 0), new(0, -1), new(0, 1) };

    private readonly BoardGrid _grid;
    private readonly ulong _road;
    private readonly ulong _beside;
    private readonly int _start;

    public List<LightPlan> Lights { get; } = new();
    /// <summary>Placed side mirrors, as <see cref="SideMirror.Code"/> numbers.</summary>
    public List<int> Mirrors { get; } = new();
    public ulong Heat { get; private set; }
    /// <summary>Road blocks no light may reach: left for a heating tile to light.</summary>
    public ulong Reserved { get; set; }

    public SolvedArrangement(IReadOnlyList<CellPos> road, BoardGrid grid)
    {
        _grid = grid;
        _start = grid.StartIndex;
        foreach (var p in road) _road |= Bit(grid.IndexOf(p));
        // Blocks beside the road (or the plain road, when a score block waits off it) must stay dark.
        for (var c = 0; c < grid.Count; c++)
        {
            if ((_road >> c & 1) != 0) continue;
            foreach (var side in Sides)
            {
                var next = grid.IndexOf(grid.Cells[c] + side);
                if (next >= 0 && (_road >> next & 1) != 0) _beside |= Bit(c);
            }
        }
    }

    public ulong Road => _road;

    /// <summary>The road blocks the child must find lit: all but the start.</summary>
    public ulong Needed => _road & ~Bit(_start);

    public ulong Lit() => LitWith(null, -1, Heat);

    /// <summary>Cells holding a light or a mirror: nothing else goes there.</summary>
    public ulong Solid()
    {
        ulong cells = 0;
        foreach (var l in Lights) cells |= Bit(_grid.IndexOf(l.Cell));
        foreach (var code in Mirrors) cells |= SideMirror.Cells(_grid, code);
        return cells;
    }

    public bool Complete => (Lit() & Needed) == Needed;

    /// <summary>Adds the best of a random sample of lights of a kind; false when none lights a new road block.</summary>
    public bool AddLight(SeededRandom random, int type)
    {
        var options = Gaining(type, Solid());
        if (options.Count == 0) return false;
        Lights.Add(PickWeighted(random, options));
        return true;
    }

    /// <summary>The lights of a kind that would light new road and nothing beside it, each with the road it adds.</summary>
    private List<(LightPlan plan, int gain)> Gaining(int type, ulong solid)
    {
        var before = Lit();
        var options = new List<(LightPlan plan, int gain)>();
        foreach (var plan in Candidates(type, solid))
        {
            var lit = LitWith(plan, -1, Heat);
            if (!Harmless(lit, solid | Bit(_grid.IndexOf(plan.Cell)))) continue;
            var gain = BitOperations.PopCount(lit & Needed & ~before);
            if (gain > 0) options.Add((plan, gain));
        }
        return options;
    }

    /// <summary>
    /// Adds a linked spotlight pair: one beam lights new road, its partner stands where a longer beam of its
    /// own would light road too, so trading length between them is the point.
    /// </summary>
    public bool AddSpotlightPair(SeededRandom random)
    {
        var solid = Solid();
        var firsts = Gaining(ItemTypes.Spotlight, solid);
        if (firsts.Count == 0) return false;
        var first = PickWeighted(random, firsts);
        Lights.Add(first);
        var withFirst = solid | Bit(_grid.IndexOf(first.Cell));
        // The partner rests dark here; it stands on a free block, facing a way where it could light something.
        var partners = new List<LightPlan>();
        foreach (var plan in Candidates(ItemTypes.Spotlight, withFirst))
            if (plan.Length == 3 && (LitWith(plan, -1, Heat) & Needed) != 0) partners.Add(plan with { Length = 0 });
        if (partners.Count == 0)
        {
            Lights.RemoveAt(Lights.Count - 1);
            return false;
        }
        var partner = random.Pick(partners);
        var a = Lights.Count - 1;
        Lights[a] = first with { Partner = a + 1 };
        Lights.Add(partner with { Partner = a });
        return true;
    }

    /// <summary>Adds a side mirror that turns a beam onto new road; false when none does.</summary>
    public bool AddMirror(SeededRandom random)
    {
        var before = Lit();
        var solid = Solid();
        var options = new List<(int code, int gain)>();
        for (var c = 0; c < _grid.Count; c++)
        {
            for (var shape = 0; shape < 2; shape++)
            {
                var second = _grid.IndexOf(SideMirror.Partner(_grid.Cells[c], shape));
                if (second < 0 || !Free(c, solid) || !Free(second, solid)) continue;
                var code = SideMirror.Code(c, shape);
                var lit = LitWith(null, code, Heat);
                if (!Harmless(lit, solid | Bit(c) | Bit(second))) continue;
                var gain = BitOperations.PopCount(lit & Needed & ~before);
                if (gain > 0) options.Add((code, gain));
            }
        }
        if (options.Count == 0) return false;
        var chosen = PickWeighted(random, options);
        var at = Mirrors.BinarySearch(chosen);
        Mirrors.Insert(~at, chosen);
        return true;
    }

    /// <summary>
    /// Adds a light and a side mirror together, where the mirror turns the light's beam along the road: the
    /// light alone lights less road (or a block beside it). False when no such pair exists.
    /// </summary>
    public bool AddLightWithMirror(SeededRandom random, IReadOnlyList<int> kinds)
    {
        var before = Lit();
        var solid = Solid();
        var options = new List<((LightPlan light, int mirror) pair, int gain)>();
        // A mirror turns straight beams; a lamp brings one when the kinds have none that moves.
        var beams = kinds.Where(k => k is ItemTypes.Lamp or ItemTypes.Flashlight).DefaultIfEmpty(ItemTypes.Lamp);
        foreach (var type in beams)
        {
            if (type is not (ItemTypes.Lamp or ItemTypes.Flashlight)) continue;
            foreach (var plan in Candidates(type, solid))
            {
                var lightCell = _grid.IndexOf(plan.Cell);
                var alone = LitWith(plan, -1, Heat);
                var aloneGain = Harmless(alone, solid | Bit(lightCell)) ? BitOperations.PopCount(alone & Needed & ~before) : 0;
                Lights.Add(plan);
                for (var c = 0; c < _grid.Count; c++)
                {
                    // Only a mirror beside the beam's straight run can turn it.
                    if (!Near(alone | Bit(lightCell), c)) continue;
                    for (var shape = 0; shape < 2; shape++)
                    {
                        var second = _grid.IndexOf(SideMirror.Partner(_grid.Cells[c], shape));
                        var taken = solid | Bit(lightCell);
                        if (second < 0 || !Free(c, taken) || !Free(second, taken)) continue;
                        var code = SideMirror.Code(c, shape);
                        var lit = LitWith(null, code, Heat);
                        if (!Harmless(lit, taken | Bit(c) | Bit(second))) continue;
                        var gain = BitOperations.PopCount(lit & Needed & ~before);
                        if (gain > aloneGain) options.Add(((plan, code), gain - aloneGain));
                    }
                }
                Lights.RemoveAt(Lights.Count - 1);
            }
        }
        if (options.Count == 0) return false;
        var (light, mirror) = PickWeighted(random, options);
        Lights.Add(light);
        Mirrors.Insert(~Mirrors.BinarySearch(mirror), mirror);
        return true;
    }

    private bool Near(ulong cells, int cell)
    {
        var at = _grid.Cells[cell];
        for (var rest = cells; rest != 0; rest &= rest - 1)
        {
            var p = _grid.Cells[BitOperations.TrailingZeroCount(rest)];
            if (Math.Abs(p.x - at.x) <= 1 && Math.Abs(p.y - at.y) <= 1) return true;
        }
        return false;
    }

    /// <summary>Adds a heating tile on a road block where it lights new road; false when none does.</summary>
    public bool AddHeat(SeededRandom random)
    {
        var before = Lit();
        var solid = Solid();
        var options = new List<(int cell, int gain)>();
        for (var c = 0; c < _grid.Count; c++)
        {
            if ((_road >> c & 1) == 0 || c == _start || (Heat >> c & 1) != 0 || (solid >> c & 1) != 0) continue;
            var lit = LitWith(null, -1, Heat | Bit(c));
            if (!Harmless(lit, solid, allowReserved: true)) continue;
            var gain = BitOperations.PopCount(lit & Needed & ~before);
            if (gain > 0) options.Add((c, gain));
        }
        if (options.Count == 0) return false;
        Heat |= Bit(PickWeighted(random, options));
        return true;
    }

    /// <summary>Takes out lights that the finished road does not need, last first, keeping one of each kind.</summary>
    public void DropSpareLights()
    {
        for (var i = Lights.Count - 1; i >= 0; i--)
        {
            if (Lights[i].Partner >= 0 || Lights.Count(l => l.Type == Lights[i].Type) == 1) continue;
            var kept = Lights[i];
            Lights.RemoveAt(i);
            if (!Complete)
            {
                Lights.Insert(i, kept);
                continue;
            }
            // A linked pair names its partner by place: lights after the one taken out move up one.
            for (var k = 0; k < Lights.Count; k++)
                if (Lights[k].Partner > i) Lights[k] = Lights[k] with { Partner = Lights[k].Partner - 1 };
        }
    }

    private bool Harmless(ulong lit, ulong solid, bool allowReserved = false) =>
        (lit & _beside & ~solid) == 0 && (allowReserved || (lit & Reserved) == 0);

    private bool Free(int cell, ulong solid) =>
        cell >= 0 && cell != _start && (_road >> cell & 1) == 0 && (solid >> cell & 1) == 0;

    private IEnumerable<LightPlan> Candidates(int type, ulong solid)
    {
        for (var c = 0; c < _grid.Count; c++)
        {
            if (!Free(c, solid)) continue;
            var cell = _grid.Cells[c];
            switch (type)
            {
                case ItemTypes.Lamp or ItemTypes.Flashlight or ItemTypes.Spotlight:
                    foreach (var d in Straight)
                        for (var length = type == ItemTypes.Flashlight ? 2 : 1; length <= 5; length++)
                            yield return new LightPlan(type, cell, d, length, CanTurn: false);
                    break;
                case ItemTypes.Corner:
                    foreach (var d in Diagonal)
                        for (var length = 1; length <= 5; length++)
                            yield return new LightPlan(type, cell, d, length, CanTurn: true);
                    break;
            }
        }
    }

    /// <summary>The lit set with one more light, one more mirror (code, or −1) and the given tiles.</summary>
    private ulong LitWith(LightPlan? extra, int extraMirror, ulong heat)
    {
        var lights = new List<LightSource>(Lights.Count + 1 + BitOperations.PopCount(heat));
        foreach (var l in Lights) lights.Add(Source(l));
        if (extra != null) lights.Add(Source(extra));
        for (var h = heat; h != 0; h &= h - 1)
            lights.Add(new LightSource(LightShape.Heat, BitOperations.TrailingZeroCount(h), 2, 1, true, true));
        var mirrors = Mirrors;
        if (extraMirror >= 0)
        {
            mirrors = new List<int>(Mirrors);
            var at = mirrors.BinarySearch(extraMirror);
            if (at < 0) mirrors.Insert(~at, extraMirror);
        }
        var (down, up) = BoardLighting.MirrorCells(mirrors);
        return BoardLighting.Light(_grid, System.Runtime.InteropServices.CollectionsMarshal.AsSpan(lights), down, up);
    }

    private LightSource Source(LightPlan l)
    {
        var cell = _grid.IndexOf(l.Cell);
        return l.Type == ItemTypes.Corner
            ? new LightSource(LightShape.Fan, cell, l.Dir, l.Length, false, l.On, Bit(cell))
            : new LightSource(LightShape.Beam, cell, l.Dir, l.Length, false, l.On);
    }

    /// <summary>A random pick that favours parts lighting more new road.</summary>
    private static T PickWeighted<T>(SeededRandom random, List<(T item, int gain)> options)
    {
        var total = options.Sum(o => o.gain * o.gain);
        var roll = random.Next(total);
        foreach (var (item, gain) in options)
        {
            roll -= gain * gain;
            if (roll < 0) return item;
        }
        return options[^1].item;
    }

    private static ulong Bit(int cell) => cell >= 0 ? 1UL << cell : 0;
}
