using Game.board.model;
using Game.core;

namespace Game.board.generate;

/// <summary>
/// Makes a level from a seed and a target. Each try lays a road, arranges lights (and the mirrors and tiles the
/// player will place) that light exactly that road, then scrambles the lights with random moves of the
/// player's own kinds, so the level is won by putting them back. A try is kept only when the solver proves the
/// level good (see <see cref="LevelQuality"/>). Everything follows from the seed: the same seed and target
/// give the same level on every machine.
/// </summary>
public static class LevelGenerator
{
    /// <summary>Tries before the generator says the target cannot be met.</summary>
    public const int DefaultTries = 300;
    /// <summary>Scrambles tried on one arrangement before a new road is laid.</summary>
    private const int ScramblesPerArrangement = 6;
    /// <summary>Boards the first small search looks at for a quick win.</summary>
    private const int QuickStates = 20_000;
    /// <summary>Lights in all, and lights that move: few keep the boards a search goes through few; harder targets get more.</summary>
    private static int MaxLights(GenerateTarget target) => target.MaxGestures >= 10 ? 6 : 5;
    private static int MaxMovable(GenerateTarget target) => target.MaxGestures >= 10 ? 4 : 3;

    public static GeneratedLevel? Generate(ulong seed, GenerateTarget target, int level = 0, int tries = DefaultTries,
        CancellationToken cancel = default)
    {
        if (target.Problem() is { } problem) throw new ArgumentException(problem, nameof(target));
        for (var attempt = 0; attempt < tries; attempt++)
        {
            cancel.ThrowIfCancellationRequested();
            var random = new SeededRandom(SeededRandom.Mix(seed, (ulong)attempt));
            if (Arrange(random, target) is not { } arranged) continue;
            var (layout, grid, solved) = arranged;
            var steps = target.MinGestures + 1;
            for (var scramble = 0; scramble < ScramblesPerArrangement; scramble++)
            {
                cancel.ThrowIfCancellationRequested();
                var scrambled = Scramble(random, level, grid, solved, steps);
                if (scrambled is not var (model, taken, changed)) break;
                // A search only where the gesture count can fall in range: the way back is at most the scramble's
                // actions and the placements, and at least one gesture per light moved and per placement.
                var placements = solved.Mirrors.Count + System.Numerics.BitOperations.PopCount(solved.Heat);
                if (taken + placements < target.MinGestures) { steps += target.MinGestures - taken - placements + 1; continue; }
                if (changed + placements > target.MaxGestures) { steps = Math.Max(1, steps - 2); continue; }
                // A win within fewer single actions than the gestures asked for is a shortcut, found by a small search.
                var quick = LevelSolver.Solve(model, new SolveOptions { FirstWinOnly = true, MaxStates = QuickStates, Cancel = cancel });
                if (quick.Solvable && quick.Route!.Count < target.MinGestures)
                {
                    if (changed + placements >= target.MinGestures) break;
                    steps += 2 + target.MinGestures - quick.Route.Count;
                    continue;
                }
                var gestures = LevelSolver.Solve(model, new SolveOptions
                {
                    ByGestures = true, FirstWinOnly = true, MaxStates = LevelQuality.MaxStates(target) / 2, Cancel = cancel,
                });
                if (!gestures.Solvable) break;
                var count = gestures.Route!.Count;
                // Too quick although enough was moved: the board has a shortcut, which more scrambling keeps.
                if (count < target.MinGestures && changed + placements >= target.MinGestures) break;
                if (count < target.MinGestures) { steps += 2 + (target.MinGestures - count); continue; }
                if (count > target.MaxGestures) { steps = Math.Max(1, steps - 1 - (count - target.MaxGestures)); continue; }
                if (!EveryPartNeeded(model, LevelQuality.MaxStates(target), cancel)) break;
                var report = LevelVerifier.VerifyAsync(model, LevelVerifier.KindsOf(model).ToList(),
                    new SolveOptions { MaxStates = LevelQuality.MaxStates(target), Cancel = cancel }).GetAwaiter().GetResult();
                if (LevelQuality.Faults(report, target).Count == 0) return new GeneratedLevel(seed, target, layout, model, report);
                break;
            }
        }
        return null;
    }

