/*
 * Checks how the camera frames a level by projecting world points to window pixels and comparing
 * them with the window's edges and the HUD's footprint. The sweeping tests start a level, set the
 * window size, then open the table's levels one after another, stepping a frame before they
 * measure. The remaining tests compare the camera's size and position around a restart, a resize
 * or a failed walk. The screen size is shared state that outlives a test, so it is put back on
 * disposal.
 */
using Engine;
using Engine.Tweening;
using Game;
using Xunit;

namespace Game.Tests.board;

/// <summary>
/// Every shipped level is framed whole (blocks, start and exit arrows) on screen and clear of the HUD's buttons
/// and tips, at window shapes from a tall 640x700 over 4:3 to 32:9; the 16:9 window keeps the authored view.
/// </summary>
public class FramingTests : BoardTest
{
    public static TheoryData<int, int> Sizes => new()
    {
        { 1280, 720 }, { 800, 600 }, { 1024, 768 }, { 640, 700 }, { 2560, 1080 }, { 3440, 1440 }, { 5120, 1440 },
    };


    public override void Dispose()
    {
        // The size is static, so without this the next test would start in the last window used
        // here; the test of the authored view sets no size of its own.
        Screen.SetSize(HeadlessHost.Width, HeadlessHost.Height);
        base.Dispose();
    }

    /// <summary>
    /// Board points are flat, so z is 0; the result is in the same pixels as the window size and
    /// the HUD's areas.
    /// </summary>
    private static Vec2[] OnScreen(Vec2[] world) => world.Select(p => Camera.main!.WorldToScreenPoint(new Vec3(p.x, p.y, 0))).ToArray();

    [Theory]
    [MemberData(nameof(Sizes))]
    public void Every_level_lies_whole_on_screen_and_clear_of_the_HUD(int w, int h)
    {
        Play(101);
        Screen.SetSize(w, h);
        foreach (var row in LevelTable.GetConfigs())
        {
            Game.openLevel(row.ID);
            host.Step();
            var footprint = HudFootprint.Of(hud);
            var outlines = Map.framedOutlines();
            // Guards the loop below, which would pass without checking anything if the list came
            // back empty or short: a board of 20 blocks needs at least 22 outlines.
            Assert.True(outlines.Count >= Map.map.Count + 2, $"level {row.ID}: blocks and both arrows are framed");
            // A tall lamp on the top row rises above the board: its picture stays clear of the hint line too.
            var pictures = Items.framedPictures();
            Assert.True(pictures.Count >= Items.items.Values.Count(i => i is LightItemCtr), $"level {row.ID}: every light's picture is framed");
            outlines.AddRange(pictures);
            foreach (var world in outlines)
            {
                var s = OnScreen(world);
                var shown = string.Join(" ", s);
                // The edges count as inside, so a corner at exactly x = w passes.
                Assert.True(s.All(p => p.x >= 0 && p.y >= 0 && p.x <= w && p.y <= h), $"level {row.ID} at {w}x{h}: {shown} leaves the screen");
                foreach (var button in footprint)
                    Assert.False(BoardFraming.Overlaps(s, button), $"level {row.ID} at {w}x{h}: {shown} lies under the HUD at {button}");
            }
        }
    }

