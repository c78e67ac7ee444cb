using Game.board;
using Game.board.model;

namespace Game.items;

/// <summary>The board in play as the rules model sees it: where the items stand now, the placed mirrors and tiles.</summary>
public static class BoardReading
{
    public static BoardState Read(BoardModel model)
    {
        var grid = model.Grid;
        var s = new BoardState(model.Items.Count);
        for (var i = 0; i < model.Items.Count; i++)
        {
            var item = model.Items[i];
            if (ItemManager.Singleton.getItemByID(item.Id) is LightItemCtr light)
            {
                s.Cell[i] = grid.IndexOf(light.left_bottom_bound);
                s.Dir[i] = light.dir;
                s.Length[i] = light.length;
            }
            else
            {
                s.Cell[i] = item.InitCell;
                s.Dir[i] = item.InitDir;
                s.Length[i] = item.InitLength;
            }
        }
        foreach (var mirror in ItemManager.Singleton.sidemirrors)
        {
            if (mirror.occupy_blocks.Count < 2) continue;
            // The pressed cell is the left one of the two; the name says which way the other lies.
            var first = mirror.occupy_blocks.MinBy(c => c.y);
            var shape = mirror.mySceneObject?.name == "sidemirror_right" ? SideMirror.UpRight : SideMirror.DownRight;
            var code = SideMirror.Code(grid.IndexOf(first), shape);
            var index = s.Mirrors.BinarySearch(code);
            if (index < 0) s.Mirrors.Insert(~index, code);
        }
        foreach (var tile in ItemManager.Singleton.underfloorheats)
            if (grid.IndexOf(tile.left_bottom_bound) is var at and >= 0) s.Heat |= 1UL << at;
        BoardLighting.Settle(model, s);
        return s;
    }
}
