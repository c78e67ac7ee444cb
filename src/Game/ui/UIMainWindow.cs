using Engine;
using SharedLibary;

namespace Game;

/// <summary>The in-game window: created once and kept across scene changes; holds the panels of a level.</summary>
public sealed class UIMainWindow : WObject
{
    public UIMaskPanel? m_MaskPanel { get; set; }
    public UILevelPanel? m_LevelPanel { get; set; }
    public UISettingPanel? m_SettingPanel { get; set; }
    public UIChapterPanel? m_ChapterPanel { get; set; }

    protected override void InitUI()
    {
        SceneObject.DontDestroyOnLoad(sceneObject!);
        m_MaskPanel = Create<UIMaskPanel>(FindObject("UIMaskPanel"));
        m_LevelPanel = Create<UILevelPanel>(FindObject("UILevelPanel"));
        m_SettingPanel = Create<UISettingPanel>(FindObject("UISettingPanel"));
        m_ChapterPanel = Create<UIChapterPanel>(FindObject("UIChapterPanel"));
    }

    public void SetData() { }
}
