using Game.board.model;

namespace Game.board.generate;

/// <summary>
/// What makes a generated level a good puzzle, checked on the solver's report: won, not at once nor in one
/// action, its shortest gestures in the target's range, every item and placing mode needed, not mostly
/// dragging one light, few different winning boards (one idea, not a maze of loose routes), and a detour for
/// the perfect ending when the target asks for one.
/// </summary>
public static class LevelQuality
{
    /// <summary>Boards one search of a generated level may visit: more for the hardest targets, whose routes run deeper.</summary>
    public static int MaxStates(GenerateTarget target) => target.MaxGestures >= 10 ? 600_000 : 200_000;
    /// <summary>Different winning boards a level may have at its shortest.</summary>
    public const int MaxWinningBoards = 3;

    public static IReadOnlyList<string> Faults(LevelReport report, GenerateTarget target)
    {
        var faults = report.Faults.ToList();
        if (faults.Count > 0) return faults;
        var gestures = report.Gestures?.Route;
        if (gestures == null) return new[] { "no gesture route" };
        if (report.Actions!.StartOutcome.IsWin()) faults.Add("won at once");
        if (gestures.Count < target.MinGestures || gestures.Count > target.MaxGestures)
            faults.Add($"{gestures.Count} gestures, outside {target.MinGestures}-{target.MaxGestures}");
        if (report.Unneeded.Count > 0) faults.Add("not needed: " + string.Join(", ", report.Unneeded));
        if (report.Undecided.Count > 0) faults.Add("undecided: " + string.Join(", ", report.Undecided));
        if (ChapterSetCheck.Hauling(gestures) != null) faults.Add("mostly dragging one light");
        if (report.Actions.WinningBoards > MaxWinningBoards) faults.Add($"{report.Actions.WinningBoards} different winning boards");
        var scored = report.Model!.Grid.Kinds.Contains(3);
        if (target.Detour && !(scored && ChapterSetCheck.NeedsDetour(report))) faults.Add("the perfect ending needs no detour");
        return faults;
    }
}