    /// <summary>A lamp dragged to the top row (or a row's end) after the level was framed still keeps clear of the hint line and the buttons.</summary>
    [Theory]
    [InlineData(1280, 720)]
    [InlineData(1024, 768)]
    [InlineData(2560, 1080)]
    public void A_light_dragged_anywhere_it_can_go_stays_clear_of_the_HUD(int w, int h)
    {
        Play(301);
        Screen.SetSize(w, h);
        var moved = 0;
        foreach (var row in LevelTable.GetConfigs())
        {
            Game.openLevel(row.ID);
            host.Step();
            var footprint = HudFootprint.Of(hud);
            foreach (var item in Items.items.Values.Where(i => i is LightItemCtr && i.isCanMove).ToList())
            {
                // Only the first occupied cell is used, both to choose the target cells and to
                // skip the one the item stands on.
                var at = item.occupy_blocks[0];
                var t = item.mySceneObject!.transform;
                var home = t.localPosition;
                // Cells behind another item are tried too, so this covers at least what one
                // straight drag can reach. From (2,2) it tries (2,5) and (0,2) but not (3,3).
                foreach (var cell in Map.map.Keys.Where(c => c != at && (c.x == at.x || c.y == at.y)))
                {
                    // Only the picture moves: the item's occupied cells stay as they were and no
                    // frame is stepped, so the view is still the one chosen when the level opened.
                    t.localPosition = Map.getBlockPos(cell);
                    moved++;
                    var rects = new List<Rect>();
                    PictureArea.AddSolidRects(t.Find("item")!, rects);
                    foreach (var rect in rects)
                    {
                        var s = OnScreen(BoardFraming.Corners(rect));
                        foreach (var button in footprint)
                            Assert.False(BoardFraming.Overlaps(s, button), $"level {row.ID} at {w}x{h}: {item.Name} at {cell} lies under the HUD at {button}");
                    }
                }
                // Put back so that the other items are measured with this one in its own place.
                t.localPosition = home;
            }
        }
        // Fails if the filters above stop finding movable lights, which would leave the loops with
        // nothing to check.
        Assert.True(moved > 100);
    }

    /// <summary>The backdrop's picture covers the whole view, so no unpainted band shows at its sides or top.</summary>
    private static void AssertBackdropCovers(string when)
    {
        var cam = Camera.main!;
        // An earlier level's backdrop can still hang here while it waits to be destroyed, so it is
        // not counted.
        var shown = Map.map_parent!.transform.Find("background")!.children.Where(c => !c.sceneObject.destroyQueued).ToList();
        Assert.True(shown.Count == 1, $"{when}: {shown.Count} backdrops");
        var picture = shown[0].sceneObject.GetComponent<SpriteRenderer>()!.bounds;
        var halfH = cam.orthographicSize;
        // The orthographic size is half the view's height. The float comes first, so nothing is
        // lost to integer division: 5 * 1280 / 720 gives about 8.89.
        var halfW = halfH * Screen.width / Screen.height;
        var p = cam.transform.position;
        Assert.True(picture.x <= p.x - halfW && picture.xMax >= p.x + halfW && picture.y <= p.y - halfH && picture.yMax >= p.y + halfH,
            $"{when}: the backdrop {picture} leaves bands in the view of half-size {halfW}x{halfH} at {p} ({Screen.width}x{Screen.height})");
    }

    [Theory]
    [InlineData(1024, 768)]
    [InlineData(1280, 720)]
    [InlineData(2520, 1080)]
    [InlineData(3840, 1080)]
    public void Every_level_s_backdrop_covers_the_window_from_4_3_to_32_9(int w, int h)
    {
        Play(101);
        Screen.SetSize(w, h);
        foreach (var row in LevelTable.GetConfigs())
        {
            Game.openLevel(row.ID);
            host.Step();
            AssertBackdropCovers($"level {row.ID}");
        }
    }

    [Fact]
    public void A_restart_after_moving_the_lamp_frames_3_4_as_it_opened()
    {
        Play(101);
        Screen.SetSize(1280, 720);
        Game.openLevel(304);
        host.Step(60);
        var cam = Camera.main!;
        // Taken before the lamp moves, as the reference for the exact comparisons after the
        // restart.
        var (size, at) = (cam.orthographicSize, cam.transform.position);
        var lamp = Items.items.Values.OfType<LampCtr>().Single();
        var start = lamp.occupy_blocks[0];
        DragCells((start.x, start.y), (start.x + 2, start.y));
        // Without a real move, the later check that the lamp is back on its start would prove
        // nothing about the restart.
        Assert.NotEqual(start, lamp.occupy_blocks[0]);
        // As a player does it: Esc, then the pause panel's restart.
        host.PressKey(Engine.Key.Escape);
        var pause = main.Singleton!.UIMainWindow!.m_PausePanel!;
        Assert.True(pause.activeInHierarchy);
        host.Step(30);
        host.Click(HeadlessHost.ScreenPositionOf(pause.restart_btn!.sceneObject));
        host.Step(60);
        Assert.Equal(start, lamp.occupy_blocks[0]);
        Assert.Equal(size, cam.orthographicSize);
        Assert.Equal(at, cam.transform.position);
        AssertBackdropCovers("after the restart");
        // Going to another width and back makes the board be framed anew from its restarted state,
        // which must give the same size again.
        Screen.SetSize(1300, 720);
        host.Step(2);
        Screen.SetSize(1280, 720);
        host.Step(2);
        Assert.Equal(size, cam.orthographicSize);
    }

