/*
 * Exercises the life of scene objects: identity, parenting, activation, lifecycle calls, lookup by
 * path and queued destruction. Most tests build a small hierarchy, step it with Frame and read the
 * outcome from transforms or from the journal that Recorder behaviours write. Destroy marks an
 * object and its children at once but leaves them attached until a frame has run, and several
 * tests look at the state between those two moments. ActionBehaviour, at the end, lets a test run
 * any code during an Update.
 */
using Engine;
using Xunit;

namespace Engine.Tests.Core;

public class SceneGraphTests : EngineTest
{
    /// <summary>
    /// The engine reset in the base constructor does not touch this static journal, so lines from
    /// an earlier test would otherwise break the exact comparisons below.
    /// </summary>
    public SceneGraphTests() => Recorder.Journal.Clear();

    [Fact]
    public void Identities_are_unique_and_never_reused_even_across_resets()
    {
        var seen = new HashSet<int>();
        for (var i = 0; i < 100; i++) Assert.True(seen.Add(new SceneObject().Id));
        var destroyed = new SceneObject();
        SceneObject.Destroy(destroyed);
        Frame();
        GameLoop.Reset();
        // The destroyed object's Id was not put in the set earlier, so this proves it differs from
        // the first 100 and also records it for the check after the reset.
        Assert.True(seen.Add(destroyed.Id));
        Assert.True(seen.Add(new SceneObject().Id));
    }

    [Fact]
    public void Destruction_is_queued_until_the_end_of_the_frame()
    {
        var parent = new SceneObject("parent");
        var child = new SceneObject("child");
        child.transform.SetParent(parent.transform);
        child.AddComponent(new Recorder { label = "child" });
        SceneObject.Destroy(parent);

        Assert.False(parent.isDestroyed);
        Assert.Same(parent.transform, child.transform.parent);
        // Destroying the parent marks the child as well, though neither is destroyed yet and the
        // link between them still stands.
        Assert.True(child.destroyQueued);
        Assert.Null(SceneObject.Find("parent"));

        Frame();
        Assert.True(parent.isDestroyed);
        Assert.True(child.isDestroyed);
        Assert.DoesNotContain(parent, World.roots);
        // No Start or Update appears: an object queued before the frame begins is not run in it,
        // but it still gets OnDestroy.
        Assert.Equal(new[] { "child.Awake", "child.OnDestroy" }, Recorder.Journal);
    }

    [Fact]
    public void A_destroyed_behaviour_gets_no_update_in_the_frame_after_its_destruction()
    {
        var a = (Recorder)new SceneObject("a").AddComponent(new Recorder { label = "a" });
        // Created after a, so a has already updated in frame 1 when this one queues its
        // destruction.
        var killer = new SceneObject("k").AddComponent<ActionBehaviour>();
        killer.onUpdate = () => SceneObject.Destroy(a.sceneObject);
        Frame(2);
        // a updates in frame 1 (destroyed at its end), never in frame 2.
        Assert.Equal(1, Recorder.Journal.Count(j => j == "a.Update"));
    }

    [Fact]
    public void Lifecycle_runs_awake_start_update_late_update_in_order()
    {
        new SceneObject("r").AddComponent(new Recorder { label = "r" });
        Frame(2);
        Assert.Equal(new[] { "r.Awake", "r.Start", "r.Update", "r.LateUpdate", "r.Update", "r.LateUpdate" }, Recorder.Journal);
    }

    [Fact]
    public void Awake_waits_until_the_object_is_active_in_the_hierarchy()
    {
        var parent = new SceneObject("p");
        parent.SetActive(false);
        var child = new SceneObject("c");
        child.transform.SetParent(parent.transform);
        child.AddComponent(new Recorder { label = "c" });
        Frame();
        Assert.Empty(Recorder.Journal);
        parent.SetActive(true);
        // Awake comes from SetActive itself, with no frame in between, while Start would wait for
        // one.
        Assert.Equal(new[] { "c.Awake" }, Recorder.Journal);
    }

    [Fact]
    public void World_position_follows_parents_scale_and_rotation_and_round_trips()
    {
        var parent = new SceneObject("p");
        parent.transform.localPosition = new Vec3(1, 2, 3);
        parent.transform.localScale = new Vec3(2, 2, 1);
        parent.transform.localEulerAngles = new Vec3(0, 0, 90);
        var child = new SceneObject("c");
        child.transform.SetParent(parent.transform);
        child.transform.localPosition = new Vec3(1, 0, -1);

        // The local (1, 0, -1) is scaled to (2, 0, -1), turned 90 degrees to (0, 2, -1), then
        // moved by (1, 2, 3) to (1, 4, 2). Any other order of steps gives a different point.
        var p = child.transform.position;
        Assert.Equal(1, p.x, 4);
        Assert.Equal(4, p.y, 4);
        Assert.Equal(2, p.z, 4);

        // Setting a world position must undo the parent's move, turn and scale to find the local
        // one; reading it back shows that both directions agree.
        child.transform.position = new Vec3(5, 5, 5);
        Assert.Equal(5, child.transform.position.x, 4);
        Assert.Equal(5, child.transform.position.y, 4);
        Assert.Equal(5, child.transform.position.z, 4);
    }

    [Fact]
    public void Find_by_path_reaches_inactive_children_and_skips_queued_ones()
    {
        var root = new SceneObject("root");
        var a = new SceneObject("a");
        a.transform.SetParent(root.transform);
        var b = new SceneObject("b");
        b.transform.SetParent(a.transform);
        b.SetActive(false);
        Assert.Same(b.transform, root.transform.Find("a/b"));
        Assert.Null(root.transform.Find("a/x"));

        // The old b is queued but still attached under a, so two children now share the name and
        // the path must resolve to the new one.
        SceneObject.Destroy(b);
        var b2 = new SceneObject("b");
        b2.transform.SetParent(a.transform);
        Assert.Same(b2.transform, root.transform.Find("a/b"));
    }

    [Fact]
    public void A_transform_cannot_become_its_own_descendant()
    {
        var a = new SceneObject("a");
        var b = new SceneObject("b");
        b.transform.SetParent(a.transform);
        // Accepting this would close a loop, and a walk up the parents would never reach a root.
        Assert.Throws<InvalidOperationException>(() => a.transform.SetParent(b.transform));
    }
}

/// <summary>Runs a delegate in Update.</summary>
public sealed class ActionBehaviour : Behaviour
{
    public Action? onUpdate;
    protected override void Update() => onUpdate?.Invoke();
}
