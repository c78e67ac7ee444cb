using Engine;
using Engine.Tweening;
using Game.board;
using Game.input;
using Game.role;
using Game.services;
using Game.ui.hud;
using SharedLibary;
using Tarn.Common;

namespace Game.ui;

/// <summary>
/// The HUD over the board: walk, place side mirror, undo, hold-to-reset, place heating tile, settings, and the
/// exit of the placing modes. The buttons slide in and out so that only what makes sense now is on screen.
/// </summary>
public sealed class UIGamePanel : WObject
{
    public const float SlideTime = 0.5f;
    public const float SlideOffset = 500;
    public const float ResetHoldTime = 2f;
    public const float FaceTurnTime = 0.2f;
    private const float ZeroTest = 1e-10f;
    private static readonly Color ModeTint = new(0.3f, 0.3f, 0.3f, 1);

    public UIButtonExtension? walk_btn;
    public UIButtonExtension? addMirror_btn;
    public UIButtonExtension? backout_btn;
    public UIButtonExtension? reset_btn;
    public UIButtonExtension? addUnder_btn;
    public UIButtonExtension? setting_btn;
    public UIButtonExtension? exit_btn;
    public UIButtonExtension? hint_btn;
    /// <summary>The line that says what the hint shows.</summary>
    public SceneObject? hint_tip;
    /// <summary>The hint on the board (pulse, arrow) and what it shows.</summary>
    public HintView hint { get; } = new();
    /// <summary>Why the last walk failed, on the tip line and the board, until the board is put back.</summary>
    public WalkFailView walkFail { get; } = new();
    /// <summary>Why the last placing gesture put nothing down, on the tip line for a few seconds.</summary>
    public PlacingTipView placingTip { get; } = new();
    public SceneObject? tips;

    public Vec3 walk_btn_in_pos, walk_btn_out_pos;
    public Vec3 addMirror_btn_in_pos, addMirror_btn_out_pos;
    public Vec3 backout_btn_in_pos, backout_btn_out_pos;
    public Vec3 reset_btn_in_pos, reset_btn_out_pos;
    public Vec3 addUnder_btn_in_pos, addUnder_btn_out_pos;
    public Vec3 setting_btn_in_pos, setting_btn_out_pos;
    public Vec3 exit_btn_in_pos, exit_btn_out_pos;
    public Vec3 hint_btn_in_pos, hint_btn_out_pos;

    public int reset_countdown_id = -1;

    /// <summary>The reset button is held and its countdown runs; the board keys wait meanwhile.</summary>
    public bool isResetHeld => _resetCountdown is { isActive: true };
    private Tween? _resetCountdown;

    // Where each tip waits out of sight; shown, it stands TipRise higher. Kept fixed so that leaving a mode
    // before its tip has risen does not make the tip creep.
    public const float TipRise = 500;
    private float _tipMirrorRestY, _tipUnderRestY;

    /// <summary>Where a tip ("tip_mirror", "tip_under") waits out of sight; none for another name.</summary>
    public float? tipRestY(string name) => name switch
    {
        "tip_mirror" => _tipMirrorRestY,
        "tip_under" => _tipUnderRestY,
        _ => null,
    };

    /// <summary>Buttons sent out by the last slide; the desktop keys leave them alone.</summary>
    private readonly HashSet<UIButtonExtension> _slidOut = new();

    /// <summary>The slide under way of each button and tip: a new slide replaces it, so the last one decides where it stops.</summary>
    private readonly Dictionary<Transform, Tween> _slides = new();

    private static IGameFlow? Flow => GameController.Singleton.flow;
    private SceneObject? tip_mirror => tips?.transform.Find("tip_mirror")?.sceneObject;
    private SceneObject? tip_under => tips?.transform.Find("tip_under")?.sceneObject;