    [Fact]
    public void The_wide_window_keeps_the_authored_view_of_a_level_with_room_around_it()
    {
        Play(301);
        Assert.Equal(5, Camera.main!.orthographicSize);
        Assert.Equal(new Vec3(0, 0, -10), Camera.main.transform.position);
    }

    [Fact]
    public void A_window_resized_during_play_frames_the_board_again_and_taps_still_reach_it()
    {
        Play(102);
        Screen.SetSize(640, 700);
        host.Step();
        // At size 5 this window shows only about 9.1 units across (10 * 640 / 700) against 17.8 at
        // 16:9, so the view has to grow.
        Assert.True(Camera.main!.orthographicSize > 5);
        var lamp = ItemAt<LampCtr>(1, 0);
        // The drag is given in cells but travels through screen positions, so it succeeds only if
        // picking follows the new view.
        DragCells((1, 0), (1, 1));
        Assert.Equal(new CellPos(1, 1), lamp.occupy_blocks[0]);
    }

    [Fact]
    public void A_resize_while_the_camera_closes_in_leaves_that_view_alone()
    {
        Play(101);
        var cam = Camera.main!;
        var framed = cam.orthographicSize;
        // The glide must be running before the resize, since that is the case under test.
        cam.transform.MoveTo(new Vec3(2, 1, -10), 1f);
        Screen.SetSize(640, 700);
        host.Step(20);
        Assert.Equal(framed, cam.orthographicSize);
        Assert.NotEqual(0, cam.transform.position.x);
    }

    [Fact]
    public void A_failed_walk_in_a_tall_window_closes_in_from_the_framed_view_and_returns_to_it()
    {
        Play(102);
        Screen.SetSize(640, 700);
        host.Step();
        var cam = Camera.main!;
        var framed = cam.orthographicSize;
        // If the framed size equalled the default, a return to the wrong one of the two would go
        // unnoticed.
        Assert.True(framed > BoardFraming.DefaultSize);
        host.Click(HeadlessHost.ScreenPositionOf(hud.walk_btn!.sceneObject));
        Assert.True(Game.isOnWalk);
        var sizes = new List<float> { framed };
        // Capped at 720 frames, so a walk that never ends fails the assertion below instead of
        // hanging.
        for (var i = 0; i < 60 * 12 && Game.isOnWalk; i++)
        {
            host.Step();
            sizes.Add(cam.orthographicSize);
        }
        Assert.False(Game.isOnWalk || Game.isSuccess, "the walk failed and the level was reset");
        Assert.Equal(role.init_block, role.cur_block);
        // The last frame is the reset, behind the opaque mask.
        sizes.RemoveAt(sizes.Count - 1);
        var lowest = sizes.Min();
        // Pairs each size with the next one: 7, 6.95, 6.85 gives steps of 0.05 and 0.1, and the
        // largest counts.
        var biggestStep = sizes.Zip(sizes.Skip(1), (a, b) => MathF.Abs(b - a)).Max();
        // The closest view is four fifths of the framed size, not of the default: framed at 7 it
        // must reach about 5.6, while 4 would fail.
        Assert.InRange(lowest, framed * 0.79f, framed * 0.81f);
        Assert.True(biggestStep < 0.1f, $"the view jumped by {biggestStep}");
        Assert.Equal(framed, cam.orthographicSize);
    }
}
