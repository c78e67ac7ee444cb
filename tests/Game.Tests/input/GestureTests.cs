using Engine;
using Game;
using Game.Tests.board;
using SharedLibary;
using Xunit;

namespace Game.Tests.input;

/// <summary>
/// Every gesture ends cleanly wherever the pointer is released, and keys wait while a gesture or a held reset
/// holds the pointer: the board, its undo history and the HUD stay as one gesture at a time leaves them.
/// </summary>
public class GestureTests : BoardTest
{

    private static Vec2 At(UIButtonExtension button) => HeadlessHost.ScreenPositionOf(button.sceneObject);

    /// <summary>A turnable lamp on row 2 that can be dragged along it, a road on row 0 for the child, stocks of both pieces.</summary>
    private void PlayRow()
    {
        Fixture(Rows(4, 7), new[] { Lamp(2, 1, 6, 2, turn: true), Lamp(1, 1, 2, 1) }, mirrors: 1, heats: 1);
        Play();
    }

    private LampCtr Dragged => ItemAt<LampCtr>(2, 1);

    private void PressAndMove(Vec2 from, Vec2 to, int frames = 15)
    {
        host.input.Press(from);
        host.Step();
        for (var i = 1; i <= frames; i++)
        {
            host.input.MoveTo(Vec2.Lerp(from, to, i / (float)frames));
            host.Step();
        }
    }

    private void Undo() => Key(Engine.Key.Z, Engine.Key.LeftControl);

    private static bool AnyBlockWhitened() =>
        Map.map.Values.Any(b => b.blockRenderer?.color == blockCtr.WhitenedColor);

    [Fact]
    public void A_drag_released_over_a_hud_button_keeps_its_move_and_undo_step_and_leaves_nothing_behind()
    {
        PlayRow();
        var built = BoardSnapshot.Take();
        var lamp = Dragged;
        PressAndMove(ScreenOf(lamp), ScreenOf(2, 3));
        Settle();
        for (var i = 1; i <= 10; i++)
        {
            host.input.MoveTo(Vec2.Lerp(ScreenOf(2, 3), At(hud.walk_btn!), i / 10f));
            host.Step();
        }
        host.input.Release();
        Settle();
        Assert.False(Game.isOnWalk);
        Assert.Null(GameController.Singleton.ray!.clickItem);
        Assert.Single(Items.operates);
        Assert.False(AnyBlockWhitened());
        var moved = BoardSnapshot.Take();

        // A later drag from empty screen moves nothing, and a tap on the lamp is a tap again.
        Drag(new Vec2(640, 40), new Vec2(900, 40));
        Assert.Equal(moved, BoardSnapshot.Take());
        var dir = lamp.dir;
        Tap(lamp);
        Assert.NotEqual(dir, lamp.dir);

        Undo();
        Undo();
        Assert.Equal(built, BoardSnapshot.Take());
    }

    public static TheoryData<Key, Key[]> KeysMidDrag => new()
    {
        { Engine.Key.Space, Array.Empty<Key>() },
        { Engine.Key.M, Array.Empty<Key>() },
        { Engine.Key.H, Array.Empty<Key>() },
        { Engine.Key.Z, new[] { Engine.Key.LeftControl } },
        { Engine.Key.Escape, Array.Empty<Key>() },
    };

    [Theory]
    [MemberData(nameof(KeysMidDrag))]
    public void A_key_pressed_during_a_drag_waits_and_the_drag_gives_one_step_that_undo_takes_back(Key key, Key[] modifiers)
    {
        PlayRow();
        var built = BoardSnapshot.Take();
        Tap(Dragged); // one step already on the stack, for an undo key to find
        var turned = BoardSnapshot.Take();
        PressAndMove(ScreenOf(Dragged), ScreenOf(2, 3), frames: 10);
        host.PressKey(key, modifiers);
        PressAndMove(host.input.PointerPosition, ScreenOf(2, 4), frames: 10);
        host.input.Release();
        Settle();
        Assert.False(Game.isOnWalk);
        Assert.False(Game.isOnAddMirrorl || Game.isOnAddUnderFloorHeat);
        Assert.Equal(2, Items.operates.Count);
        Undo();
        Assert.Equal(turned, BoardSnapshot.Take());
        Undo();
        Assert.Equal(built, BoardSnapshot.Take());
    }