    protected override void InitUI()
    {
        walk_btn = GetButton("walk_btn");
        addMirror_btn = GetButton("addMirror_btn");
        backout_btn = GetButton("backout_btn");
        reset_btn = GetButton("reset_btn");
        addUnder_btn = GetButton("addUnder_btn");
        setting_btn = GetButton("setting_btn");
        exit_btn = GetButton("exit_btn");
        hint_btn = GetButton("hint_btn");
        hint_tip = FindObject("hint_tip");
        hint.Button = hint_btn?.sceneObject;
        tips = FindObject("tips");
        if (backout_btn != null) backout_btn.interactable = false;
        _tipMirrorRestY = tip_mirror?.transform.localPosition.y ?? 0;
        _tipUnderRestY = tip_under?.transform.localPosition.y ?? 0;
    }

    protected override void AddEvent()
    {
        base.AddEvent();
        walk_btn?.onClick.AddListener(onClickWalk);
        addMirror_btn?.onClick.AddListener(onClickAddMirror);
        backout_btn?.onClick.AddListener(onClickBackOut);
        reset_btn?.onDown.AddListener(onClickDownReset);
        reset_btn?.onUp.AddListener(onClickUpReset);
        addUnder_btn?.onClick.AddListener(onClickAddUnder);
        setting_btn?.onClick.AddListener(onClickSetting);
        exit_btn?.onClick.AddListener(onClickExit);
        hint_btn?.onClick.AddListener(onClickHint);
    }

    private static bool IsZero(Vec3 v) => v.x * v.x + v.y * v.y + v.z * v.z < ZeroTest;

    private static void Capture(UIButtonExtension? button, ref Vec3 inPos, ref Vec3 outPos, Vec3 offset)
    {
        if (button == null) return;
        if (IsZero(inPos)) inPos = button.transform.localPosition;
        if (IsZero(outPos)) outPos = inPos + offset;
    }

    /// <summary>The window lives for the whole run, so in practice this captures once, on the first board scene.</summary>
    public void initAllBtnPos()
    {
        var right = new Vec3(SlideOffset, 0, 0);
        var left = new Vec3(-SlideOffset, 0, 0);
        Capture(walk_btn, ref walk_btn_in_pos, ref walk_btn_out_pos, right);
        Capture(addMirror_btn, ref addMirror_btn_in_pos, ref addMirror_btn_out_pos, left);
        Capture(backout_btn, ref backout_btn_in_pos, ref backout_btn_out_pos, right);
        Capture(reset_btn, ref reset_btn_in_pos, ref reset_btn_out_pos, right);
        Capture(addUnder_btn, ref addUnder_btn_in_pos, ref addUnder_btn_out_pos, left);
        Capture(setting_btn, ref setting_btn_in_pos, ref setting_btn_out_pos, left);
        Capture(hint_btn, ref hint_btn_in_pos, ref hint_btn_out_pos, right);
        Capture(exit_btn, ref exit_btn_in_pos, ref exit_btn_out_pos, new Vec3(0, -SlideOffset, 0));
    }

    /// <summary>The six main buttons jump out of sight and slide in; the hidden exit waits below, ready to rise.</summary>
    public void initAllbtns()
    {
        foreach (var (button, _, outPos) in MainButtons())
            if (button != null) button.transform.localPosition = outPos;
        if (exit_btn != null && !exit_btn.sceneObject.activeSelf) exit_btn.transform.localPosition = exit_btn_out_pos;
        showAllbtns(null);
    }

    /// <summary>The sliding buttons in the order they slide: walk, undo, reset, mirror, heating, settings, hint.</summary>
    private IEnumerable<(UIButtonExtension? button, Vec3 inPos, Vec3 outPos)> MainButtons()
    {
        yield return (walk_btn, walk_btn_in_pos, walk_btn_out_pos);
        yield return (backout_btn, backout_btn_in_pos, backout_btn_out_pos);
        yield return (reset_btn, reset_btn_in_pos, reset_btn_out_pos);
        yield return (addMirror_btn, addMirror_btn_in_pos, addMirror_btn_out_pos);
        yield return (addUnder_btn, addUnder_btn_in_pos, addUnder_btn_out_pos);
        yield return (setting_btn, setting_btn_in_pos, setting_btn_out_pos);
        yield return (hint_btn, hint_btn_in_pos, hint_btn_out_pos);
    }

