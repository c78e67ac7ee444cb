using Engine;
using SharedLibary;
using Tarn.Common;

namespace Game;

/// <summary>The in-game window: created once and kept across scene changes; holds the panels of a level.</summary>
public sealed class UIMainWindow : WObject
{
    public UIGamePanel? m_GamePanel { get; set; }
    public UIMaskPanel? m_MaskPanel { get; set; }
    public UIPlotPanel? m_PlotPanel { get; set; }
    public UILevelPanel? m_LevelPanel { get; set; }
    public UISettingPanel? m_SettingPanel { get; set; }
    public UIChapterPanel? m_ChapterPanel { get; set; }
    public UIPausePanel? m_PausePanel { get; set; }
    public UIHelpPanel? m_HelpPanel { get; set; }
    public UIIntroPanel? m_IntroPanel { get; set; }

    protected override void InitUI()
    {
        SceneObject.DontDestroyOnLoad(sceneObject!);
        m_GamePanel = Create<UIGamePanel>(FindObject("UIGamePanel"));
        m_MaskPanel = Create<UIMaskPanel>(FindObject("UIMaskPanel"));
        m_PlotPanel = Create<UIPlotPanel>(FindObject("UIPlotPanel"));
        m_LevelPanel = Create<UILevelPanel>(FindObject("UILevelPanel"));
        m_SettingPanel = Create<UISettingPanel>(FindObject("UISettingPanel"));
        m_ChapterPanel = Create<UIChapterPanel>(FindObject("UIChapterPanel"));
        m_PausePanel = Create<UIPausePanel>(FindObject("UIPausePanel"));
        m_HelpPanel = Create<UIHelpPanel>(FindObject("UIHelpPanel"));
        m_IntroPanel = Create<UIIntroPanel>(FindObject("UIIntroPanel"));
        sceneObject!.AddComponentIfNotExist<HudKeys>()!.panel = m_GamePanel;
    }

    public void SetData() => m_GamePanel?.SetData();

    /// <summary>A panel over the board or title that takes the keys: the board's own keys wait meanwhile.</summary>
    public bool isPanelOpen =>
        m_PausePanel is { activeInHierarchy: true } || m_SettingPanel is { activeInHierarchy: true }
        || m_ChapterPanel is { activeInHierarchy: true } || m_HelpPanel is { activeInHierarchy: true }
        || m_LevelPanel is { activeInHierarchy: true } || m_PlotPanel is { activeInHierarchy: true }
        || m_IntroPanel is { activeInHierarchy: true };
}
