/*
 * Turns one level report into indented text lines, yielded lazily, so nothing is computed until
 * the caller enumerates them. The verdict built from the report's faults comes first; a crash then
 * ends the output, otherwise the solver's findings and the needed parts follow.
 */
using System.Globalization;

namespace Game.board.model;

/// <summary>The level check's report as lines for a person.</summary>
public static class LevelReportText
{
    public static IEnumerable<string> Lines(LevelReport r)
    {
        var model = r.Model;
        var faults = r.Faults;
        yield return $"level {r.Level}: {(faults.Count == 0 ? "ok" : "FAIL (" + string.Join("; ", faults) + ")")}";
        // A crashed report carries no search results, so stopping here is what lets the code below
        // take Actions as present.
        if (r.Crash != null)
        {
            yield return "  crash: " + r.Crash;
            yield break;
        }
        // Solvable is tested before Capped because a search can find a win and then hit its bound
        // looking for a perfect one; that still reads "yes".
        var a = r.Actions!;
        yield return "  solvable: " + (a.Solvable ? "yes" : a.Capped ? "undecided" : "no")
            + $"; walking at once: {a.StartOutcome}";
        if (a.Solvable)
        {
            yield return $"  shortest: {a.Route!.Count} actions, {r.Gestures?.Route?.Count.ToString(CultureInfo.InvariantCulture) ?? "?"} gestures; "
                + $"{a.ShortestSolutions} shortest solutions{(a.AllShortestPerfect ? ", all perfect" : "")}";
            if (model != null) yield return "  route: " + string.Join(", ", a.Route.Select(x => x.Describe(model)));
            if (model != null && r.Gestures?.Route is { } g) yield return "  by gestures: " + string.Join(", ", g.Select(x => x.Describe(model)));
        }
        // Without a perfect route, "no score block" needs a model whose grid lacks kind 3;
        // otherwise "none" is printed, even if the search was capped.
        if (a.PerfectRoute is { } p)
            yield return $"  perfect: {p.Count} actions" + (model != null ? ": " + string.Join(", ", p.Select(x => x.Describe(model))) : "");
        else
            yield return "  perfect: " + (model != null && !model.Grid.Kinds.Contains(3) ? "no score block" : "none");
        yield return "  necessary: " + (r.Necessary.Count == 0 ? "nothing" : string.Join(", ", r.Necessary))
            + (r.Unneeded.Count == 0 ? "" : "; not needed: " + string.Join(", ", r.Unneeded))
            + (r.Undecided.Count == 0 ? "" : "; undecided (search bound): " + string.Join(", ", r.Undecided));
        yield return "  introduces: " + (r.Introduced.Count == 0 ? "nothing new" : string.Join(", ", r.Introduced.Select(LevelReport.KindName)));
        yield return $"  states searched: {a.StatesSearched}; {r.Milliseconds:0} ms";
    }
}
