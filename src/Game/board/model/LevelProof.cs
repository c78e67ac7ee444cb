namespace Game.board.model;

/// <summary>
/// What the proof of one level found: the level check's report (winnable, shortest route by actions and by
/// gestures, needed and unneeded parts, the perfect route), the difficulty next to the chapters, and the warnings.
/// </summary>
public sealed record LevelProof(LevelReport Report, DifficultyEstimate? Difficulty, IReadOnlyList<ProofWarning> Warnings)
{
    public bool Winnable => Report.Actions?.Solvable == true;
    /// <summary>Every search ran to its end: each answer is proven, none guessed.</summary>
    public bool Complete => Report.Crash == null && Report.Actions?.Capped != true && Report.Gestures?.Capped != true && Report.Undecided.Count == 0;
    /// <summary>The perfect ending takes more actions than the shortest win.</summary>
    public bool PerfectNeedsDetour => ChapterSetCheck.NeedsDetour(Report);
}
