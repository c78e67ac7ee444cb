namespace Game.board.model;

/// <summary>
/// The chapters' difficulty, read from the shipped levels: per chapter the median of the shortest gesture
/// counts and of the boards a gesture search looks at. A level is like the chapter nearest to it by gestures,
/// with the boards searched telling apart chapters of equal gestures; beyond the last chapter's hardest level
/// it is harder than that chapter, below the first chapter's easiest it is easier.
/// </summary>
public sealed class DifficultyScale
{
    private readonly List<(int chapter, double gestures, double logStates, int min, int max)> _chapters;

    public DifficultyScale(IEnumerable<(int level, int gestures, int states)> levels)
    {
        _chapters = levels.GroupBy(l => l.level / 100).OrderBy(g => g.Key).Select(g => (
            g.Key,
            Median(g.Select(l => (double)l.gestures)),
            Median(g.Select(l => Math.Log10(Math.Max(1, l.states)))),
            g.Min(l => l.gestures),
            g.Max(l => l.gestures))).ToList();
    }

    public IReadOnlyList<int> Chapters => _chapters.Select(c => c.chapter).ToList();

    public DifficultyEstimate Estimate(int gestures, int states)
    {
        if (_chapters.Count == 0) return new DifficultyEstimate(0, 0, gestures, states);
        if (gestures > _chapters[^1].max) return new DifficultyEstimate(_chapters[^1].chapter, 1, gestures, states);
        if (gestures < _chapters[0].min) return new DifficultyEstimate(_chapters[0].chapter, -1, gestures, states);
        var log = Math.Log10(Math.Max(1, states));
        var best = _chapters.MinBy(c => Math.Abs(gestures - c.gestures) + 0.5 * Math.Abs(log - c.logStates));
        return new DifficultyEstimate(best.chapter, 0, gestures, states);
    }

    /// <summary>The scale of the loaded level table's levels, each searched by gestures to its first win, side by side.</summary>
    public static DifficultyScale OfShippedLevels() => Search(ShippedModels()).GetAwaiter().GetResult();

    /// <summary>The models of the loaded level table's levels (read through the table owner, so on the main thread).</summary>
    public static List<BoardModel> ShippedModels() =>
        Tarn.Config.LevelTable.GetConfigs().Select(r => BoardModelLoader.Load(r.ID)).OfType<BoardModel>().ToList();

    /// <summary>The scale of these levels, searched on workers.</summary>
    public static async Task<DifficultyScale> Search(IReadOnlyList<BoardModel> models)
    {
        var searches = models.Select(m => Task.Run(() => (m.Level, r: LevelSolver.Solve(m, new SolveOptions { ByGestures = true, FirstWinOnly = true })))).ToArray();
        var found = await Task.WhenAll(searches);
        return new DifficultyScale(found.Where(f => f.r.Route != null).Select(f => (f.Level, f.r.Route!.Count, f.r.StatesSearched)));
    }

    private static double Median(IEnumerable<double> values)
    {
        var sorted = values.Order().ToList();
        return sorted.Count % 2 == 1 ? sorted[sorted.Count / 2] : (sorted[sorted.Count / 2 - 1] + sorted[sorted.Count / 2]) / 2;
    }
}
