using Engine;
using Engine.Tweening;
using Game.board;
using Game.input;
using Game.services;
using Game.ui.plot;
using LSave;
using SharedLibary;
using Tarn.Common;
using Tarn.Config;

namespace Game.ui;

/// <summary>
/// Plays the game's story: groups of text lines and pictures that fade in, stay and fade out, one group per
/// press of next, driven by the rows of plots.csv. A story closes on the chapter start page (before a level),
/// the chapter end page (after a level) or the game-over page (after the last level).
/// </summary>
public sealed class UIPlotPanel : WObject
{
    /// <summary>Resource folder of the story pictures.</summary>
    public const string SpriteFolder = "Sprites/plots";

    public UIButtonExtension? nextPlot_btn;
    public Text? text;
    public SceneObject? chapter_start_page;
    public UIButtonExtension? startChapter_btn;
    public SceneObject? chapter_end_page;
    public UIButtonExtension? nextChapter_btn;
    public SceneObject? game_over_page;
    /// <summary>"btn_skip": leaves the whole story for its closing page.</summary>
    public UIButtonExtension? skip_btn;
    /// <summary>"skip_ring": fills while Esc is held; a full ring skips the story.</summary>
    public Image? skip_ring;
    /// <summary>The rows of each group of the current story.</summary>
    public Dictionary<int, List<PlotTable>> plot_arr = new();
    /// <summary>Position of the next group in <see cref="cur_plotgroups"/>.</summary>
    public int cur_index;
    /// <summary>Rows shown and not yet hidden, in the order they were shown.</summary>
    public List<PlotTable> stay_plots = new();
    public List<int> cur_plotgroups = new();
    /// <summary>Picture slots; a slot whose image has no picture is free. The list only grows.</summary>
    public List<SceneObject> plot_sprite_nodes = new();
    /// <summary>The slot showing each picture row, by row ID.</summary>
    public Dictionary<int, SceneObject> sprite_map = new();
    public Dictionary<string, Sprite> sprites = new();
    /// <summary>The line waiting for the one on screen to fade out.</summary>
    public textclass cur_text = new();
    /// <summary>Fades under way; kept for whoever wants to know, nothing waits on it.</summary>
    public int isInPlayPlot;

    private readonly List<int> _trembles = new();
    // Counts the stories played (and skipped), so a wait left over from an earlier one does nothing to this one.
    private int _story;
    // The wait after which the current group may be left; completing the group cuts it short.
    private int _groupWait = -1;
    // Set once the story's groups are over: the closing page is coming or shown.
    private bool _closing;
    // A story replayed from the chapter panel: where to go back when it ends, and the flags it found.
    private Action? _afterReplay;
    private bool _replayFoundInGame;

    private static IGameFlow? Flow => GameController.Singleton.flow;
    private static BaseDataInfo Saved => LGameData.Singleton._BaseDataInfo;
    private static ChapterDataInfo Chapters => LGameData.Singleton._ChapterDataInfo;
    private static UIMaskPanel? Mask => UIWindows.Singleton.mainWindow?.m_MaskPanel;

    protected override void InitUI()
    {
        nextPlot_btn = GetButton("btn_next");
        text = GetComponent<Text>("text");
        chapter_start_page = FindObject("chapter_start");
        startChapter_btn = GetButton("chapter_start/level_btn");
        chapter_end_page = FindObject("chapter_end");
        nextChapter_btn = GetButton("chapter_end/btn_nextChapter");
        game_over_page = FindObject("gameover_page");
        skip_btn = GetButton("btn_skip");
        skip_ring = GetComponent<Image>("skip_ring");
        // A click anywhere on the story that no button takes: it completes the group, then advances.
        sceneObject.AddComponentIfNotExist<StoryClicks>()!.panel = this;
        sceneObject.AddComponentIfNotExist<StoryKeys>()!.panel = this;
        if (FindObject("plot_sprite") is { } first)
        {
            plot_sprite_nodes.Add(first);
            SetPicture(first, null);
        }
        initSprites();
    }

    /// <summary>Every picture of the story folder, by its resource name.</summary>
    public void initSprites()
    {
        sprites.Clear();
        foreach (var o in ResourceManager.Singleton.loadResources(SpriteFolder, "Sprite") ?? new())
            if (o is Sprite s) sprites[s.name] = s;
    }

