namespace Game.board.model;

/// <summary>A board packed into 32 bytes: items and mirrors, heating tiles, lit cells. Equal boards, equal keys.</summary>
public readonly record struct StateKey(ulong Items, ulong Mirrors, ulong Heat, ulong Lit);
