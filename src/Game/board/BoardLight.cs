using Engine;
using Game.board.model;

namespace Game.board;

/// <summary>
/// Works out what the whole board lights, then shows it. The lights are described on plain data and the
/// lighting rule (<see cref="BoardLighting"/>, the same one the rules model and the solver use) works out the
/// lit set: the smallest one that holds still, so lights that only keep each other lit stay dark. Only then do
/// the lights take their blocks, the blocks their counts and looks, and the items their lit look: nothing is
/// told anything while the answer is still being worked out, so no order of wake-ups can corrupt a count, and
/// the board is always the same for the same items, directions, lengths and placed pieces (which is what undo
/// and reset rely on).
/// </summary>
public static class BoardLight
{
    private static bool _running;
    private static bool _again;

    // Kept between recasts: a turn recasts the board on every frame of a swipe, and such a frame allocates nothing.
    // Only the outermost recast uses them (a recast asked for while one runs waits for it to end).
    private static readonly List<IBoardLight> s_lights = new();
    private static LightSource[] s_sources = new LightSource[8];
    private static readonly List<Cast> s_casts = new();
    private static readonly List<(int cell, int into, int outOf)> s_path = new();
    private static readonly Dictionary<blockCtr, int> s_counts = new();

    /// <summary>Recasts every light; <paramref name="held"/> is the item in the player's hand, whose blocks show whitened.</summary>
    public static void Recompute(IBoardLight? held = null)
    {
        // A look or a sound shown below could reach back in; the recast then runs once more when this one ends.
        if (_running)
        {
            _again = true;
            return;
        }
        _running = true;
        try
        {
            do
            {
                _again = false;
                GatherLights();
                Solve();
                Apply(held);
            } while (_again);
        }
        finally
        {
            _running = false;
            // Nothing of a level outlives its recast.
            s_lights.Clear();
            s_counts.Clear();
            foreach (var cast in s_casts) cast.Clear();
        }
        Recomputed?.Invoke();
    }

    /// <summary>The board has been recast and shown (labels that keep clear of pictures place themselves again).</summary>
    public static event Action? Recomputed;

    /// <summary>The lights on the board now: the table's lights and the heating tiles in play.</summary>
    private static void GatherLights()
    {
        var items = ItemManager.Singleton;
        s_lights.Clear();
        foreach (var item in items.items.Values)
            if (item is IBoardLight light && item.sceneObject is { destroyQueued: false }) s_lights.Add(light);
        foreach (var tile in items.underfloorheats)
            if (tile is IBoardLight light) s_lights.Add(light);
    }

    /// <summary>What one light takes once the board is worked out (kept and refilled by each recast; lights copy it).</summary>
    public sealed class Cast
    {
        public List<blockCtr> Blocks { get; } = new();
        public List<(int into, int outOf)> Dirs { get; } = new();
        public bool On { get; private set; }

        internal void Fill(MapManager map, List<(int cell, int into, int outOf)> path, bool on)
        {
            Clear();
            foreach (var (cell, into, outOf) in path)
            {
                Blocks.Add(map.gridBlock(cell));
                Dirs.Add((into, outOf));
            }
            On = on;
        }

        internal void Clear()
        {
            Blocks.Clear();
            Dirs.Clear();
            On = false;
        }
    }

    /// <summary>Each light's blocks, in the order it reaches them, once the lit set holds still (into <see cref="s_casts"/>, by light).</summary>
    private static void Solve()
    {
        var map = MapManager.Singleton;
        var grid = map.grid;
        var count = s_lights.Count;
        if (s_sources.Length < count) s_sources = new LightSource[Math.Max(count, s_sources.Length * 2)];
        var sources = s_sources.AsSpan(0, count);
        for (var i = 0; i < count; i++) sources[i] = s_lights[i].ToSource(grid);
        var (downRight, upRight) = MirrorCells(grid);
        var lit = BoardLighting.Light(grid, sources, downRight, upRight);

        while (s_casts.Count < count) s_casts.Add(new Cast());
        for (var i = 0; i < count; i++)
        {
            s_path.Clear();
            BoardLighting.Cast(grid, sources[i], lit, downRight, upRight, s_path);
            s_casts[i].Fill(map, s_path, BoardLighting.Shines(sources[i], lit));
        }
        s_path.Clear();
    }

    /// <summary>The left cell of each placed side mirror, by the way it turns a beam.</summary>
    private static (ulong downRight, ulong upRight) MirrorCells(BoardGrid grid)
    {
        ulong downRight = 0, upRight = 0;
        foreach (var mirror in ItemManager.Singleton.sidemirrors)
        {
            if (mirror.occupy_blocks.Count == 0 || grid.IndexOf(mirror.occupy_blocks.MinBy(c => c.y)) is not (var at and >= 0)) continue;
            if (mirror.mySceneObject?.name == "sidemirror_left") downRight |= 1UL << at;
            else if (mirror.mySceneObject?.name == "sidemirror_right") upRight |= 1UL << at;
        }
        return (downRight, upRight);
    }

    private static void Apply(IBoardLight? held)
    {
        var count = s_lights.Count;
        s_counts.Clear();
        for (var i = 0; i < count; i++)
            foreach (var b in s_casts[i].Blocks)
                s_counts[b] = s_counts.GetValueOrDefault(b) + 1;

        for (var i = 0; i < count; i++) s_lights[i].TakeLight(s_casts[i]);
        foreach (var block in MapManager.Singleton.map.Values) block.setLightCount(s_counts.GetValueOrDefault(block));
        ShowItemsLit();
        if (held != null)
            foreach (var b in held.litBlocks) b.beWhitedBlockState();
    }

    /// <summary>Every item on the board shows lit exactly while one of its cells is lit.</summary>
    private static void ShowItemsLit()
    {
        var items = ItemManager.Singleton;
        foreach (var item in items.items.Values) item.showLit();
        foreach (var mirror in items.sidemirrors) mirror.showLit();
        foreach (var tile in items.underfloorheats) tile.showLit();
    }
}
