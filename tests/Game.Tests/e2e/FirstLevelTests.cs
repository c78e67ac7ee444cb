using Engine;
using LSave;
using SharedLibary;
using Xunit;

namespace Game.Tests.e2e;

/// <summary>
/// From the title to the second level the way a player gets there: start, arrange the first level's lamp by
/// dragging and tapping it, press walk until the child gets home, press next, and find the progress saved.
/// </summary>
public class FirstLevelTests : GameTest
{
    private static GameManager gm => GameManager.Singleton;
    private static UIMainWindow window => main.Singleton!.UIMainWindow!;
    private static UIGamePanel hud => window.m_GamePanel!;

    private void Click(SceneObject obj) => host.Click(HeadlessHost.ScreenPositionOf(obj));

    private bool Settled() =>
        gm.isInGame && !gm.isOnWalk && !window.m_MaskPanel!.fade_mask!.activeSelf && RoleManager.Singleton.getRole(out _);

    [Fact]
    public void A_new_game_is_started_from_the_title_won_on_level_101_and_continued_on_level_102_with_the_progress_on_disk()
    {
        Boot();
        host.Step(60);
        Click(main.Singleton!.UIStartWindow!.m_StartPanel!.start_btn!.sceneObject);
        Assert.True(host.StepUntil(() => window.m_PlotPanel!.activeInHierarchy, 60 * 3), "the opening story did not start");
        story.StoryReader.ReadOpeningAndStart(host);
        Assert.True(host.StepUntil(() => gm.level == 101 && Settled(), 60 * 5), "level 101 did not open from the title");
        host.Step(60);

        Assert.True(WinByTrying(), "no arrangement of level 101's light took the child home");
        Click(window.m_LevelPanel!.btn_nextLevel!.sceneObject);
        Assert.True(host.StepUntil(() => gm.level == 102 && Settled(), 60 * 5), "level 102 did not open");
        Assert.Equal(102, gm.cur_level_info!.ID);
        Assert.Equal(MapTable.GetConfigs().Count(r => r.map_pos != null && r.type != 0), MapManager.Singleton.map.Count);
        Assert.False(window.m_LevelPanel.activeInHierarchy);
        host.Step(5);

        // What the after-frame save wrote, read back by a fresh run on the same folder.
        LSaveManager.Singleton.OnDestory();
        GameLoop.Reset();
        ManagerRegistry.ResetAll();
        Boot();
        Assert.Equal(102, LGameData.Singleton._BaseDataInfo.CurrentLevel);
    }

    /// <summary>
    /// A player's trial and error on a level of one light: drag it to each free block in turn, tap it round
    /// its directions, and press walk whenever a lit road leaves the start. True once the level-end panel is up.
    /// </summary>
    private bool WinByTrying()
    {
        var light = ItemManager.Singleton.items.Values.First();
        var cells = MapManager.Singleton.map.Values.Where(b => b.items.Count == 0).Select(b => b.map_pos).ToList();
        cells.Insert(0, light.occupy_blocks[0]);
        foreach (var cell in cells)
        {
            var at = HeadlessHost.ScreenPositionOf(light.sceneObject!);
            host.Drag(at, HeadlessHost.ScreenPositionOf(MapManager.Singleton.getBlock(cell)!.sceneObject!), 20);
            host.Step(20);
            for (var turn = 0; turn < 4; turn++)
            {
                if (RoadLeavesStart() && WalkWins()) return true;
                host.Click(HeadlessHost.ScreenPositionOf(light.sceneObject!));
                host.Step(20);
            }
        }
        return false;
    }

    private static bool RoadLeavesStart()
    {
        RoleManager.Singleton.getRole(out var role);
        return RoleCtr.Candidates(role!.dir).Any(c => MapManager.Singleton.checkBlockCanWalk(MapManager.Singleton.getBlock(role.cur_block + c.offset)));
    }

    private bool WalkWins()
    {
        Click(hud.walk_btn!.sceneObject);
        Assert.True(GameManager.Singleton.isOnWalk, "walk did not start");
        // Won: the level-end panel; lost: the level reset ends the walk.
        Assert.True(host.StepUntil(() => window.m_LevelPanel!.activeInHierarchy || !GameManager.Singleton.isOnWalk, 60 * 12));
        if (window.m_LevelPanel!.activeInHierarchy) return true;
        Assert.True(host.StepUntil(Settled, 60 * 3));
        host.Step(40);
        return false;
    }
}
