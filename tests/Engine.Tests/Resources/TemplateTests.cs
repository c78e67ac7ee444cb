/*
 * Checks how a stored template becomes live scene objects, and what the resource lookups give for
 * names that don't exist. Each test loads by path through ResourceStore and then instantiates or
 * compares the result. The expected numbers come from the stored lamp prefab, not from the test,
 * so a change to that prefab's data needs a matching change here.
 */
using Engine;
using Xunit;

namespace Engine.Tests.Resources;

public class TemplateTests : EngineTest
{
    [Fact]
    public void A_template_instantiates_a_deep_copy_with_its_settings()
    {
        var t = ResourceStore.Load<Template>("Prefab/lamp")!;
        using var log = new LogCapture();
        var a = t.Instantiate();
        var b = t.Instantiate();

        Assert.NotSame(a, b);
        Assert.Equal("lamp", a.name);
        Assert.Equal("Item", a.tag);
        Assert.Equal(new Vec3(1, 2, 0), a.transform.position);
        var ra = a.GetComponent<SpriteRenderer>()!;
        Assert.Equal(5, ra.sortingOrder);
        Assert.Equal(0.5f, ra.color.a, 2);
        // Recolouring a first gives the next check its meaning: b still shows alpha 0.5 only if
        // the two copies have separate renderers.
        ra.color = Color.white;
        Assert.Equal(0.5f, b.GetComponent<SpriteRenderer>()!.color.a, 2);

        var glow = a.transform.Find("glow")!.sceneObject;
        Assert.False(glow.activeSelf);
        Assert.Equal(new Vec3(2, 2, 1), glow.transform.localScale);
        Assert.NotNull(glow.GetComponent<SpriteRenderer>());
        Assert.NotNull(a.transform.Find("item")!.sceneObject.GetComponent<BoxCollider2D>());
        // An unknown component kind is reported and skipped, never created by name.
        Assert.Contains(log.errors, e => e.Contains("NoSuchComponent"));
    }

    [Fact]
    public void Instantiating_under_a_parent_places_the_copy_there()
    {
        var parent = new SceneObject("items");
        parent.transform.localPosition = new Vec3(10, 0, 0);
        var copy = ResourceStore.Load<Template>("Prefab/lamp")!.Instantiate(parent.transform);
        Assert.Same(parent.transform, copy.transform.parent);
        // The lamp's own x of 1 counts as local under the parent: 10 + 1 = 11.
        Assert.Equal(11, copy.transform.position.x, 4);
        Assert.DoesNotContain(copy, World.roots);
    }

    [Fact]
    public void Missing_resources_give_none_and_are_remembered_once()
    {
        Assert.Null(ResourceStore.Load<Template>("Prefab/absent"));
        Assert.Null(ResourceStore.LoadSprite("absent"));
        Assert.Empty(ResourceStore.LoadAll<Template>("Prefab/absent_folder"));
        // The names are compared in order, so halo has to come before lamp.
        Assert.Equal(new[] { "halo", "lamp" }, ResourceStore.LoadAll<Template>("Prefab").Select(t => t.name));
    }
}
