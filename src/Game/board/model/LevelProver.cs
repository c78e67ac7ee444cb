using System.Globalization;

namespace Game.board.model;

/// <summary>
/// Proves a level with the level check's searches, off the frame loop: the report, the difficulty next to the
/// chapters, and the warnings the check gives. Bounded and cancellable, so a board too large to search fully
/// says so rather than keeping a core busy.
/// </summary>
public static class LevelProver
{
    /// <summary>The editor's bound on boards per search: a proof within a moment on the largest boards.</summary>
    public const int EditorMaxStates = 200_000;

    /// <param name="gesturesFound">Told the shortest win by gestures as soon as it is known, for a first answer.</param>
    public static async Task<LevelProof> ProveAsync(BoardModel model, IReadOnlyList<int> introduced, DifficultyScale? scale,
        SolveOptions? bounds = null, Action<SolveResult>? gesturesFound = null)
    {
        LevelReport report;
        try
        {
            report = await LevelVerifier.VerifyAsync(model, introduced, bounds ?? new SolveOptions(), gesturesFound);
        }
        catch (Exception e) when (e is not OperationCanceledException)
        {
            report = new LevelReport { Level = model.Level, Model = model, Crash = e.GetType().Name + ": " + e.Message };
        }
        return new LevelProof(report, DifficultyOf(report, scale), Warnings(report));
    }

    public static DifficultyEstimate? DifficultyOf(LevelReport r, DifficultyScale? scale) =>
        scale != null && r.Gestures?.Route is { } route ? scale.Estimate(route.Count, r.Gestures.StatesSearched) : null;

    public static IReadOnlyList<ProofWarning> Warnings(LevelReport r)
    {
        var warnings = new List<ProofWarning>();
        if (r.Actions is { } a)
        {
            if (a.Route is { Count: 0 }) warnings.Add(new ProofWarning(ProofWarningKind.WonAtOnce));
            else if (a.Route is { Count: 1 }) warnings.Add(new ProofWarning(ProofWarningKind.OneAction));
        }
        foreach (var part in r.Unneeded) warnings.Add(new ProofWarning(ProofWarningKind.Unused, part));
        if (r.Gestures?.Route is { } g && r.Model != null && ChapterSetCheck.Hauling(g) is { } item)
            warnings.Add(new ProofWarning(ProofWarningKind.Hauling, $"{r.Model.Items[item].Name}#{r.Model.Items[item].Id}"));
        if (r.Crash == null && (r.Actions?.Capped == true || r.Gestures?.Capped == true || r.Undecided.Count > 0))
            warnings.Add(new ProofWarning(ProofWarningKind.Incomplete));
        return warnings;
    }

    /// <summary>The proof as lines for a person: the level check's lines, then the difficulty and the warnings.</summary>
    public static IEnumerable<string> Lines(LevelProof proof)
    {
        foreach (var line in LevelReportText.Lines(proof.Report)) yield return line;
        if (proof.Difficulty is { } d)
            yield return "  difficulty: " + (d.Relation switch { < 0 => "easier than", > 0 => "harder than", _ => "like" })
                + $" chapter {d.Chapter} ({d.Gestures} gestures, {d.States.ToString(CultureInfo.InvariantCulture)} boards searched)";
        yield return "  warnings: " + (proof.Warnings.Count == 0 ? "none" : string.Join("; ", proof.Warnings.Select(Text)));
    }

    public static string Text(ProofWarning w) => w.Kind switch
    {
        ProofWarningKind.WonAtOnce => "won at once",
        ProofWarningKind.OneAction => "won in one action",
        ProofWarningKind.Unused => "not needed: " + w.Subject,
        ProofWarningKind.Hauling => "mostly dragging " + w.Subject,
        ProofWarningKind.Incomplete => "too large to search completely",
        _ => w.Kind.ToString(),
    };
}
