using Game;
using SharedLibary;
using Xunit;

namespace Game.Tests.board.model;

/// <summary>The level check over every shipped level: all solvable, and the known weak levels reported as such.</summary>
public class LevelVerifierTests : IDisposable
{
    /// <summary>
    /// The shipped levels the check fails today, with its faults. Redesigning a level removes it from here.
    /// 103 and 105 are won in one action; 104's corner lamp and 105's spotlight pair, the kinds they bring, are
    /// never needed.
    /// </summary>
    private static readonly Dictionary<int, string[]> KnownWeakLevels = new()
    {
        [103] = new[] { "trivial" },
        [104] = new[] { "mechanic not needed: corner lamp" },
        [105] = new[] { "trivial", "mechanic not needed: spotlight" },
    };

    public LevelVerifierTests()
    {
        ManagerRegistry.ResetAll();
        PathUtils.SetStreamingAssetsPath(Path.Combine(GameBoot.DefaultAssetsDir, "StreamingAssets"));
        csvCtr.Singleton.LoadTables();
    }

    public void Dispose()
    {
        PathUtils.SetStreamingAssetsPath(null);
        ManagerRegistry.ResetAll();
    }

    [Fact]
    public void Every_shipped_level_is_solvable_and_only_the_known_weak_levels_fail()
    {
        var reports = LevelVerifier.VerifyAll();
        Assert.Equal(LevelTable.GetConfigs().Count, reports.Count);
        foreach (var r in reports)
        {
            Assert.True(r.Crash == null, $"level {r.Level} crashed: {r.Crash}");
            Assert.True(r.Actions!.Solvable, $"level {r.Level} is not solvable");
            Assert.False(r.Actions.StartOutcome.IsWin(), $"level {r.Level} is won without an action");
        }
        var failing = reports.Where(r => r.Faults.Count > 0).ToDictionary(r => r.Level, r => r.Faults.ToArray());
        Assert.Equal(KnownWeakLevels.Keys.Order(), failing.Keys.Order());
        foreach (var (level, faults) in KnownWeakLevels) Assert.Equal(faults, failing[level]);
    }

    [Fact]
    public void Each_shortest_route_wins_when_played_on_the_model_and_freezing_a_necessary_part_makes_it_unsolvable()
    {
        foreach (var level in new[] { 101, 204, 401, 506 })
        {
            var model = BoardModelLoader.Load(level)!;
            var result = LevelSolver.Solve(model);
            var board = model.Initial();
            foreach (var action in result.Route!) board = model.Apply(board, action) ?? throw new InvalidOperationException($"{level}: {action} refused");
            Assert.True(model.Walk(board).IsWin(), $"level {level}: the route does not win");
            Assert.False(model.Walk(model.Initial()).IsWin());
            // A level with heat in it needs the heat: without it nothing wins.
            if (model.HeatStock > 0) Assert.False(LevelSolver.Solve(model.Freezing(heat: true), new SolveOptions { FirstWinOnly = true }).Solvable);
        }
    }
}
