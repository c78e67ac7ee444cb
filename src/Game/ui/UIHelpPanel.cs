using Engine;
using Game.services;
using Game.ui.intro;
using SharedLibary;

namespace Game.ui;

/// <summary>
/// The how-to-play page: the rules and the keys, a button for each rule that opens its card again, and a
/// close button.
/// </summary>
public sealed class UIHelpPanel : WObject
{
    public UIButtonExtension? close_btn;
    /// <summary>The card buttons, by the rule they open.</summary>
    public Dictionary<Mechanic, UIButtonExtension> intro_btns { get; } = new();

    protected override void InitUI()
    {
        close_btn = GetButton("close_btn");
        foreach (var mechanic in Enum.GetValues<Mechanic>())
            if (GetButton("intros/" + mechanic) is { } button)
            {
                button.words = new Words(MechanicTexts.TitleId(mechanic));
                intro_btns[mechanic] = button;
            }
    }

    protected override void AddEvent()
    {
        base.AddEvent();
        close_btn?.onClick.AddListener(closePanel);
        foreach (var (mechanic, button) in intro_btns) button.onClick.AddListener(() => onClickIntroduction(mechanic));
    }

    public void SetData() { }

    public void onClickIntroduction(Mechanic mechanic)
    {
        AudioManager.Singleton.playAudio("click_btn", 1);
        UIWindows.Singleton.mainWindow?.m_IntroPanel?.ShowAgain(mechanic);
    }

    /// <summary>Opened on its own; a panel it is opened from covers itself afterwards (see <see cref="PanelCover"/>).</summary>
    public override void Show()
    {
        UIWindows.Singleton.mainWindow?.cover.Forget(this);
        base.Show();
    }

    public void closePanel()
    {
        AudioManager.Singleton.playAudio("click_btn", 1);
        Hide();
        UIWindows.Singleton.mainWindow?.cover.Uncover(this);
    }
}
