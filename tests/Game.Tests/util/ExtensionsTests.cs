/*
 * Checks that AddComponentIfNotExist creates a component on the first call and returns that same
 * one afterwards.
 */
using Engine;
using Tarn.Common;
using Xunit;

namespace Game.Tests.util;

public class ExtensionsTests : IDisposable
{
    private sealed class Probe : Component { }

    /// <summary>
    /// xUnit builds a new instance for each test, so the game loop is reset before and after it.
    /// </summary>
    public ExtensionsTests() => GameLoop.Reset();
    public void Dispose() => GameLoop.Reset();

    [Fact]
    public void A_component_is_added_once_and_then_found_from_the_object_or_its_transform()
    {
        var obj = new SceneObject("panel");

        var first = obj.AddComponentIfNotExist<Probe>();
        var again = obj.transform.AddComponentIfNotExist<Probe>();

        Assert.NotNull(first);
        Assert.Same(first, again);
        Assert.Single(obj.GetComponents<Probe>());
        // The cast selects the SceneObject overload.
        Assert.Null(((SceneObject?)null).AddComponentIfNotExist<Probe>());
    }
}
