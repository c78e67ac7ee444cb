namespace FolderOrder;

/// <summary>
/// Names standing in levels, bottom first; each may use only names on lower levels.
/// Whether two names on the same level may use each other (in one direction) depends on the layer.
/// </summary>
public sealed class LayerOrder(IReadOnlyList<string[]> levels, bool peersMayMeet)
{
    /// <summary>The game's folders: core, services, config and save, board and items, role, input, ui and editor, app.</summary>
    public static LayerOrder GameFolders { get; } = new(
        [["core"], ["services"], ["config", "save"], ["board", "items"], ["role"], ["input"], ["ui", "editor"], ["app"]], peersMayMeet: true);

    /// <summary>
    /// The source projects: the engine and the bare app (the benchmarks' yardstick, which uses nothing of ours),
    /// then the engine's testing loop, its backend and the game (which never see each other), then the
    /// executable, then the benchmarks (an executable of their own that starts the game's and the bare app's).
    /// </summary>
    public static LayerOrder Projects { get; } = new(
        [["Engine", "BareApp"], ["Engine.Testing", "Engine.Raylib", "Game"], ["Desktop"], ["Bench"]], peersMayMeet: false);

    public bool PeersMayMeet { get; } = peersMayMeet;

    /// <summary>The level of a name, 0 at the bottom; null for a name the order does not know.</summary>
    public int? LevelOf(string name)
    {
        for (int i = 0; i < levels.Count; i++)
            if (levels[i].Contains(name))
                return i;
        return null;
    }

    public override string ToString() => string.Join(" < ", levels.Select(level => string.Join(" = ", level)));
}
