using System.Globalization;

namespace Game.board.model;

/// <summary>
/// What the levels must show together, beyond each level on its own: within a chapter the shortest gesture
/// counts never fall and the finale (its last level) is the hardest; each chapter's finale is harder than the
/// last chapter's and its median no easier; at least half of the levels with a score block need a detour for the
/// perfect ending; no level is mostly hauling (drags of one light make more than half of its shortest gestures).
/// </summary>
public static class ChapterSetCheck
{
    /// <summary>A route with this many drags of one light, making up over half of it, is hauling.</summary>
    private const int HaulingDrags = 3;

    public static IReadOnlyList<string> Faults(IReadOnlyList<LevelReport> reports)
    {
        var faults = new List<string>();
        var solved = Solved(reports);
        int? lastFinale = null;
        double? lastMedian = null;
        foreach (var chapter in solved.GroupBy(r => r.Level / 100))
        {
            var levels = chapter.ToList();
            var counts = levels.Select(r => r.Gestures!.Route!.Count).ToList();
            for (var i = 1; i < levels.Count; i++)
                if (counts[i] < counts[i - 1])
                    faults.Add($"chapter {chapter.Key}: {levels[i].Level} ({counts[i]} gestures) is easier than {levels[i - 1].Level} ({counts[i - 1]})");
            var finale = counts[^1];
            if (levels.Count > 1 && counts.Take(counts.Count - 1).Max() >= finale)
                faults.Add($"chapter {chapter.Key}: the finale {levels[^1].Level} ({finale} gestures) is not its hardest level");
            if (lastFinale is { } before && finale <= before)
                faults.Add($"chapter {chapter.Key}: the finale ({finale} gestures) is not harder than the last chapter's ({before})");
            var median = Median(counts);
            if (lastMedian is { } m && median < m)
                faults.Add($"chapter {chapter.Key}: median {Text(median)} gestures, below the last chapter's {Text(m)}");
            lastFinale = finale;
            lastMedian = median;
        }
        var scored = solved.Where(r => r.Model!.Grid.Kinds.Contains(3)).ToList();
        var detours = scored.Count(NeedsDetour);
        if (detours * 2 < scored.Count)
            faults.Add($"{detours} of {scored.Count} levels with a score block need a detour for the perfect ending (at least half should)");
        foreach (var r in solved)
            if (Hauling(r.Gestures!.Route!) is { } item)
                faults.Add($"level {r.Level} is mostly hauling {r.Model!.Items[item].Name}#{r.Model.Items[item].Id}");
        return faults;
    }

    /// <summary>The chapters' gesture counts and the detours, one line each, for a person.</summary>
    public static IEnumerable<string> Summary(IReadOnlyList<LevelReport> reports)
    {
        var solved = Solved(reports);
        foreach (var chapter in solved.GroupBy(r => r.Level / 100))
            yield return $"chapter {chapter.Key}: gestures " + string.Join(", ", chapter.Select(r => r.Gestures!.Route!.Count))
                + $"; score-block detours: {string.Join(", ", chapter.Where(r => r.Model!.Grid.Kinds.Contains(3)).Select(r => r.Level + (NeedsDetour(r) ? " yes" : " no")))}";
    }

    /// <summary>The levels with both a shortest route and a shortest gesture route, in table order.</summary>
    private static List<LevelReport> Solved(IReadOnlyList<LevelReport> reports) =>
        reports.Where(r => r.Gestures?.Route != null && r.Actions?.Route != null).ToList();

    public static bool NeedsDetour(LevelReport r) =>
        r.Actions?.PerfectRoute is { } perfect && perfect.Count > r.Actions.Route!.Count;

    /// <summary>The light whose drags are most of a gesture route, when there are enough of them.</summary>
    public static int? Hauling(IReadOnlyList<BoardAction> gestures)
    {
        var drags = gestures.Where(a => a.Kind == BoardActionKind.Move).GroupBy(a => a.Target)
            .Select(g => (item: g.Key, count: g.Count())).OrderByDescending(g => g.count).FirstOrDefault();
        return drags.count >= HaulingDrags && drags.count * 2 > gestures.Count ? drags.item : null;
    }

    private static double Median(List<int> counts)
    {
        var sorted = counts.OrderBy(c => c).ToList();
        return sorted.Count % 2 == 1 ? sorted[sorted.Count / 2] : (sorted[sorted.Count / 2 - 1] + sorted[sorted.Count / 2]) / 2.0;
    }

    private static string Text(double d) => d.ToString("0.#", CultureInfo.InvariantCulture);
}
