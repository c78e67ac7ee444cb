using System.Runtime.CompilerServices;

namespace Game.board.model;

/// <summary>
/// Breadth-first search over every action a player can take on a level's rules model. Boards are kept as
/// packed keys; each layer is expanded in full, so the number of shortest solutions (distinct sequences of
/// boards) is exact. On a level with a score block the search goes on past the first win to the first
/// perfect one.
/// </summary>
public static class LevelSolver
{
    // A search runs it a million times; it is worth compiling fully at once.
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static SolveResult Solve(BoardModel model, SolveOptions? options = null)
    {
        options ??= new SolveOptions();
        var codec = new StateCodec(model);
        var wantPerfect = !options.FirstWinOnly && model.Grid.Kinds.Contains(3);
        var index = new Dictionary<StateKey, int>();
        var keys = new List<StateKey>();
        var parent = new List<int>();
        var via = new List<BoardAction>();
        var paths = new List<long>();
        var outcomes = new List<WalkOutcome>();
        // The board each kept board was last reached from: two actions from one board that lead to the same
        // board count as one way there.
        var reachedFrom = new List<int>();

        var start = options.Start ?? model.Initial();
        Add(codec.Encode(start), -1, default, 1, model.Walk(start));

        int firstWin = -1, firstPerfect = -1;
        long solutions = 0;
        var winningBoards = 0;
        var allPerfect = false;
        void Judge(int from, int to)
        {
            long wins = 0, perfectWins = 0;
            for (var k = from; k < to; k++)
            {
                if (!outcomes[k].IsWin()) continue;
                if (firstWin < 0) wins = Saturate(wins + paths[k]);
                if (outcomes[k] == WalkOutcome.WonPerfect)
                {
                    if (firstPerfect < 0) firstPerfect = k;
                    perfectWins = Saturate(perfectWins + paths[k]);
                }
            }
            if (firstWin >= 0 || wins == 0) return;
            for (var k = from; k < to && firstWin < 0; k++)
                if (outcomes[k].IsWin()) firstWin = k;
            solutions = wins;
            allPerfect = perfectWins == wins;
            for (var k = from; k < to; k++)
                if (outcomes[k].IsWin()) winningBoards++;
        }

        Judge(0, 1);
        var layerStart = 0;
        var capped = false;
        // Boards reused for every action tried: only keys are kept.
        var next = new BoardState(model.Items.Count);
        var further = new BoardState(model.Items.Count);
        var spare = new BoardState(model.Items.Count);
        void Reach(int from, BoardAction action, BoardState board, int layerEnd)
        {
            var key = codec.Encode(board);
            if (index.TryGetValue(key, out var j))
            {
                if (j < layerEnd || reachedFrom[j] == from) return;
                reachedFrom[j] = from;
                paths[j] = Saturate(paths[j] + paths[from]);
                return;
            }
            Add(key, from, action, paths[from], model.Walk(board));
        }
        while (layerStart < keys.Count)
        {
            if (firstWin >= 0 && (options.FirstWinOnly || !wantPerfect || firstPerfect >= 0)) break;
            if (keys.Count > options.MaxStates || options.Cancel.IsCancellationRequested)
            {
                capped = true;
                break;
            }
            var layerEnd = keys.Count;
            for (var k = layerStart; k < layerEnd; k++)
            {
                // A layer of a large level takes a while: a cancel is looked for within it too.
                if ((k & 1023) == 0 && options.Cancel.IsCancellationRequested)
                {
                    capped = true;
                    break;
                }
                var state = codec.Decode(keys[k]);
                foreach (var action in model.Actions(state))
                {
                    if (!model.TryApply(state, action, next)) continue;
                    Reach(k, action, next, layerEnd);
                    if (!options.ByGestures || action.Kind != BoardActionKind.Move) continue;
                    // One drag carries a light on along its line.
                    var board = further;
                    board.CopyFrom(next);
                    for (var steps = 2; model.TryApply(board, action, spare); steps++)
                    {
                        (board, spare) = (spare, board);
                        Reach(k, action with { Steps = steps }, board, layerEnd);
                    }
                    further = board;
                }
            }
            if (capped) break;
            Judge(layerEnd, keys.Count);
            layerStart = layerEnd;
        }

        return new SolveResult
        {
            Route = firstWin >= 0 ? RouteTo(firstWin) : null,
            ShortestSolutions = solutions,
            WinningBoards = winningBoards,
            PerfectRoute = firstPerfect >= 0 ? RouteTo(firstPerfect) : null,
            AllShortestPerfect = firstWin >= 0 && allPerfect,
            StatesSearched = keys.Count,
            Capped = capped,
            StartOutcome = outcomes[0],
        };

        void Add(StateKey key, int from, BoardAction action, long count, WalkOutcome outcome)
        {
            index[key] = keys.Count;
            keys.Add(key);
            parent.Add(from);
            via.Add(action);
            paths.Add(count);
            outcomes.Add(outcome);
            reachedFrom.Add(from);
        }

        List<BoardAction> RouteTo(int k)
        {
            var route = new List<BoardAction>();
            for (; parent[k] >= 0; k = parent[k]) route.Add(via[k]);
            route.Reverse();
            return route;
        }
    }

    private static long Saturate(long n) => n < 0 ? long.MaxValue : n;
}
