/*
 * Plays the board by key presses alone and checks what each press leaves behind: the chosen light,
 * the blocks a piece occupies, the lit blocks and the undo list in Items.operates. A test either
 * plays a numbered level or sets up a small board with Fixture and then calls Play, so any setup
 * has to come first. Keys act through the shared BoardKeyboard.selected and, in the placing modes,
 * BoardKeyboard.cursor. In a CellPos, x is the row, growing downwards, and y the column;
 * directions read 2 up, 4 left and 8 down.
 */
using Engine;
using Game;
using Game.input;
using Xunit;

namespace Game.Tests.input;

/// <summary>Playing with the keyboard alone: choosing, moving, turning, trading length and placing pieces.</summary>
public class BoardKeyboardTests : BoardTest
{
    /// <summary>Space walks; true once the level-end panel opens.</summary>
    private bool WalkByKeyAndWin()
    {
        Key(Engine.Key.Space);
        Assert.True(Game.isOnWalk, "Space did not start the walk");
        // Waiting also stops when the walk ends without the panel, so a lost walk returns false
        // early instead of using up the 1200 frames.
        host.StepUntil(() => window.m_LevelPanel!.activeInHierarchy || !Game.isOnWalk, 60 * 20);
        return window.m_LevelPanel!.activeInHierarchy;
    }

    /// <summary>Moves the placing cursor with arrows to a block.</summary>
    private void CursorTo(int x, int y)
    {
        // Goes to the row first, then along it, reading the cursor again after each key. The
        // cursor must exist already, which a mode opened by its key provides. The guard of 40
        // presses turns a stuck cursor into a failed assertion instead of an endless loop.
        for (var guard = 0; guard < 40 && BoardKeyboard.cursor!.map_pos != new CellPos(x, y); guard++)
        {
            var at = BoardKeyboard.cursor.map_pos;
            Key(at.x > x ? Engine.Key.Up : at.x < x ? Engine.Key.Down : at.y > y ? Engine.Key.Left : Engine.Key.Right);
        }
        Assert.Equal(new CellPos(x, y), BoardKeyboard.cursor!.map_pos);
    }

    [Fact]
    public void Level_101_is_won_by_choosing_the_lamp_and_turning_it_with_R()
    {
        Play(101);
        host.Step(70);
        Key(Engine.Key.Tab);
        Assert.Same(ItemAt<LightItemCtr>(1, 4), BoardKeyboard.selected);
        Assert.True(BoardKeyboard.selected!.mySceneObject!.transform.Find("ring")!.sceneObject.activeSelf, "no selection ring");
        // The lamp starts facing off the board; two turns face it along the road.
        Key(Engine.Key.R);
        // Enter turns the chosen light just as R does outside a placing mode, so the two turns
        // needed cover both keys.
        Key(Engine.Key.Enter);
        Assert.True(WalkByKeyAndWin());
    }

    [Fact]
    public void Level_103_is_won_by_placing_the_mirror_with_the_cursor_and_Enter()
    {
        Play(103);
        host.Step(70);
        // The lamp comes down to the road's row first, one block by the arrow.
        Key(Engine.Key.Tab);
        Assert.Same(ItemAt<LightItemCtr>(0, 5), BoardKeyboard.selected);
        Key(Engine.Key.Down);
        Assert.Equal(Cells((1, 5)), BoardKeyboard.selected!.occupy_blocks);
        Key(Engine.Key.M);
        Assert.True(Game.isOnAddMirrorl);
        CursorTo(1, 1);
        Key(Engine.Key.Enter);
        Assert.Single(Items.sidemirrors);
        // Enter at (1, 1) aims up and to the right: row 0, column 2. Sets are compared because the
        // order of the mirror's two blocks does not matter.
        Assert.Equal(Cells((1, 1), (0, 2)).ToHashSet(), Items.sidemirrors[0].occupy_blocks.ToHashSet());
        Key(Engine.Key.Escape);
        Assert.True(WalkByKeyAndWin());
    }

