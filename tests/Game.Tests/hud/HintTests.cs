using Engine;
using Game;
using Game.Tests.board;
using Game.Tests.board.model;
using Xunit;

namespace Game.Tests.hud;

/// <summary>
/// Hints played as a player would: press T (or the 提示 button), do with real gestures what the board shows,
/// and again, until the hint says to set off; then the walk wins. A hint never changes the board itself.
/// </summary>
public class HintTests : BoardTest
{
    private static UIGamePanel Hud => main.Singleton!.UIMainWindow!.m_GamePanel!;

    public static IEnumerable<object[]> Levels() => ModelDifferentialTests.Levels();

    [Theory]
    [MemberData(nameof(Levels))]
    public void Following_the_hints_from_the_start_wins_the_level(int level)
    {
        Play(level);
        FollowHintsAndWin(level);
    }

    [Theory]
    [InlineData(106, 11)]
    [InlineData(204, 5)]
    [InlineData(304, 3)]
    [InlineData(401, 7)]
    [InlineData(506, 2)]
    public void After_wrong_moves_the_hints_lead_back_to_a_win(int level, int seed)
    {
        Play(level);
        var model = BoardModelLoader.FromLoadedTables(Game.cur_level_info!);
        var random = new Random(seed);
        var board = model.Initial();
        for (var k = 0; k < 3; k++)
        {
            var moves = model.Successors(board).ToList();
            var (action, next) = moves[random.Next(moves.Count)];
            PlayOnBoard(HintSteps.Show(model, board, new HintAnswer(HintVerdict.Step, action)));
            board = next;
        }
        FollowHintsAndWin(level);
    }

    [Fact]
    public void The_first_hint_of_a_level_is_worked_out_while_the_player_looks_at_the_board()
    {
        // The level whose search from the start is the longest.
        Play(308);
        Assert.NotNull(Hud.hint.WarmingUp);
        var warming = Hud.hint.WarmingUp!;
        Assert.True(SpinWait.SpinUntil(() => warming.IsCompleted, TimeSpan.FromSeconds(30)), "the background search did not end");
        Key(Engine.Key.T);
        Assert.Equal(HintVerdict.Step, Hud.hint.Shown!.Verdict);
        // The press found the step along the route already kept: no search of its own.
        Assert.Equal(1, Hud.hint.Hints!.Searches);
    }

    [Theory]
    [InlineData("another level")]
    [InlineData("the title")]
    public void Leaving_a_level_stops_its_background_search(string to)
    {
        // The level whose search from the start is the longest: it is still running a few frames in.
        Play(308);
        var hints = Hud.hint.Hints!;
        var warming = Hud.hint.WarmingUp!;
        if (to == "the title")
        {
            Game.loadScene("start", null);
            host.Step(60);
        }
        else
        {
            Game.openLevel(101);
            Assert.True(host.StepUntil(() => Game.level == 101 && Game.isInGame), "the next level did not open");
        }
        Assert.True(SpinWait.SpinUntil(() => warming.IsCompleted, TimeSpan.FromSeconds(30)), "the background search did not end");
        // Cut short before it found the way, and no search starts again for the board left behind.
        Assert.Equal(HintVerdict.Unknown, hints.For(hints.Model.Initial()).Verdict);
        Assert.Equal(1, hints.Searches);
    }

    [Fact]
    public void A_board_that_cannot_be_won_says_so_and_points_at_undo_and_reset()
    {
        // The lamp lights the road only from where it stands, and the exit lies past a hole.
        Fixture(new[] { "..... .", "......." }, new[] { Lamp(0, 3, 8, 1, turn: true) });
        Play();
        var before = BoardSnapshot.Take();
        var shown = AskHint()!;
        Assert.Equal(HintVerdict.NoWin, shown.Verdict);
        Assert.Contains("撤销", shown.Text);
        Assert.Contains("重置", shown.Text);
        Assert.True(Hud.hint_tip!.activeInHierarchy);
        Assert.Equal(before, BoardSnapshot.Take());
    }