    [Fact]
    public void Space_while_reset_is_held_waits_so_the_reset_never_lands_under_a_walk()
    {
        PlayRow();
        var built = BoardSnapshot.Take();
        Tap(Dragged);
        host.input.Press(At(hud.reset_btn!));
        host.Step(30);
        host.PressKey(Engine.Key.Space);
        // Every frame, not only the last: a walk the reset cut short would leave no trace at the end.
        for (var i = 0; i < 100; i++)
        {
            Assert.False(Game.isOnWalk, $"the child set off {i} frames after Space");
            host.Step();
        }
        host.input.Release();
        Settle();
        Assert.False(Game.isOnWalk);
        Assert.Equal(built, BoardSnapshot.Take());
    }

    [Theory]
    [InlineData(Engine.Key.H, Engine.Key.M, 0)]
    [InlineData(Engine.Key.H, Engine.Key.M, 40)]
    [InlineData(Engine.Key.M, Engine.Key.H, 40)]
    public void Switching_placing_modes_by_key_shows_only_the_new_mode_s_controls(Key first, Key second, int framesBetween)
    {
        PlayRow();
        var walkAt = At(hud.walk_btn!);
        Key(first);
        host.Step(framesBetween);
        Key(second);
        host.Step(40);
        var (own, other) = second == Engine.Key.M ? (hud.addMirror_btn!, hud.addUnder_btn!) : (hud.addUnder_btn!, hud.addMirror_btn!);
        Assert.Equal(second == Engine.Key.M, Game.isOnAddMirrorl);
        Assert.Equal(second == Engine.Key.H, Game.isOnAddUnderFloorHeat);
        Assert.True(hud.isShown(own));
        foreach (var away in new[] { hud.walk_btn!, hud.backout_btn!, hud.reset_btn!, hud.setting_btn!, other })
            Assert.False(hud.isShown(away) || away.transform.localPosition.x != OutX(away), away.name + " is on screen");
        Assert.True(hud.exit_btn!.sceneObject.activeSelf);
        Assert.Equal(hud.exit_btn_in_pos, hud.exit_btn.transform.localPosition);

        // The walk button is away: a click where it stood starts no walk.
        host.Click(walkAt);
        host.Step(5);
        Assert.False(Game.isOnWalk);
    }

    private static float OutX(UIButtonExtension button) =>
        button == hud.walk_btn ? hud.walk_btn_out_pos.x
        : button == hud.backout_btn ? hud.backout_btn_out_pos.x
        : button == hud.reset_btn ? hud.reset_btn_out_pos.x
        : button == hud.setting_btn ? hud.setting_btn_out_pos.x
        : button == hud.addMirror_btn ? hud.addMirror_btn_out_pos.x
        : hud.addUnder_btn_out_pos.x;

    [Fact]
    public void Walk_pressed_during_the_entry_run_starts_from_the_start_block_on_the_road()
    {
        // The lamp below lights (0, 1), the block ahead of the child.
        Fixture(Rows(4, 6), new[] { Lamp(1, 1, 2, 1) });
        Play();
        var role = RoleManager.Singleton.getRole(out var r) ? r! : throw new InvalidOperationException("no child");
        var start = Map.getBlockPos(new CellPos(0, 0));
        var next = Map.getBlockPos(new CellPos(0, 1));
        Assert.True(role.transform.localPosition.x < start.x - 1, "the child should still be running in");
        host.PressKey(Engine.Key.Space);
        for (var i = 0; i < 25; i++)
        {
            var p = role.transform.localPosition;
            // On the segment from the start block to the next one: the y stays, the x lies between them.
            Assert.True(MathF.Abs(p.y - start.y) < 1e-3f && p.x >= start.x - 1e-3f && p.x <= next.x + 1e-3f, $"the child stands at {p}, off its road");
            host.Step();
        }
    }
}
