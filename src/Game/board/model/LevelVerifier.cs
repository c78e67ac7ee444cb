using System.Diagnostics;

namespace Game;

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

    public static LevelReport Verify(BoardModel model, IReadOnlyList<int> introduced)
    {
        var clock = Stopwatch.StartNew();
        var full = LevelSolver.Solve(model);
        var gestures = LevelSolver.Solve(model, new SolveOptions { ByGestures = true, FirstWinOnly = true });
        var necessary = new List<string>();
        var unneeded = new List<string>();
        void Check(string name, BoardModel frozen)
        {
            (Needs(frozen) ? necessary : unneeded).Add(name);
        }
        for (var i = 0; i < model.Items.Count; i++)
            Check($"{model.Items[i].Name}#{model.Items[i].Id}", model.Freezing(items: 1UL << i));
        if (model.MirrorStock > 0) Check("mirrors", model.Freezing(mirrors: true));
        if (model.HeatStock > 0 || model.TableHeat != 0) Check("heat", model.Freezing(heat: true));
        var unneededKinds = introduced.Where(kind => !Needs(FreezeKind(model, kind))).ToList();
        return new LevelReport
        {
            Level = model.Level,
            Model = model,
            Actions = full,
            Gestures = gestures,
            Introduced = introduced,
            UnneededMechanics = unneededKinds,
            Necessary = necessary,
            Unneeded = unneeded,
            Milliseconds = clock.Elapsed.TotalMilliseconds,
        };
    }

    /// <summary>Needed when the level cannot be won without it (a search that hit its bound proves nothing).</summary>
    private static bool Needs(BoardModel frozen)
    {
        var r = LevelSolver.Solve(frozen, new SolveOptions { FirstWinOnly = true });
        return !r.Solvable && !r.Capped;
    }

    private static BoardModel FreezeKind(BoardModel model, int kind)
    {
        ulong items = 0;
        for (var i = 0; i < model.Items.Count; i++)
            if (model.Items[i].Type == kind) items |= 1UL << i;
        return model.Freezing(items, mirrors: kind == ItemTypes.SideMirror, heat: kind == ItemTypes.Heat);
    }

    /// <summary>Every level of the loaded level table, in its order; a level that throws is reported as crashed.</summary>
    public static List<LevelReport> VerifyAll()
    {
        var reports = new List<LevelReport>();
        var shown = new HashSet<int>();
        foreach (var row in LevelTable.GetConfigs())
        {
            var clock = Stopwatch.StartNew();
            try
            {
                var model = BoardModelLoader.Load(row.ID)!;
                var kinds = KindsOf(model);
                var introduced = kinds.Where(k => !shown.Contains(k)).ToList();
                shown.UnionWith(kinds);
                reports.Add(Verify(model, introduced));
            }
            catch (Exception e)
            {
                reports.Add(new LevelReport { Level = row.ID, Crash = e.GetType().Name + ": " + e.Message, Milliseconds = clock.Elapsed.TotalMilliseconds });
            }
        }
        return reports;
    }
}
