using System.Diagnostics;
using Engine;
using LSave;

namespace Game;

/// <summary>
/// Times the board for the desktop's --bench: building the largest level, recomputing all its beams, and one
/// frame of play while the finger swipes a light round (every frame turns it and recasts its beam), in the
/// headless host with a scratch save folder.
/// </summary>
public static class BoardBench
{
    public static void Run(TextWriter output, int runs = 300)
    {
        var dataDir = Directory.CreateTempSubdirectory("lamplit-board-bench-").FullName;
        try
        {
            var host = HeadlessHost.Start(dataDir: dataDir);
            host.Step();
            var game = GameManager.Singleton;
            game.openLevel(LargestLevel());
            host.StepUntil(() => game.isInGame);
            host.Step(60);

            SaveBench.Report(output, $"build level {game.level} ({MapManager.Singleton.map.Count} blocks) and run its first frame", Measure(runs / 3, () =>
            {
                game.CreateLevel();
                host.Step();
            }));
            host.Step(60);

            var items = ItemManager.Singleton;
            SaveBench.Report(output, $"updateAllLights ({items.items.Count} lights)", Measure(runs, items.updateAllLights));

            SaveBench.Report(output, "frame of play, swiping a light round", SwipeFrames(host, runs));
            SaveBench.Report(output, "frame of play, idle board", Measure(runs, () => host.Step()));
            GameBoot.Shutdown();
        }
        finally
        {
            try { Directory.Delete(dataDir, recursive: true); } catch (IOException) { }
        }
    }

    /// <summary>The level with the most blocks.</summary>
    private static int LargestLevel()
    {
        var (best, most) = (0, -1);
        foreach (var level in LevelTable.GetConfigs())
        {
            csvCtr.Singleton.LoadLevelTable(level.ID);
            var blocks = MapTable.GetConfigs().Count(r => r.type != 0);
            if (blocks > most) (best, most) = (level.ID, blocks);
        }
        return best;
    }

    private static double[] Measure(int runs, Action action)
    {
        var times = new double[runs];
        var clock = new Stopwatch();
        for (var i = 0; i < runs; i++)
        {
            clock.Restart();
            action();
            times[i] = clock.Elapsed.TotalMilliseconds;
        }
        return times;
    }

    /// <summary>Holds the pointer on an immovable light and swipes it between two directions, one turn a frame.</summary>
    private static double[] SwipeFrames(HeadlessHost host, int runs)
    {
        var light = ItemManager.Singleton.items.Values.OfType<LightItemCtr>().FirstOrDefault(l => !l.isCanMove && l.lamp_state)
                    ?? ItemManager.Singleton.items.Values.OfType<LightItemCtr>().First();
        var at = HeadlessHost.ScreenPositionOf(light.mySceneObject!);
        host.input.Press(at);
        host.Step();
        var times = Measure(runs, () =>
        {
            host.input.MoveTo(at + (host.input.PointerPosition.x > at.x ? new Vec2(-80, -60) : new Vec2(80, 60)));
            host.Step();
        });
        host.input.Release();
        host.Step();
        return times;
    }
}
