using Engine;
using SharedLibary;
using Xunit;

namespace Game.Tests.ui;

/// <summary>A booted game on the title screen, played by clicking where things are on screen.</summary>
public abstract class UiTest : GameTest
{
    /// <summary>The scenes that finished loading since the game booted, in order.</summary>
    protected readonly List<string> loadedScenes = new();

    protected UiTest()
    {
        Boot();
        SceneManager.sceneLoaded += loadedScenes.Add;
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
