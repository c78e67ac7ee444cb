using Engine;
using Xunit;

namespace Game.Tests.affordance;

/// <summary>
/// While a light is held or chosen, marks show the blocks it will light once the gesture is done, and where its
/// beam stops; the marks are checked against what the board really lights after the gesture.
/// </summary>
public class ReachPreviewTests : BoardTest
{
    private static ReachPreview Preview => window.reachPreview!;

    private static string Set(IEnumerable<CellPos> cells) => string.Join(" ", cells.Distinct().OrderBy(c => c.x).ThenBy(c => c.y));

    /// <summary>Moves the held pointer in ten even steps, a frame each.</summary>
    private void MoveHeld(Vec2 from, Vec2 to)
    {
        for (var k = 1; k <= 10; k++)
        {
            host.input.MoveTo(from + (to - from) * (k / 10f));
            host.Step();
        }
    }

    /// <summary>The marks in the world, where the preview says they are.</summary>
    private static void AssertMarksDrawn()
    {
        var root = Items.map_parent!.transform.Find(ReachPreview.RootName)!;
        var shown = root.children.Where(c => c.sceneObject.activeSelf && c.name == ReachPreview.MarkName).ToList();
        Assert.Equal(Preview.Marked.Count, shown.Count);
        foreach (var cell in Preview.Marked)
            Assert.Contains(shown, m => MathF.Abs(m.position.x - Block(cell.x, cell.y).transform!.position.x) < 1e-3f
                && MathF.Abs(m.position.y - Block(cell.x, cell.y).transform!.position.y) < 1e-3f);
    }

    /// <summary>
    /// Holds a press on the light (and drags it to <paramref name="to"/> when given), reads the marks, lets go,
    /// and compares the marks with the blocks the light (and a spotlight's partner) lights after it.
    /// </summary>
    [Theory]
    // A tap turns a turnable lamp round to its next direction; the hole at (1, 3) is skipped, the beam stops at the edge.
    [InlineData("turn", null)]
    // A tap turns the flashlight round.
    [InlineData("flashlight", null)]
    // Dragged along its row, the lamp lights from where it lands; the lamp at (2, 4) stops it one block short.
    [InlineData("move", "2,4")]
    [InlineData("move", "2,1")]
    // A tap draws a unit from the partner: both beams change.
    [InlineData("spotlights", null)]
    // A tap turns a corner lamp to its next quarter: its fan, cut by the board's edge, is marked.
    [InlineData("corner", null)]
    public void The_marks_shown_while_holding_are_what_the_light_lights_after_the_gesture(string board, string? to)
    {
        var (x, y) = Board(board);
        Play();
        var held = ItemAt<LightItemCtr>(x, y);
        var at = ScreenOf(x, y);
        host.input.Press(at);
        host.Step(2);
        if (to != null)
        {
            var p = to.Split(',').Select(int.Parse).ToArray();
            var end = ScreenOf(p[0], p[1]);
            MoveHeld(at, end);
        }
        var marked = Set(Preview.Marked);
        var stops = Set(Preview.Stops);
        Assert.NotEqual("", marked);
        AssertMarksDrawn();
        host.input.Release();
        Settle();
        host.Step(30);
        var lights = Items.items.Values.OfType<LightItemCtr>().Where(l => board != "spotlights" ? l == held : l is LinklightCtr).ToList();
        Assert.Equal(Set(lights.SelectMany(LitBy)), marked);
        // A beam's stop is its last block; a fan has none.
        Assert.Equal(Set(lights.Where(l => l is not CornerLightCtr).Select(l => LitBy(l).Last())), stops);
        Assert.Empty(Preview.Marked);
    }

    private (int x, int y) Board(string name)
    {
        switch (name)
        {
            case "turn":
                Fixture(new[] { ".....", "... .", "....." }, new[] { (Lamp(1, 1, 2, 4, turn: true)) });
                return (1, 1);
            case "flashlight":
                Fixture(Rows(3, 6), new[] { (Flashlight(1, 2, 6, 2)) });
                return (1, 2);
            case "move":
                Fixture(Rows(4, 6), new[] { (Lamp(2, 2, 2, 2)), Lamp(2, 5, 2, 1) });
                return (2, 2);
            case "corner":
                Fixture(Rows(4, 5), new[] { Corner(1, 1, 9, 5) });
                return (1, 1);
            default:
                Fixture(Rows(5, 6), new[] { Spot(4, 1, 2, 2, link: 202, id: 201), Spot(0, 5, 4, 2, link: 201, id: 202) });
                return (4, 1);
        }
    }

