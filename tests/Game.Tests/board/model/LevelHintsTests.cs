using Game;
using SharedLibary;
using Xunit;

namespace Game.Tests.board.model;

/// <summary>
/// The hints of every shipped level, on the rules model: from boards reached by random legal play, doing what
/// the hint says (a step, an undo, a reset) always ends in a win, and no hint gives up on a board that can be won.
/// </summary>
public class LevelHintsTests : ShippedTablesTest
{
    /// <summary>A search per board is held to this many boards, as if the player pressed again before a long one ended.</summary>
    private const int Patience = 60_000;

    [Fact]
    public void Following_the_hints_from_boards_of_random_play_always_wins()
    {
        var levels = LevelTable.GetConfigs().Select(r => r.ID).ToList();
        var models = levels.ToDictionary(l => l, l => BoardModelLoader.Load(l)!);
        var faults = new System.Collections.Concurrent.ConcurrentBag<string>();
        Parallel.ForEach(levels, new ParallelOptions { MaxDegreeOfParallelism = 4 }, level =>
        {
            var model = models[level];
            var hints = new LevelHints(model);
            hints.For(model.Initial());
            var random = new Random(level);
            for (var n = 0; n < 20; n++)
            {
                // The undo stack of random play: the boards before each action, oldest first.
                var history = new List<BoardState>();
                var board = model.Initial();
                for (var k = random.Next(2, 16); k > 0; k--)
                {
                    var moves = model.Successors(board).ToList();
                    history.Add(board);
                    board = moves[random.Next(moves.Count)].next;
                }
                if (Follow(hints, board, history) is { } fault) faults.Add($"{level} board {n}: {fault}");
            }
        });
        Assert.Empty(faults);
    }

    /// <summary>Does what the hints say until the walk wins; the fault, if it does not.</summary>
    private static string? Follow(LevelHints hints, BoardState board, List<BoardState> history)
    {
        var model = hints.Model;
        var said = new List<string>();
        for (var n = 0; n < 200; n++)
        {
            var answer = hints.For(board, Patience);
            if (answer.Verdict is HintVerdict.Unknown or HintVerdict.NoWin)
                answer = hints.Fallback(board, Enumerable.Reverse(history).ToList()) is { Verdict: not HintVerdict.Thinking } safe ? safe
                    : answer.Verdict == HintVerdict.NoWin ? new HintAnswer(HintVerdict.Reset) : answer;
            said.Add(answer.Verdict == HintVerdict.Step ? answer.Action.Describe(model) : answer.Verdict.ToString());
            switch (answer.Verdict)
            {
                case HintVerdict.Walk:
                    return model.Walk(board).IsWin() ? null : "told to walk on a board that does not win";
                case HintVerdict.Step:
                    history.Add(board);
                    board = hints.Carry(board, answer.Action);
                    break;
                case HintVerdict.Undo:
                    board = history[^1];
                    history.RemoveAt(history.Count - 1);
                    break;
                case HintVerdict.Reset:
                    board = model.Initial();
                    history.Clear();
                    break;
                default:
                    return $"the hint said {answer.Verdict} after {string.Join("; ", said)}";
            }
        }
        return "no win after " + string.Join("; ", said);
    }
}
