/*
 * Builds small boards in a headless game, drives them with pointer and key gestures, and reads the
 * outcome from block counts, child objects and renderers. Each test calls Fixture before Play,
 * because Play boots the game and loads the tables Fixture wrote. The gesture helpers settle the
 * board and recheck the lit counts when they end; tests that look at the board mid-gesture drive
 * host.input by hand and call Settle after the release.
 */
using Engine;
using Game;
using Xunit;

namespace Game.Tests.board;

/// <summary>Blocks: lit counts and looks, score pictures, and the marks and placements of the two placing modes.</summary>
public class BlockTests : BoardTest
{
    [Fact]
    public void A_block_goes_dark_only_when_its_last_light_leaves()
    {
        // Three lamps of length 1 surround (2, 2) and point at it from the left, above and below,
        // so its count starts at 3; each tap turns one away, giving 1 after two taps and 0 after
        // the third.
        Fixture(Rows(4, 5), new[] { Lamp(2, 1, 6, 1, turn: true), Lamp(1, 2, 8, 1, turn: true), Lamp(3, 2, 2, 1, turn: true) });
        Play();
        var block = Block(2, 2);
        Assert.Equal(3, block.be_lighted_count);
        Tap(ItemAt<LampCtr>(2, 1));
        Tap(ItemAt<LampCtr>(1, 2));
        Assert.Equal(1, block.be_lighted_count);
        Assert.Equal(blockCtr.LitColor, block.blockRenderer!.color);
        Assert.True(block.FindObject("block_light")!.activeSelf);
        Tap(ItemAt<LampCtr>(3, 2));
        Assert.Equal(0, block.be_lighted_count);
        Assert.Equal(blockCtr.UnlitColor, block.blockRenderer.color);
        Assert.Equal(blockCtr.UnlitOrder, block.blockRenderer.sortingOrder);
        Assert.False(block.FindObject("block_light")!.activeSelf);
    }

    [Fact]
    public void A_pressed_lamp_whitens_its_lit_blocks_until_the_release()
    {
        Fixture(Rows(4, 5), new[] { Lamp(2, 1, 6, 2) });
        Play();
        // Tap would release at once, so the press is held by hand and one step lets the game react
        // to it.
        host.input.Press(ScreenOf(ItemAt<LampCtr>(2, 1)));
        host.Step();
        Assert.Equal(blockCtr.WhitenedColor, Block(2, 2).blockRenderer!.color);
        host.input.Release();
        Settle();
        Assert.Equal(blockCtr.LitColor, Block(2, 2).blockRenderer!.color);
    }

    [Fact]
    public void A_score_block_shows_its_chapter_pictures()
    {
        // The level number decides the picture suffix, 305 giving 3, so Play must be given the
        // same number instead of its default.
        Fixture(new[] { "..s.", "...." }, Array.Empty<Piece>(), level: 305);
        Play(305);
        var score = Map.score_block!;
        Assert.Equal(new CellPos(0, 2), score.map_pos);
        Assert.Equal("score_block_3", score.FindObject("score")!.GetComponent<SpriteRenderer>()!.sprite?.name);
        Assert.Equal("light_score_block_3", score.FindObject("light_score")!.GetComponent<SpriteRenderer>()!.sprite?.name);
    }

    [Fact]
    public void The_last_score_block_of_the_map_is_the_one_kept()
    {
        // Blocks are written row by row, so (1, 2) comes after (0, 1) in the table.
        Fixture(new[] { ".s..", "..s." }, Array.Empty<Piece>());
        Play();
        Assert.Equal(new CellPos(1, 2), Map.score_block!.map_pos);
    }

    /// <summary>
    /// Leaves mirror mode on, so callers swipe with DragCells directly; PlaceMirror would press M
    /// again.
    /// </summary>
    private void PlayMirrorMode(params Piece[] pieces)
    {
        Fixture(Rows(5, 6), pieces, mirrors: 2);
        Play();
        Key(Engine.Key.M);
    }