    /// <summary>
    /// A level for the target, or for an eased one when it cannot be met: without the detour, then with the
    /// gesture range one wider each way, then with the first kind alone; each step with a seed of its own.
    /// </summary>
    public static GeneratedLevel? GenerateOrEase(ulong seed, GenerateTarget target, int level, CancellationToken cancel = default)
    {
        var eased = new List<GenerateTarget> { target };
        if (target.Detour) eased.Add(target with { Detour = false });
        var wider = eased[^1] with { MinGestures = Math.Max(2, target.MinGestures - 1), MaxGestures = target.MaxGestures + 1 };
        eased.Add(wider);
        if (target.Kinds.Count > 1) eased.Add(wider with { Kinds = new[] { target.Lights.First() } });
        for (var step = 0; step < eased.Count; step++)
            if (Generate(SeededRandom.Mix(seed, 0xEA5E + (ulong)step), eased[step], level, cancel: cancel) is { } made) return made;
        return null;
    }

    /// <summary>
    /// A quick look before the full check: each kind, then each item, frozen in turn; the first that can be
    /// spared ends the look. Most tries fail here, and a win found stops a search early, where the full check
    /// would finish every search first.
    /// </summary>
    private static bool EveryPartNeeded(BoardModel model, int maxStates, CancellationToken cancel)
    {
        var frozen = LevelVerifier.KindsOf(model).Select(kind => LevelVerifier.FreezeKind(model, kind)).ToList();
        var done = 0UL;
        for (var i = 0; i < model.Items.Count; i++)
        {
            if ((done >> i & 1) != 0) continue;
            var part = LevelVerifier.PairOf(model, i);
            done |= part;
            frozen.Add(model.Freezing(items: part));
        }
        foreach (var board in frozen)
        {
            var r = LevelSolver.Solve(board, new SolveOptions { FirstWinOnly = true, MaxStates = maxStates, Cancel = cancel });
            if (r.Solvable || r.Capped) return false;
        }
        return true;
    }

    /// <summary>A road and an arrangement lighting it with every kind of the target; null when this try fails.</summary>
    private static (RoadLayout, BoardGrid, SolvedArrangement)? Arrange(SeededRandom random, GenerateTarget target)
    {
        var columns = target.MaxGestures <= 5 ? random.Range(5, 7) : random.Range(6, 8);
        var layout = RoadLayout.Make(random, columns, columns, columns * 2);
        if (layout == null) return null;
        if (target.Detour && (layout = WithScoreBlock(random, layout)) == null) return null;
        var grid = GridOf(layout);
        // The lights are arranged for one of the two roads; the scramble and the solver decide which costs more.
        var lit = layout.PerfectRoad != null && random.Chance(50) ? layout.PerfectRoad : layout.Road;
        var solved = new SolvedArrangement(lit, grid);
        if (target.Uses(ItemTypes.Heat))
        {
            // A road block no light may reach: the heating tile has a reason to be there.
            var inner = layout.Road.Skip(2).Take(layout.Road.Count - 3).ToList();
            if (inner.Count == 0) return null;
            solved.Reserved = 1UL << grid.IndexOf(random.Pick(inner));
        }

        var kinds = target.Lights.ToList();
        random.Shuffle(kinds);
        var mirrorWanted = target.Uses(ItemTypes.SideMirror);
        foreach (var kind in kinds)
        {
            var added = kind == ItemTypes.Spotlight ? solved.AddSpotlightPair(random) : solved.AddLight(random, kind);
            if (!added) return null;
            if (mirrorWanted && solved.AddMirror(random)) mirrorWanted = false;
        }
        if (mirrorWanted && !solved.AddLightWithMirror(random, kinds)) return null;
        if (target.Uses(ItemTypes.Heat) && !solved.AddHeat(random)) return null;

        // Few lights that move keep the boards a search must go through few; the puzzle is in the order, not the count.
        var fillers = kinds.ToList();
        while (!solved.Complete)
        {
            if (solved.Lights.Count >= MaxLights(target)) return null;
            var added = false;
            random.Shuffle(fillers);
            foreach (var kind in fillers)
            {
                if (kind is ItemTypes.Lamp or ItemTypes.Flashlight && solved.Lights.Count(l => l.Type is ItemTypes.Lamp or ItemTypes.Flashlight) >= MaxMovable(target))
                    continue;
                if (kind == ItemTypes.Spotlight ? solved.AddSpotlightPair(random) : solved.AddLight(random, kind)) { added = true; break; }
            }
            if (!added && !(target.Uses(ItemTypes.Heat) && solved.AddHeat(random))) return null;
        }
        solved.DropSpareLights();
        // On harder targets some lamps also turn by a tap: a light may need turning as well as moving home.
        for (var i = 0; i < solved.Lights.Count; i++)
            if (solved.Lights[i].Type is ItemTypes.Lamp or ItemTypes.Flashlight && random.Chance(target.MaxGestures * 5))
                solved.Lights[i] = solved.Lights[i] with { CanTurn = true };
        return (layout, grid, solved);
    }

