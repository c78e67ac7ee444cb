/*
 * Plays a small board through clicks, drags, holds and key presses and checks how the HUD answers.
 * Tests start with Play, which sets up the hud, window and role that they read; the one for the
 * title screen calls Boot instead. After an action a test steps enough frames for the slide or
 * shrink to end, then compares button positions, faces, stock counts and the Game mode flags. In
 * and Out turn the button positions into lists of names, so one string comparison covers the whole
 * row of buttons.
 */
using Engine;
using SharedLibary;
using Xunit;

namespace Game.Tests.hud;

/// <summary>The HUD played by clicks and holds at its buttons: slides per state, stocks, undo, hold-to-reset, keys.</summary>
public class HudTests : BoardTest
{
    /// <summary>
    /// At 60 frames a second the slide itself takes 30 frames, so 35 leaves five to spare. In and
    /// Out compare positions exactly and would miss a button still on its way.
    /// </summary>
    private const int Slide = 35; // a 0.5 s slide, and a little more

    /// <summary>A straight road the child can walk, a lamp the player may turn, and stocks of both placeables.</summary>
    private static TestLevel Board(int mirrors = 2, int heating = 1) =>
        new TestLevel { sidemirror_count = mirrors, underfloorheat_count = heating }
            .Road("2,2 2,3 2,4 0,2 0,3 1,3 1,4").Lamp(new(2, 1), 6, 3).Lamp(new(0, 0), 6, 1, canTurn: true);

    /// <summary>
    /// Looked up on the board at each read, so it needs Play first and a lamp still standing at (0,
    /// 0). Board builds it with dir 6, the value the tests expect again after an undo or a reset.
    /// </summary>
    private ItemClass spareLamp => ItemAt(new(0, 0));

    /// <summary>
    /// Clicks the lamp where it is drawn. The turn also puts one step on the undo stack, which the
    /// undo and reset tests count on.
    /// </summary>
    private void TurnSpareLamp() => host.Click(HeadlessHost.ScreenPositionOf(spareLamp.sceneObject!));

    /// <summary>
    /// The order here is the order of names in the strings In and Out return, so moving an entry
    /// breaks their expected values. exit_btn is not listed, because it belongs to the placing
    /// modes and is checked by itself.
    /// </summary>
    private (UIButtonExtension b, Vec3 inPos, Vec3 outPos)[] Main() => new[]
    {
        (hud.walk_btn!, hud.walk_btn_in_pos, hud.walk_btn_out_pos),
        (hud.backout_btn!, hud.backout_btn_in_pos, hud.backout_btn_out_pos),
        (hud.reset_btn!, hud.reset_btn_in_pos, hud.reset_btn_out_pos),
        (hud.addMirror_btn!, hud.addMirror_btn_in_pos, hud.addMirror_btn_out_pos),
        (hud.addUnder_btn!, hud.addUnder_btn_in_pos, hud.addUnder_btn_out_pos),
        (hud.setting_btn!, hud.setting_btn_in_pos, hud.setting_btn_out_pos),
    };

    /// <summary>The names of the main buttons standing at their in positions.</summary>
    private string In() => string.Join(" ", Main().Where(m => m.b.transform.localPosition == m.inPos).Select(m => m.b.name));

    /// <summary>
    /// A button midway through a slide is in neither list, so a name found here proves that its
    /// slide out has finished.
    /// </summary>
    private string Out() => string.Join(" ", Main().Where(m => m.b.transform.localPosition == m.outPos).Select(m => m.b.name));

    /// <summary>
    /// Reads the object's own flag and not its parents', so a face can be "shown" under a hidden
    /// button. A wrong path throws.
    /// </summary>
    private string Face(string path) => hud.FindObject(path)!.activeSelf ? "shown" : "hidden";

