namespace Engine;

/// <summary>
/// Plays the states of a controller on one layer, switching state by boolean parameters, and shows the current
/// frame on the object's sprite renderer or image. Clip events reach the object's event receivers.
/// </summary>
public sealed class Animator : Component
{
    internal static readonly LiveList<Animator> live = new();
    private readonly Dictionary<string, bool> _bools = new();
    private AnimatorState? _state;
    private float _time;

    public AnimatorController? controller { get; set; }
    public float speed { get; set; } = 1;
    public int layerCount => 1;
    public AnimatorState? currentState => _state;
    /// <summary>Seconds into the current state's clip.</summary>
    public float stateTime => _time;

    public static int StringToHash(string name)
    {
        unchecked
        {
            uint h = 2166136261;
            foreach (var ch in name) { h ^= ch; h *= 16777619; }
            return (int)h;
        }
    }

    public void SetBool(string name, bool value) => _bools[name] = value;
    public bool GetBool(string name) =>
        _bools.TryGetValue(name, out var v) ? v : controller != null && controller.parameters.TryGetValue(name, out var d) && d;

    public bool HasState(int layer, int stateHash) => layer == 0 && controller?.Find(stateHash) != null;

    /// <summary>Short name hash of the layer's current state (0 when none).</summary>
    public int GetCurrentStateHash(int layer) => layer == 0 ? _state?.nameHash ?? 0 : 0;

    public void Play(string stateName, int layer = 0)
    {
        if (layer != 0 || controller?.Find(stateName) is not { } st) return;
        Enter(st);
    }

    private void Enter(AnimatorState st)
    {
        _state = st;
        _time = 0;
        ShowFrame();
    }

    internal override void OnAdded() => live.Add(this);
    internal override void OnRemoved() => live.Remove(this);
    internal override void OnInPlayChanged() => live.Refresh(this);
    internal static void ResetAll() => live.Clear();

    /// <summary>Advances every active animator; run by the frame loop after tweens.</summary>
    internal static void AdvanceAll(float dt)
    {
        var inPlay = live.Snapshot(out var count);
        for (var i = 0; i < count; i++)
        {
            var a = inPlay[i];
            // The kept list holds those in play; a clip event earlier in this pass may have switched one off.
            if (a.isRemoved || !a.enabled || !a.sceneObject.activeInHierarchy) continue;
            try { a.Advance(dt); }
            catch (Exception e) { FrameGuard.Report("animator on " + a.sceneObject, e); }
        }
    }

    internal void Advance(float dt)
    {
        if (controller == null) return;
        if (_state == null)
        {
            if (controller.defaultState is { } d && controller.Find(d) is { } st) Enter(st);
            else return;
        }
        if (TakeTransition()) return;
        var clip = _state!.clip;
        var before = _time;
        _time += dt * speed;
        var length = clip.length;
        if (length > 0)
        {
            FireEvents(clip, before, MathF.Min(_time, length));
            if (_time >= length)
            {
                if (clip.loop)
                {
                    _time %= length;
                    FireEvents(clip, -1, _time);
                }
                else _time = length;
            }
        }
        ShowFrame();
    }

    private void FireEvents(AnimationClip clip, float after, float upTo)
    {
        if (clip.events.Count == 0) return;
        foreach (var e in clip.events.ToArray())
        {
            if (e.time > after && e.time <= upTo)
                foreach (var r in sceneObject.GetComponents<IAnimationEventReceiver>())
                    r.OnAnimationEvent(e.name);
            if (_state?.clip != clip) return;
        }
    }

    private bool TakeTransition()
    {
        foreach (var t in controller!.transitions)
        {
            if (t.from != null && t.from != _state!.name) continue;
            if (t.to == _state!.name) continue;
            if (!ConditionsHold(t.conditions)) continue;
            if (controller.Find(t.to) is { } next) { Enter(next); return true; }
        }
        return false;
    }

    // A loop, not LINQ: this runs for every animator every frame, and a lambda over `this` allocates each time.
    private bool ConditionsHold(IReadOnlyList<(string parameter, bool value)> conditions)
    {
        for (var i = 0; i < conditions.Count; i++)
            if (GetBool(conditions[i].parameter) != conditions[i].value) return false;
        return true;
    }

    private void ShowFrame()
    {
        var frame = _state?.clip.FrameAt(_time);
        if (frame == null) return;
        if (sceneObject.GetComponent<SpriteRenderer>() is { } r) r.sprite = frame;
        else if (sceneObject.GetComponent<Image>() is { } img) img.sprite = frame;
    }

    protected override void Configure(ComponentSettings s)
    {
        if (s.Raw("controller") is { } raw)
        {
            var settings = new ComponentSettings(raw);
            // One controller per template, shared by its instances.
            s.shared ??= AnimatorController.FromSettings(settings);
            controller = (AnimatorController)s.shared;
        }
        speed = s.Float("speed", 1);
    }
}
