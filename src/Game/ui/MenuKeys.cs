using Engine;
using Game.input;
using SharedLibary;

namespace Game.ui;

/// <summary>
/// Arrows and Enter on the panel on top (a rule's card, how to play, settings, chapters, the level's end,
/// pause, the credits, the title): an arrow moves the focus through its buttons in reading order, shown by a
/// slightly larger button, and Enter presses the focused one. Esc stays with HudKeys. Nothing acts while the
/// pointer is held.
/// </summary>
public sealed class MenuKeys : Behaviour
{
    /// <summary>How much larger the focused button is drawn.</summary>
    private const float FocusScale = 1.12f;

    private UIButtonExtension? _focused;
    private Vec3 _focusedScale;

    /// <summary>The button the keys have focused, or none.</summary>
    public UIButtonExtension? focused => _focused;

    protected override void Update()
    {
        if (Input.pointerHeld || GameController.Singleton.isGestureUnderWay) return;
        var back = Input.GetKeyDown(Key.Up) || Input.GetKeyDown(Key.Left);
        var forth = Input.GetKeyDown(Key.Down) || Input.GetKeyDown(Key.Right);
        var press = Input.GetKeyDown(Key.Enter);
        if (_focused != null && !_focused.sceneObject.activeInHierarchy) Focus(null);
        if (!back && !forth && !press) return;
        if (TopPanel() is not { } top)
        {
            Focus(null);
            return;
        }
        if (press)
        {
            if (_focused != null && IsOn(top, _focused)) _focused.Press();
            return;
        }
        var buttons = Buttons(top);
        if (buttons.Count == 0) return;
        var at = _focused == null ? -1 : buttons.IndexOf(_focused);
        var next = at < 0 ? (forth ? 0 : buttons.Count - 1) : (at + (forth ? 1 : -1) + buttons.Count) % buttons.Count;
        Focus(buttons[next]);
    }

    /// <summary>The open panel nearest the player, or none.</summary>
    private static WObject? TopPanel()
    {
        var main = UIWindows.Singleton.mainWindow;
        var start = UIWindows.Singleton.startWindow;
        WObject?[] panels =
        [
            main?.m_IntroPanel, main?.m_HelpPanel, main?.m_SettingPanel, main?.m_ChapterPanel, main?.m_LevelPanel,
            main?.m_PausePanel, start?.m_ProductionPanel, start?.m_SettingPanel, start?.m_StartPanel,
        ];
        foreach (var panel in panels)
            if (panel is { activeInHierarchy: true }) return panel;
        return null;
    }

    private static bool IsOn(WObject panel, UIButtonExtension button) => Buttons(panel).Contains(button);

    /// <summary>The panel's buttons in sight and usable, top row first, left to right.</summary>
    private static List<UIButtonExtension> Buttons(WObject panel)
    {
        var list = panel.sceneObject?.GetComponentsInChildren<UIButtonExtension>(includeInactive: false) ?? new();
        list.RemoveAll(b => !b.sceneObject.activeInHierarchy || !b.IsInteractable());
        list.Sort((a, b) =>
        {
            var (pa, pb) = (UiLayout.ScreenRect(a.transform).center, UiLayout.ScreenRect(b.transform).center);
            // Rows closer than a few pixels count as one row.
            return MathF.Abs(pa.y - pb.y) > 8 ? pb.y.CompareTo(pa.y) : pa.x.CompareTo(pb.x);
        });
        return list;
    }

    private void Focus(UIButtonExtension? button)
    {
        if (button == _focused) return;
        if (_focused != null) _focused.transform.localScale = _focusedScale;
        _focused = button;
        if (button == null) return;
        _focusedScale = button.transform.localScale;
        button.transform.localScale = _focusedScale * FocusScale;
    }
}
