using Engine;
using SharedLibary;

namespace Game;

/// <summary>The in-game window: created once and kept across scene changes; holds the panels of a level.</summary>
public sealed class UIMainWindow : WObject
{
    public UIMaskPanel? m_MaskPanel { get; set; }

    protected override void InitUI()
    {
        SceneObject.DontDestroyOnLoad(sceneObject!);
        m_MaskPanel = Create<UIMaskPanel>(FindObject("UIMaskPanel"));
    }

    public void SetData() { }
}
