using Engine;
using SharedLibary;

namespace Game.Tests.ui;

/// <summary>A booted game on the title screen, played by clicking where things are on screen.</summary>
public abstract class UiTest : GameTest
{
    protected UiTest() => Boot();

    protected UIMainWindow window => main.Singleton!.UIMainWindow!;
    protected UIStartWindow titleWindow => main.Singleton!.UIStartWindow!;
    protected UIStartPanel title => titleWindow.m_StartPanel!;

    protected void Click(SceneObject obj) => host.Click(HeadlessHost.ScreenPositionOf(obj));
    protected void Click(WObject panel, string path) => Click(panel.FindObject(path) ?? throw new ArgumentException(path));
    protected void Click(UIButtonExtension button) => Click(button.sceneObject);
}
