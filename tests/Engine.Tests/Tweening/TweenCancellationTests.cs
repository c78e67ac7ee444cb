/*
 * Checks the ways to stop tweens: by id, by target, all at once, by destroying the object, and by
 * Reset. The Kill calls return how many live tweens they stopped, so a repeated call gives 0. Most
 * tests first advance by 0.25 s of a 1 s linear tween, which leaves a quarter of the way as the
 * value to find afterwards. The steps that follow the kill would reveal a tween that was still
 * running.
 */
using Engine.Tweening;
using Xunit;

namespace Engine.Tests.Tweening;

public class TweenCancellationTests : TweenTestBase
{
    [Fact]
    public void Kill_by_id_stops_that_tween_only_and_reports_whether_one_was_live()
    {
        var a = 0f; var b = 0f;
        var first = Tweener.To(0f, 1f, 1f, v => a = v);
        var second = Tweener.To(0f, 1f, 1f, v => b = v);
        Step(dt: 0.25f);

        Assert.Equal(1, Tweener.Kill(first.id));
        Assert.Equal(0, Tweener.Kill(first.id));
        // No tween has a negative id, so this matches nothing and returns 0 without throwing.
        Assert.Equal(0, Tweener.Kill(-5));
        Step(dt: 0.25f);

        Assert.Equal(0.25f, a);
        Assert.Equal(0.5f, b);
        Assert.True(second.id > first.id);
        Assert.Equal(1, Tweener.activeCount);
    }

    [Fact]
    public void Kill_by_target_stops_every_tween_on_the_object_and_nothing_else()
    {
        var lamp = new SceneObject("lamp");
        var sprite = lamp.AddComponent<SpriteRenderer>();
        var other = new SceneObject("other");
        var completed = 0;
        lamp.transform.LocalMoveTo(new Vec3(1, 1, 0), 1f).OnComplete(() => completed++);
        lamp.transform.ScaleTo(2f, 1f).OnComplete(() => completed++);
        // This tween is started on a component but counts under its scene object, which is why
        // Kill(lamp) returns 3.
        sprite.FadeTo(0f, 1f).OnComplete(() => completed++);
        var untouched = other.transform.LocalMoveXTo(5f, 1f);
        // A call without a target must not be counted or stopped by a kill on lamp.
        Tweener.DelayedCall(0.5f, () => { });
        Step(dt: 0.25f);

        Assert.True(Tweener.IsTweening(lamp));
        Assert.Equal(3, Tweener.Kill(lamp));
        Assert.False(Tweener.IsTweening(lamp));
        Assert.Equal(0, Tweener.Kill(lamp));
        Step(8, 0.25f);

        Assert.Equal(0, completed);
        Assert.Equal(new Vec3(0.25f, 0.25f, 0), lamp.transform.localPosition);
        Assert.True(untouched.isComplete);
    }

    [Fact]
    public void Kill_by_target_with_complete_lands_each_tween_on_its_end()
    {
        var item = new SceneObject("item");
        var completed = 0;
        item.transform.LocalMoveTo(new Vec3(3, 4, 5), 1f).OnComplete(() => completed++);
        item.transform.RotateTo(new Vec3(0, 0, 90), 1f).OnComplete(() => completed++);
        Step(dt: 0.25f);

        // Completion happens inside Kill: the callbacks and end values are checked with no step in
        // between.
        Assert.Equal(2, Tweener.Kill(item, complete: true));

        Assert.Equal(2, completed);
        Assert.Equal(new Vec3(3, 4, 5), item.transform.localPosition);
        Assert.Equal(new Vec3(0, 0, 90), item.transform.localEulerAngles);
    }

    [Fact]
    public void Tweens_on_a_value_target_are_found_by_that_target()
    {
        var camera = new object();
        var size = 5f;
        // A tween made from a getter and a setter knows no object, so SetTarget supplies the key.
        // Any reference will do, here a bare object.
        Tweener.To(() => size, v => size = v, 4f, 1.5f).SetTarget(camera);

        Assert.True(Tweener.IsTweening(camera));
        Assert.Equal(1, Tweener.Kill(camera));
        Assert.Equal(0, Tweener.Kill(null!));
    }

    [Fact]
    public void KillAll_stops_everything_without_completing()
    {
        var completed = 0;
        // The delays run from 0 to 0.4 s, so all five would fire within the 60 steps (1 s) below.
        for (var i = 0; i < 5; i++) Tweener.DelayedCall(i * 0.1f, () => completed++);

        Tweener.KillAll();
        Step(60);

        Assert.Equal(0, completed);
        Assert.Equal(0, Tweener.activeCount);
    }

    /// <summary>
    /// "queued" only calls Destroy, "destroyed" also flushes the destroy queue, and "parent queued"
    /// destroys the parent so that the child has to notice through its ancestor.
    /// </summary>
    public static TheoryData<string> DestroyedCases => new() { "queued", "destroyed", "parent queued" };

    [Theory]
    [MemberData(nameof(DestroyedCases))]
    public void A_tween_on_a_destroyed_object_ends_silently(string how)
    {
        var parent = new SceneObject("parent");
        var role = new SceneObject("role");
        role.transform.SetParent(parent.transform);
        var callbacks = 0;
        var tween = role.transform.LocalMoveTo(new Vec3(1, 0, 0), 1f)
            .OnUpdate(() => callbacks++).OnComplete(() => callbacks++);
        Step(dt: 0.25f);
        // The first step has already called OnUpdate, so the later check compares with this number
        // and not with 0.
        var callbacksBefore = callbacks;

        SceneObject.Destroy(how == "parent queued" ? parent : role);
        if (how == "destroyed") World.FlushDestroyed();
        Step(8, 0.25f);

        Assert.False(tween.isActive);
        Assert.False(tween.isComplete);
        Assert.Equal(callbacksBefore, callbacks);
        Assert.Equal(new Vec3(0.25f, 0, 0), role.transform.localPosition);
        Assert.Equal(0, Tweener.activeCount);
    }

    [Fact]
    public void Reset_forgets_every_tween_silently_and_ids_keep_rising()
    {
        var calls = 0;
        var old = Tweener.DelayedCall(0f, () => calls++);

        Tweener.Reset();
        // Adding 10 instead of 1 tells the two calls apart: a total of 10 means only the fresh one
        // ran, 11 would mean both.
        var fresh = Tweener.DelayedCall(0f, () => calls += 10);
        Step();

        Assert.False(old.isActive);
        Assert.Equal(10, calls);
        // Because ids go on rising across a reset, an id kept from before it cannot match a newer
        // tween.
        Assert.True(fresh.id > old.id);
        Assert.Equal(0, Tweener.Kill(old.id));
    }
}
