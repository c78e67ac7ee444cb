using Engine;

namespace SharedLibary;

/// <summary>
/// The button of every panel: click, long click (after a hold, optionally repeating), down, up, enter and exit.
/// </summary>
public class UIButtonExtension : Selectable
{
    // Game time sums frame times, so a hold of exactly the threshold can read a hair longer; a hair is not past it.
    private const double ClockNoise = 1e-6;

    private bool _watchingLongPress;

    public float onLongWaitTime = 1.5f;
    public bool onLongContinue;
    /// <summary>Name of a click sound; panels play their own sounds, so the button never plays it.</summary>
    public string clickAuidoName = "";

    public bool isPointerDown { get; private set; }
    public bool isPointerInside { get; private set; }
    /// <summary>Game time at which the current hold period began.</summary>
    public double downTime { get; private set; }

    public ButtonClickedEvent onClick { get; set; } = new();
    public ButtonClickedEvent onLongClick { get; set; } = new();
    public ButtonClickedEvent onDown { get; set; } = new();
    public ButtonClickedEvent onUp { get; set; } = new();
    public ButtonClickedEvent onEnter { get; set; } = new();
    public ButtonClickedEvent onExit { get; set; } = new();

    public bool isDown => isPointerDown;
    public bool isEnter => isPointerInside;
    private bool isActive => sceneObject.activeInHierarchy && enabled;

    /// <summary>The label: the text on the child "Text", else the text on the first child.</summary>
    public string? text
    {
        get => Label()?.text;
        set { if (Label() is { } l && value != null) l.text = value; }
    }

    /// <summary>The label by text ID, so it follows a change of language.</summary>
    public Words? words
    {
        get => Label()?.words;
        set { if (Label() is { } l) l.words = value; }
    }

    private Text? Label()
    {
        var t = transform.Find("Text")?.sceneObject.GetComponent<Text>();
        if (t != null) return t;
        return transform.childCount > 0 ? transform.GetChild(0).sceneObject.GetComponent<Text>() : null;
    }

    public void Press() { if (isActive && IsInteractable()) onClick.Invoke(); }

    public void Down()
    {
        if (!isActive || !IsInteractable()) return;
        onDown.Invoke();
        StartLongPressWatcher();
    }

    public void Up() { if (isActive && IsInteractable() && isPointerDown) onUp.Invoke(); }
    public void Enter() { if (isActive) onEnter.Invoke(); }
    public void Exit() { if (isActive && isPointerInside) onExit.Invoke(); }
    public void LongClick() { if (isActive && isPointerDown) onLongClick.Invoke(); }

    public override void OnPointerDown(PointerEventData e) { isPointerDown = true; Down(); }
    public override void OnPointerUp(PointerEventData e) { Up(); isPointerDown = false; }
    public override void OnPointerClick(PointerEventData e) => Press();
    public override void OnPointerEnter(PointerEventData e) { isPointerInside = true; Enter(); }
    public override void OnPointerExit(PointerEventData e) { Exit(); isPointerInside = false; }

    /// <summary>Keyboard activation: a click.</summary>
    public void Submit() => Press();

    private void StartLongPressWatcher()
    {
        _watchingLongPress = true;
        downTime = Time.timeAsDouble;
        StepLongPress();
    }

    /// <summary>A deactivated button forgets the pointer, which also ends a running long-press watch.</summary>
    public override void OnDeactivated()
    {
        isPointerDown = false;
        isPointerInside = false;
    }

    protected override void Update()
    {
        if (_watchingLongPress) StepLongPress();
    }

    private void StepLongPress()
    {
        if (!isPointerDown) { _watchingLongPress = false; return; }
        if (Time.timeAsDouble - downTime > onLongWaitTime + ClockNoise)
        {
            LongClick();
            if (!onLongContinue) { _watchingLongPress = false; return; }
            downTime = Time.timeAsDouble;
            if (!isPointerDown) _watchingLongPress = false;
        }
    }

    protected override void Configure(ComponentSettings s)
    {
        base.Configure(s);
        onLongWaitTime = s.Float("onLongWaitTime", 1.5f);
        onLongContinue = s.Bool("onLongContinue");
        clickAuidoName = s.String("clickAuidoName", "")!;
    }
}
