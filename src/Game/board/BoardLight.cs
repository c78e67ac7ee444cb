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
                Apply(Solve(Lights()), held);
            } while (_again);
        }
        finally
        {
            _running = false;
        }
        Recomputed?.Invoke();
    }

    /// <summary>The board has been recast and shown (labels that keep clear of pictures place themselves again).</summary>
    public static event Action? Recomputed;

    /// <summary>The lights on the board now: the table's lights and the heating tiles in play.</summary>
    public static List<IBoardLight> Lights()
    {
        var items = ItemManager.Singleton;
        var lights = new List<IBoardLight>();
        foreach (var item in items.items.Values)
            if (item is IBoardLight light && item.sceneObject is { destroyQueued: false }) lights.Add(light);
        foreach (var tile in items.underfloorheats)
            if (tile is IBoardLight light) lights.Add(light);
        return lights;
    }

    /// <summary>What one light takes once the board is worked out.</summary>
    public sealed record Cast(List<blockCtr> Blocks, List<(int into, int outOf)> Dirs, bool On);

    /// <summary>Each light's blocks, in the order it reaches them, once the lit set holds still.</summary>
    public static Dictionary<IBoardLight, Cast> Solve(List<IBoardLight> lights)
    {
        var map = MapManager.Singleton;
        var grid = map.grid;
        var sources = new LightSource[lights.Count];
        for (var i = 0; i < lights.Count; i++) sources[i] = lights[i].ToSource(grid);
        var (downRight, upRight) = MirrorCells(grid);
        var lit = BoardLighting.Light(grid, sources, downRight, upRight);

        var casts = new Dictionary<IBoardLight, Cast>();
        var path = new List<(int cell, int into, int outOf)>();
        for (var i = 0; i < lights.Count; i++)
        {
            path.Clear();
            BoardLighting.Cast(grid, sources[i], lit, downRight, upRight, path);
            casts[lights[i]] = new Cast(path.Select(p => map.gridBlock(p.cell)).ToList(),
                path.Select(p => (p.into, p.outOf)).ToList(), BoardLighting.Shines(sources[i], lit));
        }
        return casts;
    }

    /// <summary>The cells under placed side mirrors, by the way they turn a beam.</summary>
    private static (ulong downRight, ulong upRight) MirrorCells(BoardGrid grid)
    {
        ulong downRight = 0, upRight = 0;
        foreach (var mirror in ItemManager.Singleton.sidemirrors)
        {
            ulong cells = 0;
            foreach (var cell in mirror.occupy_blocks)
                if (grid.IndexOf(cell) is var at and >= 0) cells |= 1UL << at;
            if (mirror.mySceneObject?.name == "sidemirror_left") downRight |= cells;
            else if (mirror.mySceneObject?.name == "sidemirror_right") upRight |= cells;
        }
        return (downRight, upRight);
    }

    private static void Apply(Dictionary<IBoardLight, Cast> casts, IBoardLight? held)
    {
        var counts = new Dictionary<blockCtr, int>();
        foreach (var cast in casts.Values)
            foreach (var b in cast.Blocks)
                counts[b] = counts.GetValueOrDefault(b) + 1;

        foreach (var (light, cast) in casts) light.TakeLight(cast);
        foreach (var block in MapManager.Singleton.map.Values) block.setLightCount(counts.GetValueOrDefault(block));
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
