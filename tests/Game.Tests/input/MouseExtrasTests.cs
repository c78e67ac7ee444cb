/*
 * Plays a small board through simulated mouse input and checks what the wheel, the right button
 * and quick repeated clicks do to lights, sliders, placing modes and panels. Each test builds its
 * board with Fixture and enters it with Play before sending input. Input only takes effect as the
 * host steps frames, so the helpers pair each input with steps, and the asserts read the state
 * left afterwards.
 */
using Engine;
using Xunit;

namespace Game.Tests.input;

/// <summary>The mouse beyond the left button: the wheel, the right button, and a double click.</summary>
public class MouseExtrasTests : BoardTest
{
    private MenuKeys menuKeys => window.sceneObject!.GetComponent<MenuKeys>()!;

    private void Wheel(float notches)
    {
        host.input.Scroll(notches);
        host.Step(2);
    }

    private void RightClick()
    {
        // The button is down for exactly one frame; it is let go before settling, so the settle
        // frames run with it up.
        host.input.SecondaryPressed = true;
        host.Step();
        host.input.SecondaryPressed = false;
        Settle();
    }

    [Fact]
    public void The_wheel_cycles_the_lights_both_ways()
    {
        Fixture(Rows(4, 5), new[] { Lamp(1, 1, 2, 1), Lamp(3, 3, 6, 1) });
        Play();
        Wheel(-1);
        var first = BoardKeyboard.selected;
        Assert.NotNull(first);
        // A second notch the same way must reach the other lamp, so that the notch back has
        // something to return from.
        Wheel(-1);
        var second = BoardKeyboard.selected;
        Assert.NotSame(first, second);
        Wheel(1);
        Assert.Same(first, BoardKeyboard.selected);
    }

    [Fact]
    public void The_wheel_moves_the_slider_under_the_pointer_or_the_focused_one()
    {
        Fixture(Rows(4, 5), new[] { Lamp(1, 1, 2, 1) });
        Play();
        var settings = window.m_SettingPanel!;
        settings.showPage();
        host.Step(5);
        var (music, effects) = (settings.music_slider!, settings.audio_slider!);
        (music.value, effects.value) = (0.5f, 0.5f);
        host.input.MoveTo(HeadlessHost.ScreenPositionOf(music.sceneObject));
        Wheel(1);
        Wheel(1);
        // Each notch moves a slider by 0.1: two up from 0.5 give 0.7, and the slider not under the
        // pointer stays put.
        Assert.Equal(0.7f, music.value, 3);
        Assert.Equal(0.5f, effects.value, 3);
        // Away from every slider: the one the keys focused.
        host.input.MoveTo(Vec2.zero);
        // The cap of 12 presses turns a focus that never arrives into a failed assert instead of
        // an endless loop.
        for (var guard = 0; guard < 12 && menuKeys.focused != effects; guard++) host.PressKey(Engine.Key.Down);
        Assert.Same(effects, menuKeys.focused);
        Wheel(-1);
        Assert.Equal(0.4f, effects.value, 3);
        Assert.Equal(0.7f, music.value, 3);
    }

    [Fact]
    public void A_right_click_leaves_a_placing_mode_and_closes_a_panel_but_opens_no_pause()
    {
        Fixture(Rows(4, 5), new[] { Lamp(1, 1, 2, 1) }, mirrors: 1);
        Play();
        Key(Engine.Key.M);
        Assert.True(Game.isOnAddMirrorl);
        RightClick();
        Assert.False(Game.isOnAddMirrorl);
        // With no mode or panel left to close, this click must do nothing.
        RightClick();
        Assert.False(window.m_PausePanel!.activeInHierarchy);
        Key(Engine.Key.Escape);
        Assert.True(window.m_PausePanel!.activeInHierarchy);
        RightClick();
        Assert.False(window.m_PausePanel!.activeInHierarchy);
    }

    [Fact]
    public void A_double_click_turns_a_light_once_and_two_clicks_apart_turn_it_twice()
    {
        Fixture(Rows(4, 5), new[] { Lamp(2, 2, 2, 1, turn: true) });
        Play();
        var lamp = ItemAt<LampCtr>(2, 2);
        var at = ScreenOf(lamp);
        // Two clicks 0.1 s apart, press to press.
        host.ClickWithinOneFrame(at);
        host.Step(4);
        host.ClickWithinOneFrame(at);
        Settle();
        // One undo step and a single change of direction, 2 to 6, show that the second click was
        // dropped.
        Assert.Single(Items.operates);
        Assert.Equal(6, lamp.dir);
        // After this wait the next click counts again, bringing the undo steps to two.
        host.Step(30);
        host.ClickWithinOneFrame(at);
        Settle();
        Assert.Equal(2, Items.operates.Count);
    }
}
