using Engine;
using Game.board.model;
using Game.core;

namespace Game.ui.hud;

/// <summary>Turns a hint's answer into what the board shows for it: the gesture, its blocks and the line's words.</summary>
public static class HintSteps
{
    public const string WalkText = "灯已照好了路，按“出发”吧";
    public const string NoWinText = "这样摆已走不到终点：撤销几步，或按住“重置”重来";
    public const string UnknownText = "这一步一时想不出，撤销几步再试试";

    public static HintShown Show(BoardModel model, BoardState board, HintAnswer answer)
    {
        switch (answer.Verdict)
        {
            case HintVerdict.Walk: return new HintShown(HintVerdict.Walk, WalkText);
            case HintVerdict.NoWin: return new HintShown(HintVerdict.NoWin, NoWinText);
            case HintVerdict.Unknown: return new HintShown(HintVerdict.Unknown, UnknownText);
        }
        var grid = model.Grid;
        var a = answer.Action;
        CellPos Cell(int index) => grid.Cells[index];
        string Name() => model.Items[a.Target].Name;
        switch (a.Kind)
        {
            case BoardActionKind.Move:
            {
                var from = Cell(board.Cell[a.Target]);
                return new HintShown(HintVerdict.Step, $"按住{Name()}，沿箭头拖到那一格", HintGesture.Drag, from,
                    from + Directions.Step(a.Value) * a.Steps);
            }
            case BoardActionKind.Tap:
                return new HintShown(HintVerdict.Step, $"点一下{Name()}", HintGesture.Tap, Cell(board.Cell[a.Target]));
            case BoardActionKind.Swipe:
                return new HintShown(HintVerdict.Step, $"按住{Name()}，朝箭头方向滑", HintGesture.Swipe, Cell(board.Cell[a.Target]),
                    SwipeBy: ScreenWay(a.Value));
            case BoardActionKind.SetLength:
            {
                var own = Cell(board.Cell[a.Target]);
                return new HintShown(HintVerdict.Step, $"按住{Name()}，拖到箭头所指的地格", HintGesture.Drag, own,
                    ReachBlock(model, board, a.Target, a.Value));
            }
            case BoardActionKind.PlaceMirror:
                return new HintShown(HintVerdict.Step, "按“镜子”，再从亮圈的地格沿箭头滑到相邻空地格", HintGesture.Drag, Cell(a.Target),
                    SideMirror.Partner(Cell(a.Target), a.Value), Mode: ItemTypes.SideMirror);
            case BoardActionKind.TakeMirror:
                return new HintShown(HintVerdict.Step, "按“镜子”，再点亮圈处的镜子收回", HintGesture.Tap,
                    Cell(SideMirror.PressedCell(a.Target)), Mode: ItemTypes.SideMirror);
            case BoardActionKind.PlaceHeat:
                return new HintShown(HintVerdict.Step, "按“地暖”，再点亮圈的地格", HintGesture.Tap, Cell(a.Target), Mode: ItemTypes.Heat);
            default:
                return new HintShown(HintVerdict.Step, "按“地暖”，再点亮圈处的地暖收回", HintGesture.Tap, Cell(a.Target), Mode: ItemTypes.Heat);
        }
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
