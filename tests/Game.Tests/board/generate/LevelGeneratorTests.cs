/*
 * Generates levels from a date or a practice step and checks them with the solver, the verifier
 * and the hints, without a running board. Each test calls the generator itself, so no level is
 * carried from one test to another. The share-code test alone goes through process-wide state, the
 * manager registry and the streaming-assets path, and it resets both once the tables are read. The
 * other tests work on the returned level's model and report.
 */
using Game;
using SharedLibary;
using Game.board.generate;
using Game.board.model;
using Tarn.Config;
using Xunit;

namespace Game.Tests.board.generate;

/// <summary>
/// Generated levels: the same seed gives the same level, and every level kept is one the check passes, on a
/// bounded sample of daily dates and practice steps.
/// </summary>
public class LevelGeneratorTests
{
    /// <summary>
    /// Joins the drawn board and the report into one comparable text. Report lines containing " ms"
    /// are dropped, because timings differ between two runs of the same level.
    /// </summary>
    private static string Fingerprint(GeneratedLevel level) =>
        string.Join("\n", BoardPicture.Lines(level.Model).Concat(LevelReportText.Lines(level.Report).Where(l => !l.Contains(" ms"))));

    [Fact]
    public void A_date_gives_the_same_level_every_time_and_the_next_date_another()
    {
        var monday = new DateOnly(2027, 1, 4);
        var first = DailyPuzzle.Make(monday);
        var again = DailyPuzzle.Make(monday);
        var next = DailyPuzzle.Make(monday.AddDays(1));
        Assert.NotNull(first);
        Assert.NotNull(next);
        Assert.Equal(Fingerprint(first!), Fingerprint(again!));
        Assert.NotEqual(Fingerprint(first!), Fingerprint(next!));
    }

    /// <summary>
    /// The number is a day offset from a Monday for "daily", so 2 is the Wednesday, and a ladder
    /// step for "practice".
    /// </summary>
    public static TheoryData<string, int> Samples => new()
    {
        { "daily", 0 }, { "daily", 2 }, { "daily", 4 },
        { "practice", 0 }, { "practice", 5 }, { "practice", 9 },
    };

    [Theory]
    [MemberData(nameof(Samples))]
    public void Every_level_kept_is_won_in_its_range_needs_all_its_parts_and_has_one_idea(string source, int index)
    {
        var met = new[] { ItemTypes.Lamp, ItemTypes.Flashlight, ItemTypes.Corner, ItemTypes.Spotlight, ItemTypes.SideMirror, ItemTypes.Heat };
        var date = new DateOnly(2027, 1, 4).AddDays(index);
        // Make and TargetOf get the same date, or the same index and kinds, so the level is judged
        // against the target it was made for.
        var level = source == "daily" ? DailyPuzzle.Make(date) : PracticeLadder.Make(index, met);
        var target = source == "daily" ? DailyPuzzle.TargetOf(date) : PracticeLadder.TargetOf(index, met);
        Assert.NotNull(level);
        // Checked again from scratch with the shipped levels' bounds, not the generator's own report.
        var report = LevelVerifier.VerifyAsync(level!.Model, LevelVerifier.KindsOf(level.Model).ToList()).GetAwaiter().GetResult();
        Assert.Empty(LevelQuality.Faults(report, target));
        Assert.InRange(report.Gestures!.Route!.Count, target.MinGestures, target.MaxGestures);
        Assert.All(target.Kinds, kind => Assert.Contains(kind, LevelVerifier.KindsOf(level.Model)));
        // The untouched board must not win already, or the level would need no action.
        Assert.False(level.Model.Walk(level.Model.Initial()).IsWin());
    }

    [Fact]
    public void A_generated_level_travels_as_a_share_code_and_plays_the_same_from_the_tables_it_gives()
    {
        var level = DailyPuzzle.Make(new DateOnly(2027, 1, 6))!;
        var layout = GeneratedLayout.Of(level, "每日一关");
        Assert.Null(layout.Check());
        var code = ShareCode.Encode(layout);
        var back = ShareCode.Decode(code, out var refusal);
        Assert.Null(refusal);
        // Encoding the decoded layout again compares every encoded detail through the code text,
        // with no need for equality on the layout itself.
        Assert.Equal(code, ShareCode.Encode(back!));
        // The tables are read back through the loader, which knows the kinds from the item-type table.
        ManagerRegistry.ResetAll();
        PathUtils.SetStreamingAssetsPath(Path.Combine(GameBoot.DefaultAssetsDir, "StreamingAssets"));
        csvCtr.Singleton.LoadTables();
        var tables = back!.ToTables(10001, out refusal);
        // The path goes back to null before the assertion, so refused tables do not leave it set
        // for later tests.
        PathUtils.SetStreamingAssetsPath(null);
        Assert.True(tables != null, refusal?.Describe());
        var model = BoardModelLoader.FromTables(tables!);
        ManagerRegistry.ResetAll();
        var replayed = LevelSolver.Solve(model, new SolveOptions { ByGestures = true, FirstWinOnly = true });
        Assert.Equal(level.Gestures, replayed.Route!.Count);
        // The full search must visit as many boards as it did for the generated model, which
        // catches a changed rule or item that leaves the route length alone.
        Assert.Equal(level.Report.Actions!.StatesSearched, LevelSolver.Solve(model).StatesSearched);
    }

    [Fact]
    public void Following_the_hints_from_the_start_wins_a_generated_level()
    {
        foreach (var day in new[] { 0, 3 })
        {
            var level = DailyPuzzle.Make(new DateOnly(2027, 1, 4).AddDays(day))!;
            var hints = new LevelHints(level.Model);
            var board = level.Model.Initial();
            var steps = 0;
            // The bound is inclusive because the last answer is the walk: a route of 5 actions
            // takes 5 steps and a sixth question. Without a walk by then, steps ends at 6 and
            // fails the range check below.
            for (; steps <= level.Report.Actions!.Route!.Count; steps++)
            {
                var answer = hints.For(board);
                if (answer.Verdict == HintVerdict.Walk) break;
                Assert.Equal(HintVerdict.Step, answer.Verdict);
                board = hints.Carry(board, answer.Action);
            }
            Assert.True(level.Model.Walk(board).IsWin(), $"day {day}: the hints did not lead home");
            Assert.InRange(steps, level.Gestures, level.Report.Actions.Route.Count);
        }
    }

    [Fact]
    public void A_target_that_cannot_be_met_ends_with_none_instead_of_looping()
    {
        // One corner lamp cannot make a level of 18 gestures.
        var target = new GenerateTarget(new[] { ItemTypes.Corner }, 18, 20);
        Assert.Null(LevelGenerator.Generate(1, target, tries: 20));
        // Problem returns a non-null answer for a target with no kinds and for one with heat
        // alone, even with a small gesture range.
        Assert.NotNull(new GenerateTarget(Array.Empty<int>(), 3, 4).Problem());
        Assert.NotNull(new GenerateTarget(new[] { ItemTypes.Heat }, 3, 4).Problem());
    }
}
