using Engine;
using Game.board.model;
using Game.core;

namespace Game.ui.hud;

/// <summary>
/// Turns a hint's answer into what the board shows for it: the gesture, its blocks and the line's words. A light
/// is named by its picture, with "the one in the ring" where the board shows several alike; a step made in
/// another placing mode than the one on begins by leaving it.
/// </summary>
public static class HintSteps
{
    public const int WalkTextId = 92001;
    public const int NoWinTextId = 92002;
    public const int UnknownTextId = 92003;
    public const int ThinkingTextId = 92004;
    public const int UndoTextId = 92005;
    public const int ResetTextId = 92006;
    private const int DragId = 92007, TapId = 92008, SwipeId = 92009, ReachId = 92010;
    private const int PlaceMirrorId = 92011, TakeMirrorId = 92013, PlaceHeatId = 92015, TakeHeatId = 92017;
    private const int LeaveModeId = 92019, InTheRingId = 92020;
    /// <summary>An item kind's name is text 95700 + its kind.</summary>
    private const int KindNames = 95700;

    /// <summary>What the board shows for an answer; <paramref name="mode"/> is the placing mode on now (3 mirrors, 9 heating, 0 none).</summary>
    public static HintShown Show(BoardModel model, BoardState board, HintAnswer answer, int mode = 0)
    {
        switch (answer.Verdict)
        {
            case HintVerdict.Walk: return new HintShown(HintVerdict.Walk, new Words(WalkTextId));
            case HintVerdict.NoWin: return new HintShown(HintVerdict.NoWin, new Words(NoWinTextId));
            case HintVerdict.Unknown: return new HintShown(HintVerdict.Unknown, new Words(UnknownTextId));
            case HintVerdict.Thinking: return new HintShown(HintVerdict.Thinking, new Words(ThinkingTextId));
            case HintVerdict.Undo: return new HintShown(HintVerdict.Undo, new Words(UndoTextId));
            case HintVerdict.Reset: return new HintShown(HintVerdict.Reset, new Words(ResetTextId));
        }
        var shown = Step(model, board, answer.Action, mode);
        // Lights take gestures only outside the placing modes, and one mode is left before the other is entered.
        if (mode != 0 && shown.Mode != mode) shown = shown with { Words = new Words(LeaveModeId, shown.Words) };
        return shown;
    }

    private static HintShown Step(BoardModel model, BoardState board, BoardAction a, int mode)
    {
        var grid = model.Grid;
        CellPos Cell(int index) => grid.Cells[index];
        Words Say(int id) => new(id, Name(model, a.Target));
        // Already in the mode the step is made in, the line skips pressing its button (the next text id).
        int InMode(int id, int kind) => mode == kind ? id + 1 : id;
        switch (a.Kind)
        {
            case BoardActionKind.Move:
            {
                var from = Cell(board.Cell[a.Target]);
                return new HintShown(HintVerdict.Step, Say(DragId), HintGesture.Drag, from, from + Directions.Step(a.Value) * a.Steps);
            }
            case BoardActionKind.Tap:
                return new HintShown(HintVerdict.Step, Say(TapId), HintGesture.Tap, Cell(board.Cell[a.Target]));
            case BoardActionKind.Swipe:
                return new HintShown(HintVerdict.Step, Say(SwipeId), HintGesture.Swipe, Cell(board.Cell[a.Target]), SwipeBy: ScreenWay(a.Value));
            case BoardActionKind.SetLength:
                return new HintShown(HintVerdict.Step, Say(ReachId), HintGesture.Drag, Cell(board.Cell[a.Target]),
                    ReachBlock(model, board, a.Target, a.Value));
            case BoardActionKind.PlaceMirror:
                return new HintShown(HintVerdict.Step, new Words(InMode(PlaceMirrorId, ItemTypes.SideMirror)), HintGesture.Drag, Cell(a.Target),
                    SideMirror.Partner(Cell(a.Target), a.Value), Mode: ItemTypes.SideMirror);
            case BoardActionKind.TakeMirror:
                return new HintShown(HintVerdict.Step, new Words(InMode(TakeMirrorId, ItemTypes.SideMirror)), HintGesture.Tap,
                    Cell(SideMirror.PressedCell(a.Target)), Mode: ItemTypes.SideMirror);
            case BoardActionKind.PlaceHeat:
                return new HintShown(HintVerdict.Step, new Words(InMode(PlaceHeatId, ItemTypes.Heat)), HintGesture.Tap, Cell(a.Target), Mode: ItemTypes.Heat);
            default:
                return new HintShown(HintVerdict.Step, new Words(InMode(TakeHeatId, ItemTypes.Heat)), HintGesture.Tap, Cell(a.Target), Mode: ItemTypes.Heat);
        }
    }

    /// <summary>A light by its picture (its kind's name); where the board holds more than one alike, the one in the ring.</summary>
    public static Words Name(BoardModel model, int item)
    {
        var own = model.Items[item];
        var kind = new Words(KindNames + own.Type);
        return model.Items.Count(i => i.Shown == own.Shown) > 1 ? new Words(InTheRingId, kind) : kind;
    }

    /// <summary>A unit screen direction (y up) for a keypad direction.</summary>
    public static Vec2 ScreenWay(int dir)
    {
        // About 1/√2, so that diagonals are as long as the straight ways: 0.7071² + 0.7071² ≈ 1.
        // The digits lie as on a telephone, with 1 2 3 in the top row, so 2 is up and 8 is down.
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
        // Clamping lets blocks past either end count as that end: with lengths 2 and 3 the total
        // is 5, so a block 7 along still gives 5.
        int Reach(CellPos m) => Math.Clamp(CellPos.Along(dir, own, m), 0, total);
        bool OnLine(CellPos m) => dir is 2 or 8 ? m.y == own.y : m.x == own.x;
        var fits = grid.Cells.Where(m => m != own && Reach(m) == length).ToList();
        // Blocks on the beam's line come first, nearest first; then any fitting block, in grid
        // order. The item's own block is returned only when nothing fits.
        return fits.Where(OnLine).OrderBy(m => Math.Abs(m.x - own.x) + Math.Abs(m.y - own.y)).Concat(fits).FirstOrDefault(own);
    }
}
