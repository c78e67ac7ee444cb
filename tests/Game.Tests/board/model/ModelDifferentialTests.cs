using Engine;
using Game;
using Xunit;

namespace Game.Tests.board.model;

/// <summary>
/// Plays seeded random actions on every shipped level in both the rules model and the real board (real
/// gestures through the headless host), with undo and a held reset among them, and compares, after each, the lit blocks, every item's cell, direction,
/// length and on state, the mirrors and the heating tiles; at the end the walk's outcome.
/// </summary>
public class ModelDifferentialTests : BoardTest
{
    private const int ActionsPerLevel = 1000;
    /// <summary>Every so many actions the character walks; a lost walk leaves the items where they are.</summary>
    private const int WalkEvery = 125;

    public static IEnumerable<object[]> Levels() =>
        new[] { 101, 102, 103, 104, 105, 106, 107, 108, 201, 202, 203, 204, 205, 206, 207, 208, 301, 302, 303, 304, 305, 306, 307, 308,
            401, 402, 403, 404, 405, 406, 407, 408, 501, 502, 503, 504, 505, 506, 507, 508 }.Select(l => new object[] { l });

    [Theory]
    [MemberData(nameof(Levels))]
    public void Random_actions_leave_the_model_and_the_board_alike(int level)
    {
        Play(level);
        var model = BoardModelLoader.FromLoadedTables(Game.cur_level_info!);
        var state = model.Initial();
        Compare(model, state, "at the start");
        var random = new Random(level);
        var played = new List<string>();
        // The boards before each record of the game's undo stack, so an undo must give back the one on top.
        var before = new List<BoardState>();
        for (var n = 0; n < ActionsPerLevel; n++)
        {
            var roll = random.Next(100);
            if (roll < 8 && before.Count > 0)
            {
                played.Add("undo");
                Key(Engine.Key.Z, Engine.Key.LeftControl);
                state = before[^1];
                before.RemoveAt(before.Count - 1);
                Compare(model, state, "after " + string.Join(", ", played));
                continue;
            }
            if (roll == 8)
            {
                played.Add("reset");
                HoldReset();
                state = model.Initial();
                before.Clear();
                Compare(model, state, "after " + string.Join(", ", played));
                continue;
            }
            var options = model.Actions(state).ToList();
            if (options.Count == 0) break;
            // Mostly actions that change the board, now and then one the game refuses.
            var changing = options.Where(a => model.Apply(state, a) != null).ToList();
            var action = changing.Count > 0 && random.Next(5) > 0 ? changing[random.Next(changing.Count)] : options[random.Next(options.Count)];
            played.Add(action.Describe(model));
            var records = Items.operates.Count;
            try { Play(model, state, action); }
            catch (Exception e) when (e is not OutOfMemoryException)
            {
                throw new InvalidOperationException($"the board failed at action {n} after {string.Join(", ", played)}: {e.Message}", e);
            }
            var next = model.Apply(state, action) ?? state;
            // A gesture the game refuses may still leave a record; undoing it changes nothing.
            if (Items.operates.Count > records) before.Add(state);
            Assert.True(Items.operates.Count == before.Count, $"the undo stack holds {Items.operates.Count} records for {before.Count} gestures after {string.Join(", ", played)}");
            state = next;
            Compare(model, state, "after " + string.Join(", ", played));
            if ((n + 1) % WalkEvery == 0)
            {
                if (WalkAlike(model, state, played)) return;
                // A lost walk resets the character; what it does to the undo stack is the game's to say.
                before.RemoveRange(Items.operates.Count, before.Count - Items.operates.Count);
            }
        }
        WalkAlike(model, state, played);
    }

    /// <summary>Holds the reset button until the level resets.</summary>
    private void HoldReset()
    {
        host.Hold(HeadlessHost.ScreenPositionOf(main.Singleton!.UIMainWindow!.m_GamePanel!.reset_btn!.sceneObject), 130);
        Settle();
    }

    /// <summary>Walks on the board and checks the model's outcome; true when the level was won (the board is done).</summary>
    private bool WalkAlike(BoardModel model, BoardState state, List<string> played)
    {
        var expected = model.Walk(state);
        var (won, perfect) = WalkOnBoard();
        Assert.True(expected.IsWin() == won, $"walk: model {expected}, board {(won ? "won" : "lost")} after {string.Join(", ", played)}");
        if (won) Assert.Equal(expected == WalkOutcome.WonPerfect, perfect);
        return won;
    }

