using Engine;
using SharedLibary;
using Xunit;

namespace Game.Tests.role;

/// <summary>A test board built by the real game and shown with its HUD, played by clicks at screen positions.</summary>
public abstract class BoardTest : GameTest
{
    private string? _assets;

    protected static GameManager gm => GameManager.Singleton;
    protected static UIMainWindow window => main.Singleton!.UIMainWindow!;
    protected static UIGamePanel hud => window.m_GamePanel!;
    protected static RoleCtr role => RoleManager.Singleton.getRole(out var r) ? r! : throw new InvalidOperationException("no character");

    /// <summary>Boots the game on <paramref name="level"/> and waits until the character has run in.</summary>
    protected void Play(TestLevel level, Action? beforeEntering = null, int settleFrames = 70)
    {
        _assets = level.WriteAssets();
        host = HeadlessHost.Start(_assets, null, dataDir);
        beforeEntering?.Invoke();
        gm.loadScene("game");
        Assert.True(host.StepUntil(() => gm.isInGame && MapManager.Singleton.map.Count > 0), "the level did not open");
        // The entry run and the buttons' slide take a second.
        host.Step(settleFrames);
    }

    public override void Dispose()
    {
        base.Dispose();
        // The next test finds the game's own data again.
        SharedLibary.PathUtils.SetStreamingAssetsPath(null);
        ResourceStore.root = Path.Combine(GameBoot.DefaultAssetsDir, "Resources");
        if (_assets != null) try { Directory.Delete(_assets, recursive: true); } catch (IOException) { }
    }

    protected void Click(UIButtonExtension button) => host.Click(HeadlessHost.ScreenPositionOf(button.sceneObject));

    protected Vec2 ScreenOf(CellPos cell) => Camera.main!.WorldToScreenPoint(MapManager.Singleton.getBlock(cell)!.sceneObject!.transform.position);

    protected void Walk() => Click(hud.walk_btn!);

    /// <summary>Steps until the walk has ended in one of its endings and the game has settled.</summary>
    protected bool StepUntilWalkEnds(int maxFrames = 1200) =>
        host.StepUntil(() => !gm.isOnWalk && !Engine.Tweening.Tweener.IsTweening(role.sceneObject) || window.m_LevelPanel!.activeInHierarchy, maxFrames);

    protected static ItemClass ItemAt(CellPos cell) => MapManager.Singleton.getBlock(cell)!.items[0];
}
