namespace Engine.Tweening;

/// <summary>
/// One running animation of a value: it waits out its delay, then plays over its duration (once, a number of
/// times or endlessly), writing the eased value through its setter each frame. Created already playing by
/// <see cref="Tweener"/> or the extension methods; the fluent setters are meant for the line that creates it.
/// </summary>
public sealed class Tween
{
    // Frame times are floats summed over many frames; a mark this close is reached, so a 0.5 s tween at
    // 1/60 s per frame ends on frame 30 and not 31. The relative part covers long waits.
    private const double Tolerance = 1e-5;
    private const double RelativeTolerance = 1e-6;

    private Action? _capture;
    private Action<float>? _write;
    private ITweenWork? _work;
    private Action? _onUpdate, _onComplete, _onKill;
    private Ease _ease = Ease.Linear;
    private int _loops = 1;
    private LoopType _loopType = LoopType.Yoyo;
    private double _elapsed;
    private bool _started;

    internal Tween(int id, object? target, float duration, Action? capture, Action<float>? write)
    {
        this.id = id;
        this.target = target;
        this.duration = duration;
        _capture = capture;
        _write = write;
    }

    /// <summary>Made by <see cref="Tweener"/> for pooled work; no handle to it leaves the tweener, so it can be reused.</summary>
    internal bool pooled => _work != null;

    /// <summary>A fresh tween in this (ended, no longer listed) object, playing <paramref name="work"/>.</summary>
    internal void Reuse(int id, object? target, float duration, ITweenWork work)
    {
        this.id = id;
        this.target = target;
        this.duration = duration;
        (_capture, _write, _work) = (null, null, work);
        (_onUpdate, _onComplete, _onKill) = (null, null, null);
        (_ease, _loops, _loopType, _elapsed, _started) = (Ease.Linear, 1, LoopType.Yoyo, 0, false);
        (delay, isActive, isComplete) = (0, true, false);
    }

    /// <summary>Unique for the whole run; later tweens have larger ids.</summary>
    public int id { get; private set; }
    /// <summary>What the tween animates; <see cref="Tweener.Kill(object, bool)"/> finds it by this.</summary>
    public object? target { get; private set; }
    /// <summary>Seconds of one play.</summary>
    public float duration { get; private set; }
    /// <summary>Seconds between creation and the start of the first play.</summary>
    public float delay { get; private set; }
    /// <summary>False once the tween has completed or been killed.</summary>
    public bool isActive { get; private set; } = true;
    public bool isComplete { get; private set; }

    public Tween SetEase(Ease ease)
    {
        _ease = ease;
        return this;
    }

    /// <summary>Waits <paramref name="seconds"/> before playing; the start value is read after the wait.</summary>
    public Tween SetDelay(float seconds)
    {
        Tweener.CheckTime(seconds, nameof(seconds));
        if (_started) throw new InvalidOperationException("the tween is already playing");
        delay = seconds;
        return this;
    }

    /// <summary>
    /// Plays <paramref name="loops"/> times (-1: endlessly). A Yoyo play runs the other way from the one before,
    /// so an even count ends where the tween started.
    /// </summary>
    public Tween SetLoops(int loops, LoopType type = LoopType.Yoyo)
    {
        if (loops == 0 || loops < -1)
            throw new ArgumentOutOfRangeException(nameof(loops), loops, "a number of plays, or -1 for endless");
        if (loops == -1 && duration == 0)
            throw new ArgumentOutOfRangeException(nameof(loops), loops, "an endless loop needs a duration");
        _loops = loops;
        _loopType = type;
        return this;
    }

    public Tween SetTarget(object? target)
    {
        this.target = target;
        return this;
    }

    /// <summary>Runs every played frame, after the value is written. Replaces an earlier callback; null removes it.</summary>
    public Tween OnUpdate(Action? callback)
    {
        _onUpdate = callback;
        return this;
    }

    /// <summary>Runs once, after the last OnUpdate, when the tween reaches its end.</summary>
    public Tween OnComplete(Action? callback)
    {
        _onComplete = callback;
        return this;
    }

    /// <summary>Runs once when the tween ends in any way (after OnComplete on completion); not on a run reset.</summary>
    public Tween OnKill(Action? callback)
    {
        _onKill = callback;
        return this;
    }

    /// <summary>
    /// Stops the tween where it is; with <paramref name="complete"/> it first jumps to its final value and runs
    /// OnUpdate and OnComplete. Nothing happens when it has already ended.
    /// </summary>
    public void Kill(bool complete = false)
    {
        if (!isActive) return;
        if (complete) Finish();
        else End();
    }

    internal void Advance(double dt)
    {
        if (Tweener.IsGone(target))
        {
            End();
            return;
        }
        _elapsed += dt;
        if (!Reached(_elapsed, delay)) return;
        var playTime = _elapsed - delay;
        Start();
        if (_loops > 0 && Reached(playTime, (double)duration * _loops))
        {
            Finish();
            return;
        }
        var u = Progress(Math.Max(playTime, 0));
        _write?.Invoke(u);
        _work?.Write(u);
        _onUpdate?.Invoke();
    }

    /// <summary>Drops the tween without any callback (the run is being reset).</summary>
    internal void Forget() => isActive = false;

    private static bool Reached(double time, double mark) => time >= mark - (Tolerance + mark * RelativeTolerance);

    private void Start()
    {
        if (_started) return;
        _started = true;
        _capture?.Invoke();
        _work?.Capture();
    }

    private float Progress(double playTime)
    {
        var plays = playTime / duration;
        var play = Math.Floor(plays);
        var t = (float)(plays - play);
        var backwards = _loopType == LoopType.Yoyo && play % 2 == 1;
        return Easing.Evaluate(_ease, backwards ? 1 - t : t);
    }

    private void Finish()
    {
        Start();
        var endsAtStart = _loopType == LoopType.Yoyo && _loops > 0 && _loops % 2 == 0;
        _write?.Invoke(endsAtStart ? 0f : 1f);
        _work?.Write(endsAtStart ? 0f : 1f);
        _onUpdate?.Invoke();
        if (!isActive) return;
        isActive = false;
        isComplete = true;
        _onComplete?.Invoke();
        _work?.Ended(true);
        _onKill?.Invoke();
    }

    private void End()
    {
        isActive = false;
        _work?.Ended(false);
        _onKill?.Invoke();
    }

    public override string ToString() => $"Tween#{id}";
}
