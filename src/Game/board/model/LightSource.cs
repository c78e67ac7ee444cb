namespace Game.board.model;

/// <summary>
/// One light as the lighting rule sees it, on plain data: its shape, the cell it stands on (by grid index),
/// where it faces, how far it reaches, whether a beam starts on its own cell, and whether it shines from the
/// start. A fan that does not shine from the start wakes while one of its <see cref="Wake"/> cells is lit.
/// </summary>
public readonly record struct LightSource(LightShape Shape, int Cell, int Dir, int Length, bool LightSelf, bool On, ulong Wake = 0)
{
    /// <summary>Whether what it lights depends on what else is lit.</summary>
    public bool FollowsLight => Shape == LightShape.Heat || (Shape == LightShape.Fan && !On);
}
