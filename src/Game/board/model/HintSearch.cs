using System.Runtime.CompilerServices;

namespace Game.board.model;

/// <summary>
/// Breadth-first search from one board to its nearest win, over single actions, with the boards kept packed
/// (<see cref="PackedBoardSet"/>): it can walk a level's whole reachable space, so it either finds a shortest
/// win or shows there is none. Only a cancel or the bound on boards stops it short.
/// </summary>
public static class HintSearch
{
    public sealed record Outcome(List<BoardAction>? Route, bool Capped, int States);

    // A search runs its loop millions of times; it is worth compiling fully at once.
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static Outcome Run(BoardModel model, BoardPacker packer, BoardState start, int maxStates, CancellationToken cancel)
    {
        var boards = new PackedBoardSet();
        boards.Add(packer.Pack(start), -1);
        if (model.Walk(start).IsWin()) return new Outcome(new List<BoardAction>(), false, 1);
        var state = new BoardState(model.Items.Count);
        var next = new BoardState(model.Items.Count);
        for (var k = 0; k < boards.Count; k++)
        {
            if ((k & 255) == 0 && cancel.IsCancellationRequested) return new Outcome(null, true, boards.Count);
            if (boards.Count > maxStates) return new Outcome(null, true, boards.Count);
            packer.Unpack(boards.KeyAt(k), state);
            foreach (var action in model.Actions(state))
            {
                if (!model.TryApply(state, action, next)) continue;
                var added = boards.Add(packer.Pack(next), k);
                if (added >= 0 && model.Walk(next).IsWin()) return new Outcome(RouteTo(model, packer, boards, added), false, boards.Count);
            }
        }
        return new Outcome(null, false, boards.Count);
    }

    /// <summary>The actions from the first board to board <paramref name="end"/>: each found again among its parent's.</summary>
    private static List<BoardAction> RouteTo(BoardModel model, BoardPacker packer, PackedBoardSet boards, int end)
    {
        var route = new List<BoardAction>();
        var next = new BoardState(model.Items.Count);
        for (var k = end; boards.ParentAt(k) >= 0; k = boards.ParentAt(k))
        {
            var from = packer.Unpack(boards.KeyAt(boards.ParentAt(k)));
            foreach (var action in model.Actions(from))
                if (model.TryApply(from, action, next) && packer.Pack(next) == boards.KeyAt(k))
                {
                    route.Add(action);
                    break;
                }
        }
        route.Reverse();
        return route;
    }
}
