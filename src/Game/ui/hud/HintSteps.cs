using Engine;
using Game.board.model;
using Game.core;

namespace Game.ui.hud;

/// <summary>Turns a hint's answer into what the board shows for it: the gesture, its blocks and the line's words.</summary>
public static class HintSteps
{
    public const int WalkText = 95300, NoWinText = 95301, UnknownText = 95302;
    private const int DragText = 95303, TapText = 95304, SwipeText = 95305, ReachText = 95306;
    private const int PlaceMirrorText = 95307, TakeMirrorText = 95308, PlaceHeatText = 95309, TakeHeatText = 95310;
    /// <summary>An item kind's name is text 95700 + its kind; 95710 puts a letter after it ("A" of a linked pair).</summary>
    private const int KindNames = 95700, NameWithLetter = 95710;

    public static HintShown Show(BoardModel model, BoardState board, HintAnswer answer)
    {
        switch (answer.Verdict)
        {
            case HintVerdict.Walk: return new HintShown(HintVerdict.Walk, new Words(WalkText));
            case HintVerdict.NoWin: return new HintShown(HintVerdict.NoWin, new Words(NoWinText));
            case HintVerdict.Unknown: return new HintShown(HintVerdict.Unknown, new Words(UnknownText));
        }
        var grid = model.Grid;
        var a = answer.Action;
        CellPos Cell(int index) => grid.Cells[index];
        Words Name() => ItemName(model.Items[a.Target]);
        switch (a.Kind)
        {
            case BoardActionKind.Move:
            {
                var from = Cell(board.Cell[a.Target]);
                return new HintShown(HintVerdict.Step, new Words(DragText, Name()), HintGesture.Drag, from,
                    from + Directions.Step(a.Value) * a.Steps);
            }
            case BoardActionKind.Tap:
                return new HintShown(HintVerdict.Step, new Words(TapText, Name()), HintGesture.Tap, Cell(board.Cell[a.Target]));
            case BoardActionKind.Swipe:
                return new HintShown(HintVerdict.Step, new Words(SwipeText, Name()), HintGesture.Swipe, Cell(board.Cell[a.Target]),
                    SwipeBy: ScreenWay(a.Value));
            case BoardActionKind.SetLength:
            {
                var own = Cell(board.Cell[a.Target]);
                return new HintShown(HintVerdict.Step, new Words(ReachText, Name()), HintGesture.Drag, own,
                    ReachBlock(model, board, a.Target, a.Value));
            }
            case BoardActionKind.PlaceMirror:
                return new HintShown(HintVerdict.Step, new Words(PlaceMirrorText), HintGesture.Drag, Cell(a.Target),
                    SideMirror.Partner(Cell(a.Target), a.Value), Mode: ItemTypes.SideMirror);
            case BoardActionKind.TakeMirror:
                return new HintShown(HintVerdict.Step, new Words(TakeMirrorText), HintGesture.Tap,
                    Cell(SideMirror.PressedCell(a.Target)), Mode: ItemTypes.SideMirror);
            case BoardActionKind.PlaceHeat:
                return new HintShown(HintVerdict.Step, new Words(PlaceHeatText), HintGesture.Tap, Cell(a.Target), Mode: ItemTypes.Heat);
            default:
                return new HintShown(HintVerdict.Step, new Words(TakeHeatText), HintGesture.Tap, Cell(a.Target), Mode: ItemTypes.Heat);
        }
    }

    /// <summary>The item as the player knows it: its kind's name, and the letter its row's name ends in, if any.</summary>
    public static Words ItemName(ModelItem item)
    {
        var letter = item.Name.Length > 0 && char.IsAsciiLetterUpper(item.Name[^1]) ? item.Name[^1].ToString() : "";
        return new Words(NameWithLetter, new Words(KindNames + item.Type), letter);
    }

    /// <summary>A unit screen direction (y up) for a keypad direction.</summary>
    public static Vec2 ScreenWay(int dir)
    {
        const float d = 0.7071f;
        return dir switch
        {
            2 => new Vec2(0, 1),
            8 => new Vec2(0, -1),
            4 => new Vec2(-1, 0),
            6 => new Vec2(1, 0),
            1 => new Vec2(-d, d),
            3 => new Vec2(d, d),
            7 => new Vec2(-d, -d),
            9 => new Vec2(d, -d),
            _ => new Vec2(0, 0),
        };
    }

    /// <summary>
    /// A block that sets a spotlight's reach to <paramref name="length"/> when dragged to: on its beam's line
    /// where one is, never its own block (a drag must leave it).
    /// </summary>
    private static CellPos ReachBlock(BoardModel model, BoardState board, int item, int length)
    {
        var grid = model.Grid;
        var own = grid.Cells[board.Cell[item]];
        var dir = model.Items[item].InitDir;
        var total = board.Length[item] + board.Length[model.Items[item].Partner];
        int Reach(CellPos m) => Math.Clamp(CellPos.Along(dir, own, m), 0, total);
        bool OnLine(CellPos m) => dir is 2 or 8 ? m.y == own.y : m.x == own.x;
        var fits = grid.Cells.Where(m => m != own && Reach(m) == length).ToList();
        return fits.Where(OnLine).OrderBy(m => Math.Abs(m.x - own.x) + Math.Abs(m.y - own.y)).Concat(fits).FirstOrDefault(own);
    }
}
