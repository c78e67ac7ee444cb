using Game.core;

namespace Game.board;

/// <summary>
/// Where a side mirror or a heating tile may go, stated once for the board's presses and swipes, its keys, the
/// guide that shows the legal blocks, and the reason given when nothing was placed.
/// </summary>
public static class PlacingRules
{
    private static MapManager Map => MapManager.Singleton;

    public static bool MirrorStockLeft =>
        ItemManager.Singleton.sidemirrors.Count < (LevelState.Singleton.cur_level_info?.sidemirror_count ?? 0);

    public static bool TileStockLeft =>
        ItemManager.Singleton.underfloorheats.Count < (LevelState.Singleton.cur_level_info?.underfloorheat_count ?? 0);

    /// <summary>The second block of a mirror from <paramref name="first"/>: its upper-right or lower-right neighbour.</summary>
    public static CellPos MirrorPartner(CellPos first, bool upRight) => first + new CellPos(upRight ? -1 : 1, 1);

    /// <summary>Why a mirror from <paramref name="first"/> towards its upper-right or lower-right neighbour cannot go; none when it can.</summary>
    public static PlacingRefusal? WhyNoMirror(blockCtr first, bool upRight)
    {
        if (WhyNoMirrorFrom(first) is { } refusal) return refusal;
        var at = MirrorPartner(first.map_pos, upRight);
        if (Map.getBlock(at) is not { } second) return PlacingRefusal.NoBlockThere;
        if (Map.isStartBlock(second)) return PlacingRefusal.StartBlock;
        if (second.items.Count > 0) return PlacingRefusal.TargetBlockTaken;
        // Up-right from (x, y) crosses the corner a mirror from (x - 1, y) down-right already takes.
        if (upRight && HoldsMirror(first.map_pos + new CellPos(-1, 0), "sidemirror_left")) return PlacingRefusal.CrossesMirror;
        return null;
    }

    /// <summary>Why no mirror can start on <paramref name="first"/> at all; none when one might.</summary>
    public static PlacingRefusal? WhyNoMirrorFrom(blockCtr first)
    {
        if (!MirrorStockLeft) return PlacingRefusal.NoMirrorsLeft;
        if (Map.isStartBlock(first)) return PlacingRefusal.StartBlock;
        if (first.items.Count > 0) return PlacingRefusal.PressedBlockTaken;
        return null;
    }

    /// <summary>The blocks a swipe from <paramref name="first"/> may end on to place a mirror.</summary>
    public static IEnumerable<blockCtr> MirrorTargets(blockCtr first)
    {
        foreach (var upRight in new[] { true, false })
            if (WhyNoMirror(first, upRight) == null && Map.getBlock(MirrorPartner(first.map_pos, upRight)) is { } second)
                yield return second;
    }

    /// <summary>Why no heating tile can go on <paramref name="block"/>; none when one can.</summary>
    public static PlacingRefusal? WhyNoTile(blockCtr block) => TileStockLeft ? WhyNoTileOn(block) : PlacingRefusal.NoTilesLeft;

    /// <summary>Why the block itself has no room for a heating tile, whatever the stock; none when it has.</summary>
    public static PlacingRefusal? WhyNoTileOn(blockCtr block)
    {
        if (Map.isStartBlock(block)) return PlacingRefusal.StartBlock;
        foreach (var item in block.items)
            if (item.type == ItemKind.Heat) return PlacingRefusal.TileThere;
        foreach (var item in block.items)
            if (!item.isCanStayWithOther) return PlacingRefusal.NoRoomUnder;
        return null;
    }

    /// <summary>Every block that can take a heating tile now.</summary>
    public static IEnumerable<blockCtr> TileTargets()
    {
        foreach (var block in Map.map.Values)
            if (WhyNoTile(block) == null) yield return block;
    }

    public static bool HoldsMirror(CellPos pos, string name) =>
        Map.getBlock(pos)?.items.Exists(i => i.mySceneObject?.name == name) == true;
}
