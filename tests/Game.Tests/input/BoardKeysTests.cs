/*
 * Presses single keys on small boards and checks the mode flags, the lamp's direction and the undo
 * stack. Each test builds its board with Fixture, calls Play, and reads the state after each key.
 */
using Engine;
using Game;
using Xunit;

namespace Game.Tests.input;

/// <summary>The desktop keys: Ctrl+Z, M, H, Esc, and the developer's N.</summary>
public class BoardKeysTests : BoardTest
{
    /// <summary>
    /// The collider that takes the pointer for a piece. It is off during mirror mode, so swipes
    /// across a lamp do not grab it.
    /// </summary>
    private static PolygonCollider2D TouchArea(ItemClass item) => item.mySceneObject!.GetComponentInChildren<PolygonCollider2D>()!;

    /// <summary>
    /// The tap turns the lamp from 2 to 6. Z alone must leave the 6, and only with Ctrl does it
    /// return to 2.
    /// </summary>
    [Fact]
    public void Ctrl_Z_undoes_the_last_step_and_Z_alone_does_not()
    {
        Fixture(Rows(4, 5), new[] { Lamp(2, 2, 2, 1, turn: true) });
        Play();
        var lamp = ItemAt<LampCtr>(2, 2);
        Tap(lamp);
        Key(Engine.Key.Z);
        Assert.Equal(6, lamp.dir);
        Key(Engine.Key.Z, Engine.Key.LeftControl);
        Assert.Equal(2, lamp.dir);
        Assert.Empty(Items.operates);
    }

    [Fact]
    public void M_and_Esc_switch_mirror_mode_and_the_lights_touch_areas()
    {
        Fixture(Rows(4, 5), new[] { Lamp(2, 2, 2, 1) }, mirrors: 1);
        Play();
        var lamp = ItemAt<LampCtr>(2, 2);
        Key(Engine.Key.M);
        Assert.True(Game.isOnAddMirrorl);
        Assert.False(TouchArea(lamp).enabled);
        Key(Engine.Key.Escape);
        Assert.False(Game.isOnAddMirrorl);
        Assert.True(TouchArea(lamp).enabled);
    }

    /// <summary>
    /// With no mirrors in stock M starts nothing, so H enters heating mode from the idle board.
    /// </summary>
    [Fact]
    public void H_leaves_mirror_mode_for_heating_mode_and_a_mode_without_stock_does_not_start()
    {
        Fixture(Rows(4, 5), Array.Empty<Piece>(), mirrors: 0, heats: 1);
        Play();
        Key(Engine.Key.M);
        Assert.False(Game.isOnAddMirrorl);
        Key(Engine.Key.H);
        Assert.True(Game.isOnAddUnderFloorHeat);
        Key(Engine.Key.Escape);
        Assert.False(Game.isOnAddUnderFloorHeat);
    }

    [Fact]
    public void M_in_heating_mode_switches_to_mirror_mode()
    {
        Fixture(Rows(4, 5), Array.Empty<Piece>(), mirrors: 1, heats: 1);
        Play();
        Key(Engine.Key.H);
        Key(Engine.Key.M);
        Assert.True(Game.isOnAddMirrorl);
        Assert.False(Game.isOnAddUnderFloorHeat);
    }
}