    /// <summary>
    /// Goes from idle to mirror mode, back to idle, to the settings, back to idle, and then through
    /// a walk to its win. Each return to idle is checked in full, because the next click needs its
    /// button back in place.
    /// </summary>
    [Fact]
    public void Each_state_slides_in_what_it_needs_and_out_the_rest()
    {
        Play(Board());
        // No frames are stepped first, so the buttons must already stand in place when Play
        // returns.
        Assert.Equal("walk_btn backout_btn reset_btn addMirror_btn addUnder_btn setting_btn", In());
        Assert.False(hud.exit_btn!.sceneObject.activeSelf);

        Click(hud.addMirror_btn!);
        host.Step(Slide);
        // The button of the chosen mode stays while the other five leave.
        Assert.Equal("addMirror_btn", In());
        Assert.Equal("walk_btn backout_btn reset_btn addUnder_btn setting_btn", Out());
        Assert.Equal(hud.exit_btn_in_pos, hud.exit_btn.transform.localPosition);
        Assert.True(hud.FindObject("tips/tip_mirror")!.activeInHierarchy);
        Assert.True(Game.isOnAddMirrorl);

        Click(hud.exit_btn);
        host.Step(Slide);
        Assert.Equal("walk_btn backout_btn reset_btn addMirror_btn addUnder_btn setting_btn", In());
        Assert.False(hud.exit_btn.sceneObject.activeSelf);
        Assert.False(hud.tips!.activeSelf);
        Assert.False(Game.isOnAddMirrorl);

        Click(hud.setting_btn!);
        host.Step(Slide);
        // The settings send out every main button, their own included.
        Assert.Equal("", In());
        Assert.True(window.m_SettingPanel!.activeInHierarchy);
        host.Click(HeadlessHost.ScreenPositionOf(window.m_SettingPanel.close_btn!.sceneObject));
        host.Step(Slide);
        Assert.Equal("walk_btn backout_btn reset_btn addMirror_btn addUnder_btn setting_btn", In());

        Walk();
        host.Step(Slide);
        Assert.Equal("walk_btn", In());
        Assert.Equal("backout_btn reset_btn addMirror_btn addUnder_btn setting_btn", Out());
        Assert.Equal(("hidden", "shown"), (Face("walk_btn/go"), Face("walk_btn/cancel")));
        // The negated "or" demands that both buttons are dead during the walk.
        Assert.False(hud.reset_btn!.interactable || hud.backout_btn!.interactable);

        // Gives the child up to 240 frames, 4 s, to reach the end.
        Assert.True(host.StepUntil(() => window.m_LevelPanel!.activeInHierarchy, 60 * 4));
        // An empty list says only that the walk button has left its in position; it may still be
        // sliding.
        Assert.Equal("", In());
    }

    [Fact]
    public void The_heating_mode_tints_its_button_and_shows_its_own_tip()
    {
        Play(Board());
        Click(hud.addUnder_btn!);
        host.Step(Slide);
        Assert.Equal("addUnder_btn", In());
        Assert.True(Game.isOnAddUnderFloorHeat);
        // The Image under the button is darkened while the mode is on and must be plain white
        // again after the exit, checked below.
        Assert.Equal(new Color(0.3f, 0.3f, 0.3f, 1), hud.GetComponent<Image>("addUnder_btn/Image")!.color);
        Assert.True(hud.FindObject("tips/tip_under")!.activeInHierarchy);
        Assert.False(hud.FindObject("tips/tip_mirror")!.activeSelf);
        Click(hud.exit_btn!);
        host.Step(Slide);
        Assert.Equal(Color.white, hud.GetComponent<Image>("addUnder_btn/Image")!.color);
        Assert.False(Game.isOnAddUnderFloorHeat);
    }

    /// <summary>
    /// Each case empties one stock: (0, 1) must hide the mirror button and keep the heating one,
    /// (2, 0) the reverse.
    /// </summary>
    [Theory]
    [InlineData(0, 1)]
    [InlineData(2, 0)]
    public void A_level_without_stock_of_a_kind_shows_no_button_for_it(int mirrors, int heating)
    {
        Play(Board(mirrors, heating));
        Assert.Equal(mirrors > 0, hud.addMirror_btn!.sceneObject.activeSelf);
        Assert.Equal(heating > 0, hud.addUnder_btn!.sceneObject.activeSelf);
        // The slides leave an inactive button inactive.
        Click(hud.setting_btn!);
        // Opening and closing the settings moves the whole row out and in, which is where a slide
        // could switch a hidden button on again.
        host.Click(HeadlessHost.ScreenPositionOf(window.m_SettingPanel!.close_btn!.sceneObject));
        host.Step(Slide);
        Assert.Equal(mirrors > 0, hud.addMirror_btn.sceneObject.activeSelf);
        Assert.Equal(heating > 0, hud.addUnder_btn.sceneObject.activeSelf);
    }

    /// <summary>
    /// Takes the first Text on the button or below it, and returns the number as a string.
    /// </summary>
    private string Count(UIButtonExtension b) => b.sceneObject.GetComponentInChildren<Text>()!.text;