    protected override void AddEvent()
    {
        base.AddEvent();
        nextPlot_btn?.onClick.AddListener(onClickNextPlot);
        startChapter_btn?.onClick.AddListener(onClickOpenLevel);
        nextChapter_btn?.onClick.AddListener(onClickNextChapter);
        skip_btn?.onClick.AddListener(skipStory);
    }

    public void SetData() { }

    public void playPlots(List<int> plots) => Play(plots, null);

    private void Play(List<int> plots, Action? afterReplay)
    {
        AudioManager.Singleton.PlayMusic("cartoon", 1);
        Mask?.Transition_FadeOut(1, null);
        Log.Info("进入剧情");
        _story += 1;
        _closing = false;
        _afterReplay = afterReplay;
        _replayFoundInGame = LevelState.Singleton.isInGame;
        LevelState.Singleton.isInGame = false;
        Show();
        // A page left open by the last story (the game-over page after a finished game) would cover this one.
        chapter_start_page?.SetActive(false);
        chapter_end_page?.SetActive(false);
        game_over_page?.SetActive(false);
        SetNextInteractable(true);
        skip_btn?.sceneObject.SetActive(true);
        showSkipHold(0);

        plot_arr.Clear();
        stay_plots.Clear();
        sprite_map.Clear();
        cur_plotgroups = new List<int>(plots);
        cur_index = 0;
        cur_text = new textclass();
        if (text != null)
        {
            text.color = new Color(1, 1, 1, 0);
            text.text = "";
        }
        foreach (var slot in plot_sprite_nodes)
        {
            SetPicture(slot, null);
            if (ImageOf(slot) is { } image) image.color = new Color(1, 1, 1, 0);
        }
        isInPlayPlot = 0;
        foreach (var id in plots) plot_arr[id] = PlotTable.GetConfigByGroupID(id);
        onClickNextPlot();
    }

    public void onClickNextPlot()
    {
        Log.Info("点击播放下一段剧情");
        SetNextInteractable(false);
        if (cur_index > cur_plotgroups.Count - 1)
        {
            _closing = true;
            skip_btn?.sceneObject.SetActive(false);
            showSkipHold(0);
            if (_afterReplay != null) EndReplay();
            else if (LevelState.Singleton.isEnd) showGameOverPage();
            else if (LevelState.Singleton.isSuccess) showChapterEndPage();
            else showChapterStartPage();
            return;
        }
        var group = cur_plotgroups[cur_index];
        HideStaying(group);
        var longest = 0f;
        foreach (var row in plot_arr.TryGetValue(group, out var rows) ? rows : new List<PlotTable>())
        {
            longest = Math.Max(longest, changePlot(true, row));
            stay_plots.Add(row);
        }
        var story = _story;
        _groupWait = -1;
        if (longest <= 0) SetNextInteractable(true);
        else
            _groupWait = Tweener.DelayedCall(longest, () =>
            {
                if (story == _story) SetNextInteractable(true);
            }).id;
        cur_index += 1;
    }

    /// <summary>Shows or hides one row; returns the seconds until a shown row has faded in and stayed.</summary>
    public float changePlot(bool isShow, PlotTable plot)
    {
        switch (plot.type)
        {
            case 2 when !isShow:
                if (sprite_map.Remove(plot.ID, out var shown)) fadeSprite(false, plot.fadeOut_time, plot.delay_time, shown);
                return 0;
            case 2:
                return ShowPicture(plot);
            case 1 when !isShow:
                fadeText(false, plot.fadeOut_time, plot.delay_time);
                return 0;
            case 1:
                ShowText(plot);
                fadeText(true, plot.fadeIn_time, plot.delay_time);
                return plot.fadeIn_time + plot.delay_time + plot.stay_time;
            default:
                return 0;
        }
    }

