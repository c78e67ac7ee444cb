using Game;
using SharedLibary;
using Xunit;

namespace Game.Tests.board.model;

/// <summary>The level check over every shipped level: all solvable, none trivial, every named mechanic needed.</summary>
public class LevelVerifierTests : ShippedTablesTest
{
    [Fact]
    public void Every_shipped_level_passes_the_check_and_the_chapters_ramp_up()
    {
        var reports = LevelVerifier.VerifyAll();
        Assert.Equal(LevelTable.GetConfigs().Count, reports.Count);
        foreach (var r in reports)
        {
            // Checked first, so a crash is reported with its message before Actions is read.
            Assert.True(r.Crash == null, $"level {r.Level} crashed: {r.Crash}");
            Assert.True(r.Actions!.Solvable, $"level {r.Level} is not solvable");
            Assert.False(r.Actions.StartOutcome.IsWin(), $"level {r.Level} is won without an action");
        }
        // Joined into text so that a failure lists each level with its faults.
        var failing = reports.Where(r => r.Faults.Count > 0).Select(r => $"{r.Level}: {string.Join(", ", r.Faults)}");
        Assert.Empty(failing);
        Assert.Empty(ChapterSetCheck.Faults(reports));

        // The same levels played in another order break the ramp, and the check says where.
        var finale = reports.Single(r => r.Level == 208);
        var reordered = reports.Where(r => r != finale).ToList();
        // Chapter 2 now runs 208, 201, ... 207: 201 follows a harder level and 207 stands last, so
        // a fault is expected for each.
        reordered.Insert(reordered.FindIndex(r => r.Level == 201), finale);
        var faults = ChapterSetCheck.Faults(reordered);
        Assert.Contains(faults, f => f.StartsWith("chapter 2: 201 ", StringComparison.Ordinal) && f.Contains("easier than 208"));
        Assert.Contains(faults, f => f.StartsWith("chapter 2: the finale 207 ", StringComparison.Ordinal));
        // Without the score-block levels that need a detour, too few are left.
        Assert.Contains(ChapterSetCheck.Faults(reports.Where(r => !ChapterSetCheck.NeedsDetour(r)).ToList()), f => f.Contains("need a detour"));
    }

    [Fact]
    public void Each_shortest_route_wins_when_played_on_the_model_and_freezing_a_necessary_part_makes_it_unsolvable()
    {
        foreach (var level in new[] { 101, 204, 401, 506 })
        {
            var model = BoardModelLoader.Load(level)!;
            var result = LevelSolver.Solve(model);
            var board = model.Initial();
            // A null from Apply means the solver used a move the model refuses; throwing here
            // names the level and the action.
            foreach (var action in result.Route!) board = model.Apply(board, action) ?? throw new InvalidOperationException($"{level}: {action} refused");
            Assert.True(model.Walk(board).IsWin(), $"level {level}: the route does not win");
            // The untouched board must not win, or the route would prove nothing.
            Assert.False(model.Walk(model.Initial()).IsWin());
            // A level with heat in it needs the heat: without it nothing wins.
            if (model.HeatStock > 0) Assert.False(LevelSolver.Solve(model.Freezing(heat: true), new SolveOptions { FirstWinOnly = true }).Solvable);
        }
    }
}
