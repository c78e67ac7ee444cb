using Game.core;

namespace Tarn.Config;

/// <summary>
/// One item of a level being drawn or shared: its kind (the item_type number), block, direction, on or off,
/// turnable, length, and for a linked spotlight the index of its partner in the layout's item list (-1: none).
/// Whether it moves is its kind's.
/// </summary>
public sealed record LayoutItem(int Type, CellPos Cell, int Dir, bool On, bool CanTurn, int Length, int Partner = -1);
