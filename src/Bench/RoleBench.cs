using Engine;
using Game.app;
using Game.board;
using Game.role;

namespace Bench;

/// <summary>
/// For the desktop's --bench: the logic of a frame of the HUD while the child walks level 101 (its lamp turned
/// onto the road first), over all frames of a walk and over those in which a step is decided, in the headless
/// host. The walk button starts each walk and cancels it after 0.75 s, as a player would.
/// </summary>
public static class RoleBench
{
    public static void Run(TextWriter output, int walks = 40)
    {
        var dir = Directory.CreateTempSubdirectory("lamplit-rolebench-").FullName;
        try
        {
            var host = BenchHost.Start(dataDir: dir);
            host.Step(10);
            var gm = GameManager.Singleton;
            BusiestLevel.Open(101);
            if (!host.StepUntil(() => BusiestLevel.BoardShown() && RoleManager.Singleton.getRole(out _), 600))
            {
                output.WriteLine("Walk frame: skipped (level 101 did not open)");
                return;
            }
            host.Step(90);
            var walk = main.Singleton!.UIMainWindow!.m_GamePanel!.walk_btn!.sceneObject;
            var at = BenchHost.ScreenPositionOf(walk);
            RoleManager.Singleton.getRole(out var role);
            // Level 101's lamp starts facing away; a few taps turn it onto the road.
            var lamp = ItemManager.Singleton.items.Values.FirstOrDefault();
            var ahead = role!.cur_block + RoleCtr.Candidates(role.dir)[0].offset;
            for (var tap = 0; tap < 4 && lamp?.sceneObject != null && !MapManager.Singleton.checkBlockCanWalk(MapManager.Singleton.getBlock(ahead)); tap++)
            {
                host.Click(BenchHost.ScreenPositionOf(lamp.sceneObject));
                host.Step(20);
            }

            var frames = new List<double>();
            var steps = new List<double>();
            for (var w = 0; w < walks; w++)
            {
                host.Click(at);
                for (var f = 0; f < 45 && gm.isOnWalk; f++)
                {
                    var cell = role!.cur_block;
                    var ms = BenchTimer.Time(() => host.Step());
                    frames.Add(ms);
                    if (role.cur_block != cell) steps.Add(ms);
                }
                if (gm.isOnWalk) host.Click(at);
                host.StepUntil(() => !gm.isOnWalk, 120);
                host.Step(30);
            }
            if (frames.Count > 0) BenchReport.Print(output, "HUD frame during a walk, logic (headless)", frames.ToArray());
            if (steps.Count > 0) BenchReport.Print(output, "HUD frame deciding a walk step, logic (headless)", steps.ToArray());
        }
        finally
        {
            GameBoot.Shutdown();
            try { Directory.Delete(dir, recursive: true); } catch (IOException) { }
        }
    }
}
