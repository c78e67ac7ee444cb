/*
 * Checks what survives when one scene replaces another, both at once with LoadScene and over
 * frames with LoadSceneAsync. Objects are looked up by name before the switch and their references
 * kept, so a test can ask afterwards which of them were destroyed. The tests depend on the object
 * names inside the scenes "one" and "two".
 */
using Engine;
using Engine.Tests.Core;
using Xunit;

namespace Engine.Tests.Scenes;

public class SceneLoadingTests : EngineTest
{
    [Fact]
    public void An_asynchronous_load_completes_in_a_later_frame_keeping_persistent_objects()
    {
        Assert.True(SceneManager.LoadScene("one"));
        var keeper = SceneObject.Find("keeper")!;
        var thing = SceneObject.Find("thing")!;
        var made = new SceneObject("made at runtime");
        var kept = new SceneObject("kept at runtime");
        SceneObject.DontDestroyOnLoad(kept);

        var loaded = 0;
        var asker = new SceneObject("asker");
        SceneObject.DontDestroyOnLoad(asker);
        // The frame check lets the request go out just once. The asker outlives the load, so its
        // Update runs again in frame 2 and would otherwise ask for the scene a second time.
        asker.AddComponent<ActionBehaviour>().onUpdate = () =>
        {
            if (Time.frameCount == 1) SceneManager.LoadSceneAsync("two", () => loaded++);
        };
        Frame();
        // Asked for during frame 1: still loading at its end.
        Assert.Equal(0, loaded);
        Assert.Equal("one", SceneManager.activeSceneName);
        Assert.NotNull(SceneObject.Find("thing"));

        Frame();
        Assert.Equal(1, loaded);
        Assert.Equal("two", SceneManager.activeSceneName);
        Assert.True(thing.isDestroyed);
        Assert.True(made.isDestroyed);
        Assert.False(keeper.isDestroyed);
        Assert.False(kept.isDestroyed);
        Assert.NotNull(SceneObject.Find("other"));
        Assert.NotNull(SceneObject.Find("keeper"));
    }

    [Fact]
    public void A_missing_scene_is_reported_and_the_current_one_stays()
    {
        SceneManager.LoadScene("one");
        using var log = new LogCapture();
        var called = false;
        SceneManager.LoadSceneAsync("nowhere", () => called = true);
        // Two frames give the callback time to run, since a load that works finishes in the frame
        // after its request.
        Frame(2);
        Assert.False(called);
        Assert.Equal("one", SceneManager.activeSceneName);
        Assert.NotNull(SceneObject.Find("thing"));
        Assert.NotEmpty(log.errors);
    }

    [Fact]
    public void The_main_camera_is_the_loaded_scenes_camera()
    {
        SceneManager.LoadScene("one");
        Assert.Equal("Main Camera", Camera.main!.name);
        SceneManager.LoadScene("two");
        Assert.Null(Camera.main);
    }
}
