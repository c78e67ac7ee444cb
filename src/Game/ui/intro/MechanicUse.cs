using Game.core;

namespace Game.ui.intro;

/// <summary>
/// A level's use of a rule, and what on its board shows it: the first item row that does (0 for none), or the
/// first block (for the score block). Placed items have neither: their placing button shows them.
/// </summary>
public readonly record struct MechanicUse(Mechanic mechanic, int itemId = 0, CellPos? cell = null);
