namespace Game.board.model;

/// <summary>
/// Hints for one level: the next gesture of a shortest win from a board as it is now. Searches run on a worker
/// (<see cref="HintSearch"/>, over the level's whole reachable space if need be), so asking never waits: what is
/// known is answered at once, the rest is asked for and answered when found. Every route found is kept, so
/// following a hint makes the next one an instant look-up, and boards known to be lost stay known. While a search
/// runs, a step certain to lead home can be given instead: undo towards a board whose way home is known, or reset
/// to the level's start. Safe to use from the frame loop and the workers at once.
/// </summary>
public sealed class LevelHints
{
    /// <summary>Boards one search may hold (about 30 bytes each at most); the largest level reaches 6.9 million from its start.</summary>
    public const int MaxStates = 8_000_000;

    private readonly BoardPacker _packer;
    private readonly object _gate = new();
    private readonly Dictionary<ulong, BoardAction> _next = new();
    private readonly HashSet<ulong> _lost = new();
    private readonly HashSet<ulong> _unknown = new();
    // Cancelled when the level is left: nothing more is searched for it.
    private readonly CancellationTokenSource _stop = new();
    // The board last asked about, its search, and the way to stop it once nobody waits for it.
    private ulong? _asked;
    private Task? _asking;
    private CancellationTokenSource? _askStop;
    private int _searches;
    private readonly BoardState _start;
    private readonly ulong _startKey;

    public BoardModel Model { get; }
    /// <summary>How many searches were run; a hint found along a kept route costs none.</summary>
    public int Searches => Volatile.Read(ref _searches);
    /// <summary>The search from the level's start, once started.</summary>
    public Task? WarmingUp { get; private set; }

    public LevelHints(BoardModel model)
    {
        Model = model;
        _packer = new BoardPacker(model);
        _start = model.Initial();
        _startKey = _packer.Pack(_start);
    }

    /// <summary>
    /// The level was left or built anew: a search still running stops soon rather than use a core for a board
    /// nobody will ask about, and none starts again.
    /// </summary>
    public void Stop() => _stop.Cancel();

    /// <summary>Works out the hint from the level's start in the background, so the first press has it at once.</summary>
    public Task WarmUp() => WarmingUp = Task.Run(() => Search(_start, _stop.Token));

    /// <summary>What is known of a board now, without searching: <see cref="HintVerdict.Thinking"/> when nothing is yet.</summary>
    public HintAnswer Known(BoardState board)
    {
        if (Model.Walk(board).IsWin()) return new HintAnswer(HintVerdict.Walk);
        var key = _packer.Pack(board);
        lock (_gate)
        {
            if (_next.TryGetValue(key, out var known)) return new HintAnswer(HintVerdict.Step, known);
            if (_lost.Contains(key)) return new HintAnswer(HintVerdict.NoWin);
            if (_unknown.Contains(key)) return new HintAnswer(HintVerdict.Unknown);
        }
        return new HintAnswer(_stop.IsCancellationRequested ? HintVerdict.Unknown : HintVerdict.Thinking);
    }

    /// <summary>
    /// A step certain to lead home from a board whose own answer is not known (yet), given the boards undo would
    /// bring back, newest first: undo when one of them short of the level's start has a known way home, else hold
    /// reset once the start has one; <see cref="HintVerdict.Thinking"/> while neither is known.
    /// </summary>
    public HintAnswer Fallback(BoardState board, IReadOnlyList<BoardState> earlier)
    {
        foreach (var before in earlier)
        {
            // From there on, a reset reaches the same start in one gesture.
            if (_packer.Pack(before) == _startKey) break;
            if (Known(before).Verdict is HintVerdict.Step or HintVerdict.Walk) return new HintAnswer(HintVerdict.Undo);
        }
        if (_packer.Pack(board) != _startKey && Known(_start).Verdict is HintVerdict.Step or HintVerdict.Walk)
            return new HintAnswer(HintVerdict.Reset);
        return new HintAnswer(HintVerdict.Thinking);
    }

    /// <summary>
    /// Starts a search for a board on a worker, unless it is known or already being searched; a search for another
    /// board asked about before stops, since nobody waits for it any more.
    /// </summary>
    public void Ask(BoardState board)
    {
        if (Known(board).Verdict != HintVerdict.Thinking) return;
        var key = _packer.Pack(board);
        // The search from the start is under way already.
        if (key == _startKey && WarmingUp is { IsCompleted: false }) return;
        lock (_gate)
        {
            if (_asked == key && _asking is { IsCompleted: false }) return;
            _askStop?.Cancel();
            var stop = CancellationTokenSource.CreateLinkedTokenSource(_stop.Token);
            _askStop = stop;
            _asked = key;
            var copy = board.Clone();
            _asking = Task.Run(() => Search(copy, stop.Token));
        }
    }

    /// <summary>Whether the search asked for last has ended (found, shown lost, or given up).</summary>
    public bool AskEnded
    {
        get { lock (_gate) return _asking is null or { IsCompleted: true }; }
    }

    /// <summary>Nobody waits for the board asked about any more: its search stops.</summary>
    public void Forget()
    {
        lock (_gate)
        {
            _askStop?.Cancel();
            _asked = null;
        }
    }

    /// <summary>The answer for a board, searching on the calling thread if it is not known (tests, the bench).</summary>
    public HintAnswer For(BoardState board, int maxStates = MaxStates)
    {
        var known = Known(board);
        if (known.Verdict != HintVerdict.Thinking) return known;
        Search(board, _stop.Token, maxStates);
        return Known(board) is { Verdict: HintVerdict.Thinking } ? new HintAnswer(HintVerdict.Unknown) : Known(board);
    }

    private void Search(BoardState board, CancellationToken cancel, int maxStates = MaxStates)
    {
        if (cancel.IsCancellationRequested || Known(board).Verdict != HintVerdict.Thinking) return;
        Interlocked.Increment(ref _searches);
        var key = _packer.Pack(board);
        var found = HintSearch.Run(Model, _packer, board, maxStates, cancel);
        if (found.Route == null)
        {
            lock (_gate)
            {
                // Cut short by a cancel, it may be asked again; at the bound it would only stop there again.
                if (!found.Capped) _lost.Add(key);
                else if (!cancel.IsCancellationRequested) _unknown.Add(key);
            }
            return;
        }
        Keep(board, Gestures(found.Route));
    }

    /// <summary>Remembers a route: each board along it gets its next gesture, the boards inside a drag the rest of it.</summary>
    private void Keep(BoardState board, List<BoardAction> route)
    {
        var steps = new List<(ulong key, BoardAction action)>();
        var at = board;
        foreach (var gesture in route)
        {
            for (var left = gesture.Steps; left > 0; left--)
            {
                steps.Add((_packer.Pack(at), gesture with { Steps = left }));
                at = Model.Apply(at, gesture with { Steps = 1 }) ?? at;
            }
        }
        lock (_gate)
            foreach (var (key, action) in steps) _next.TryAdd(key, action);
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
