using Engine;

namespace Game;

/// <summary>
/// The desktop keys of the HUD, each pressing the button it stands for, so that a key does exactly what a
/// click would and nothing while that button is out of sight: Space walks or stops, Ctrl+Z undoes, M and H
/// switch the placing modes on and off, Esc leaves a placing mode or closes the settings.
/// </summary>
public sealed class HudKeys : Behaviour
{
    public UIGamePanel? panel;

    protected override void Update()
    {
        if (panel == null) return;
        var gm = GameManager.Singleton;
        if (Input.GetKeyDown(Key.Space)) PressIfShown(panel.walk_btn);
        if (Input.GetKeyDown(Key.Z) && Input.control) PressIfShown(panel.backout_btn);
        if (Input.GetKeyDown(Key.M)) TogglePlacing(gm.isOnAddMirrorl, gm.isOnAddUnderFloorHeat, panel.addMirror_btn);
        if (Input.GetKeyDown(Key.H)) TogglePlacing(gm.isOnAddUnderFloorHeat, gm.isOnAddMirrorl, panel.addUnder_btn);
        if (Input.GetKeyDown(Key.Escape))
        {
            if (gm.isOnAddMirrorl || gm.isOnAddUnderFloorHeat) panel.exit_btn?.Press();
            else if (main.Singleton?.UIMainWindow?.m_SettingPanel is { activeInHierarchy: true } settings) settings.onClickClosePanel();
        }
    }

    private void PressIfShown(SharedLibary.UIButtonExtension? button)
    {
        if (panel!.isShown(button)) button!.Press();
    }

    /// <summary>The key of the mode that is on leaves it; with no mode on, it enters its own.</summary>
    private void TogglePlacing(bool ownOn, bool otherOn, SharedLibary.UIButtonExtension? button)
    {
        if (ownOn) panel!.exit_btn?.Press();
        else if (!otherOn) PressIfShown(button);
    }
}
