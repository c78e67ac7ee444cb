/*
 * Checks that world placements stay right when something above a transform changes after they were
 * read, and that ordering and collider lists follow the hierarchy. The placement tests read a
 * position on purpose before each change, since a stale cached value can only show once something
 * has been cached. The later tests sort objects with HierarchyOrder, count Collider2D.live through
 * destruction and reset, and compare point hits with sibling order. Expected values build on the
 * steps before them, so inserting a change in the middle shifts everything after it.
 */
using Engine;
using Xunit;

namespace Engine.Tests.Core;

/// <summary>Cached world placements follow every change above them, and the kept lists follow the scene.</summary>
public class WorldPlacementCacheTests : EngineTest
{
    /// <summary>
    /// Compares to four decimal places, because rotations leave small rounding errors.
    /// </summary>
    private static void Near(Vec3 expected, Vec3 actual)
    {
        Assert.Equal(expected.x, actual.x, 4);
        Assert.Equal(expected.y, actual.y, 4);
        Assert.Equal(expected.z, actual.z, 4);
    }

    [Fact]
    public void A_grandchild_follows_each_change_of_any_ancestor_after_it_was_read()
    {
        var root = new SceneObject("root");
        var mid = new SceneObject("mid");
        var leaf = new SceneObject("leaf");
        mid.transform.SetParent(root.transform);
        leaf.transform.SetParent(mid.transform);
        leaf.transform.localPosition = new Vec3(1, 0, 0);
        Near(new Vec3(1, 0, 0), leaf.transform.position);

        root.transform.localPosition = new Vec3(10, 0, 0);
        Near(new Vec3(11, 0, 0), leaf.transform.position);

        // Turning mid swings the leaf's offset from (1, 0, 0) to (0, 1, 0), and the root then adds
        // 10 on x, giving (10, 1, 0).
        mid.transform.localEulerAngles = new Vec3(0, 0, 90);
        Near(new Vec3(10, 1, 0), leaf.transform.position);
        Assert.Equal(90, leaf.transform.eulerAngles.z, 4);

        // The root's scale doubles the offset (0, 1, 0) but not the root's own position, so the
        // leaf goes to (10, 2, 0).
        root.transform.localScale = new Vec3(2, 2, 1);
        Near(new Vec3(10, 2, 0), leaf.transform.position);
        Near(new Vec3(2, 2, 1), leaf.transform.lossyScale);

        // Reading the middle one alone must not leave the leaf behind on the next change.
        _ = mid.transform.position;
        root.transform.localPosition = Vec3.zero;
        Near(new Vec3(0, 2, 0), leaf.transform.position);
    }

    [Fact]
    public void Moving_under_another_parent_takes_its_placement_and_world_position_can_stay()
    {
        var a = new SceneObject("a");
        var b = new SceneObject("b");
        var child = new SceneObject("child");
        a.transform.localPosition = new Vec3(5, 0, 0);
        b.transform.localPosition = new Vec3(0, 5, 0);
        child.transform.SetParent(a.transform);
        Near(new Vec3(5, 0, 0), child.transform.position);

        child.transform.SetParent(b.transform);
        Near(new Vec3(0, 5, 0), child.transform.position);

        // Keeping the world position (0, 5, 0) under a at (5, 0, 0) rewrites the local one to (-5,
        // 5, 0). Moving a to x = 6 then gives (1, 5, 0).
        child.transform.SetParent(a.transform, worldPositionStays: true);
        Near(new Vec3(0, 5, 0), child.transform.position);
        a.transform.localPosition = new Vec3(6, 0, 0);
        Near(new Vec3(1, 5, 0), child.transform.position);

        // Without worldPositionStays the local position is what survives, so the child lands on
        // (-5, 5, 0) as a root.
        child.transform.SetParent(null);
        Near(new Vec3(-5, 5, 0), child.transform.position);
    }

    [Fact]
    public void Hierarchy_order_is_roots_in_order_then_depth_first_with_parents_first()
    {
        var first = new SceneObject("first");
        var second = new SceneObject("second");
        var a = new SceneObject("a");
        var b = new SceneObject("b");
        var aa = new SceneObject("aa");
        a.transform.SetParent(first.transform);
        b.transform.SetParent(first.transform);
        aa.transform.SetParent(a.transform);
        var expected = new[] { first, a, aa, b, second };
        // The starting order is scrambled so that the result can come only from the comparison.
        var shuffled = new[] { second, aa, b, first, a };
        Array.Sort(shuffled, HierarchyOrder.Compare);
        Assert.Equal(expected, shuffled);

        // Moving b before a must also put it before aa, since a whole subtree sorts at its top
        // object's place.
        b.transform.SetSiblingIndex(0);
        Array.Sort(shuffled, HierarchyOrder.Compare);
        Assert.Equal(new[] { first, b, a, aa, second }, shuffled);
    }

    [Fact]
    public void Destroyed_and_reset_colliders_leave_the_kept_list()
    {
        var kept = new SceneObject("kept").AddComponent<BoxCollider2D>();
        var gone = new SceneObject("gone");
        gone.AddComponent<BoxCollider2D>();
        Assert.Equal(2, Collider2D.live.Count);

        SceneObject.Destroy(gone);
        Frame();
        // The count drops after the frame that carries out the destruction; the surviving collider
        // is then found at index 0.
        Assert.Equal(1, Collider2D.live.Count);
        Assert.Same(kept, Collider2D.live[0]);

        GameLoop.Reset();
        Assert.Equal(0, Collider2D.live.Count);
    }

    [Fact]
    public void Point_hits_of_equal_order_and_depth_come_in_hierarchy_order()
    {
        var board = new SceneObject("board");
        SceneObject Cell(string name)
        {
            var o = new SceneObject(name);
            o.transform.SetParent(board.transform);
            o.AddComponent<BoxCollider2D>().size = new Vec2(2, 2);
            return o;
        }
        var later = Cell("later");
        var earlier = Cell("earlier");
        // Created second but moved to the front, so hits listed in order of creation would fail
        // here.
        earlier.transform.SetSiblingIndex(0);
        Assert.Equal(new[] { "earlier", "later" }, Physics2D.OverlapPointAll(Vec2.zero).Select(c => c.name));

        // The list starts with an old hit and the point misses both boxes, so the query must clear
        // what it is given rather than add to it.
        var into = new List<Collider2D> { later.GetComponent<Collider2D>()! };
        Physics2D.OverlapPointAll(new Vec2(5, 5), into);
        Assert.Empty(into);
    }
}
