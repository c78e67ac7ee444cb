using Game.board.model;

namespace Game.board.generate;

/// <summary>
/// Practice without end: step after step, each a little harder than the last, from boards like chapter 1's up
/// to levels harder than any shipped one (10 to 14 shortest gestures), using the kinds the player has met.
/// </summary>
public static class PracticeLadder
{
    private const ulong Salt = 0x7072616374696365UL;
    /// <summary>Steps from the first (2-3 gestures) to the top of the ladder (10-14).</summary>
    public const int TopStep = 16;

    public static GenerateTarget TargetOf(int step, IReadOnlyCollection<int> met)
    {
        var random = new SeededRandom(SeededRandom.Mix(Salt, (ulong)step));
        var rung = Math.Clamp(step, 0, TopStep);
        var low = 2 + rung / 2;
        var high = rung >= TopStep ? 14 : low + 1 + rung / 6;
        var lights = new[] { ItemTypes.Lamp, ItemTypes.Flashlight, ItemTypes.Corner, ItemTypes.Spotlight }
            .Where(met.Contains).ToList();
        if (lights.Count == 0) lights.Add(ItemTypes.Lamp);
        random.Shuffle(lights);
        var kinds = lights.Take(Math.Min(lights.Count, 1 + rung / 5)).ToList();
        var placing = new[] { ItemTypes.SideMirror, ItemTypes.Heat }.Where(met.Contains).ToList();
        if (placing.Count > 0 && rung >= 4 && random.Chance(35)) kinds.Add(random.Pick(placing));
        return new GenerateTarget(kinds, low, high, Detour: rung >= 6 && random.Chance(25));
    }

    /// <summary>The level of a practice step; its number tells the steps apart from shipped and daily levels.</summary>
    public static GeneratedLevel? Make(int step, IReadOnlyCollection<int> met, CancellationToken cancel = default) =>
        LevelGenerator.GenerateOrEase(SeededRandom.Mix(Salt, (ulong)step + 1), TargetOf(step, met), 90000 + step, cancel);
}