    [Fact]
    public void Each_arrow_moves_a_lamp_one_block_with_one_undo_step_and_a_wall_adds_none()
    {
        Fixture(Rows(4, 5), new[] { Lamp(2, 2, 2, 1) });
        Play();
        var lamp = ItemAt<LampCtr>(2, 2);
        // With nothing chosen yet, the first arrow only chooses the lamp. The next two move it
        // from column 2 to 4, which is why three presses leave two undo steps.
        Key(Engine.Key.Right);
        Assert.Same(lamp, BoardKeyboard.selected);
        Key(Engine.Key.Right);
        Key(Engine.Key.Right);
        Assert.Equal(Cells((2, 4)), lamp.occupy_blocks);
        Assert.Equal(2, Items.operates.Count);
        // Column 4 is the last of five, so this press must neither move the lamp nor record a step
        // that undo would then spend on nothing.
        Key(Engine.Key.Right);
        Assert.Equal(Cells((2, 4)), lamp.occupy_blocks);
        Assert.Equal(2, Items.operates.Count);
        // The light travels with the lamp: facing up with length 1 from (2, 4), it reaches (1, 4).
        Assert.Contains(new CellPos(1, 4), LitBy(lamp));

        Key(Engine.Key.Z, Engine.Key.LeftControl);
        Assert.Equal(Cells((2, 3)), lamp.occupy_blocks);
        Assert.Single(Items.operates);
        // Undo has to put back the blocks' own item lists as well as the lamp's position, or the
        // lamp would still be found at (2, 4).
        Assert.Same(lamp, ItemAt(new CellPos(2, 3)));
        Assert.Empty(Block(2, 4).items);
    }

    [Fact]
    public void Arrows_turn_a_light_that_turns_by_a_swipe_and_undo_takes_the_turn_back()
    {
        // Kind 5 is the lamp. With moving switched off, an arrow sets the direction instead of
        // shifting the piece.
        PatchKind(5, isCanMove: 0);
        Fixture(Rows(4, 5), new[] { Lamp(2, 2, 2, 1) });
        Play();
        var lamp = ItemAt<LampCtr>(2, 2);
        Key(Engine.Key.Tab);
        Key(Engine.Key.Left);
        Assert.Equal(4, lamp.dir);
        Assert.Equal(Cells((2, 2)), lamp.occupy_blocks);
        Key(Engine.Key.Down);
        Assert.Equal(8, lamp.dir);
        Assert.Equal(2, Items.operates.Count);
        // Each turn is its own step, so one undo goes from 8 back to 4, not to the starting 2.
        Key(Engine.Key.Z, Engine.Key.LeftControl);
        Assert.Equal(4, lamp.dir);
    }

    [Fact]
    public void Q_and_E_trade_a_unit_of_length_between_linked_spotlights()
    {
        // The two spotlights name each other by id and share a total length of 5. Q gives the
        // chosen one a unit from its partner, (2, 3) to (3, 2); E twice hands two over, ending at
        // (1, 4).
        Fixture(Rows(4, 6), new[] { Spot(0, 0, 6, 2, link: 2, id: 1), Spot(3, 0, 6, 3, link: 1, id: 2) });
        Play();
        var top = ItemAt<LinklightCtr>(0, 0);
        var bottom = ItemAt<LinklightCtr>(3, 0);
        Key(Engine.Key.Tab);
        Assert.Same(top, BoardKeyboard.selected);
        Key(Engine.Key.Q);
        Assert.Equal((3, 2), (top.length, bottom.length));
        Key(Engine.Key.E);
        Key(Engine.Key.E);
        Assert.Equal((1, 4), (top.length, bottom.length));
        Key(Engine.Key.Z, Engine.Key.LeftControl);
        Assert.Equal((2, 3), (top.length, bottom.length));
    }

    [Fact]
    public void Tab_goes_round_the_lights_and_Shift_Tab_goes_back()
    {
        Fixture(Rows(4, 5), new[] { Lamp(0, 1, 2, 1), Lamp(3, 3, 2, 1) });
        Play();
        var (first, second) = (ItemAt<LampCtr>(0, 1), ItemAt<LampCtr>(3, 3));
        Key(Engine.Key.Tab);
        Assert.Same(first, BoardKeyboard.selected);
        Key(Engine.Key.Tab);
        Assert.Same(second, BoardKeyboard.selected);
        Assert.False(first.mySceneObject!.transform.Find("ring")!.sceneObject.activeSelf);
        Key(Engine.Key.Tab);
        Assert.Same(first, BoardKeyboard.selected);
        Key(Engine.Key.Tab, Engine.Key.LeftShift);
        Assert.Same(second, BoardKeyboard.selected);
    }

