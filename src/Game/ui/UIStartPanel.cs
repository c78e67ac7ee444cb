using Engine;
using Engine.Tweening;
using Game.board;
using Game.input;
using Game.services;
using LSave;
using SharedLibary;

namespace Game.ui;

/// <summary>
/// The title picture and its four buttons: the shoes' entrance, the highlight of the last pressed button, and
/// the step into the water that starts the game.
/// </summary>
public sealed class UIStartPanel : WObject
{
    private static IGameFlow? Flow => GameController.Singleton.flow;

    /// <summary>The picture's moves are given in camera units; the canvas has 108 reference pixels per unit.</summary>
    public const float PixelsPerUnit = Canvas.ReferenceHeight / 10f;
    private const string LightFloat = "_light_float";
    private static readonly string[] s_startFaces = { "btn_1", "btn_2" };
    private static readonly string[] s_faces = { "btn" };

    public UIButtonExtension? start_btn;
    public UIButtonExtension? production_btn;
    public UIButtonExtension? setting_btn;
    public UIButtonExtension? chapter_btn;
    /// <summary>"btns/btn_quit": ends the run, the save written first.</summary>
    public UIButtonExtension? quit_btn;
    /// <summary>"btns/btn_editor": opens the level editor.</summary>
    public UIButtonExtension? editor_btn;
    /// <summary>"btns/btn_daily": opens the daily puzzles and practice.</summary>
    public UIButtonExtension? daily_btn;
    public UIButtonExtension? cur_choosed_btn;

    // The column's heights as laid out, top to bottom; the shown buttons take them in order.
    private readonly List<float> _slots = new();

    // Once start is pressed the title is on its way out; a second press would load the board twice.
    private bool _leaving;

    private Transform? shoes => FindObject("background/shoes")?.transform;
    private Transform? shoesShadow => FindObject("background/shoes_shadow")?.transform;
    private Image? water => GetComponent<Image>("background/water");
    private Material? backgroundMaterial => GetComponent<Image>("background")?.material;

    protected override void InitUI()
    {
        start_btn = GetButton("btns/btn_start");
        production_btn = GetButton("btns/btn_production");
        setting_btn = GetButton("btns/btn_setting");
        chapter_btn = GetButton("btns/btn_chapter");
        quit_btn = GetButton("btns/btn_quit");
        editor_btn = GetButton("btns/btn_editor");
        daily_btn = GetButton("btns/btn_daily");
        if (FindObject("btns") is { } column)
            foreach (var b in column.transform.children) _slots.Add(b.localPosition.y);
        changeUIByRecord();
        playFootInAnim();
    }

    protected override void AddEvent()
    {
        base.AddEvent();
        start_btn?.onClick.AddListener(onClickStart);
        production_btn?.onClick.AddListener(onClickProduction);
        setting_btn?.onClick.AddListener(onClickSetting);
        chapter_btn?.onClick.AddListener(onClickChooseChapter);
        quit_btn?.onClick.AddListener(onClickQuit);
        editor_btn?.onClick.AddListener(() => Flow?.openEditor());
        daily_btn?.onClick.AddListener(() => Flow?.openDaily());
    }

    public void SetData() { }

    /// <summary>
    /// New game or continue, and the chapter choice once a game is under way or any level was reached (after
    /// the ending every level stays open).
    /// </summary>
    public void changeUIByRecord()
    {
        var playing = LGameData.Singleton._BaseDataInfo.isPlaying;
        FindObject("btns/btn_start/btn_1")?.SetActive(!playing);
        FindObject("btns/btn_start/btn_2")?.SetActive(playing);
        chapter_btn?.sceneObject.SetActive(playing || LevelProgress.reachedLevel > 0);
        CloseUpColumn();
    }

    private void CloseUpColumn()
    {
        if (FindObject("btns") is not { } column) return;
        // Hidden buttons wait in the slots left over at the bottom.
        var order = column.transform.children.OrderBy(b => b.sceneObject.activeSelf ? 0 : 1).ToList();
        for (var i = 0; i < order.Count && i < _slots.Count; i++)
            order[i].localPosition = order[i].localPosition with { y = _slots[i] };
    }

    public static Vec3 Units(float x, float y) => new(x * PixelsPerUnit, y * PixelsPerUnit, 0);

    /// <summary>The shoes drop in from above, their reflection rises from below, and the water rings once.</summary>
    public void playFootInAnim()
    {
        if (shoes is not { } s || shoesShadow is not { } shadow) return;
        var shoesAt = s.position;
        var shadowAt = shadow.position;
        s.position = Units(2, 10);
        s.MoveTo(shoesAt, 0.5f).SetEase(Ease.InCirc);
        shadow.position = Units(2, -10);
        shadow.MoveTo(shadowAt, 0.5f).SetEase(Ease.InCirc).OnComplete(() => Ripple());
    }

