using Engine;
using Game.board;
using Game.input;
using SharedLibary;

namespace Game.ui.hud;

/// <summary>
/// The desktop keys, on the in-game window (which lives for the whole run). The HUD's keys press the button
/// they stand for, so that a key does exactly what a click would and nothing while that button is out of
/// sight: Space walks or stops, Ctrl+Z undoes, T shows a hint, M and H switch the placing modes on and off (or from
/// one to the other), and the board's own keys (BoardKeyboard) choose, move and turn items and place pieces. Esc leaves a placing mode, or else closes the open panel (a rule's card, how to play,
/// settings, chapters, credits, pause), or else, on the board in play, opens the pause panel. No key acts while a
/// gesture holds the pointer; an Esc pressed while the pointer is held elsewhere takes effect when it is let go.
/// A right click does what Esc does when that leaves a placing mode or closes a panel.
/// </summary>
public sealed class HudKeys : Behaviour
{
    public UIGamePanel? panel;
    private bool _escapeWaiting;

    private static LevelState State => LevelState.Singleton;

    protected override void Update()
    {
        // While the pointer holds a gesture (a press on the board, or the reset button held down) no key acts:
        // walking, undoing, switching mode or pausing then would act on a board the gesture is still changing.
        if (GameController.Singleton.isGestureUnderWay || panel?.isResetHeld == true)
        {
            _escapeWaiting = false;
            return;
        }
        if (Input.GetKeyDown(Key.Escape)) _escapeWaiting = true;
        // A right click backs out of a placing mode or an open panel, never into the pause panel.
        if (Input.secondaryDown && !_escapeWaiting && CanBackOut()) _escapeWaiting = true;
        var window = UIWindows.Singleton.mainWindow;
        // Under an open panel the board's keys would act on a board the player cannot see.
        if (panel is { activeInHierarchy: true } && window is not { isPanelOpen: true })
        {
            if (Input.GetKeyDown(Key.Space)) PressIfShown(panel.walk_btn);
            if (Input.GetKeyDownWithControl(Key.Z)) PressIfShown(panel.backout_btn);
            if (Input.GetKeyDown(Key.M)) TogglePlacing(State.isOnAddMirrorl, State.isOnAddUnderFloorHeat, panel.addMirror_btn);
            if (Input.GetKeyDown(Key.H)) TogglePlacing(State.isOnAddUnderFloorHeat, State.isOnAddMirrorl, panel.addUnder_btn);
            if (Input.GetKeyDown(Key.T)) PressIfShown(panel.hint_btn);
            BoardKeyboard.Step();
        }
        else BoardKeyboard.Clear();
        if (_escapeWaiting && !Input.pointerHeld)
        {
            _escapeWaiting = false;
            Escape();
        }
    }

    /// <summary>Whether Esc would leave a placing mode or close a panel (rather than open the pause panel).</summary>
    private bool CanBackOut()
    {
        if (panel is { activeInHierarchy: true } && (State.isOnAddMirrorl || State.isOnAddUnderFloorHeat)) return true;
        var window = UIWindows.Singleton.mainWindow;
        return window?.m_IntroPanel is { activeInHierarchy: true } || window?.m_HelpPanel is { activeInHierarchy: true }
            || window?.m_SettingPanel is { activeInHierarchy: true } || window?.m_ChapterPanel is { activeInHierarchy: true }
            || UIWindows.Singleton.startWindow?.m_ProductionPanel is { activeInHierarchy: true }
            || window?.m_PausePanel is { activeInHierarchy: true };
    }

    private void Escape()
    {
        if (panel is { activeInHierarchy: true } && (State.isOnAddMirrorl || State.isOnAddUnderFloorHeat))
        {
            panel.exit_btn?.Press();
            return;
        }
        var window = UIWindows.Singleton.mainWindow;
        if (window?.m_IntroPanel is { activeInHierarchy: true } intro) intro.closeAll();
        else if (window?.m_HelpPanel is { activeInHierarchy: true } help) help.closePanel();
        else if (window?.m_SettingPanel is { activeInHierarchy: true } settings) settings.onClickClosePanel();
        else if (window?.m_ChapterPanel is { activeInHierarchy: true } chapters) chapters.onClickClose();
        else if (UIWindows.Singleton.startWindow?.m_ProductionPanel is { activeInHierarchy: true } credits) credits.closePanel();
        else if (window?.m_PausePanel is { activeInHierarchy: true } pause) pause.onClickContinue();
        else if (window?.m_PausePanel is { } toOpen && panel is { activeInHierarchy: true } && !window.isPanelOpen
                 && GameController.Singleton.boardInputEnabled && SceneManager.activeSceneName == "game")
            toOpen.showPage();
    }

    private void PressIfShown(UIButtonExtension? button)
    {
        if (panel!.isShown(button)) button!.Press();
    }

    /// <summary>The key of the mode that is on leaves it; otherwise it enters its own, leaving the other first.</summary>
    private void TogglePlacing(bool ownOn, bool otherOn, UIButtonExtension? button)
    {
        if (ownOn || otherOn) panel!.exit_btn?.Press();
        if (!ownOn) PressIfShown(button);
    }
}