    private float ShowPicture(PlotTable plot)
    {
        var slot = FreeSlot();
        if (slot == null || plot.img_name == null || !sprites.TryGetValue(plot.img_name, out var picture)) return 0;
        var scale = plot.scale ?? new();
        var pos = plot.pos ?? new();
        slot.transform.localScale = new Vec3(At(scale, 0, 1), At(scale, 1, 1), 1);
        slot.transform.localPosition = new Vec3(At(pos, 0), At(pos, 1), -10);
        SetPicture(slot, picture);
        if (ImageOf(slot) is { } image) image.color = new Color(1, 1, 1, 0);
        sprite_map[plot.ID] = slot;
        fadeSprite(true, plot.fadeIn_time, plot.delay_time, slot);
        return plot.fadeIn_time + plot.delay_time + plot.stay_time;
    }

    /// <summary>The first slot without a picture; a copy of the first slot when every one is in use.</summary>
    private SceneObject? FreeSlot()
    {
        foreach (var slot in plot_sprite_nodes)
            if (ImageOf(slot)?.sprite == null) return slot;
        if (plot_sprite_nodes.Count == 0) return null;
        var copy = CopySlot(plot_sprite_nodes[0], plot_sprite_nodes[^1]);
        plot_sprite_nodes.Add(copy);
        return copy;
    }

    /// <summary>A slot like <paramref name="model"/>, placed right after <paramref name="last"/> so the text stays on top.</summary>
    private SceneObject CopySlot(SceneObject model, SceneObject last)
    {
        var copy = new SceneObject(model.name);
        copy.transform.SetParent(model.transform.parent ?? transform);
        copy.transform.SetSiblingIndex(last.transform.GetSiblingIndex() + 1);
        copy.transform.localScale = model.transform.localScale;
        copy.transform.localPosition = model.transform.localPosition;
        var rect = copy.AddComponent<RectTransform>();
        if (model.GetComponent<RectTransform>() is { } r)
        {
            rect.anchorMin = r.anchorMin;
            rect.anchorMax = r.anchorMax;
            rect.pivot = r.pivot;
            rect.sizeDelta = r.sizeDelta;
        }
        var image = copy.AddComponent<Image>();
        image.raycastTarget = false;
        image.color = ImageOf(model)?.color ?? new Color(1, 1, 1, 0);
        copy.SetActive(model.activeSelf);
        SetPicture(copy, null);
        return copy;
    }

    private void ShowText(PlotTable plot)
    {
        var content = TextTable.GetConfigByID(plot.text_id)?.text_content ?? "";
        var scale = plot.scale ?? new();
        var pos = plot.pos ?? new();
        if (text == null) return;
        if (string.IsNullOrEmpty(text.text)) SetText(content, scale, pos);
        else cur_text = new textclass { content = content, scale = new List<float>(scale), pos = new List<float>(pos) };
    }

    private void SetText(string content, List<float> scale, List<float> pos)
    {
        if (text == null) return;
        text.text = content;
        if (text.rectTransform is { } rect)
        {
            if (scale.Count > 0) rect.sizeDelta = new Vec2(scale[0], rect.sizeDelta.y);
            if (pos.Count > 1) rect.anchoredPosition = new Vec2(pos[0], pos[1]);
        }
    }

    public void fadeText(bool isFadeIn, float fadeTime, float delayTime)
    {
        if (isFadeIn) SoundAfter(delayTime, "UI_word");
        isInPlayPlot += 1;
        var tween = Tools.AlphaText(text?.sceneObject, isFadeIn ? 0 : 1, isFadeIn ? 1 : 0, fadeTime);
        if (tween == null)
        {
            isInPlayPlot -= 1;
            return;
        }
        if (isFadeIn) tween.SetDelay(delayTime);
        tween.OnComplete(() =>
        {
            Log.Info("执行完一个");
            isInPlayPlot -= 1;
            if (isFadeIn || text == null) return;
            if (string.IsNullOrEmpty(cur_text.content)) text.text = "";
            else
            {
                Log.Info("change text");
                SetText(cur_text.content, cur_text.scale, cur_text.pos);
            }
            cur_text = new textclass();
        });
    }

    public void fadeSprite(bool isFadeIn, float fadeTime, float delayTime, SceneObject sprite_node)
    {
        if (isFadeIn) SoundAfter(delayTime, "UI_act");
        isInPlayPlot += 1;
        if (!sprite_node.activeInHierarchy) sprite_node.SetActive(true);
        var tween = Tools.AlphaImage(sprite_node, isFadeIn ? 0 : 1, isFadeIn ? 1 : 0, fadeTime);
        if (tween == null)
        {
            isInPlayPlot -= 1;
            return;
        }
        if (isFadeIn) tween.SetDelay(delayTime);
        tween.OnComplete(() =>
        {
            if (!isFadeIn) SetPicture(sprite_node, null);
            isInPlayPlot -= 1;
        });
    }