    /// <summary>
    /// Undo takes the latest step first: the stocks go from 2 and 1 to 1 and 0, then the heating
    /// returns to 1 before the mirrors return to 2.
    /// </summary>
    [Fact]
    public void The_stock_counts_follow_what_is_placed_taken_back_and_undone()
    {
        Play(Board());
        Assert.Equal(("2", "1"), (Count(hud.addMirror_btn!), Count(hud.addUnder_btn!)));

        Click(hud.addMirror_btn!);
        host.Step(Slide);
        // A swipe down and to the right from (1, 3) lays a mirror over (1, 3) and (2, 4).
        var from = ScreenOf(new CellPos(1, 3));
        // Screen y grows upward, so -60 is the downward part of the swipe.
        host.Drag(from, from + new Vec2(60, -60), 12);
        Assert.Single(ItemManager.Singleton.sidemirrors);
        Assert.Equal("1", Count(hud.addMirror_btn!));
        Click(hud.exit_btn!);
        host.Step(Slide);

        Click(hud.addUnder_btn!);
        host.Step(Slide);
        host.Click(ScreenOf(new CellPos(0, 2)));
        Assert.Single(ItemManager.Singleton.underfloorheats);
        Assert.Equal("0", Count(hud.addUnder_btn!));
        // The mode must be left before undoing, since backout_btn is slid out while a placing mode
        // is on.
        Click(hud.exit_btn!);
        host.Step(Slide);

        Click(hud.backout_btn!);
        Assert.Equal("1", Count(hud.addUnder_btn!));
        Click(hud.backout_btn!);
        Assert.Equal("2", Count(hud.addMirror_btn!));
        // Both placements are taken back, so no step is left and the button goes dead.
        Assert.False(hud.backout_btn!.interactable);
    }

    /// <summary>
    /// The lamp's turn supplies the single step: the button is dead before it, live after it, and
    /// dead again once it is undone.
    /// </summary>
    [Fact]
    public void Undo_is_usable_and_shows_its_face_exactly_while_there_is_a_step_to_take_back()
    {
        Play(Board());
        Assert.False(hud.backout_btn!.interactable);
        Assert.Equal(("hidden", "shown"), (Face("backout_btn/can"), Face("backout_btn/cannot")));
        TurnSpareLamp();
        Assert.True(hud.backout_btn.interactable);
        Assert.Equal(("shown", "hidden"), (Face("backout_btn/can"), Face("backout_btn/cannot")));
        Click(hud.backout_btn);
        Assert.Equal(6, spareLamp.dir);
        Assert.False(hud.backout_btn.interactable);
        Assert.Equal(("hidden", "shown"), (Face("backout_btn/can"), Face("backout_btn/cannot")));
    }

    /// <summary>
    /// The frame counts lie on both sides of 120, which is 2 s at 60 frames a second. The longest
    /// case shows that holding on after the reset leaves the same result.
    /// </summary>
    [Theory]
    [InlineData(114, false)] // released at 1.9 s
    [InlineData(121, true)]  // held just past 2 s
    [InlineData(240, true)]  // held 4 s
    public void Holding_reset_for_two_seconds_puts_the_board_back(int frames, bool resets)
    {
        Play(Board());
        TurnSpareLamp();
        // Kept to compare with later: a hold that is too short must leave this dir, a full one
        // must bring back 6.
        var turned = spareLamp.dir;
        var fill = hud.GetComponent<Image>("reset_btn/background")!;
        Assert.Equal(1f, fill.fillAmount);
        var at = HeadlessHost.ScreenPositionOf(hud.reset_btn!.sceneObject);
        host.input.Press(at);
        host.Step(60);
        // After 60 of the 120 frames the fill stands near one half; the range allows for a few
        // frames of difference.
        Assert.InRange(fill.fillAmount, 0.45f, 0.55f);
        // Steps the rest of the hold, for example 114 - 60 = 54 frames, with the pointer still
        // down.
        host.Step(frames - 60);
        host.input.Release();
        host.Step();
        Assert.Equal(resets ? 6 : turned, spareLamp.dir);
        // A reset empties the undo history as well; a broken-off hold leaves the one step of the
        // turn.
        Assert.Equal(resets ? 0 : 1, ItemManager.Singleton.operates.Count);
        Assert.Equal(1f, fill.fillAmount);
    }

    [Fact]
    public void Holding_reset_during_a_walk_does_nothing()
    {
        Play(Board());
        TurnSpareLamp();
        var turned = spareLamp.dir;
        Walk();
        // 130 frames is longer than the 120 a reset needs, so only the walk can be what prevents
        // it.
        host.Hold(HeadlessHost.ScreenPositionOf(hud.reset_btn!.sceneObject), 130);
        Assert.Equal(turned, spareLamp.dir);
        Assert.Single(ItemManager.Singleton.operates);
        // The flag shows that the walk was not cancelled. It also stays on after a win, so it does
        // not tell whether the child is still moving.
        Assert.True(Game.isOnWalk);
    }