    public void showAllbtns(List<string>? except) => Slide(except, show: true);
    public void hideAllbtns(List<string>? except) => Slide(except, show: false);

    private void Slide(List<string>? except, bool show)
    {
        foreach (var (button, inPos, outPos) in MainButtons())
        {
            if (button == null || (except != null && except.Contains(button.sceneObject.name))) continue;
            if (show) _slidOut.Remove(button); else _slidOut.Add(button);
            var target = show ? inPos : outPos;
            var t = button.transform;
            if (IsZero(t.localPosition - target))
            {
                StopSlide(t);
                continue;
            }
            SlideTo(t, t.LocalMoveXTo(target.x, SlideTime).SetEase(show ? Ease.OutBack : Ease.InBack));
        }
    }

    private Tween SlideTo(Transform t, Tween slide)
    {
        StopSlide(t);
        _slides[t] = slide;
        return slide;
    }

    private void StopSlide(Transform t)
    {
        if (_slides.Remove(t, out var old)) old.Kill();
    }

    /// <summary>Whether a sliding button is meant to be on screen (it may still be on its way in).</summary>
    public bool isShown(UIButtonExtension? button) =>
        button != null && button.sceneObject.activeInHierarchy && !_slidOut.Contains(button);

    public void SetData()
    {
        var level = LevelState.Singleton.cur_level_info;
        RefreshStock(addMirror_btn, level?.sidemirror_count ?? 0, changeAddMirrorBtnNum);
        RefreshStock(addUnder_btn, level?.underfloorheat_count ?? 0, changeAddUnderFloorHeatBtnNum);
        FindFace("walk_btn/cancel")?.SetActive(false);
        FindFace("walk_btn/go")?.SetActive(true);
        if (reset_btn != null) reset_btn.interactable = true;
        changeBackOutBtnState(ItemManager.Singleton.operates.Count > 0);
        // A new level may be built while a placing mode was on (the manager clears the flags): leave no
        // tinted button or tip behind.
        Tint(addMirror_btn, Color.white);
        Tint(addUnder_btn, Color.white);
        tips?.SetActive(false);
        tip_mirror?.SetActive(false);
        tip_under?.SetActive(false);
        SetTipY(tip_mirror, _tipMirrorRestY);
        SetTipY(tip_under, _tipUnderRestY);
        exit_btn?.sceneObject.SetActive(false);
        hideHint();
        walkFail.Hide(hint_tip);
        placingTip.Hide(hint_tip);
        showAllbtns(null);
    }

    /// <summary>Why a placing gesture put nothing down; the hint that stood on the line gives way.</summary>
    public void showPlacingRefusal(PlacingRefusal why)
    {
        hideHint();
        placingTip.Show(hint_tip, why);
    }

    /// <summary>Shows the next step of a shortest win from the board as it stands; it costs nothing and plays nothing.</summary>
    public void onClickHint()
    {
        AudioManager.Singleton.playAudio("click_btn", 1);
        placingTip.Hide(hint_tip);
        hint.Show(hint_tip);
    }

    /// <summary>The hint leaves the board once the board changes, the child sets off or another level opens.</summary>
    public void hideHint() => hint.Hide(hint_tip);

    private SceneObject? FindFace(string path) => FindObject(path);

    private static void RefreshStock(UIButtonExtension? button, int stock, Action refreshCount)
    {
        if (button == null) return;
        button.sceneObject.SetActive(stock > 0);
        if (stock > 0) refreshCount();
    }

    private static void SetTipY(SceneObject? tip, float y)
    {
        if (tip != null) tip.transform.localPosition = tip.transform.localPosition with { y = y };
    }

    /// <summary>Undo usable or not; child 0 is the face for a possible undo, child 1 for none.</summary>
    public void changeBackOutBtnState(bool isShow)
    {
        // Called whenever a step is recorded, undone or the level reset: the board the hint was for is gone.
        hideHint();
        if (backout_btn == null) return;
        backout_btn.interactable = isShow;
        var t = backout_btn.transform;
        if (t.childCount > 0) t.GetChild(0).sceneObject.SetActive(isShow);
        if (t.childCount > 1) t.GetChild(1).sceneObject.SetActive(!isShow);
    }