    /// <summary>Hides the rows on screen that leave when group <paramref name="exitGroup"/> starts (0: at the end).</summary>
    private void HideStaying(int exitGroup)
    {
        for (var i = stay_plots.Count - 1; i >= 0; i--)
        {
            if (stay_plots[i].exit_plot_group != exitGroup) continue;
            var row = stay_plots[i];
            stay_plots.RemoveAt(i);
            changePlot(false, row);
        }
    }

    /// <summary>
    /// A click anywhere, Space or Enter: a group still fading in or staying is shown complete at once; a
    /// complete one gives way to the next group. Nothing while the closing page is on its way.
    /// </summary>
    public void onClickAnywhere()
    {
        if (!activeInHierarchy || _closing) return;
        if (nextPlot_btn is { interactable: true }) onClickNextPlot();
        else completeGroup();
    }

    /// <summary>Every fade of the group jumps to its end (a waiting line takes its place) and next is free.</summary>
    public void completeGroup()
    {
        if (text != null) Tweener.Kill(text.sceneObject, complete: true);
        foreach (var slot in plot_sprite_nodes) Tweener.Kill(slot, complete: true);
        Tweener.Kill(_groupWait, complete: true);
    }

    /// <summary>A page turning: the whole story is skipped.</summary>
    public const string SkipSound = "plot_skip";

    /// <summary>The 跳过 button or a held Esc: the rest of the story is left and its closing page follows.</summary>
    public void skipStory()
    {
        if (!activeInHierarchy || _closing) return;
        Log.Info("跳过剧情");
        AudioManager.Singleton.playAudio(SkipSound, 1);
        _story += 1;
        Tweener.Kill(_groupWait);
        if (text != null)
        {
            Tweener.Kill(text.sceneObject);
            text.text = "";
            text.color = text.color.WithAlpha(0);
        }
        foreach (var slot in plot_sprite_nodes)
        {
            Tweener.Kill(slot);
            SetPicture(slot, null);
        }
        stay_plots.Clear();
        sprite_map.Clear();
        cur_text = new textclass();
        isInPlayPlot = 0;
        cur_index = cur_plotgroups.Count;
        onClickNextPlot();
    }

    /// <summary>How far a held Esc has come towards skipping, 0 to 1; the ring shows only while it is held.</summary>
    public void showSkipHold(float progress)
    {
        if (skip_ring == null) return;
        skip_ring.sceneObject.SetActive(progress > 0);
        skip_ring.fillAmount = progress;
    }

    /// <summary>Whether the story's groups are over and its closing page is coming or shown.</summary>
    public bool isClosing => _closing;

    /// <summary>
    /// Plays a story again from the chapter panel: it reads like the first time, skip included, and ends by
    /// going back to <paramref name="then"/> instead of opening a page, with the board or title as it was.
    /// </summary>
    public void replayPlots(List<int> plots, Action then) => Play(plots, then);

    private void EndReplay()
    {
        var then = _afterReplay!;
        _afterReplay = null;
        HideStaying(0);
        FadeInMask(0.5f, () =>
        {
            Hide();
            LevelState.Singleton.isInGame = _replayFoundInGame;
            AudioManager.Singleton.PlayMusic(SceneManager.activeSceneName == "game" ? "game" : "start", 1);
            Mask?.Transition_FadeOut(0.5f, null);
            then();
        });
    }

    /// <summary>
    /// How long a closing page's button waits, once faded in, before a click or key counts: a player clicking
    /// or pressing Enter through the story would otherwise fly past the page unread.
    /// </summary>
    public const float PageSettleTime = 0.5f;

    /// <summary>The button of the closing page on screen, for the keys; none before the page is up.</summary>
    public UIButtonExtension? pageButton =>
        chapter_start_page is { activeSelf: true } ? startChapter_btn
        : chapter_end_page is { activeSelf: true } ? nextChapter_btn
        : null;

