/*
 * One click handler plays a sound and hides the panel; InitUI must find the button before AddEvent
 * subscribes to it, because a null button is skipped silently.
 */
using Game.services;
using SharedLibary;

namespace Game.ui;

/// <summary>The credits panel of the title screen; it only closes.</summary>
public sealed class UIProductionPanel : WObject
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
