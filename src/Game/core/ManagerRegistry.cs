namespace Game.core;

/// <summary>
/// Remembers every manager singleton created, so that a new game run in the same process (the headless
/// host, tests) can start from fresh managers.
/// </summary>
public static class ManagerRegistry
{
    private static readonly List<Action> s_resets = new();

    internal static void Track(Action reset) { lock (s_resets) s_resets.Add(reset); }

    /// <summary>Drops every manager instance; the next access creates a new one.</summary>
    public static void ResetAll()
    {
        Action[] resets;
        lock (s_resets) { resets = s_resets.ToArray(); s_resets.Clear(); }
        foreach (var r in resets) r();
    }
}