    public void showChapterStartPage()
    {
        HideStaying(0);
        Tweener.DelayedCall(1, () =>
        {
            if (chapter_start_page == null || startChapter_btn == null) return;
            var button = startChapter_btn.sceneObject;
            StopTrembling();
            SetChapterTitle();
            SetButtonAlpha(button, 0);
            // Presses made while the page comes up (a player still clicking through the story) are not for it.
            startChapter_btn.interactable = false;
            chapter_start_page.SetActive(true);
            var page = startChapter_btn;
            FadeButton(button, 0, 1, 0.5f)?.OnComplete(() => Tweener.DelayedCall(PageSettleTime, () =>
            {
                page.interactable = true;
                Tremble(button);
            }));
        });
    }

    /// <summary>The start button trembles, asking to be pressed, until the page is left.</summary>
    private void Tremble(SceneObject button)
    {
        if (!button.activeInHierarchy) return;
        var t = button.transform;
        t.localPosition = t.localPosition with { x = -2, y = 237 };
        _trembles.Add(t.LocalMoveXTo(2, 0.05f).SetLoops(-1, LoopType.Yoyo).id);
        _trembles.Add(t.LocalMoveYTo(241, 0.04f).SetLoops(-1, LoopType.Yoyo).id);
    }

    private void StopTrembling()
    {
        foreach (var id in _trembles) Tweener.Kill(id);
        _trembles.Clear();
        if (startChapter_btn?.transform is { } t) t.localPosition = t.localPosition with { x = 0, y = 239 };
    }

    /// <summary>The chapter's name, "1-1" and the chapter's emblem for level 101: the chapter and level as the player counts them.</summary>
    private void SetChapterTitle()
    {
        var level = LevelState.Singleton.level;
        if (level <= 0) return;
        var chapter = level / 100;
        if (GetComponent<Text>("chapter_start/title") is { } title && LevelNames.Chapter(level) is { } name) title.words = name;
        if (GetComponent<Text>("chapter_start/subtitle") is { } subtitle) subtitle.text = LevelNames.Counted(level);
        if (GetComponent<Image>("chapter_start/emblem") is { } emblem &&
            ResourceManager.Singleton.loadResource<Sprite>("score_blocks/light_score_block_" + chapter, "Sprite") is { } picture)
            emblem.sprite = picture;
    }

    public void showChapterEndPage()
    {
        HideStaying(0);
        Tweener.DelayedCall(1, () =>
        {
            if (chapter_end_page == null) return;
            var title = FindObject("chapter_end/title");
            if (title?.GetComponent<Text>() is { } t) t.color = new Color(1, 1, 1, 0);
            if (nextChapter_btn != null)
            {
                SetButtonAlpha(nextChapter_btn.sceneObject, 0);
                nextChapter_btn.interactable = false;
            }
            chapter_end_page.SetActive(true);
            Tools.AlphaText(title, 0, 1, 1);
            if (nextChapter_btn is { } next)
                FadeButton(next.sceneObject, 0, 1, 1)?.OnComplete(() => Tweener.DelayedCall(PageSettleTime, () => next.interactable = true));
        });
    }

    public void showGameOverPage()
    {
        HideStaying(0);
        Tweener.DelayedCall(1, () =>
        {
            if (game_over_page == null) return;
            game_over_page.SetActive(true);
            var black = FindObject("gameover_page/black_mask");
            var production = GetComponent<CanvasGroup>("gameover_page/production");
            var end = GetComponent<CanvasGroup>("gameover_page/end");
            Tools.AlphaImage(black, 0, 1, 0.5f);
            Tweener.DelayedCall(1, () => production?.FadeTo(1, 0.5f));
            Tweener.DelayedCall(4, () => production?.FadeTo(0, 0.5f));
            Tweener.DelayedCall(4.5f, () => end?.FadeTo(1, 0.5f));
            Tweener.DelayedCall(7, () => end?.FadeTo(0, 0.5f));
            Tweener.DelayedCall(7.5f, () => Flow?.loadScene("start", () =>
            {
                if (black?.GetComponent<Image>() is { } image) image.color = new Color(0, 0, 0, 0);
                Hide();
                // The game starts over from the first level; every level reached stays open.
                Chapters.RaiseHighest(Saved.CurrentLevel);
                LevelState.Singleton.level = 0;
                LevelState.Singleton.cur_level_info = null;
                Saved.CurrentLevel = 0;
                Saved.isViewPreviousPlot = false;
                Saved.isPlaying = false;
            }));
        });
    }

