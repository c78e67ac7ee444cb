using Engine;
using Engine.RaylibBackend;
using Raylib_cs;
using Xunit;

namespace Desktop.Tests.Raylib;

/// <summary>
/// The desktop backend hears each press and release of the mouse button as the window library reports them,
/// so a click whose press and release fall within one poll still reaches the engine, in order.
/// </summary>
public class ShortClickBackendTests : IClassFixture<HiddenWindowFixture>
{
    private readonly HiddenWindowFixture _fixture;

    public ShortClickBackendTests(HiddenWindowFixture fixture) => _fixture = fixture;

    [Fact]
    public void Only_the_primary_buttons_presses_and_releases_are_kept_in_order()
    {
        var heard = new List<PointerChange>();
        GlfwMouseButtons.TakeHeard(heard);
        heard.Clear();
        GlfwMouseButtons.Heard(0, 1, new Vec2(3, 4));
        GlfwMouseButtons.Heard(1, 1, new Vec2(3, 4)); // right button
        GlfwMouseButtons.Heard(0, 2, new Vec2(3, 4)); // a repeat
        GlfwMouseButtons.Heard(0, 0, new Vec2(5, 6));
        GlfwMouseButtons.TakeHeard(heard);
        Assert.Equal(new[] { new PointerChange(true, new Vec2(3, 4)), new PointerChange(false, new Vec2(5, 6)) }, heard);
        heard.Clear();
        GlfwMouseButtons.TakeHeard(heard);
        Assert.Empty(heard);
    }

    [Fact]
    public void The_shipped_library_holds_the_window_librarys_button_functions()
    {
        if (!OperatingSystem.IsLinux() || !File.Exists(ShippedLibrary)) return;
        var table = RaylibSymbols.ElfFunctions(ShippedLibrary, new HashSet<string> { "glfwSetMouseButtonCallback", "glfwGetCurrentContext", "InitWindow" });
        Assert.NotNull(table);
        Assert.Equal(3, table!.Count);
        Assert.Null(RaylibSymbols.ElfFunctions(typeof(RaylibSymbols).Assembly.Location, new HashSet<string> { "InitWindow" }));
    }

    private static string ShippedLibrary => Path.Combine(AppContext.BaseDirectory, "runtimes", "linux-x64", "native", "libraylib.so");

    [WindowFact]
    public void A_press_and_release_within_one_poll_reach_the_engine_as_a_whole_click()
    {
        var window = _fixture.window;
        if (!OperatingSystem.IsLinux()) return;
        Assert.True(window.Input.catchesShortClicks);
        GameLoop.Frame(1 / 60f, window.Input);
        // As GLFW delivers them when both arrive before one poll: Raylib's own state ends as it started.
        GlfwMouseButtons.DeliverAsWindowLibrary(0, 1);
        Assert.True(Raylib_cs.Raylib.IsMouseButtonDown(MouseButton.Left), "Raylib's handler still runs");
        GlfwMouseButtons.DeliverAsWindowLibrary(0, 0);
        Assert.False(Raylib_cs.Raylib.IsMouseButtonDown(MouseButton.Left));
        GameLoop.Frame(1 / 60f, window.Input);
        Assert.True(Engine.Input.pointerDown);
        GameLoop.Frame(1 / 60f, window.Input);
        Assert.True(Engine.Input.pointerUp);
        GameLoop.Frame(1 / 60f, window.Input);
        Assert.False(Engine.Input.pointerHeld || Engine.Input.pointerUp);
    }
}