    [Fact]
    public void The_hint_button_shows_the_same_hint_as_T_and_it_leaves_when_the_board_changes()
    {
        Play(101);
        var before = BoardSnapshot.Take();
        Assert.True(SpinWait.SpinUntil(() => Hud.hint.WarmingUp!.IsCompleted, TimeSpan.FromSeconds(30)));
        host.Click(HeadlessHost.ScreenPositionOf(Hud.hint_btn!.sceneObject));
        Settle();
        var shown = Hud.hint.Shown!;
        Assert.Equal(HintVerdict.Step, shown.Verdict);
        Assert.Equal(before, BoardSnapshot.Take());
        Assert.True(Hud.hint_tip!.activeInHierarchy);
        Key(Engine.Key.T);
        Assert.Equal(shown, Hud.hint.Shown);
        PlayOnBoard(shown);
        Assert.Null(Hud.hint.Shown);
        Assert.False(Hud.hint_tip.activeInHierarchy);
    }

    [Fact]
    public void A_press_on_a_board_not_yet_worked_out_shows_it_is_thinking_at_once_and_the_step_as_soon_as_found()
    {
        Play(106);
        Assert.True(SpinWait.SpinUntil(() => Hud.hint.WarmingUp!.IsCompleted, TimeSpan.FromSeconds(30)));
        // Off the kept route: the flashlight turned away first.
        var model = Hud.hint.Hints!.Model;
        var flashlight = Enumerable.Range(0, model.Items.Count).Single(i => model.Items[i].Type == ItemTypes.Flashlight);
        Tap(ScreenOf(model.Grid.Cells[model.Initial().Cell[flashlight]]));
        var before = BoardSnapshot.Take();

        Hud.onClickHint();
        var shown = Hud.hint.Shown!;
        Assert.Equal(HintVerdict.Thinking, shown.Verdict);
        Assert.True(Hud.hint_tip!.activeInHierarchy);
        Assert.True(Hud.hint_btn!.transform.Find("thinking")!.sceneObject.activeSelf, "no spinner on the hint button");
        Assert.False(Hud.hint_btn.transform.Find("icon")!.sceneObject.activeSelf);
        Assert.All(Items.items.Values, item => Assert.True(item.mySceneObject!.transform.Find("ring")!.sceneObject.activeSelf));

        var until = DateTime.UtcNow.AddSeconds(60);
        while (Hud.hint.Shown?.Verdict is HintVerdict.Thinking && DateTime.UtcNow < until) host.Step(1);
        Assert.Equal(HintVerdict.Step, Hud.hint.Shown!.Verdict);
        Assert.False(Hud.hint_btn.transform.Find("thinking")!.sceneObject.activeSelf);
        Assert.True(Hud.hint_btn.transform.Find("icon")!.sceneObject.activeSelf);
        Assert.Equal(before, BoardSnapshot.Take());
        FollowHintsAndWin(106);
    }

    [Fact]
    public void Inside_a_placing_mode_the_hint_button_stays_and_T_names_the_step_from_there()
    {
        Play(304);
        Assert.True(SpinWait.SpinUntil(() => Hud.hint.WarmingUp!.IsCompleted, TimeSpan.FromSeconds(30)));
        Key(Engine.Key.M);
        host.Step(35);
        Assert.True(Game.isOnAddMirrorl);
        Assert.True(Hud.isShown(Hud.hint_btn), "the hint button left with the other buttons");
        var shown = AskHint()!;
        Assert.Equal(HintVerdict.Step, shown.Verdict);
        // Already in the mode: the line does not ask to press 镜子 again; a light's step asks to leave it first.
        Assert.DoesNotContain("按“镜子”", shown.Text);
        if (shown.Mode != ItemTypes.SideMirror) Assert.StartsWith("先按“完成放置”", shown.Text);
        FollowHintsAndWin(304);
    }

