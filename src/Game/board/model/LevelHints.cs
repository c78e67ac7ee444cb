namespace Game.board.model;

/// <summary>
/// Hints for one level: the next gesture of a shortest win from a board as it is now. Each search runs from
/// the board asked about, over single actions (several times fewer boards than counting gestures, so a click
/// gets its answer at once), and stops at its first win or at its bound; steps of one light the same way
/// become one drag. The route it finds is kept, so following a hint makes the next one an instant look-up,
/// and boards known to be lost stay known.
/// </summary>
public sealed class LevelHints
{
    /// <summary>Boards one search may visit; the shipped levels need far fewer from any board.</summary>
    public const int MaxStates = 400_000;

    private readonly StateCodec _codec;
    private readonly Dictionary<StateKey, BoardAction> _next = new();
    private readonly HashSet<StateKey> _lost = new();
    // The level's first search may run on a worker while the player looks at the board; a press waits for it.
    private readonly object _gate = new();
    private readonly CancellationTokenSource _stop = new();

    public BoardModel Model { get; }
    /// <summary>How many searches were run; a hint found along a kept route costs none.</summary>
    public int Searches { get; private set; }

    public LevelHints(BoardModel model)
    {
        Model = model;
        _codec = new StateCodec(model);
    }

    /// <summary>
    /// The level was left or built anew: a search still running (the one from the level's start, in the
    /// background) stops soon rather than use a core for a board nobody will ask about, and none starts again.
    /// </summary>
    public void Stop() => _stop.Cancel();

    public HintAnswer For(BoardState board)
    {
        lock (_gate) return Find(board);
    }

    /// <summary>Works out the hint from the level's start in the background, so the first press has it at once.</summary>
    public Task WarmUp() => Task.Run(() => For(Model.Initial()));

    private HintAnswer Find(BoardState board)
    {
        if (Model.Walk(board).IsWin()) return new HintAnswer(HintVerdict.Walk);
        var key = _codec.Encode(board);
        if (_next.TryGetValue(key, out var known)) return new HintAnswer(HintVerdict.Step, known);
        if (_lost.Contains(key)) return new HintAnswer(HintVerdict.NoWin);
        if (_stop.IsCancellationRequested) return new HintAnswer(HintVerdict.Unknown);
        Searches++;
        var result = LevelSolver.Solve(Model, new SolveOptions { Start = board, FirstWinOnly = true, MaxStates = MaxStates, Cancel = _stop.Token });
        if (result.Route is not { Count: > 0 } actions)
        {
            if (result.Capped) return new HintAnswer(HintVerdict.Unknown);
            _lost.Add(key);
            return new HintAnswer(HintVerdict.NoWin);
        }
        var route = Gestures(actions);
        // Remember the whole route: each board along it gets its next gesture.
        var at = board;
        foreach (var action in route)
        {
            _next[_codec.Encode(at)] = action;
            at = Carry(at, action);
        }
        return new HintAnswer(HintVerdict.Step, route[0]);
    }

    /// <summary>Steps of one light in one direction, one after another, are one drag.</summary>
    public static List<BoardAction> Gestures(IReadOnlyList<BoardAction> actions)
    {
        var gestures = new List<BoardAction>();
        foreach (var a in actions)
        {
            if (a.Kind == BoardActionKind.Move && gestures.Count > 0 && gestures[^1] is { Kind: BoardActionKind.Move } last
                && last.Target == a.Target && last.Value == a.Value)
                gestures[^1] = last with { Steps = last.Steps + 1 };
            else gestures.Add(a);
        }
        return gestures;
    }

    /// <summary>The board after a gesture: a drag of several cells is that many one-cell moves.</summary>
    public BoardState Carry(BoardState board, BoardAction gesture)
    {
        var at = board;
        for (var k = 0; k < gesture.Steps; k++) at = Model.Apply(at, gesture with { Steps = 1 }) ?? at;
        return at;
    }
}
