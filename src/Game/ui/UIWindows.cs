using Game.core;

namespace Game.ui;

/// <summary>The two windows start-up makes: the in-game window (kept across scenes) and the title's window.</summary>
public sealed class UIWindows : IManager<UIWindows>
{
    private UIWindows() { }

    public UIMainWindow? mainWindow;
    public UIStartWindow? startWindow;
}
