using Engine;

namespace Game.board;

/// <summary>
/// Works out what the whole board lights, then shows it. Every light is cast against a lit set that starts
/// empty and grows round by round (a corner lamp that starts off wakes when one of its blocks is lit, a heating
/// tile bridges towards a lit far block) until a round lights nothing new. Only then do the lights take their
/// blocks, the blocks their counts and looks, and the items their lit look: nothing is told anything while the
/// answer is still being worked out, so no order of wake-ups can corrupt a count, and the board is always the
/// same for the same items, directions, lengths and placed pieces (which is what undo and reset rely on).
/// Lights that only keep each other lit, with nothing else lighting either, stay dark.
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
    }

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

    /// <summary>Each light's blocks once the lit set stops growing; every round can only add to it.</summary>
    public static Dictionary<IBoardLight, List<blockCtr>> Solve(List<IBoardLight> lights)
    {
        var lit = new HashSet<blockCtr>();
        bool isLit(blockCtr b) => lit.Contains(b);
        var sets = new Dictionary<IBoardLight, List<blockCtr>>();
        // Every round but the last lights at least one more block, so the blocks bound the rounds.
        var rounds = MapManager.Singleton.map.Count + 1;
        for (var round = 0; round <= rounds; round++)
        {
            sets.Clear();
            var grew = false;
            foreach (var light in lights) sets[light] = light.CastWith(isLit);
            foreach (var blocks in sets.Values)
                foreach (var b in blocks)
                    grew |= lit.Add(b);
            if (!grew) break;
        }
        return sets;
    }

    private static void Apply(Dictionary<IBoardLight, List<blockCtr>> sets, IBoardLight? held)
    {
        var counts = new Dictionary<blockCtr, int>();
        foreach (var blocks in sets.Values)
            foreach (var b in blocks)
                counts[b] = counts.GetValueOrDefault(b) + 1;
        bool isLit(blockCtr b) => counts.ContainsKey(b);

        foreach (var (light, blocks) in sets) light.TakeLight(blocks, isLit);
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