    [Fact]
    public void A_light_chosen_by_the_keys_shows_what_its_turn_key_will_do_and_follows_each_turn()
    {
        Fixture(Rows(4, 5), new[] { Lamp(2, 2, 2, 2, turn: true) });
        Play();
        Key(Engine.Key.Tab);
        var lamp = ItemAt<LampCtr>(2, 2);
        var first = Set(Preview.Marked);
        Key(Engine.Key.R);
        Assert.Equal(Set(LitBy(lamp)), first);
        Assert.NotEqual(first, Set(Preview.Marked));
        var second = Set(Preview.Marked);
        Key(Engine.Key.R);
        Assert.Equal(Set(LitBy(lamp)), second);
        Key(Engine.Key.Escape);
    }

    [Fact]
    public void In_the_mirror_mode_a_held_swipe_shows_the_turned_beam_before_it_is_released()
    {
        Fixture(Rows(5, 6), new[] { Lamp(2, 1, 6, 3) }, mirrors: 1);
        Play();
        var lamp = ItemAt<LampCtr>(2, 1);
        var straight = Set(LitBy(lamp));
        Key(Engine.Key.M);
        var (from, to) = (ScreenOf(1, 2), ScreenOf(2, 3));
        host.input.Press(from);
        host.Step(2);
        Assert.Empty(Preview.Marked);
        MoveHeld(from, to);
        var shown = Set(Preview.Marked);
        Assert.NotEqual(straight, shown);
        Assert.Equal(straight, Set(LitBy(lamp)));
        host.input.Release();
        Settle();
        Assert.Single(Items.sidemirrors);
        Assert.Equal(Set(LitBy(lamp)), shown);
    }

    [Fact]
    public void In_the_mirror_mode_the_keys_cursor_shows_the_beam_its_enter_would_turn()
    {
        Fixture(Rows(5, 6), new[] { Lamp(2, 1, 6, 3) }, mirrors: 1);
        Play();
        var lamp = ItemAt<LampCtr>(2, 1);
        var straight = Set(LitBy(lamp));
        Key(Engine.Key.M);
        for (var k = 0; k < 20 && BoardKeyboard.cursor!.map_pos != new CellPos(1, 2); k++)
        {
            var at = BoardKeyboard.cursor!.map_pos;
            Key(at.x > 1 ? Engine.Key.Up : at.x < 1 ? Engine.Key.Down : at.y < 2 ? Engine.Key.Right : Engine.Key.Left);
        }
        Assert.Equal(new CellPos(1, 2), BoardKeyboard.cursor!.map_pos);
        // Shift+Enter places towards the lower-right block, (2, 3), beside the beam.
        host.input.KeyDown(Engine.Key.LeftShift);
        host.Step(2);
        var shown = Set(Preview.Marked);
        Assert.NotEqual("", shown);
        Assert.NotEqual(straight, shown);
        host.input.KeyUp(Engine.Key.LeftShift);
        Key(Engine.Key.Enter, Engine.Key.LeftShift);
        Assert.Single(Items.sidemirrors);
        Assert.Equal(Set(LitBy(lamp)), shown);
        Key(Engine.Key.Escape);
    }

    [Fact]
    public void Holding_still_works_the_preview_out_once_and_allocates_nothing()
    {
        Fixture(Rows(4, 6), new[] { Lamp(2, 2, 2, 2, turn: true) });
        Play();
        host.input.Press(ScreenOf(2, 2));
        host.Step(90);
        var times = Preview.timesWorkedOut;
        var before = GC.GetAllocatedBytesForCurrentThread();
        host.Step(60);
        var bytes = GC.GetAllocatedBytesForCurrentThread() - before;
        Assert.Equal(times, Preview.timesWorkedOut);
        Assert.NotEmpty(Preview.Marked);
        Assert.True(bytes == 0, $"{bytes} bytes in 60 held frames");
        host.input.Release();
        Settle();
    }
}