    public void changeAddMirrorBtnNum() =>
        SetCount(addMirror_btn, (LevelState.Singleton.cur_level_info?.sidemirror_count ?? 0) - ItemManager.Singleton.sidemirrors.Count);

    public void changeAddUnderFloorHeatBtnNum() =>
        SetCount(addUnder_btn, (LevelState.Singleton.cur_level_info?.underfloorheat_count ?? 0) - ItemManager.Singleton.underfloorheats.Count);

    private static void SetCount(UIButtonExtension? button, int left)
    {
        if (button?.sceneObject.GetComponentInChildren<Text>() is { } text) text.text = left.ToString();
    }

    private static void Tint(UIButtonExtension? button, Color color)
    {
        if (button?.transform.Find("Image")?.sceneObject.GetComponent<Image>() is { } icon) icon.color = color;
    }

    /// <summary>Shrinks the walk button's width to nothing and back, swapping its face in between.</summary>
    private Tween? TurnWalkFace(Action atEdge)
    {
        if (walk_btn == null) return null;
        var t = walk_btn.transform;
        return Tweener.To(() => t.localScale.x, x => t.localScale = t.localScale with { x = x }, 0, FaceTurnTime)
            .SetEase(Ease.InBack).SetTarget(walk_btn.sceneObject)
            .OnComplete(() =>
            {
                atEdge();
                Tweener.To(() => t.localScale.x, x => t.localScale = t.localScale with { x = x }, 1, FaceTurnTime)
                    .SetTarget(walk_btn.sceneObject);
            });
    }

    private void ShowWalkFace(bool walking)
    {
        FindFace("walk_btn/go")?.SetActive(!walking);
        FindFace("walk_btn/cancel")?.SetActive(walking);
    }

    public void onClickWalk()
    {
        hideHint();
        if (LevelState.Singleton.isOnWalk)
        {
            AudioManager.Singleton.playAudio("click_btn", 1);
            Log.Info("点击停止前进，回到原点");
            TurnWalkFace(() =>
            {
                Flow?.resetLevel(false);
                ShowWalkFace(false);
            });
            showAllbtns(new List<string> { "walk_btn" });
            return;
        }
        AudioManager.Singleton.playAudio("UI_GO", 0.5f);
        Log.Info("点击前进");
        if (!RoleManager.Singleton.getRole(out var role)) return;
        role!.walk();
        TurnWalkFace(() => ShowWalkFace(true));
        hideAllbtns(new List<string> { "walk_btn" });
        if (reset_btn != null) reset_btn.interactable = false;
        if (backout_btn != null) backout_btn.interactable = false;
    }

    public void onClickAddMirror()
    {
        if (LevelState.Singleton.isOnAddMirrorl) return;
        AudioManager.Singleton.playAudio("click_btn", 1);
        LevelState.Singleton.changeAddMirrorState();
        EnterMode(addMirror_btn, tip_mirror, _tipMirrorRestY);
    }

    public void onClickAddUnder()
    {
        if (LevelState.Singleton.isOnAddUnderFloorHeat) return;
        AudioManager.Singleton.playAudio("click_btn", 1);
        LevelState.Singleton.changeAddUnderFloorHeatState();
        EnterMode(addUnder_btn, tip_under, _tipUnderRestY);
    }

    /// <summary>Taps go to the blocks, the button stays tinted, the others but the hint leave, the exit and the tip rise.</summary>
    private void EnterMode(UIButtonExtension? button, SceneObject? tip, float tipRestY)
    {
        ItemManager.Singleton.hideItemCollider();
        Tint(button, ModeTint);
        var staying = new List<string>();
        if (button != null) staying.Add(button.sceneObject.name);
        if (hint_btn != null) staying.Add(hint_btn.sceneObject.name);
        hideAllbtns(staying);
        if (exit_btn != null)
        {
            exit_btn.sceneObject.SetActive(true);
            SlideTo(exit_btn.transform, exit_btn.transform.LocalMoveYTo(exit_btn_in_pos.y, SlideTime).SetEase(Ease.OutBack));
        }
        if (tip != null)
        {
            tip.SetActive(true);
            SlideTo(tip.transform, tip.transform.LocalMoveYTo(tipRestY + TipRise, SlideTime).SetEase(Ease.OutBack));
        }
        tips?.SetActive(true);
    }

