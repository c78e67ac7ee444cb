using Game.board.model;

namespace Game.board.generate;

/// <summary>
/// What a generated level must be: the mechanics it uses (item kinds of the item-type table, with 3 for mirror
/// placing and 9 for heating), the range of its shortest gesture count, and whether its perfect ending must
/// need a detour past a score block.
/// </summary>
public sealed record GenerateTarget(IReadOnlyList<int> Kinds, int MinGestures, int MaxGestures, bool Detour = false)
{
    /// <summary>The kinds a target may name.</summary>
    public static readonly int[] KnownKinds =
        { ItemTypes.Flashlight, ItemTypes.Lamp, ItemTypes.Corner, ItemTypes.Spotlight, ItemTypes.SideMirror, ItemTypes.Heat };

    public bool Uses(int kind) => Kinds.Contains(kind);

    /// <summary>The lights among the kinds (the placing modes are not lights).</summary>
    public IEnumerable<int> Lights => Kinds.Where(k => k is ItemTypes.Flashlight or ItemTypes.Lamp or ItemTypes.Corner or ItemTypes.Spotlight);

    /// <summary>Why the target cannot be asked for, or null.</summary>
    public string? Problem()
    {
        if (Kinds.Count == 0) return "a level needs at least one kind";
        foreach (var kind in Kinds)
            if (!KnownKinds.Contains(kind)) return $"kind {kind} is not one a level can use";
        if (!Lights.Any()) return "a level needs at least one kind of light";
        if (MinGestures < 2 || MaxGestures < MinGestures || MaxGestures > 20) return "the gesture range must lie within 2-20, low to high";
        return null;
    }
}