    [Fact]
    public void What_undo_brings_back_is_known_to_the_hint_step_by_step()
    {
        Play(502);
        var model = Hud.hint.Hints!.Model;
        var random = new Random(5);
        var boards = new List<BoardState> { BoardReading.Read(model) };
        for (var k = 0; k < 6; k++)
        {
            var board = boards[^1];
            var moves = model.Successors(board).Where(m => m.action.Kind != BoardActionKind.TakeMirror).ToList();
            PlayOnBoard(HintSteps.Show(model, board, new HintAnswer(HintVerdict.Step, moves[random.Next(moves.Count)].action)));
            boards.Add(BoardReading.Read(model));
        }
        var codec = new StateCodec(model);
        var earlier = Hud.hint.UndoBoards().Select(codec.Encode).ToList();
        Assert.Equal(Enumerable.Reverse(boards).Skip(1).Take(earlier.Count).Select(codec.Encode).ToList(), earlier);
        Assert.Equal(Items.operates.Count, earlier.Count);
        foreach (var expected in earlier)
        {
            Key(Engine.Key.Z, Engine.Key.LeftControl);
            Assert.Equal(expected, codec.Encode(BoardReading.Read(model)));
        }
    }

    /// <summary>Presses T and lets frames run until the hint is no longer being thought out (a real-time wait: the search runs on a worker).</summary>
    private HintShown? AskHint()
    {
        Key(Engine.Key.T);
        var until = DateTime.UtcNow.AddSeconds(60);
        while (Hud.hint.Shown?.Verdict == HintVerdict.Thinking && DateTime.UtcNow < until) host.Step(1);
        return Hud.hint.Shown;
    }

    private void FollowHintsAndWin(int level)
    {
        var played = new List<string>();
        for (var n = 0; n < 40; n++)
        {
            var shown = AskHint();
            Assert.True(shown != null, $"level {level}: no hint after {string.Join("; ", played)}");
            played.Add(shown!.Text);
            // The board labels no light with a letter: the hint does not either.
            Assert.DoesNotMatch("联动射灯[AB]", shown.Text);
            Assert.True(shown.Verdict is HintVerdict.Step or HintVerdict.Walk or HintVerdict.Undo or HintVerdict.Reset,
                $"level {level}: {shown.Verdict} after {string.Join("; ", played)}");
            if (shown.Verdict == HintVerdict.Walk)
            {
                host.Click(HeadlessHost.ScreenPositionOf(Hud.walk_btn!.sceneObject));
                Assert.True(host.StepUntil(() => main.Singleton!.UIMainWindow!.m_LevelPanel!.activeInHierarchy, 60 * 30),
                    $"level {level}: the walk did not win after {string.Join("; ", played)}");
                return;
            }
            if (shown.Verdict == HintVerdict.Undo) Key(Engine.Key.Z, Engine.Key.LeftControl);
            else if (shown.Verdict == HintVerdict.Reset) host.Hold(HeadlessHost.ScreenPositionOf(Hud.reset_btn!.sceneObject), 60 * 3);
            else PlayOnBoard(shown);
            Settle();
        }
        Assert.Fail($"level {level}: no win after {string.Join("; ", played)}");
    }

    /// <summary>Does what a hint shows: its placing mode on (leaving another first), the gesture at its blocks, the mode off.</summary>
    private void PlayOnBoard(HintShown shown)
    {
        var on = Game.isOnAddMirrorl ? ItemTypes.SideMirror : Game.isOnAddUnderFloorHeat ? ItemTypes.Heat : 0;
        if (on != shown.Mode && on != 0) Key(Engine.Key.Escape);
        if (on != shown.Mode && shown.Mode == ItemTypes.SideMirror) Key(Engine.Key.M);
        if (on != shown.Mode && shown.Mode == ItemTypes.Heat) Key(Engine.Key.H);
        var from = ScreenOf(shown.From.x, shown.From.y);
        switch (shown.Gesture)
        {
            case HintGesture.Tap: Tap(from); break;
            case HintGesture.Drag: Drag(from, ScreenOf(shown.To.x, shown.To.y)); break;
            case HintGesture.Swipe: Swipe(from, new Vec2(shown.SwipeBy.x * 90, shown.SwipeBy.y * 90)); break;
        }
        if (shown.Mode != 0) Key(Engine.Key.Escape);
    }
}