    /// <summary>
    /// Moves a corner of the road onto the other corner of its square and leaves a score block where it was:
    /// the plain road skirts the score block, and only a detour walks over it.
    /// </summary>
    private static RoadLayout? WithScoreBlock(SeededRandom random, RoadLayout layout)
    {
        var road = layout.Road.ToList();
        var corners = new List<int>();
        for (var i = 2; i < road.Count - 1; i++)
        {
            var other = road[i - 1] + (road[i + 1] - road[i]);
            if (road[i + 1] - road[i] == road[i] - road[i - 1] || !layout.HasBlock(other) || road.Contains(other)) continue;
            var touches = road.Where((p, k) => k != i - 1 && k != i && k != i + 1)
                .Any(p => Math.Abs(p.x - other.x) + Math.Abs(p.y - other.y) == 1);
            if (!touches) corners.Add(i);
        }
        if (corners.Count == 0) return null;
        var at = random.Pick(corners);
        var perfect = road.ToList();
        var score = road[at];
        road[at] = road[at - 1] + (road[at + 1] - road[at]);
        return new RoadLayout(layout.Columns, road, layout.StartDir, layout.Exit, layout.OutDir) { Score = score, PerfectRoad = perfect };
    }

    public static BoardGrid GridOf(RoadLayout layout)
    {
        var road = layout.Road.ToHashSet();
        var blocks = layout.Blocks().Select(p => (p, p == layout.Score ? 3 : road.Contains(p) ? 1 : 2)).ToList();
        return new BoardGrid(blocks, layout.Start, layout.StartDir, layout.Exit, layout.OutDir);
    }

    /// <summary>
    /// The level as it starts: the arrangement's lights moved, turned and retuned by random player actions,
    /// its mirrors and tiles handed to the player as stock. Null when the lights cannot be moved off the win.
    /// </summary>
    private static (BoardModel model, int taken, int changed)? Scramble(SeededRandom random, int level, BoardGrid grid, SolvedArrangement solved, int steps)
    {
        var solvedModel = ModelOf(level, grid, solved.Lights, 0, 0);
        var board = solvedModel.Initial();
        var codec = new StateCodec(solvedModel);
        var seen = new HashSet<StateKey> { codec.Encode(board) };
        var taken = 0;
        for (; taken < steps; taken++)
        {
            var moves = solvedModel.Successors(board).Where(m => seen.Add(codec.Encode(m.next))).Select(m => m.next).ToList();
            if (moves.Count == 0) break;
            board = random.Pick(moves);
        }
        var lights = solved.Lights.Select((l, i) => l with
        {
            Cell = grid.Cells[board.Cell[i]], Dir = board.Dir[i], Length = board.Length[i],
        }).ToList();
        var model = ModelOf(level, grid, lights, solved.Mirrors.Count, System.Numerics.BitOperations.PopCount(solved.Heat));
        // A linked pair changes as one: a single drag trades its length.
        var changed = lights.Where((l, i) => l != solved.Lights[i] && !(l.Partner >= 0 && l.Partner < i && lights[l.Partner] != solved.Lights[l.Partner])).Count();
        return model.Walk(model.Initial()).IsWin() ? null : (model, taken, changed);
    }

    public static BoardModel ModelOf(int level, BoardGrid grid, IReadOnlyList<LightPlan> lights, int mirrors, int heat)
    {
        var items = lights.Select((l, i) => new ModelItem(i + 1, NameOf(l, i, lights), l.Type,
            Movable: l.Type is ItemTypes.Lamp or ItemTypes.Flashlight, LightSelf: false, l.CanTurn,
            grid.IndexOf(l.Cell), l.Dir, l.On, l.Length, l.Partner)).ToList();
        return new BoardModel(level, grid, items, mirrors, heat, 0);
    }

    /// <summary>Item names as the item-type table gives them; a linked pair is A and B, as the shipped levels name theirs.</summary>
    private static string NameOf(LightPlan l, int index, IReadOnlyList<LightPlan> lights) => l.Type switch
    {
        ItemTypes.Lamp => "路灯",
        ItemTypes.Flashlight => "手电筒",
        ItemTypes.Corner => "拐角灯",
        _ => "联动射灯" + (l.Partner > index ? "A" : "B"),
    };
}
