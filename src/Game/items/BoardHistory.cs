using Game.board;
using Game.board.model;
using Game.core;

namespace Game.items;

/// <summary>
/// The boards undo would bring back, as the rules model sees them: each undo record taken back in turn from the
/// board in play, newest first, down to the board before the oldest record (the level's start, or the board a
/// reset left).
/// </summary>
public static class BoardHistory
{
    public static List<BoardState> Earlier(BoardModel model, BoardState now)
    {
        var records = ItemManager.Singleton.operates;
        var earlier = new List<BoardState>(records.Count);
        var at = now;
        for (var k = records.Count - 1; k >= 0; k--)
        {
            var before = at.Clone();
            // A record the model cannot take back: the boards beyond it are not known.
            if (!TakeBack(model, before, records[k])) break;
            BoardLighting.Settle(model, before);
            earlier.Add(before);
            at = before;
        }
        return earlier;
    }

    private static bool TakeBack(BoardModel model, BoardState s, operate record)
    {
        var grid = model.Grid;
        if (record.operate_item is not { } item) return false;
        var i = IndexOf(model, item);
        switch (record)
        {
            case operate_move move when i >= 0 && move.from_blocks.Count > 0:
                s.Cell[i] = grid.IndexOf(move.from_blocks[0]);
                return s.Cell[i] >= 0;
            case operate_changeDir turn when i >= 0:
                s.Dir[i] = turn.from_dir;
                return true;
            case operate_changeLength change when i >= 0:
            {
                var partner = model.Items[i].Partner;
                if (partner < 0) return false;
                var total = s.Length[i] + s.Length[partner];
                s.Length[i] = change.from_length;
                s.Length[partner] = total - change.from_length;
                return true;
            }
            case operate_setItem { item_type: ItemKind.SideMirror } set when item.init_blocks.Count >= 2:
            {
                var left = grid.IndexOf(item.init_blocks.MinBy(c => c.y));
                if (left < 0) return false;
                var shape = item.mySceneObject?.name == "sidemirror_right" ? SideMirror.UpRight : SideMirror.DownRight;
                var code = SideMirror.Code(left, shape);
                if (set.isPlace) return s.Mirrors.Remove(code);
                var at = s.Mirrors.BinarySearch(code);
                if (at >= 0) return false;
                s.Mirrors.Insert(~at, code);
                return true;
            }
            case operate_setItem { item_type: ItemKind.Heat } set when item.init_blocks.Count >= 1:
            {
                var cell = grid.IndexOf(item.init_blocks[0]);
                if (cell < 0) return false;
                if (set.isPlace) s.Heat &= ~(1UL << cell);
                else s.Heat |= 1UL << cell;
                return true;
            }
        }
        return false;
    }

    private static int IndexOf(BoardModel model, ItemClass item)
    {
        for (var i = 0; i < model.Items.Count; i++)
            if (ReferenceEquals(ItemManager.Singleton.getItemByID(model.Items[i].Id), item)) return i;
        return -1;
    }
}
