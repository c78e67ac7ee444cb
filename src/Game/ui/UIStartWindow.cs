using SharedLibary;

namespace Game.ui;

/// <summary>The title scene's window: the title panel and the credits panel.</summary>
public sealed class UIStartWindow : WObject
{
    public UIStartPanel? m_StartPanel { get; set; }
    /// <summary>Never set: the title opens the in-game window's settings panel.</summary>
    public UISettingPanel? m_SettingPanel { get; set; }
    public UIProductionPanel? m_ProductionPanel { get; set; }

    protected override void InitUI()
    {
        m_StartPanel = Create<UIStartPanel>(FindObject("UIStartPanel"));
        m_ProductionPanel = Create<UIProductionPanel>(FindObject("UIProductionPanel"));
    }

    public void SetData()
    {
        m_StartPanel?.SetData();
        m_ProductionPanel?.SetData();
    }
}