    private void Play(BoardModel model, BoardState s, BoardAction a)
    {
        var grid = model.Grid;
        CellPos Cell(int index) => grid.Cells[index];
        switch (a.Kind)
        {
            case BoardActionKind.Move:
            {
                var from = Cell(s.Cell[a.Target]);
                var to = from + Directions.Step(a.Value);
                if (grid.IndexOf(to) < 0) Drag(ScreenOf(from.x, from.y), ScreenOf(from.x, from.y) + Away(a.Value));
                else DragCells((from.x, from.y), (to.x, to.y));
                break;
            }
            case BoardActionKind.Tap:
                TapCell(Cell(s.Cell[a.Target]).x, Cell(s.Cell[a.Target]).y);
                break;
            case BoardActionKind.Swipe:
            {
                var at = Cell(s.Cell[a.Target]);
                Swipe(ScreenOf(at.x, at.y), Away(a.Value));
                break;
            }
            case BoardActionKind.SetLength:
            {
                // The pointer jumps straight to a block at the wanted reach, so no length in between is cast.
                var own = Cell(s.Cell[a.Target]);
                // Not its own block: a press released where it began is a tap.
                var target = grid.Cells.First(m => m != own && Reach(model.Items[a.Target].InitDir, own, m, s.Length[a.Target] + s.Length[model.Items[a.Target].Partner]) == a.Value);
                host.input.Press(ScreenOf(own.x, own.y));
                host.Step();
                host.input.MoveTo(ScreenOf(target.x, target.y));
                host.Step();
                host.input.Release();
                Settle();
                break;
            }
            case BoardActionKind.PlaceMirror:
            {
                var first = Cell(a.Target);
                var second = SideMirror.Partner(first, a.Value);
                if (grid.IndexOf(second) >= 0) PlaceMirror((first.x, first.y), (second.x, second.y));
                else
                {
                    // Towards a missing block: the same swipe in mirror mode, which places nothing.
                    Key(Engine.Key.M);
                    Swipe(ScreenOf(first.x, first.y), new Vec2(70, a.Value == SideMirror.UpRight ? 70 : -70));
                    Key(Engine.Key.Escape);
                }
                break;
            }
            case BoardActionKind.TakeMirror:
            {
                var first = Cell(SideMirror.PressedCell(a.Target));
                var mirror = Items.sidemirrors.First(m => m.occupy_blocks.Contains(first));
                Key(Engine.Key.M);
                Tap(ScreenOf(mirror));
                Key(Engine.Key.Escape);
                break;
            }
            case BoardActionKind.PlaceHeat:
                PlaceHeat(Cell(a.Target).x, Cell(a.Target).y);
                break;
            case BoardActionKind.TakeHeat:
            {
                var tile = Items.underfloorheats.First(t => t.occupy_blocks.Contains(Cell(a.Target)));
                Key(Engine.Key.H);
                Tap(ScreenOf(tile));
                Key(Engine.Key.Escape);
                break;
            }
        }
    }

    private static int Reach(int dir, CellPos c, CellPos m, int total) => Math.Clamp(CellPos.Along(dir, c, m), 0, total);

    /// <summary>A 90-pixel screen offset towards a keypad direction (screen y grows upwards).</summary>
    private static Vec2 Away(int dir) => dir switch
    {
        2 => new Vec2(0, 90),
        8 => new Vec2(0, -90),
        4 => new Vec2(-90, 0),
        6 => new Vec2(90, 0),
        1 => new Vec2(-70, 70),
        3 => new Vec2(70, 70),
        7 => new Vec2(-70, -70),
        9 => new Vec2(70, -70),
        _ => new Vec2(0, 0),
    };

    private static void Compare(BoardModel model, BoardState s, string when)
    {
        var grid = model.Grid;
        var litModel = Enumerable.Range(0, grid.Count).Where(s.IsLit).Select(c => grid.Cells[c]).OrderBy(c => c.x).ThenBy(c => c.y).ToList();
        Assert.True(litModel.SequenceEqual(Lit()), $"lit blocks differ {when}: model {string.Join(" ", litModel)}, board {string.Join(" ", Lit())}");
        for (var i = 0; i < model.Items.Count; i++)
        {
            var item = model.Items[i];
            var real = (LightItemCtr)Items.getItemByID(item.Id)!;
            var seen = (real.left_bottom_bound, real.dir, real.length, real.lamp_state);
            var want = (grid.Cells[s.Cell[i]], s.Dir[i], s.Length[i], model.IsOn(s, i));
            Assert.True(seen == want, $"{item.Name}#{item.Id} differs {when}: model {want}, board {seen}");
        }
        var mirrorsModel = s.Mirrors.Select(code => (grid.Cells[SideMirror.PressedCell(code)], SideMirror.Partner(grid.Cells[SideMirror.PressedCell(code)], SideMirror.Shape(code))))
            .Select(m => $"{m.Item1}-{m.Item2}").OrderBy(t => t, StringComparer.Ordinal).ToList();
        var mirrorsBoard = Items.sidemirrors.Select(m => $"{m.occupy_blocks[0]}-{m.occupy_blocks[^1]}").OrderBy(t => t, StringComparer.Ordinal).ToList();
        Assert.True(mirrorsModel.SequenceEqual(mirrorsBoard), $"mirrors differ {when}: model {string.Join(" ", mirrorsModel)}, board {string.Join(" ", mirrorsBoard)}");
        var heatModel = Enumerable.Range(0, grid.Count).Where(s.HasHeat).Select(c => grid.Cells[c].ToString()).OrderBy(t => t, StringComparer.Ordinal).ToList();
        var heatBoard = Items.underfloorheats.Select(t => t.occupy_blocks[0].ToString()).OrderBy(t => t, StringComparer.Ordinal).ToList();
        Assert.True(heatModel.SequenceEqual(heatBoard), $"heating tiles differ {when}: model {string.Join(" ", heatModel)}, board {string.Join(" ", heatBoard)}");
    }

    /// <summary>Presses walk and waits for the outcome: won (with or without the perfect ending) or lost.</summary>
    private (bool won, bool perfect) WalkOnBoard()
    {
        host.Step(70);
        var won = WalkToOutcome(60 * 30) == "won";
        // After a lost walk the screen fades back in over the board before it takes touches again.
        if (!won) Assert.True(host.StepUntil(() => !window.m_MaskPanel!.fade_mask!.activeSelf, 60 * 3));
        host.Step(40);
        // A lost walk put the pickup back; a won one ended perfectly if the child carried it.
        return (won, won && role.isScore);
    }
}
