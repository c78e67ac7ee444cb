using Game.board.model;

namespace Game.board.generate;

/// <summary>
/// The puzzle of a date: its seed and target follow from the date alone, so every player gets the same level
/// that day, offline. Gentle early in the week, hardest at the weekend.
/// </summary>
public static class DailyPuzzle
{
    private const ulong Salt = 0x6C616D706C697444UL;

    /// <summary>The level number a date's puzzle is known by (its date as yyyymmdd).</summary>
    public static int LevelOf(DateOnly date) => date.Year * 10000 + date.Month * 100 + date.Day;

    public static ulong SeedOf(DateOnly date) => SeededRandom.Mix(Salt, (ulong)LevelOf(date));

    /// <summary>Shortest gestures by weekday, Monday first.</summary>
    private static readonly (int low, int high)[] Gestures = { (3, 4), (3, 5), (4, 6), (5, 7), (5, 8), (6, 9), (7, 10) };

    public static GenerateTarget TargetOf(DateOnly date)
    {
        var day = ((int)date.DayOfWeek + 6) % 7;
        var random = new SeededRandom(SeedOf(date) ^ 0x5A5A5A5AUL);
        var (low, high) = Gestures[day];
        // Later in the week a puzzle mixes more kinds, and a placing mode turns up more often.
        var lights = new List<int> { ItemTypes.Lamp, ItemTypes.Flashlight, ItemTypes.Corner, ItemTypes.Spotlight };
        random.Shuffle(lights);
        var kinds = lights.Take(day < 2 ? 1 : day < 5 ? 2 : 3).ToList();
        if (random.Chance(15 + day * 10)) kinds.Add(random.Chance(50) ? ItemTypes.SideMirror : ItemTypes.Heat);
        var detour = day >= 3 && random.Chance(40);
        return new GenerateTarget(kinds, low, high, detour);
    }

    /// <summary>
    /// The date's level. Should its target not be met, the same steps follow on every machine: the target
    /// without a detour, then with a wider range, then with its first kind alone, each with a seed of its own.
    /// </summary>
    public static GeneratedLevel? Make(DateOnly date, CancellationToken cancel = default) =>
        LevelGenerator.GenerateOrEase(SeedOf(date), TargetOf(date), LevelOf(date), cancel);
}