    /// <summary>
    /// The first press starts the walk and the second, on the same button, cancels it. The cancel
    /// takes effect only after the 12 frames of the shrink, so the flag is checked on both sides of
    /// that wait.
    /// </summary>
    [Fact]
    public void Pressing_walk_twice_quickly_cancels_the_walk_once_the_button_has_shrunk()
    {
        Play(Board());
        Walk();
        Walk();
        // The second press is heard as the cancel's click; the walk stops once the button has shrunk.
        Assert.Equal("click_btn", AudioManager.Singleton.audioSource!.clip?.name);
        Assert.True(Game.isOnWalk);
        host.Step(12); // the shrink of 0.2 s
        Assert.False(Game.isOnWalk);
        Assert.Equal(new CellPos(2, 2), role.cur_block);
        host.Step(Slide);
        Assert.Equal(("shown", "hidden"), (Face("walk_btn/go"), Face("walk_btn/cancel")));
        // The button must have grown back to full size, or it would stay small after a quick
        // double press.
        Assert.Equal(1f, hud.walk_btn!.transform.localScale.x);
        Assert.Equal("walk_btn backout_btn reset_btn addMirror_btn addUnder_btn setting_btn", In());
    }

    [Fact]
    public void Cancelling_a_walk_midway_brings_the_child_back_and_keeps_the_items()
    {
        Play(Board());
        TurnSpareLamp();
        var turned = spareLamp.dir;
        Walk();
        // 45 frames are 0.75 s, enough for the child to leave its first block. The next line
        // checks this, since a cancel at the start block would prove nothing.
        host.Step(45);
        Assert.NotEqual(new CellPos(2, 2), role.cur_block);
        Walk();
        // Longer than the 12 frames of the button's shrink, after which the cancel takes effect.
        host.Step(20);
        Assert.Equal(new CellPos(2, 2), role.cur_block);
        Assert.Equal(MapManager.Singleton.getBlockPos(new(2, 2)), role.transform.localPosition);
        Assert.Equal(turned, spareLamp.dir);
        // Unlike a held reset, a cancelled walk keeps the undo history, so the turn can still be
        // taken back.
        Assert.True(hud.backout_btn!.interactable);
        // The cancelled step does not go on walking.
        host.Step(120);
        Assert.Equal(new CellPos(2, 2), role.cur_block);
        Assert.False(window.m_LevelPanel!.activeInHierarchy);
    }

    [Fact]
    public void A_second_press_of_a_placing_button_and_an_exit_outside_any_mode_change_nothing_else()
    {
        Play(Board());
        Click(hud.addMirror_btn!);
        host.Step(Slide);
        // The button does not switch its mode off again; the M and H keys differ here, as H
        // pressed in heating mode leaves it.
        Click(hud.addMirror_btn!);
        host.Step(Slide);
        Assert.True(Game.isOnAddMirrorl);
        Assert.Equal("addMirror_btn", In());
        Assert.Equal(hud.exit_btn_in_pos, hud.exit_btn!.transform.localPosition);

        Click(hud.exit_btn!);
        host.Step(Slide);
        // Shown by hand, pressed with no mode on: it only slides away.
        hud.exit_btn!.sceneObject.SetActive(true);
        hud.exit_btn.transform.localPosition = hud.exit_btn_in_pos;
        Click(hud.exit_btn);
        host.Step(Slide);
        Assert.False(hud.exit_btn.sceneObject.activeSelf);
        Assert.False(Game.isOnAddMirrorl || Game.isOnAddUnderFloorHeat);
        Assert.Equal("walk_btn backout_btn reset_btn addMirror_btn addUnder_btn setting_btn", In());
    }

