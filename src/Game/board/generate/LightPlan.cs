using Game.core;

namespace Game.board.generate;

/// <summary>
/// One light of a generated level: its kind, where it stands and faces, how far it reaches, whether a tap
/// turns it and whether it shines from the start; a linked spotlight names its partner by index.
/// </summary>
public sealed record LightPlan(int Type, CellPos Cell, int Dir, int Length, bool CanTurn, bool On = true, int Partner = -1);
