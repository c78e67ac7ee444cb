using Engine;
using SharedLibary;
using Xunit;

namespace Game.Tests.ui;

/// <summary>A booted game on the title screen, played by clicking where things are on screen.</summary>
public abstract class UiTest : GameTest
{
    /// <summary>The scenes that finished loading since the game booted, in order.</summary>
    protected readonly List<string> loadedScenes = new();

    /// <param name="introductions">Whether the rules' cards come up on the levels that first use them.</param>
    protected UiTest(bool introductions = false)
    {
        this.introductions = introductions;
        Boot();
        SceneManager.sceneLoaded += loadedScenes.Add;
    }

    /// <summary>A new run of the game on the same save folder, as when the player starts it again.</summary>
    protected void Restart()
    {
        GameBoot.Shutdown();
        Boot();
        SceneManager.sceneLoaded += loadedScenes.Add;
        host.Step(2);
    }

    protected UIMainWindow window => main.Singleton!.UIMainWindow!;
    protected UIStartWindow titleWindow => main.Singleton!.UIStartWindow!;
    protected UIStartPanel title => titleWindow.m_StartPanel!;

    protected void Click(SceneObject obj) => host.Click(HeadlessHost.ScreenPositionOf(obj));
    protected void Click(WObject panel, string path) => Click(panel.FindObject(path) ?? throw new ArgumentException(path));
    protected void Click(UIButtonExtension button) => Click(button.sceneObject);

    /// <summary>The board is shown, playable and clear of the mask.</summary>
    protected bool BoardReady() =>
        GameManager.Singleton.isInGame && SceneManager.activeSceneName == "game" && !window.m_MaskPanel!.fade_mask!.activeSelf;

    protected void OpenLevel(int id)
    {
        GameManager.Singleton.openLevel(id);
        Assert.True(host.StepUntil(BoardReady), $"level {id} did not open");
    }
}