    public void onClickOpenLevel()
    {
        if (startChapter_btn is not { } button || chapter_start_page == null) return;
        // One press opens the level; the button stays on screen while it fades.
        button.interactable = false;
        AudioManager.Singleton.playAudio("click_btn", 1);
        var copy = chapter_start_page.transform.Find("Role") is { childCount: > 0 } holder ? holder.GetChild(0) : null;
        copy?.sceneObject.GetComponentInChildren<Animator>()?.SetBool("isRun", true);
        FadeButton(button.sceneObject, 1, 0, 0.5f);
        copy?.LocalMoveXTo(Screen.width / 2 + 200, 3).OnComplete(() => SceneObject.Destroy(copy.sceneObject));
        Tweener.DelayedCall(2.5f, () => FadeInMask(0.5f, () =>
        {
            StopTrembling();
            chapter_start_page.SetActive(false);
            Saved.isViewPreviousPlot = true;
            Chapters.MarkOpeningSeen(LevelState.Singleton.level);
            LevelState.Singleton.isInGame = true;
            Flow?.changeLevel_state(true);
            Hide();
            Mask?.Transition_FadeOut(1, null);
        }));
    }

    public void onClickNextChapter()
    {
        if (nextChapter_btn is not { } button || chapter_end_page == null) return;
        AudioManager.Singleton.playAudio("click_btn", 1);
        button.interactable = false;
        Chapters.MarkClosingSeen(LevelState.Singleton.level);
        Tools.AlphaText(FindObject("chapter_end/title"), 1, 0, 0.5f);
        FadeButton(button.sceneObject, 1, 0, 0.5f)?.OnComplete(() => chapter_end_page.SetActive(false));
        Tweener.DelayedCall(0.3f, () => FadeInMask(0.5f, () =>
        {
            // The next level may open without a story: the panel must not cover its board.
            Hide();
            Flow?.InitNewLevel();
        }));
    }

    private void SetNextInteractable(bool on)
    {
        if (nextPlot_btn == null) return;
        nextPlot_btn.interactable = on;
        if (nextPlot_btn.sceneObject.GetComponent<CanvasGroup>() is not { } group) return;
        Tweener.Kill(group.sceneObject);
        if (on) group.FadeTo(1, 0.3f);
        else group.alpha = 0;
    }

    private static void FadeInMask(float time, Action then)
    {
        if (Mask is { } mask) mask.Transition_FadeIn(time, then);
        else then();
    }

    /// <summary>A row's sound when its fade starts; none once its story was skipped or left.</summary>
    private void SoundAfter(float seconds, string sound)
    {
        var story = _story;
        void Play() { if (story == _story) AudioManager.Singleton.playAudio(sound, 1); }
        if (seconds <= 0) Play();
        else Tweener.DelayedCall(seconds, Play);
    }

    /// <summary>Fades a button's image and, with it, its icon and label; returns the image's fade.</summary>
    private static Tween? FadeButton(SceneObject button, float from, float to, float time)
    {
        foreach (var child in button.transform.children)
        {
            Tools.AlphaImage(child.sceneObject, from, to, time);
            Tools.AlphaText(child.sceneObject, from, to, time);
        }
        return Tools.AlphaImage(button, from, to, time);
    }

    private static void SetButtonAlpha(SceneObject button, float alpha)
    {
        foreach (var g in button.GetComponentsInChildren<Graphic>()) g.color = g.color.WithAlpha(alpha);
    }

    private static Image? ImageOf(SceneObject slot) => slot.GetComponent<Image>();

    private static void SetPicture(SceneObject slot, Sprite? picture)
    {
        if (ImageOf(slot) is not { } image) return;
        image.sprite = picture;
        // An image without a picture would draw a plain rectangle.
        image.enabled = picture != null;
        if (picture != null && image.rectTransform is { } rect) rect.sizeDelta = new Vec2(picture.width, picture.height);
    }

    private static float At(List<float> values, int index, float otherwise = 0) => index < values.Count ? values[index] : otherwise;
}
