namespace Engine.Tweening;

/// <summary>
/// Runs every live tween and delayed call, in creation order, once per frame after the behaviours' Update.
/// This is the game's clock for waits and animations. Tweens never replace each other: two tweens on the same
/// value both run, the later one writing last.
/// </summary>
public static class Tweener
{
    private static readonly List<Tween> s_tweens = new();
    private static readonly Predicate<Tween> s_isEnded = IsEnded;
    /// <summary>Ended pooled tweens, no longer listed, ready to play new work.</summary>
    private static readonly Stack<Tween> s_spare = new();
    private static int s_lastId;
    private static int s_generation;

    /// <summary>Tweens and delayed calls that have not ended yet.</summary>
    public static int activeCount
    {
        get
        {
            var n = 0;
            foreach (var t in s_tweens)
                if (t.isActive) n++;
            return n;
        }
    }

    /// <summary>Tweens a value from what <paramref name="getter"/> reads when the tween starts playing (after its delay).</summary>
    public static Tween To(Func<float> getter, Action<float> setter, float endValue, float duration)
    {
        ArgumentNullException.ThrowIfNull(getter);
        ArgumentNullException.ThrowIfNull(setter);
        CheckFinite(endValue, nameof(endValue));
        var from = 0f;
        return Play(null, duration, () => from = getter(), u => setter(Lerp(from, endValue, u)));
    }

    /// <summary>Tweens a value between two fixed ends.</summary>
    public static Tween To(float from, float to, float duration, Action<float> setter)
    {
        ArgumentNullException.ThrowIfNull(setter);
        CheckFinite(from, nameof(from));
        CheckFinite(to, nameof(to));
        return Play(null, duration, null, u => setter(Lerp(from, to, u)));
    }

    /// <summary>Runs <paramref name="callback"/> once <paramref name="delay"/> seconds have passed (0: on the next frame).</summary>
    public static Tween DelayedCall(float delay, Action callback)
    {
        ArgumentNullException.ThrowIfNull(callback);
        CheckTime(delay, nameof(delay));
        return Play(null, 0, null, null).SetDelay(delay).OnComplete(callback);
    }

    /// <summary>
    /// Plays <paramref name="work"/> for <paramref name="duration"/> seconds, linear, once. No handle is given out,
    /// so the tween object is reused after it ends and a frame that starts one allocates nothing; the work is told
    /// when it ends. <see cref="Kill(object, bool)"/> by <paramref name="target"/> stops it as any other tween.
    /// </summary>
    public static void Play(object? target, float duration, ITweenWork work)
    {
        ArgumentNullException.ThrowIfNull(work);
        CheckTime(duration, nameof(duration));
        if (s_spare.TryPop(out var tween)) tween.Reuse(++s_lastId, target, duration, work);
        else
        {
            tween = new Tween(++s_lastId, target, duration, null, null);
            tween.Reuse(tween.id, target, duration, work);
        }
        s_tweens.Add(tween);
    }

    /// <summary>Kills the live tween with this id; returns 1 if there was one, else 0.</summary>
    public static int Kill(int id, bool complete = false)
    {
        var count = s_tweens.Count;
        for (var i = 0; i < count; i++)
        {
            var t = s_tweens[i];
            if (t.id != id) continue;
            if (!t.isActive) return 0;
            t.Kill(complete);
            return 1;
        }
        return 0;
    }

    /// <summary>Kills every live tween whose target is <paramref name="target"/>; returns how many.</summary>
    public static int Kill(object target, bool complete = false)
    {
        if (target == null) return 0;
        var killed = 0;
        // Tweens started by the callbacks of a completing kill are new and stay alive.
        var count = s_tweens.Count;
        for (var i = 0; i < count && i < s_tweens.Count; i++)
        {
            var t = s_tweens[i];
            if (!t.isActive || !Equals(t.target, target)) continue;
            t.Kill(complete);
            killed++;
        }
        return killed;
    }

    /// <summary>Kills every live tween without completing it.</summary>
    public static void KillAll()
    {
        var count = s_tweens.Count;
        for (var i = 0; i < count && i < s_tweens.Count; i++)
            s_tweens[i].Kill();
    }

    public static bool IsTweening(object target)
    {
        if (target == null) return false;
        foreach (var t in s_tweens)
            if (t.isActive && Equals(t.target, target)) return true;
        return false;
    }

    /// <summary>
    /// One frame of every tween that existed before this call; tweens created by callbacks start with the next
    /// frame, and a tween killed by a callback does not run later in this frame.
    /// </summary>
    internal static void Advance(float dt)
    {
        if (!float.IsFinite(dt) || dt < 0) dt = 0;
        var generation = s_generation;
        var count = s_tweens.Count;
        try
        {
            for (var i = 0; i < count && generation == s_generation; i++)
            {
                var t = s_tweens[i];
                if (!t.isActive) continue;
                try
                {
                    t.Advance(dt);
                }
                catch (Exception e)
                {
                    // A tween whose step or callback throws would throw every frame: it ends here.
                    FrameGuard.Report("tween " + t.id, e);
                    t.Forget();
                }
            }
        }
        finally
        {
            s_tweens.RemoveAll(s_isEnded);
        }
    }

    private static bool IsEnded(Tween t)
    {
        if (t.isActive) return false;
        if (t.pooled) s_spare.Push(t);
        return true;
    }

    /// <summary>Forgets every tween without running callbacks. Ids keep increasing, so an old id never names a new tween.</summary>
    internal static void Reset()
    {
        foreach (var t in s_tweens) t.Forget();
        s_tweens.Clear();
        s_generation++;
    }

    internal static Tween Play(object? target, float duration, Action? capture, Action<float>? write)
    {
        CheckTime(duration, nameof(duration));
        var tween = new Tween(++s_lastId, target, duration, capture, write);
        s_tweens.Add(tween);
        return tween;
    }

    /// <summary>A tween on a destroyed scene object, or one queued for destruction, ends silently.</summary>
    internal static bool IsGone(object? target) => target switch
    {
        SceneObject o => o.isDestroyed || o.destroyQueued,
        Component c => c.isRemoved || (c.sceneObject is { } o && (o.isDestroyed || o.destroyQueued)),
        Transform t => t.sceneObject.isDestroyed || t.sceneObject.destroyQueued,
        _ => false,
    };

    /// <summary>Exact at both ends, so a tween lands on its end value and a ping-pong back on its start.</summary>
    public static float Lerp(float from, float to, float u) =>
        u == 0 ? from : u == 1 ? to : from + (to - from) * u;

    internal static void CheckFinite(float value, string name)
    {
        if (!float.IsFinite(value)) throw new ArgumentOutOfRangeException(name, value, "must be a finite number");
    }

    internal static void CheckTime(float seconds, string name)
    {
        if (!float.IsFinite(seconds) || seconds < 0)
            throw new ArgumentOutOfRangeException(name, seconds, "must be a finite, non-negative number of seconds");
    }
}
