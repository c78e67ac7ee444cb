using Engine;
using Game.Tests.board;
using SharedLibary;
using Xunit;

namespace Game.Tests.input;

/// <summary>What a board receiver is handed: the pointer's data, worked out by the board input, found by its interface alone.</summary>
public class PointerEventTests : BoardTest
{
    /// <summary>A board object of no known kind and no known tag: it is found only because its wrapper takes gestures.</summary>
    private sealed class Probe : WObject, IRayCastEvent
    {
        /// <summary>What each call was handed, read when it came (the board input sets one pointer anew each frame).</summary>
        public readonly List<(string what, Seen e)> got = new();
        protected override void InitUI() { }
        public void OnTriggerEvent(BoardPointer e) => got.Add(("press", Seen.Of(e)));
        public void OnDragEvent(BoardPointer e) => got.Add(("hold", Seen.Of(e)));
        public void OnDragEndEvent(BoardPointer e) => got.Add(("release", Seen.Of(e)));
    }

    private sealed record Seen(Vec2 screen, Vec2 world, blockCtr? block, int heldFrames, Vec2 pressScreen)
    {
        public static Seen Of(BoardPointer e) => new(e.screen, e.world, e.block, e.heldFrames, e.pressScreen);
    }

    private static Probe ProbeOver(int x, int y)
    {
        var obj = new SceneObject("probe") { tag = "probe" };
        obj.transform.position = Block(x, y).sceneObject!.transform.position;
        obj.AddComponent<BoxCollider2D>().size = new Vec2(0.2f, 0.2f);
        return WObject.Create<Probe>(obj)!;
    }

    [Fact]
    public void A_press_held_and_moved_reaches_the_receiver_with_its_positions_block_and_frames()
    {
        Fixture(Rows(4, 5), Array.Empty<Piece>());
        Play();
        var probe = ProbeOver(1, 3);
        var down = ScreenOf(1, 3);
        var moved = ScreenOf(2, 3);
        host.input.Press(down);
        host.Step();
        host.input.MoveTo(moved);
        host.Step(2);
        host.input.Release();
        host.Step();

        var (first, press) = probe.got[0];
        Assert.Equal("press", first);
        Assert.Equal(down, press.screen);
        Assert.Equal(down, press.pressScreen);
        Assert.Same(Block(1, 3), press.block);
        Assert.Equal((Vec2)Camera.main!.ScreenToWorldPoint(down), press.world);
        Assert.Equal(0, press.heldFrames);

        var holds = probe.got.Where(g => g.what == "hold").Select(g => g.e).ToList();
        Assert.Equal(Enumerable.Range(1, holds.Count), holds.Select(h => h.heldFrames));
        // Once the pointer has moved on, the block under it is the one it is over now; the press point stays.
        Assert.Same(Block(2, 3), holds[^1].block);
        Assert.Equal(moved, holds[^1].screen);
        Assert.All(holds, h => Assert.Equal(down, h.pressScreen));

        var (last, release) = probe.got[^1];
        Assert.Equal("release", last);
        Assert.Equal(holds.Count, release.heldFrames);
        Assert.Single(probe.got, g => g.what == "release");
    }
}