    /// <summary>The rings spread a little and fade out; the returned tween is the fade.</summary>
    private Tween? Ripple()
    {
        if (water is not { } w) return null;
        w.transform.ScaleTo(new Vec3(1.1f, 1.1f, 1), 0.5f).SetEase(Ease.InCirc);
        return Tweener.To(1, 0, 0.5f, a => w.color = new Color(1, 1, 1, a)).SetEase(Ease.InCirc).SetTarget(w.sceneObject);
    }

    /// <summary>Moves the highlight to <paramref name="new_btn"/>: glow and flame shown, face darkened.</summary>
    public void chooseBtn(UIButtonExtension? new_btn)
    {
        if (cur_choosed_btn != null) Highlight(cur_choosed_btn, false);
        cur_choosed_btn = new_btn;
        if (new_btn != null) Highlight(new_btn, true);
    }

    private void Highlight(UIButtonExtension btn, bool on)
    {
        var t = btn.transform;
        t.Find("choose")?.sceneObject.SetActive(on);
        foreach (var face in btn == start_btn ? s_startFaces : s_faces)
            if (t.Find(face)?.sceneObject.GetComponent<Image>() is { } image)
                image.color = on ? Color.black : Color.white;
        if (t.Find("choose/light")?.sceneObject.GetComponent<Image>() is { } light)
            Tweener.To(on ? 0 : 1, on ? 1 : 0, 0.2f, a => light.color = light.color with { a = a })
                .SetEase(on ? Ease.InCubic : Ease.OutCubic).SetTarget(light.sceneObject);
    }

    public void onClickStart()
    {
        if (_leaving) return;
        _leaving = true;
        AudioManager.Singleton.playAudio("click_btn", 1);
        Log.Info("点击开始按钮");
        chooseBtn(start_btn);
        if (backgroundMaterial is { } material)
        {
            material.SetFloat(LightFloat, 0);
            material.FloatTo(LightFloat, 1, 0.5f).SetEase(Ease.InCirc);
        }
        if (shoes is not { } s || shoesShadow is not { } shadow) return;
        var shoesAt = s.position;
        var shadowAt = shadow.position;
        // A small push off, then the shoes step out of the picture and the reflection sinks.
        s.RotateTo(new Vec3(0, 0, -5), 0.1f).SetDelay(0.05f);
        s.ScaleTo(new Vec3(1, 1.05f, 1), 0.1f).OnComplete(() =>
        {
            s.ScaleTo(Vec3.one, 0.1f);
            s.MoveTo(Units(10, 10), 0.3f).SetEase(Ease.InCirc);
            shadow.MoveTo(Units(2, -10), 0.3f).SetEase(Ease.InCirc);
        });
        var fade = Ripple();
        void Leave()
        {
            Flow?.loadScene("game", () => ResetPicture(s, shoesAt, shadow, shadowAt));
            LGameData.Singleton._BaseDataInfo.isPlaying = true;
        }
        if (fade != null) fade.OnComplete(Leave);
        else Leave();
    }

    /// <summary>Behind the opaque mask: the picture as it stood, and the level to open.</summary>
    private void ResetPicture(Transform s, Vec3 shoesAt, Transform shadow, Vec3 shadowAt)
    {
        backgroundMaterial?.SetFloat(LightFloat, 0);
        if (water is { } w)
        {
            w.color = new Color(1, 1, 1, 0.2f);
            w.transform.localScale = Vec3.one;
        }
        s.position = shoesAt;
        shadow.position = shadowAt;
        s.localEulerAngles = Vec3.zero;
        LevelState.Singleton.level = LGameData.Singleton._BaseDataInfo.CurrentLevel;
    }

    public void onClickProduction()
    {
        if (_leaving) return;
        AudioManager.Singleton.playAudio("click_btn", 1);
        Log.Info("点击展示制作组");
        chooseBtn(production_btn);
        UIWindows.Singleton.startWindow?.m_ProductionPanel?.Show();
    }

    public void onClickSetting()
    {
        if (_leaving) return;
        AudioManager.Singleton.playAudio("click_btn", 1);
        Log.Info("点击设置按钮");
        chooseBtn(setting_btn);
        UIWindows.Singleton.mainWindow?.m_SettingPanel?.showPage();
    }

    /// <summary>Ends the game: the progress is written at once, then the run stops after this frame.</summary>
    public void onClickQuit()
    {
        if (_leaving) return;
        _leaving = true;
        AudioManager.Singleton.playAudio("click_btn", 1);
        Log.Info("点击退出游戏");
        chooseBtn(quit_btn);
        Flow?.Quit();
    }

    public void onClickChooseChapter()
    {
        if (_leaving) return;
        AudioManager.Singleton.playAudio("click_btn", 1);
        Log.Info("点击选关按钮");
        chooseBtn(chapter_btn);
        UIWindows.Singleton.mainWindow?.m_ChapterPanel?.showPage();
    }
}
