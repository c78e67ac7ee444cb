namespace Game.board.model;

/// <summary>What the level check found for one level, and the faults that fail it.</summary>
public sealed record LevelReport
{
    public int Level { get; init; }
    /// <summary>The model checked; none when building it failed.</summary>
    public BoardModel? Model { get; init; }
    public SolveResult? Actions { get; init; }
    public SolveResult? Gestures { get; init; }
    /// <summary>The named mechanics: the kinds this level is the first to show (3 for mirror placing, 9 for heating).</summary>
    public IReadOnlyList<int> Introduced { get; init; } = Array.Empty<int>();
    public IReadOnlyList<int> UnneededMechanics { get; init; } = Array.Empty<int>();
    /// <summary>Items (by id) and placing modes ("mirrors", "heat") without which the level cannot be won.</summary>
    public IReadOnlyList<string> Necessary { get; init; } = Array.Empty<string>();
    public IReadOnlyList<string> Unneeded { get; init; } = Array.Empty<string>();
    /// <summary>Parts whose frozen search hit its bound: neither shown needed nor unneeded.</summary>
    public IReadOnlyList<string> Undecided { get; init; } = Array.Empty<string>();
    public string? Crash { get; init; }
    public double Milliseconds { get; init; }

    public bool Unsolvable => Crash == null && Actions is { Solvable: false };
    public bool Trivial => Actions is { Route.Count: <= 1 };

    /// <summary>The faults that fail the level: crashed, unsolvable, trivial, a named mechanic not needed.</summary>
    public IReadOnlyList<string> Faults
    {
        get
        {
            var faults = new List<string>();
            if (Crash != null) faults.Add("crashed");
            if (Unsolvable) faults.Add(Actions!.Capped ? "undecided (search bound)" : "unsolvable");
            if (Trivial) faults.Add("trivial");
            foreach (var kind in UnneededMechanics) faults.Add("mechanic not needed: " + KindName(kind));
            return faults;
        }
    }

    public static string KindName(int kind) => kind switch
    {
        ItemTypes.SideMirror => "mirror",
        ItemTypes.Flashlight => "flashlight",
        ItemTypes.Lamp => "lamp",
        ItemTypes.Corner => "corner lamp",
        ItemTypes.Spotlight => "spotlight",
        ItemTypes.Heat => "heat",
        _ => kind.ToString(System.Globalization.CultureInfo.InvariantCulture),
    };
}
