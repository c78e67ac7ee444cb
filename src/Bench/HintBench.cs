using System.Globalization;
using Engine;
using Engine.Testing;
using Game.app;
using Game.board;
using Game.board.model;
using Game.core;
using Game.items;
using Game.ui;
using Game.ui.hud;
using SharedLibary;
using Tarn.Config;

namespace Bench;

/// <summary>
/// Times hints as a player asks for them, over every shipped level: the main thread's share of a press in the
/// headless game (the press itself, and each frame's hint work while the answer is thought out, against one frame
/// at 60 Hz), how long until the answer or a safe step shows, and the worker's search from boards of random play.
/// For the desktop's --bench.
/// </summary>
public static class HintBench
{
    private const double FrameBudget = 1000.0 / 60;
    private const int PressesPerLevel = 5;
    private static readonly TimeSpan Frame = TimeSpan.FromMilliseconds(FrameBudget);

    public static void Run(TextWriter output)
    {
        Presses(output);
        Searches(output);
    }

    private static void Presses(TextWriter output)
    {
        var dataDir = Directory.CreateTempSubdirectory("lamplit-hint-bench-").FullName;
        try
        {
            var host = BenchHost.Start(dataDir: dataDir);
            host.Step();
            var presses = new List<double>();
            var ticks = new List<double>();
            var frames = new List<double>();
            var answered = new List<double>();
            var random = new Random(11);
            var worst = (level: 0, ms: 0.0);
            var verdicts = new SortedDictionary<HintVerdict, int>();
            foreach (var row in LevelTable.GetConfigs())
            {
                BusiestLevel.Open(row.ID);
                if (!host.StepUntil(BusiestLevel.BoardShown, 60 * 10)) continue;
                host.Step(10);
                var hud = main.Singleton!.UIMainWindow!.m_GamePanel!;
                for (var n = 0; n < PressesPerLevel; n++)
                {
                    // A few gestures of random play between presses (the first press meets the level as it opens).
                    if (n > 0)
                        for (var k = random.Next(1, 9); k > 0; k--) RandomGesture(host, hud, random);
                    var press = BenchTimer.Time(hud.onClickHint);
                    presses.Add(press);
                    var worstHere = press;
                    var since = System.Diagnostics.Stopwatch.GetTimestamp();
                    // The frames that follow, until the answer (or a safe step) is up; a long search is left after 3 s.
                    while (hud.hint.Shown?.Verdict == HintVerdict.Thinking && Seconds(since) < 3)
                    {
                        var tick = BenchTimer.Time(() => hud.hint.Tick(hud.hint_tip, 0));
                        ticks.Add(tick);
                        frames.Add(BenchTimer.Time(() => host.Step()));
                        worstHere = Math.Max(worstHere, tick);
                        // Frames come at the display's pace; the search has the time between them.
                        Thread.Sleep(Frame);
                    }
                    answered.Add(Seconds(since) * 1000);
                    if (worstHere > worst.ms) worst = (row.ID, worstHere);
                    verdicts[hud.hint.Shown?.Verdict ?? HintVerdict.Unknown] = verdicts.GetValueOrDefault(hud.hint.Shown?.Verdict ?? HintVerdict.Unknown) + 1;
                    hud.hideHint();
                }
            }
            BenchReport.Print(output, "hint press, main thread, every level", presses);
            BenchReport.Print(output, "hint work per frame while it is thought out", ticks);
            BenchReport.Print(output, "frame logic while a hint is thought out", frames);
            BenchReport.Print(output, "hint press to answer or safe step shown (real time)", answered);
            output.WriteLine($"{"hints shown after those presses",-58} {string.Join(", ", verdicts.Select(v => $"{v.Key} {v.Value}"))}");
            output.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"{"hint work in one frame, worst (level " + worst.level + ")",-58} {worst.ms,10:0.0000} ms  against one frame at 60 Hz {FrameBudget:0.0} ms: {(worst.ms < FrameBudget ? "within" : "OVER")}"));
            GameBoot.Shutdown();
        }
        finally
        {
            try { Directory.Delete(dataDir, true); } catch (IOException) { }
        }
    }

    /// <summary>One random action of the model, played with the gesture a hint would show for it.</summary>
    private static void RandomGesture(BenchHost host, UIGamePanel hud, Random random)
    {
        if (hud.hint.Hints is not { } hints) return;
        var model = hints.Model;
        var board = BoardReading.Read(model);
        var moves = model.Successors(board).ToList();
        if (moves.Count == 0) return;
        var shown = HintSteps.Show(model, board, new HintAnswer(HintVerdict.Step, moves[random.Next(moves.Count)].action));
        if (shown.Mode == ItemTypes.SideMirror) host.PressKey(Key.M);
        if (shown.Mode == ItemTypes.Heat) host.PressKey(Key.H);
        host.Step(35);
        if (MapManager.Singleton.getBlock(shown.From)?.sceneObject is not { } fromBlock) return;
        var from = HeadlessLoop.ScreenPositionOf(fromBlock);
        switch (shown.Gesture)
        {
            case HintGesture.Tap:
                host.Click(from);
                break;
            case HintGesture.Drag when MapManager.Singleton.getBlock(shown.To)?.sceneObject is { } toBlock:
                host.Drag(from, HeadlessLoop.ScreenPositionOf(toBlock));
                break;
            case HintGesture.Swipe:
                host.Drag(from, from + new Vec2(shown.SwipeBy.x * 90, shown.SwipeBy.y * 90), 10);
                break;
        }
        host.Step(20);
        if (shown.Mode != 0) host.PressKey(Key.Escape);
        host.Step(35);
    }

    private static double Seconds(long since) =>
        (System.Diagnostics.Stopwatch.GetTimestamp() - since) / (double)System.Diagnostics.Stopwatch.Frequency;

    /// <summary>The worker's side: a whole search from a level's start and from a board after four random moves.</summary>
    private static void Searches(TextWriter output)
    {
        ManagerRegistry.ResetAll();
        var previous = PathUtils.StreamingAssetsWWWPath;
        PathUtils.SetStreamingAssetsPath(Path.Combine(GameBoot.DefaultAssetsDir, "StreamingAssets"));
        try
        {
            csvCtr.Singleton.LoadTables();
            var fromStart = new List<double>();
            var afterMoves = new List<double>();
            var random = new Random(7);
            var slowest = (level: 0, ms: 0.0);
            foreach (var row in LevelTable.GetConfigs())
            {
                if (BoardModelLoader.Load(row.ID) is not { } model) continue;
                var start = model.Initial();
                var ms = BenchTimer.Time(() => new LevelHints(model).For(start));
                fromStart.Add(ms);
                if (ms > slowest.ms) slowest = (row.ID, ms);
                var board = start;
                for (var k = 0; k < 4; k++)
                {
                    var moves = model.Successors(board).ToList();
                    if (moves.Count > 0) board = moves[random.Next(moves.Count)].next;
                }
                afterMoves.Add(BenchTimer.Time(() => new LevelHints(model).For(board)));
            }
            BenchReport.Print(output, $"hint search on a worker from a level's start (slowest {slowest.level}: {slowest.ms:0.0} ms)", fromStart);
            BenchReport.Print(output, "hint search on a worker after four random moves", afterMoves);
        }
        finally
        {
            PathUtils.SetStreamingAssetsPath(previous);
            ManagerRegistry.ResetAll();
        }
    }
}
