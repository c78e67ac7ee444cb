using System.Diagnostics;
using Tarn.Config;

namespace Game.board.model;

/// <summary>
/// Checks levels with the solver: solvable, not won in one action or less, and each named mechanic needed.
/// A level's named mechanics are the kinds it is the first to show in the level table's order: the kinds its
/// item table creates, plus mirror placing (3) when it has a mirror stock and heating (9) when it has a
/// heating stock or a table tile. A mechanic is needed when the level cannot be won with every item of that
/// kind frozen (and, for 3 and 9, its placing mode too).
/// </summary>
public static class LevelVerifier
{

    /// <summary>The kinds a level shows; the same rule names what it introduces.</summary>
    public static SortedSet<int> KindsOf(BoardModel model)
    {
        var kinds = new SortedSet<int>(model.Items.Select(i => i.Type));
        if (model.MirrorStock > 0) kinds.Add(ItemTypes.SideMirror);
        if (model.HeatStock > 0 || model.TableHeat != 0) kinds.Add(ItemTypes.Heat);
        return kinds;
    }

    /// <summary>
    /// Every search of a level runs as its own task and nothing waits on a pool thread, so all levels' searches
    /// share the cores (a task blocked on another starves the pool and serialises them).
    /// </summary>
    public static async Task<LevelReport> VerifyAsync(BoardModel model, IReadOnlyList<int> introduced) =>
        await VerifyAsync(model, introduced, new SolveOptions());

    /// <summary>
    /// The check with every search bounded by <paramref name="bounds"/>' board limit and cancellation (the
    /// editor's proof); a search stopped either way leaves its answer undecided.
    /// </summary>
    /// <param name="gesturesFound">Told the shortest win by gestures as soon as that search ends, before the rest.</param>
    public static async Task<LevelReport> VerifyAsync(BoardModel model, IReadOnlyList<int> introduced, SolveOptions bounds,
        Action<SolveResult>? gesturesFound = null)
    {
        var clock = Stopwatch.StartNew();
        var full = Task.Run(() => LevelSolver.Solve(model, bounds));
        var gestures = Task.Run(() =>
        {
            var found = LevelSolver.Solve(model, bounds with { ByGestures = true, FirstWinOnly = true });
            gesturesFound?.Invoke(found);
            return found;
        });
        var parts = new List<(string name, Task<bool?> needed)>();
        void Check(string name, BoardModel frozen) => parts.Add((name, Task.Run(() => Needs(frozen, bounds))));
        // A spotlight pair shares one length: either one changes both, so the pair is frozen together.
        var done = 0UL;
        for (var i = 0; i < model.Items.Count; i++)
        {
            if ((done >> i & 1) != 0) continue;
            var part = PairOf(model, i);
            done |= part;
            var name = string.Join("+", Enumerable.Range(0, model.Items.Count).Where(k => (part >> k & 1) != 0)
                .Select(k => $"{model.Items[k].Name}#{model.Items[k].Id}"));
            Check(name, model.Freezing(items: part));
        }
        if (model.MirrorStock > 0) Check("mirrors", model.Freezing(mirrors: true));
        if (model.HeatStock > 0 || model.TableHeat != 0) Check("heat", model.Freezing(heat: true));
        var kinds = introduced.Select(kind => (kind, needed: Task.Run(() => Needs(FreezeKind(model, kind), bounds)))).ToList();
        await Task.WhenAll(parts.Select(p => (Task)p.needed).Concat(kinds.Select(k => k.needed)).Append(full).Append(gestures));
        var necessary = parts.Where(p => p.needed.Result == true).Select(p => p.name).ToList();
        var unneeded = parts.Where(p => p.needed.Result == false).Select(p => p.name).ToList();
        var undecided = parts.Where(p => p.needed.Result == null).Select(p => p.name).ToList();
        // A kind not proven needed fails the level as surely as one proven unneeded.
        var unneededKinds = kinds.Where(k => k.needed.Result != true).Select(k => k.kind).ToList();
        return new LevelReport
        {
            Level = model.Level,
            Model = model,
            Actions = full.Result,
            Gestures = gestures.Result,
            Introduced = introduced,
            UnneededMechanics = unneededKinds,
            Necessary = necessary,
            Unneeded = unneeded,
            Undecided = undecided,
            Milliseconds = clock.Elapsed.TotalMilliseconds,
        };
    }

    /// <summary>Needed when the level cannot be won without it; none when the search hit its bound first.</summary>
    private static bool? Needs(BoardModel frozen, SolveOptions bounds)
    {
        var r = LevelSolver.Solve(frozen, bounds with { FirstWinOnly = true });
        if (r.Solvable) return false;
        return r.Capped ? null : true;
    }

    /// <summary>The item, with the spotlight it is linked to either way.</summary>
    public static ulong PairOf(BoardModel model, int i)
    {
        var part = 1UL << i;
        for (var k = 0; k < model.Items.Count; k++)
            if (model.Items[i].Type == ItemTypes.Spotlight && (model.Items[i].Partner == k || model.Items[k].Partner == i)) part |= 1UL << k;
        return part;
    }

    /// <summary>The level with every item of a kind frozen, and its placing mode too for mirrors and heat.</summary>
    public static BoardModel FreezeKind(BoardModel model, int kind)
    {
        ulong items = 0;
        for (var i = 0; i < model.Items.Count; i++)
            if (model.Items[i].Type == kind) items |= 1UL << i;
        return model.Freezing(items, mirrors: kind == ItemTypes.SideMirror, heat: kind == ItemTypes.Heat);
    }

    /// <summary>
    /// Every level of the loaded level table, in its order; a level that throws is reported as crashed. The
    /// tables are read one level after another; the levels are then checked side by side.
    /// </summary>
    public static List<LevelReport> VerifyAll()
    {
        var shown = new HashSet<int>();
        var jobs = new List<Func<Task<LevelReport>>>();
        foreach (var row in LevelTable.GetConfigs())
        {
            var id = row.ID;
            try
            {
                var model = BoardModelLoader.Load(id)!;
                var kinds = KindsOf(model);
                var introduced = kinds.Where(k => !shown.Contains(k)).ToList();
                shown.UnionWith(kinds);
                jobs.Add(() => Guarded(id, () => VerifyAsync(model, introduced)));
            }
            catch (Exception e)
            {
                jobs.Add(() => Task.FromResult(Crashed(id, e, 0)));
            }
        }
        var tasks = jobs.Select(job => job()).ToArray();
        return Task.WhenAll(tasks).GetAwaiter().GetResult().ToList();
    }

    private static async Task<LevelReport> Guarded(int level, Func<Task<LevelReport>> verify)
    {
        var clock = Stopwatch.StartNew();
        try { return await verify(); }
        catch (Exception e) { return Crashed(level, (e as AggregateException)?.InnerException ?? e, clock.Elapsed.TotalMilliseconds); }
    }

    private static LevelReport Crashed(int level, Exception e, double ms) =>
        new() { Level = level, Crash = e.GetType().Name + ": " + e.Message, Milliseconds = ms };
}
