namespace Game.board.model;

/// <summary>
/// What one item of a model board lights, on its own: the lighting rule's source for it, and its cells in the
/// order it reaches them. The board's previews ask it about a board the player has not made yet.
/// </summary>
public static class LightReach
{
    /// <summary>The light of item <paramref name="i"/> as the lighting rule sees it; false for an item that is no light.</summary>
    public static bool TrySource(BoardModel model, BoardState state, int i, out LightSource source)
    {
        var item = model.Items[i];
        var cell = state.Cell[i];
        if (item.IsStraightLight)
            source = new LightSource(LightShape.Beam, cell, state.Dir[i], state.Length[i], item.LightSelf, item.InitOn);
        else if (item.Type == ItemTypes.Corner)
            source = new LightSource(LightShape.Fan, cell, state.Dir[i], state.Length[i], false, item.InitOn, 1UL << cell);
        else
        {
            source = default;
            return false;
        }
        return true;
    }

    /// <summary>
    /// The cells item <paramref name="i"/> lights on a settled board (none for an item that is no light);
    /// <paramref name="path"/>, when given, receives them in the order the light reaches them.
    /// </summary>
    public static ulong Of(BoardModel model, BoardState state, int i, List<(int cell, int into, int outOf)>? path = null)
    {
        if (!TrySource(model, state, i, out var source)) return 0;
        var (downRight, upRight) = BoardLighting.MirrorCells(state.Mirrors);
        return BoardLighting.Cast(model.Grid, source, state.Lit, downRight, upRight, path);
    }
}