    [Fact]
    public void In_heating_mode_Enter_places_a_tile_under_the_cursor_and_Enter_there_again_takes_it_back()
    {
        Fixture(Rows(4, 5), Array.Empty<Piece>(), heats: 1);
        Play();
        Key(Engine.Key.H);
        CursorTo(2, 3);
        Key(Engine.Key.Enter);
        Assert.Equal(Cells((2, 3)), Items.underfloorheats.Single().occupy_blocks);
        Assert.Contains(new CellPos(2, 3), Lit());
        // The cursor on the placed tile says Enter takes it back, not that something is wrong.
        Assert.True(Block(2, 3).FindObject("choose_takeback")!.activeSelf);
        Assert.False(Block(2, 3).FindObject("choose_error")!.activeSelf);
        // The same key on the occupied block removes the tile, its light goes too, and the mark
        // turns from take-back to correct because the block is free again.
        Key(Engine.Key.Enter);
        Assert.False(Block(2, 3).FindObject("choose_takeback")!.activeSelf);
        Assert.True(Block(2, 3).FindObject("choose_correct")!.activeSelf);
        Assert.DoesNotContain(Block(2, 3).items, i => i.type == ItemKind.Heat);
        Assert.DoesNotContain(new CellPos(2, 3), Lit());
    }

    [Fact]
    public void A_placing_mode_opened_with_the_mouse_shows_no_cursor_until_a_key_asks_for_it()
    {
        Fixture(Rows(4, 5), Array.Empty<Piece>(), heats: 1);
        Play();
        Click(hud.addUnder_btn!);
        host.Step(30);
        Assert.True(Game.isOnAddUnderFloorHeat);
        Assert.Null(BoardKeyboard.cursor);
        // The first arrow brings the cursor up, so code reading the cursor must expect null in a
        // mode opened by mouse.
        Key(Engine.Key.Right);
        Assert.NotNull(BoardKeyboard.cursor);
    }

    /// <summary>
    /// From (2, 1) the mirror's second block lies in column 2 either way: row 1 for plain Enter,
    /// row 3 with Shift. Starting in row 2 of four leaves room for both diagonals.
    /// </summary>
    [Theory]
    [InlineData(false, 2, 1, 1, 2)]
    [InlineData(true, 2, 1, 3, 2)]
    public void In_mirror_mode_Enter_aims_up_right_and_Shift_Enter_down_right(bool shift, int x, int y, int x2, int y2)
    {
        Fixture(Rows(4, 5), Array.Empty<Piece>(), mirrors: 1);
        Play();
        Key(Engine.Key.M);
        CursorTo(x, y);
        if (shift) Key(Engine.Key.Enter, Engine.Key.LeftShift);
        else Key(Engine.Key.Enter);
        Assert.Equal(Cells((x, y), (x2, y2)).ToHashSet(), Items.sidemirrors.Single().occupy_blocks.ToHashSet());
        Key(Engine.Key.Escape);
        Key(Engine.Key.Z, Engine.Key.LeftControl);
        Assert.Empty(Block(x2, y2).items);
    }

    [Fact]
    public void No_key_acts_while_a_press_holds_the_board()
    {
        Fixture(Rows(4, 5), new[] { Lamp(2, 2, 2, 1) });
        Play();
        var lamp = ItemAt<LampCtr>(2, 2);
        // The lamp is chosen beforehand because a first arrow would only choose it, and the test
        // would then pass even if keys were not held off.
        Key(Engine.Key.Tab);
        // The press lands on an empty corner, away from the lamp, so only the arrow key could move
        // it.
        host.input.Press(ScreenOf(0, 0));
        host.Step(2);
        host.PressKey(Engine.Key.Right);
        host.Step(5);
        host.input.Release();
        Settle();
        Assert.Equal(Cells((2, 2)), lamp.occupy_blocks);
        Assert.Empty(Items.operates);
    }
}
