using System.Text.Json;

namespace Engine;

/// <summary>A state of an animator: a clip under a name.</summary>
public sealed class AnimatorState
{
    public AnimatorState(string name, AnimationClip clip)
    {
        this.name = name;
        this.clip = clip;
        nameHash = Animator.StringToHash(name);
    }

    public string name { get; }
    public int nameHash { get; }
    public AnimationClip clip { get; }
}

/// <summary>Moves to <see cref="to"/> when every boolean condition holds; from a state, or from any state.</summary>
public sealed record AnimatorTransition(string? from, string to, IReadOnlyList<(string parameter, bool value)> conditions);

/// <summary>States, boolean parameters and transitions, shared by every animator built from one template.</summary>
public sealed class AnimatorController
{
    public List<AnimatorState> states { get; } = new();
    public Dictionary<string, bool> parameters { get; } = new();
    public List<AnimatorTransition> transitions { get; } = new();
    public string? defaultState { get; set; }

    public IEnumerable<AnimationClip> animationClips => states.Select(s => s.clip).Distinct();

    public AnimatorState? Find(string name) => states.FirstOrDefault(s => s.name == name);
    public AnimatorState? Find(int hash) => states.FirstOrDefault(s => s.nameHash == hash);

    /// <summary>
    /// Reads { "states": [{ "name", "frames": [sprite paths], "fps", "loop", "events": [{ "name", "time" }] }],
    /// "parameters": { name: bool }, "transitions": [{ "from", "to", "when": { name: bool } }], "default" }.
    /// </summary>
    public static AnimatorController FromSettings(ComponentSettings s)
    {
        var c = new AnimatorController();
        foreach (var st in s.Array("states"))
        {
            var ss = new ComponentSettings(st);
            var name = ss.String("name", "state")!;
            var frames = ss.Array("frames").Select(f => f.ValueKind == JsonValueKind.String ? ResourceStore.LoadSprite(f.GetString()!) : null).ToArray();
            var length = ss.Has("length") ? ss.Float("length") : (float?)null;
            var clip = new AnimationClip(ss.String("clip", name)!, frames, ss.Float("fps", 12), ss.Bool("loop", true), length);
            foreach (var ev in ss.Array("events"))
            {
                var es = new ComponentSettings(ev);
                clip.AddEvent(new AnimationEvent(es.String("name", "")!, es.Float("time")));
            }
            c.states.Add(new AnimatorState(name, clip));
        }
        if (s.Raw("parameters") is { ValueKind: JsonValueKind.Object } ps)
            foreach (var p in ps.EnumerateObject())
                c.parameters[p.Name] = p.Value.ValueKind == JsonValueKind.True;
        foreach (var t in s.Array("transitions"))
        {
            var ts = new ComponentSettings(t);
            var conditions = new List<(string, bool)>();
            if (ts.Raw("when") is { ValueKind: JsonValueKind.Object } when)
                foreach (var p in when.EnumerateObject())
                    conditions.Add((p.Name, p.Value.ValueKind == JsonValueKind.True));
            c.transitions.Add(new AnimatorTransition(ts.String("from"), ts.String("to", "")!, conditions));
        }
        c.defaultState = s.String("default") ?? c.states.FirstOrDefault()?.name;
        return c;
    }
}