    /// <summary>
    /// Each part leaves the board idle for the next, with a Slide where buttons have to come back
    /// before they are used again.
    /// </summary>
    [Fact]
    public void The_desktop_keys_press_the_buttons_they_stand_for()
    {
        Play(Board());
        host.PressKey(Engine.Key.M);
        Assert.True(Game.isOnAddMirrorl);
        host.PressKey(Engine.Key.H); // from one mode straight to the other
        Assert.True(Game.isOnAddUnderFloorHeat);
        Assert.False(Game.isOnAddMirrorl);
        host.Step(Slide);
        // Both key presses came before any Slide was stepped, so this also checks that the second
        // mode's slides win over those the first had begun.
        Assert.Equal("addUnder_btn", In());
        Assert.Equal(hud.exit_btn_in_pos, hud.exit_btn!.transform.localPosition);
        Assert.True(hud.FindObject("tips/tip_under")!.activeInHierarchy);
        Assert.False(hud.FindObject("tips/tip_mirror")!.activeSelf);
        Assert.Equal(Color.white, hud.GetComponent<Image>("addMirror_btn/Image")!.color);
        // H in heating mode leaves it, as Esc does further down.
        host.PressKey(Engine.Key.H);
        Assert.False(Game.isOnAddUnderFloorHeat);
        host.Step(Slide);

        host.PressKey(Engine.Key.H);
        Assert.True(Game.isOnAddUnderFloorHeat);
        host.PressKey(Engine.Key.Escape);
        Assert.False(Game.isOnAddUnderFloorHeat);
        host.Step(Slide);

        TurnSpareLamp();
        host.PressKey(Engine.Key.Z, Engine.Key.LeftControl);
        Assert.Equal(6, spareLamp.dir);
        Assert.Empty(ItemManager.Singleton.operates);

        Click(hud.setting_btn!);
        // With the settings open, Esc closes the panel.
        host.PressKey(Engine.Key.Escape);
        Assert.False(window.m_SettingPanel!.activeInHierarchy);
        host.Step(Slide);

        host.PressKey(Engine.Key.Space);
        Assert.True(Game.isOnWalk);
        host.PressKey(Engine.Key.Space);
        // Passes the 12 frames the walk button shrinks for, after which the cancel takes effect.
        host.Step(15);
        Assert.False(Game.isOnWalk);
        Assert.Equal(new CellPos(2, 2), role.cur_block);
    }

    /// <summary>
    /// Space stands for the walk button, which also cancels. The walk flag stays on after a win, so
    /// a key that went by the flag alone would cancel the won walk.
    /// </summary>
    [Fact]
    public void Space_does_nothing_while_the_walk_button_is_away()
    {
        Play(Board());
        Walk();
        Assert.True(host.StepUntil(() => window.m_LevelPanel!.activeInHierarchy, 60 * 4));
        host.PressKey(Engine.Key.Space);
        host.Step(20);
        // No cancel: the won walk is not put back.
        Assert.True(Game.isOnWalk);
        Assert.True(window.m_LevelPanel!.activeInHierarchy);
        Assert.True(Game.isSuccess);
    }

    [Fact]
    public void Esc_closes_the_title_s_open_panel()
    {
        Boot();
        host.Step(60);
        var start = main.Singleton!.UIStartWindow!;
        Click(start.m_StartPanel!.production_btn!);
        Assert.True(start.m_ProductionPanel!.activeInHierarchy);
        host.PressKey(Engine.Key.Escape);
        Assert.False(start.m_ProductionPanel.activeInHierarchy);

        // Opened by a direct call and not by a click, since only the closing is tested here.
        window.m_ChapterPanel!.showPage();
        host.PressKey(Engine.Key.Escape);
        Assert.False(window.m_ChapterPanel.activeInHierarchy);

        Click(start.m_StartPanel.setting_btn!);
        host.Step(20);
        Assert.True(window.m_SettingPanel!.activeInHierarchy);
        host.PressKey(Engine.Key.Escape);
        Assert.False(window.m_SettingPanel.activeInHierarchy);
    }

    /// <summary>On wide windows the slid-out walk button used to stay partly on screen, and clicking its edge walked.</summary>
    [Theory]
    [InlineData(2560, 1080)]
    [InlineData(3440, 1440)]
    [InlineData(5120, 1440)]
    public void On_a_wide_window_the_edge_where_walk_slid_out_starts_no_walk(int w, int h)
    {
        Play(Board());
        try
        {
            // The screen size is shared by all tests, so the finally block must put it back even
            // when an assertion fails.
            Screen.SetSize(w, h);
            // One frame lets the layout take up the new size before anything is clicked.
            host.Step();
            Click(hud.addMirror_btn!);
            host.Step(Slide);
            var walk = UiLayout.ScreenRect(hud.walk_btn!.transform);
            // The button's left edge must be at or past the window's right edge, so that no strip
            // of it shows.
            Assert.True(walk.x >= w, $"walk still shows at {walk}");
            // Two pixels inside the right edge, at the walk button's height, is where a leftover
            // strip would be hit.
            host.Click(new Vec2(w - 2, walk.center.y));
            host.Step(5);
            Assert.False(Game.isOnWalk);
            Assert.True(Game.isOnAddMirrorl);
        }
        finally { Screen.SetSize(HeadlessHost.Width, HeadlessHost.Height); }
    }
}
