namespace Game;

/// <summary>
/// Hints for one level: the next gesture of a shortest win from a board as it is now. Each search runs from
/// the board asked about, counting gestures, and stops at its first win or at its bound; the route it finds is
/// kept, so following a hint makes the next one an instant look-up, and boards known to be lost stay known.
/// </summary>
public sealed class LevelHints
{
    /// <summary>Boards one search may visit; the shipped levels need far fewer from any board.</summary>
    public const int MaxStates = 400_000;

    private readonly StateCodec _codec;
    private readonly Dictionary<StateKey, BoardAction> _next = new();
    private readonly HashSet<StateKey> _lost = new();

    public BoardModel Model { get; }

    public LevelHints(BoardModel model)
    {
        Model = model;
        _codec = new StateCodec(model);
    }

    public HintAnswer For(BoardState board)
    {
        if (Model.Walk(board).IsWin()) return new HintAnswer(HintVerdict.Walk);
        var key = _codec.Encode(board);
        if (_next.TryGetValue(key, out var known)) return new HintAnswer(HintVerdict.Step, known);
        if (_lost.Contains(key)) return new HintAnswer(HintVerdict.NoWin);
        var result = LevelSolver.Solve(Model, new SolveOptions { Start = board, ByGestures = true, FirstWinOnly = true, MaxStates = MaxStates });
        if (result.Route is not { Count: > 0 } route)
        {
            if (result.Capped) return new HintAnswer(HintVerdict.Unknown);
            _lost.Add(key);
            return new HintAnswer(HintVerdict.NoWin);
        }
        // Remember the whole route: each board along it gets its next gesture.
        var at = board;
        foreach (var action in route)
        {
            _next[_codec.Encode(at)] = action;
            at = Carry(at, action);
        }
        return new HintAnswer(HintVerdict.Step, route[0]);
    }

    /// <summary>The board after a gesture: a drag of several cells is that many one-cell moves.</summary>
    public BoardState Carry(BoardState board, BoardAction gesture)
    {
        var at = board;
        for (var k = 0; k < gesture.Steps; k++) at = Model.Apply(at, gesture with { Steps = 1 }) ?? at;
        return at;
    }
}
