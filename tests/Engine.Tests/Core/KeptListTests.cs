/*
 * Checks that the static live lists of colliders, renderers, canvases and animators follow the
 * activity of their components and objects. The tests change an enabled flag, an active flag or a
 * parent, then read inPlayCount or Snapshot, and for colliders also ask Physics2D for hits at the
 * origin. Changes act at once and need no frame, except destruction, which is carried out when a
 * frame runs. The lists are shared by the whole process, so exact counts rely on the engine reset
 * made by the base class around each test.
 */
using Engine;
using Xunit;

namespace Engine.Tests.Core;

/// <summary>
/// The kept lists of colliders, renderers, canvases and animators hold exactly those enabled on active objects,
/// through every way that changes, in the order they were attached.
/// </summary>
public class KeptListTests : EngineTest
{
    public static TheoryData<string> Changes => new()
    {
        "disable the collider", "deactivate the object", "deactivate the parent", "deactivate the grandparent",
        "move under an inactive parent", "destroy the object",
    };

    [Theory]
    [MemberData(nameof(Changes))]
    public void A_collider_leaves_play_and_comes_back_as_its_activity_changes(string change)
    {
        var grand = new SceneObject("grand");
        var parent = new SceneObject("parent");
        parent.transform.SetParent(grand.transform);
        var obj = new SceneObject("obj");
        obj.transform.SetParent(parent.transform);
        var box = obj.AddComponent<BoxCollider2D>();
        box.size = new Vec2(1, 1);
        var away = new SceneObject("away");
        away.SetActive(false);
        // Baseline: the 1x1 box sits at the origin and is hit, so an empty result later is due to
        // the change alone.
        Assert.Equal(new[] { "obj" }, Hits());

        // The chosen arm applies its change while the switch is evaluated, because Do runs the
        // first delegate at once and hands back the second for later.
        Action undo = change switch
        {
            "disable the collider" => Do(() => box.enabled = false, () => box.enabled = true),
            "deactivate the object" => Do(() => obj.SetActive(false), () => obj.SetActive(true)),
            "deactivate the parent" => Do(() => parent.SetActive(false), () => parent.SetActive(true)),
            "deactivate the grandparent" => Do(() => grand.SetActive(false), () => grand.SetActive(true)),
            "move under an inactive parent" => Do(() => obj.transform.SetParent(away.transform), () => obj.transform.SetParent(parent.transform)),
            "destroy the object" => Do(() => { SceneObject.Destroy(obj); Frame(); }, () => { }),
            _ => throw new ArgumentException(change),
        };
        Assert.Empty(Hits());
        // Looks at the list itself, so a stale entry that the point query merely filtered out
        // would still be caught.
        Assert.Equal(0, Collider2D.live.inPlayCount);

        undo();
        var back = change == "destroy the object" ? Array.Empty<string>() : new[] { "obj" };
        Assert.Equal(back, Hits());
    }

    [Fact]
    public void A_subtree_switched_off_on_its_own_stays_out_when_its_parent_comes_back()
    {
        var parent = new SceneObject("parent");
        var child = new SceneObject("child");
        child.transform.SetParent(parent.transform);
        child.AddComponent<SpriteRenderer>();
        // The child's own flag is off before the parent is toggled, so the parent's return must
        // not switch on the whole subtree blindly.
        child.SetActive(false);
        parent.SetActive(false);
        parent.SetActive(true);
        Assert.Equal(0, SpriteRenderer.live.inPlayCount);

        child.SetActive(true);
        Assert.Equal(1, SpriteRenderer.live.inPlayCount);
    }

    [Fact]
    public void A_component_disabled_before_its_object_comes_back_stays_out()
    {
        var obj = new SceneObject("obj");
        var canvas = obj.AddComponent<Canvas>();
        obj.SetActive(false);
        canvas.enabled = false;
        obj.SetActive(true);
        Assert.Equal(0, Canvas.live.inPlayCount);
        canvas.enabled = true;
        Assert.Equal(1, Canvas.live.inPlayCount);
    }

    [Fact]
    public void Those_in_play_keep_the_order_they_were_attached_in_whatever_order_they_come_back()
    {
        var objs = Enumerable.Range(0, 6).Select(i => new SceneObject("o" + i)).ToArray();
        foreach (var o in objs) o.AddComponent<Animator>();
        // Objects 4, 1, 5 and 0 leave, then 5, 0 and 4 return in a different order. Object 1 stays
        // out, and the rest must read o0, o2, o3, o4, o5 rather than have the returning ones
        // appended at the end.
        foreach (var i in new[] { 4, 1, 5, 0 }) objs[i].SetActive(false);
        foreach (var i in new[] { 5, 0, 4 }) objs[i].SetActive(true);

        // Only the first count entries of the snapshot are meaningful, so the rest is cut off
        // before comparing.
        var inPlay = Animator.live.Snapshot(out var count).Take(count).Select(a => a.name);
        Assert.Equal(new[] { "o0", "o2", "o3", "o4", "o5" }, inPlay);
    }

    private static Action Do(Action change, Action undo)
    {
        change();
        return undo;
    }

    private static string[] Hits() => Physics2D.OverlapPointAll(Vec2.zero).Select(c => c.name).ToArray();
}
