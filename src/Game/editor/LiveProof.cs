using Game.board.model;
using Tarn.Config;

namespace Game.editor;

/// <summary>
/// The proof of the level being drawn, worked out on workers after every edit: a newer edit cancels the search
/// of an older one, and the screen reads the last finished answer each frame without waiting. A level the game
/// cannot hold is answered at once with its reason.
/// </summary>
public sealed class LiveProof : IDisposable
{
    /// <summary>The level number the editor's tables are written under; it names nothing on disk.</summary>
    public const int DraftId = 9999;

    private readonly object _gate = new();
    private readonly Task<DifficultyScale>? _scale;
    private CancellationTokenSource? _running;
    private int _asked = -1;

    /// <param name="scale">The chapters' scale, searched once when the editor opens; none leaves out the difficulty.</param>
    public LiveProof(Task<DifficultyScale>? scale) => _scale = scale;

    /// <summary>The revision the answer below is for.</summary>
    public int Revision { get; private set; } = -1;
    public LevelProof? Proof { get; private set; }
    /// <summary>
    /// The first answer of the newest revision, before its whole proof: a shortest win by gestures (or none), from
    /// one search. The revision it is for is <see cref="QuickRevision"/>.
    /// </summary>
    public SolveResult? Quick { get; private set; }
    public int QuickRevision { get; private set; } = -1;
    public LevelRefusal? Refusal { get; private set; }
    /// <summary>The model the answer's routes are told on; the items are in the editor's order.</summary>
    public BoardModel? Model { get; private set; }

    /// <summary>A search for an older revision is still running or the newest one has not answered yet.</summary>
    public bool Busy
    {
        get { lock (_gate) return Revision != _asked; }
    }

    /// <summary>The task of the newest request, for tests and the benchmark to wait on.</summary>
    public Task Pending { get; private set; } = Task.CompletedTask;

    public void Request(LevelLayout level, int revision)
    {
        CancellationTokenSource cancel;
        lock (_gate)
        {
            if (revision == _asked) return;
            _asked = revision;
            _running?.Cancel();
            _running = cancel = new CancellationTokenSource();
        }
        // Written and read back through the table loader here, on the frame's thread: it logs and reads the kind table.
        var tables = level.ToTables(DraftId, out var refusal);
        if (tables == null)
        {
            Answer(revision, null, refusal, null);
            Pending = Task.CompletedTask;
            return;
        }
        var model = BoardModelLoader.FromTables(tables);
        Pending = Task.Run(async () =>
        {
            var bounds = new SolveOptions { MaxStates = LevelProver.EditorMaxStates, Cancel = cancel.Token };
            // The chapters' scale is searched when the editor opens; until it is in, proofs come without the difficulty.
            var scale = _scale is { IsCompletedSuccessfully: true } ready ? ready.Result : null;
            var proof = await LevelProver.ProveAsync(model, Array.Empty<int>(), scale, bounds, quick =>
            {
                lock (_gate)
                    if (revision == _asked && !cancel.IsCancellationRequested) (Quick, QuickRevision) = (quick, revision);
            });
            if (cancel.IsCancellationRequested) return;
            Answer(revision, proof, null, model);
            if (proof.Difficulty == null && _scale != null && proof.Report.Gestures?.Route != null)
            {
                var late = await _scale;
                if (!cancel.IsCancellationRequested) Answer(revision, proof with { Difficulty = LevelProver.DifficultyOf(proof.Report, late) }, null, model);
            }
        });
    }

    private void Answer(int revision, LevelProof? proof, LevelRefusal? refusal, BoardModel? model)
    {
        lock (_gate)
        {
            if (revision != _asked) return;
            (Revision, Proof, Refusal, Model) = (revision, proof, refusal, model);
        }
    }

    public void Dispose()
    {
        lock (_gate) _running?.Cancel();
    }
}
