/*
 * Checks which colliders a world point hits and in what order, and how a camera maps pixels to
 * world units. Box builds the usual subject, a 2x2 collider with a sprite renderer, and the tests
 * pass points to Physics2D.OverlapPointAll and compare the names. Hits are ordered by how their
 * renderers are drawn, back to front, so sorting layer, order and depth all matter.
 */
using Engine;
using Xunit;

namespace Engine.Tests.Physics;

public class PointQueryTests : EngineTest
{
    /// <summary>
    /// With rendererOnParent the box gets no renderer and order is ignored; its place among the
    /// hits then comes from the parent's renderer.
    /// </summary>
    private static SceneObject Box(string name, Vec3 pos, int order, Transform? parent = null, bool rendererOnParent = false)
    {
        var o = new SceneObject(name);
        if (parent != null) o.transform.SetParent(parent);
        o.transform.localPosition = pos;
        if (!rendererOnParent) o.AddComponent<SpriteRenderer>().sortingOrder = order;
        o.AddComponent<BoxCollider2D>().size = new Vec2(2, 2);
        return o;
    }

    [Fact]
    public void Hits_come_back_to_front_in_drawing_order()
    {
        var lamp = new SceneObject("lamp");
        lamp.transform.localPosition = new Vec3(0, 0, -5);
        lamp.AddComponent<SpriteRenderer>().sortingOrder = 4;
        Box("lamp collider", Vec3.zero, 0, lamp.transform, rendererOnParent: true);
        Box("far block", new Vec3(0.5f, 0, 0), 1);
        Box("near block", new Vec3(0.5f, 0, -1), 1);
        // The order of -10 would put this box first; it comes last because the sorting layer
        // counts before the order.
        var ui = Box("ui", new Vec3(0, 0.5f, 0), -10);
        ui.GetComponent<SpriteRenderer>()!.sortingLayerName = "UI";

        var names = Physics2D.OverlapPointAll(new Vec2(0.2f, 0.2f)).Select(c => c.name).ToArray();
        // order 1 before 4; among equal orders the larger z is farther and comes first; the UI layer is last.
        Assert.Equal(new[] { "far block", "near block", "lamp collider", "ui" }, names);
    }

    [Fact]
    public void Disabled_inactive_and_queued_colliders_are_not_hit()
    {
        Box("disabled", Vec3.zero, 0).GetComponent<BoxCollider2D>()!.enabled = false;
        Box("inactive", Vec3.zero, 0).SetActive(false);
        // No frame runs afterwards, so the object still exists and must be skipped merely for
        // being queued.
        SceneObject.Destroy(Box("queued", Vec3.zero, 0));
        Box("live", Vec3.zero, 0);
        Assert.Equal(new[] { "live" }, Physics2D.OverlapPointAll(Vec2.zero).Select(c => c.name));
        Assert.Empty(Physics2D.OverlapPointAll(new Vec2(5, 5)));
    }

    [Fact]
    public void A_polygon_collider_follows_its_skewed_outline()
    {
        var o = new SceneObject("block");
        o.transform.localPosition = new Vec3(10, 0, 0);
        // A parallelogram like a board block: bottom edge from (-0.8,-0.6) to (0.8,-0.6), top shifted right.
        o.AddComponent<PolygonCollider2D>().points = new[] { new Vec2(-0.97f, -0.6f), new Vec2(0.63f, -0.6f), new Vec2(0.97f, 0.6f), new Vec2(-0.63f, 0.6f) };
        // At local y = 0.5 the outline runs from about x = -0.66 to 0.94, so 0.8 is inside and
        // -0.8 outside. At y = -0.5 it has shifted to about -0.94 to 0.6, and -0.8 is inside. An
        // upright bounding box would accept all three points.
        Assert.Single(Physics2D.OverlapPointAll(new Vec2(10.8f, 0.5f)));
        Assert.Empty(Physics2D.OverlapPointAll(new Vec2(9.2f, 0.5f)));
        Assert.Single(Physics2D.OverlapPointAll(new Vec2(9.2f, -0.5f)));
    }

    [Fact]
    public void Camera_converts_screen_pixels_to_world_and_back()
    {
        var cam = new SceneObject("cam");
        cam.transform.localPosition = new Vec3(1, 0, -10);
        var c = cam.AddComponent<Camera>();
        // The centre of the 1280x720 screen, (640, 360), shows the camera's own (1, 0). At 72
        // pixels per unit, 72 right and 144 up add (1, 2) and give (2, 2).
        var world = c.ScreenToWorldPoint(new Vec2(640 + 72, 360 + 144));
        Assert.Equal(2, world.x, 4);
        Assert.Equal(2, world.y, 4);
        var back = c.WorldToScreenPoint(world);
        Assert.Equal(712, back.x, 3);
        Assert.Equal(504, back.y, 3);
    }
}