    private bool inAnyMode => LevelState.Singleton.isOnAddMirrorl || LevelState.Singleton.isOnAddUnderFloorHeat;

    public void onClickExit()
    {
        AudioManager.Singleton.playAudio("click_btn", 1);
        if (exit_btn != null)
            SlideTo(exit_btn.transform, exit_btn.transform.LocalMoveYTo(exit_btn_out_pos.y, SlideTime).SetEase(Ease.InBack).OnComplete(() =>
            {
                // A mode entered again while the button was leaving keeps it.
                if (!inAnyMode) exit_btn.sceneObject.SetActive(false);
            }));
        if (LevelState.Singleton.isOnAddMirrorl)
        {
            LevelState.Singleton.changeAddMirrorState();
            LeaveMode(addMirror_btn, tip_mirror, _tipMirrorRestY, () => LevelState.Singleton.isOnAddMirrorl);
        }
        else if (LevelState.Singleton.isOnAddUnderFloorHeat)
        {
            LevelState.Singleton.changeAddUnderFloorHeatState();
            LeaveMode(addUnder_btn, tip_under, _tipUnderRestY, () => LevelState.Singleton.isOnAddUnderFloorHeat);
        }
    }

    private void LeaveMode(UIButtonExtension? button, SceneObject? tip, float tipRestY, Func<bool> modeOn)
    {
        ItemManager.Singleton.showItemCollider();
        Tint(button, Color.white);
        showAllbtns(button == null ? null : new List<string> { button.sceneObject.name });
        if (tip == null) return;
        SlideTo(tip.transform, tip.transform.LocalMoveYTo(tipRestY, SlideTime).SetEase(Ease.InBack).OnComplete(() =>
        {
            if (!inAnyMode) tips?.SetActive(false);
            if (!modeOn()) tip.SetActive(false);
        }));
    }

    public void onClickBackOut()
    {
        AudioManager.Singleton.playAudio("click_btn", 1);
        Log.Info("点击撤销一步操作");
        ItemManager.Singleton.remove_operate();
    }

    private Image? resetFill => reset_btn?.transform.Find("background")?.sceneObject.GetComponent<Image>();

    /// <summary>Held for two seconds, the ring fills and the whole board goes back to its start, once.</summary>
    public void onClickDownReset()
    {
        AudioManager.Singleton.playAudio("click_btn", 1);
        Log.Info("点击重置关卡");
        var fill = resetFill;
        var countdown = Tweener.To(0f, 1f, ResetHoldTime, v => { if (fill != null) fill.fillAmount = v; })
            .SetTarget(fill?.sceneObject)
            .OnComplete(() =>
            {
                AudioManager.Singleton.playAudio("click_btn", 1);
                reset_btn?.transform.ScaleTo(new Vec3(1.1f, 1.1f, 1), 0.2f).SetLoops(2, LoopType.Yoyo);
                ItemManager.Singleton.reset_operate();
            });
        reset_countdown_id = countdown.id;
        _resetCountdown = countdown;
    }

    public void onClickUpReset()
    {
        Tweener.Kill(reset_countdown_id);
        if (resetFill is { } fill) fill.fillAmount = 1;
    }

    /// <summary>Resets at once; no button calls it.</summary>
    public void onClickReset()
    {
        AudioManager.Singleton.playAudio("click_btn", 1);
        Log.Info("点击重置关卡");
        ItemManager.Singleton.reset_operate();
    }

    public void onClickSetting()
    {
        AudioManager.Singleton.playAudio("click_btn", 1);
        hideAllbtns(null);
        UIWindows.Singleton.mainWindow?.m_SettingPanel?.showPage();
    }
}