    private static bool Mark(int x, int y, string mark) => Block(x, y).FindObject(mark)!.activeSelf;

    [Fact]
    public void In_mirror_mode_a_press_and_release_without_a_swipe_places_nothing()
    {
        PlayMirrorMode();
        TapCell(2, 2);
        Assert.Empty(Items.sidemirrors);
        Assert.False(Mark(2, 2, "choose_correct"));
    }

    [Theory]
    [InlineData(1, 3, true, "sidemirror_right")]   // up and right, 58 degrees from up
    [InlineData(3, 3, true, "sidemirror_left")]    // down and right
    [InlineData(2, 3, false, null)]                // straight right
    [InlineData(1, 2, false, null)]                // straight up
    [InlineData(3, 1, false, null)]                // down and left
    public void A_swipe_from_a_block_marks_and_places_a_mirror_only_towards_a_right_hand_diagonal(int x, int y, bool valid, string? name)
    {
        PlayMirrorMode();
        var (from, to) = (ScreenOf(2, 2), ScreenOf(x, y));
        host.input.Press(from);
        host.Step();
        // Ten steps end exactly on the target with the button still down, since the marks show
        // only until the release.
        for (var i = 1; i <= 10; i++)
        {
            host.input.MoveTo(Vec2.Lerp(from, to, i / 10f));
            host.Step();
        }
        var mark = valid ? "choose_correct" : "choose_error";
        Assert.True(Mark(2, 2, mark) && Mark(x, y, mark), $"both blocks show {mark}");
        host.input.Release();
        Settle();
        Assert.False(Mark(2, 2, mark) || Mark(x, y, mark));
        // A refused swipe leaves no mirror, so the name is null; more than one mirror would make
        // SingleOrDefault throw.
        Assert.Equal(name, Items.sidemirrors.SingleOrDefault()?.mySceneObject?.name);
    }

    [Fact]
    public void An_up_right_swipe_is_refused_under_a_left_mirror()
    {
        PlayMirrorMode();
        DragCells((1, 2), (2, 3));
        Assert.Equal("sidemirror_left", Items.sidemirrors.Single().mySceneObject!.name);
        // This swipe crosses the first mirror, which holds (1, 2) and (2, 3); both of its own
        // blocks are empty, so occupancy cannot explain the refusal.
        DragCells((2, 2), (1, 3));
        Assert.Single(Items.sidemirrors);
        Assert.Empty(Block(2, 2).items);
    }

    [Fact]
    public void A_mirror_needs_two_empty_blocks()
    {
        // Only the swipe's end block is occupied; the direction itself is a valid one.
        PlayMirrorMode(Heat(1, 3));
        DragCells((2, 2), (1, 3));
        Assert.Empty(Items.sidemirrors);
    }

    [Theory]
    [InlineData(false, 5)]
    [InlineData(true, 5)]
    [InlineData(false, 4)]
    [InlineData(true, 4)]
    [InlineData(false, 6)]
    [InlineData(true, 6)]
    public void An_item_on_a_block_lit_at_the_start_shows_its_lit_look_from_the_first_frame(bool litByLater, int kind)
    {
        var lit = new Piece(kind, 2, 3, kind == 6 ? 9 : 2, 1, true, false);
        var lamp = Lamp(2, 1, 6, 3);
        // The lamp's three cells, (2, 2) to (2, 4), cover the item. Swapping the rows lists the
        // lamp after or before it, so the look must not depend on table order.
        Fixture(Rows(4, 6), litByLater ? new[] { lit, lamp } : new[] { lamp, lit });
        Play();
        var item = Block(2, 3).items.Single();
        var path = item is LampCtr ? "item/item_forward" : "item";
        // Same compares references, so the renderer must hold the shared lit material itself, not
        // an equal copy.
        Assert.Same(Items.mat_light, item.mySceneObject!.transform.Find(path)!.sceneObject.GetComponent<SpriteRenderer>()!.sharedMaterial);
    }
}
