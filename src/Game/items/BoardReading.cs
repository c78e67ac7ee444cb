using Game.board;
using Game.board.model;

namespace Game.items;

/// <summary>The board in play as the rules model sees it: where the items stand now, the placed mirrors and tiles.</summary>
public static class BoardReading
{
    public static BoardState Read(BoardModel model)
    {
        var s = new BoardState(model.Items.Count);
        ReadInto(model, s);
        return s;
    }

    /// <summary>Reads the board into a board of the model kept by the caller, allocating nothing.</summary>
    public static void ReadInto(BoardModel model, BoardState s)
    {
        var grid = model.Grid;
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
        s.Mirrors.Clear();
        foreach (var mirror in ItemManager.Singleton.sidemirrors)
        {
            if (mirror.occupy_blocks.Count < 2) continue;
            // The pressed cell is the left one of the two; the name says which way the other lies.
            var first = mirror.occupy_blocks[0];
            foreach (var c in mirror.occupy_blocks)
                if (c.y < first.y) first = c;
            var shape = mirror.mySceneObject?.name == "sidemirror_right" ? SideMirror.UpRight : SideMirror.DownRight;
            var code = SideMirror.Code(grid.IndexOf(first), shape);
            var index = s.Mirrors.BinarySearch(code);
            if (index < 0) s.Mirrors.Insert(~index, code);
        }
        s.Heat = 0;
        foreach (var tile in ItemManager.Singleton.underfloorheats)
            if (grid.IndexOf(tile.left_bottom_bound) is var at and >= 0) s.Heat |= 1UL << at;
        BoardLighting.Settle(model, s);
    }
}
