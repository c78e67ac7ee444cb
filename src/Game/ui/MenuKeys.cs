using Engine;
using Game.input;
using Game.services;
using Game.ui.intro;
using SharedLibary;

namespace Game.ui;

/// <summary>
/// Arrows and Enter on the panel on top (a rule's card, how to play, settings, chapters, the level's end,
/// pause, the credits, the title): an arrow moves the focus through its buttons and sliders in reading order,
/// shown by a slightly larger button (a slider's larger handle), and Enter presses the focused button. On a focused slider left and right
/// move its value a step and up and down move the focus. On a rule's card Enter or Space with no button focused
/// closes the card (as its next button does). Esc stays with HudKeys. The mouse wheel moves the slider under the
/// pointer, or else the focused one, a step a notch. Nothing acts while the pointer is held.
/// </summary>
public sealed class MenuKeys : Behaviour
{
    /// <summary>How much larger the focused button is drawn.</summary>
    private const float FocusScale = 1.12f;

    /// <summary>How far one key moves a slider (its whole range is 0 to 1).</summary>
    public const float SliderStep = 0.1f;

    /// <summary>How much larger a focused slider's handle is drawn: the slider itself keeps its size, clear of its end words.</summary>
    private const float HandleFocusScale = 1.35f;

    private Selectable? _focused;
    private Transform? _grown;
    private Vec3 _grownScale;

    /// <summary>The button or slider the keys have focused, or none.</summary>
    public Selectable? focused => _focused;

    protected override void Update()
    {
        if (Input.pointerHeld || GameController.Singleton.isGestureUnderWay) return;
        var (up, down) = (Input.GetKeyDown(Key.Up), Input.GetKeyDown(Key.Down));
        var (left, right) = (Input.GetKeyDown(Key.Left), Input.GetKeyDown(Key.Right));
        var press = Input.GetKeyDown(Key.Enter);
        var space = Input.GetKeyDown(Key.Space);
        if (_focused != null && !_focused.sceneObject.activeInHierarchy) Focus(null);
        if (Input.wheel != 0 && TopPanel() is { } wheeled && WheelSlider(wheeled) is { } turned)
        {
            Step(turned, Input.wheel > 0);
            return;
        }
        if (!up && !down && !left && !right && !press && !space) return;
        if (TopPanel() is not { } top)
        {
            Focus(null);
            return;
        }
        var focusedHere = _focused != null && IsOn(top, _focused);
        if (press || space)
        {
            if (press && focusedHere && _focused is UIButtonExtension button) button.Press();
            else if (top is UIIntroPanel card && !(press && focusedHere)) card.onClickNext();
            return;
        }
        if (focusedHere && _focused is Slider slider && (left || right))
        {
            Step(slider, right);
            return;
        }
        var back = up || left;
        var forth = down || right;
        var buttons = Buttons(top);
        if (buttons.Count == 0) return;
        var at = _focused == null ? -1 : buttons.IndexOf(_focused);
        if (at < 0 && top.firstFocus is { } first && buttons.Contains(first))
        {
            Focus(first);
            return;
        }
        var next = at < 0 ? (forth ? 0 : buttons.Count - 1) : (at + (forth ? 1 : -1) + buttons.Count) % buttons.Count;
        Focus(buttons[next]);
    }

    /// <summary>Moves a slider a step up or down, with the click of a changed value.</summary>
    private static void Step(Slider slider, bool up)
    {
        var before = slider.value;
        slider.value = before + (up ? SliderStep : -SliderStep);
        if (slider.value != before) AudioManager.Singleton.playAudio("click_btn", 1);
    }

    /// <summary>The panel's slider under the pointer, or else its focused one; none.</summary>
    private Slider? WheelSlider(WObject panel)
    {
        var controls = Buttons(panel);
        foreach (var c in controls)
            if (c is Slider s && UiLayout.ScreenRect(s.transform).Contains(Input.pointerPosition)) return s;
        return _focused is Slider focused && controls.Contains(focused) ? focused : null;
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

    private static bool IsOn(WObject panel, Selectable control) => Buttons(panel).Contains(control);

    /// <summary>The panel's buttons and sliders in sight and usable, top row first, left to right.</summary>
    private static List<Selectable> Buttons(WObject panel)
    {
        var list = panel.sceneObject?.GetComponentsInChildren<Selectable>(includeInactive: false) ?? new();
        list.RemoveAll(c => c is not (UIButtonExtension or Slider));
        list.RemoveAll(b => !b.sceneObject.activeInHierarchy || !b.IsInteractable());
        list.Sort((a, b) =>
        {
            var (pa, pb) = (UiLayout.ScreenRect(a.transform).center, UiLayout.ScreenRect(b.transform).center);
            // Rows closer than a few pixels count as one row.
            return MathF.Abs(pa.y - pb.y) > 8 ? pb.y.CompareTo(pa.y) : pa.x.CompareTo(pb.x);
        });
        return list;
    }

    private void Focus(Selectable? button)
    {
        if (button == _focused) return;
        if (_grown != null) _grown.localScale = _grownScale;
        _grown = null;
        _focused = button;
        if (button == null) return;
        var handle = button is Slider ? button.transform.Find("Handle") : null;
        _grown = handle ?? button.transform;
        _grownScale = _grown.localScale;
        _grown.localScale = _grownScale * (handle != null ? HandleFocusScale : FocusScale);
    }
}
