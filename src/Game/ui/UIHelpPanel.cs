using Game.services;
using SharedLibary;

namespace Game.ui;

/// <summary>The how-to-play page: the rules and the keys, and a close button.</summary>
public sealed class UIHelpPanel : WObject
{
    public UIButtonExtension? close_btn;

    protected override void InitUI() => close_btn = GetButton("close_btn");

    protected override void AddEvent()
    {
        base.AddEvent();
        close_btn?.onClick.AddListener(closePanel);
    }

    public void SetData() { }

    public void closePanel()
    {
        AudioManager.Singleton.playAudio("click_btn", 1);
        Hide();
    }
}
