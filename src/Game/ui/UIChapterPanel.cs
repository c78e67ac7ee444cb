using Engine;
using Game.board;
using Game.input;
using Game.services;
using LSave;
using SharedLibary;
using Tarn.Common;
using Tarn.Config;

namespace Game.ui;

/// <summary>
/// The levels of the five chapters; every level reached can be opened again, a locked one says what opens
/// it. Each level shows whether it was won and won perfectly; a chapter whose stories were seen can play them
/// again. Level buttons are named "level_" + level id and chapter images "image_" + chapter number.
/// </summary>
public sealed class UIChapterPanel : WObject
{
    private const int FinishFirstText = 95411, NotOpenText = 95412;

    private static IGameFlow? Flow => GameController.Singleton.flow;

    public const int ChapterCount = 5;
    private static readonly Color s_locked = new(0.3f, 0.3f, 0.3f, 1);

    public List<UIButtonExtension> choose_btns = new();
    public UIButtonExtension? close_btn;
    /// <summary>"edit_btn": while on, a level clicked opens the level editor on a copy of it.</summary>
    public UIButtonExtension? edit_btn;
    public bool editingCopy { get; private set; }
    public List<Image> chapter_images = new();
    /// <summary>The "story_btn" of each chapter, in chapter order.</summary>
    public List<UIButtonExtension> story_btns = new();
    public Text? hint;

    // Set by the first level chosen, so a second click before the mask closes does not load the board twice.
    private bool _choosing;

    private static ChapterDataInfo Chapters => LGameData.Singleton._ChapterDataInfo;

    protected override void InitUI()
    {
        close_btn = GetButton("close_btn");
        edit_btn = GetButton("edit_btn");
        hint = GetComponent<Text>("hint");
        for (var c = 1; c <= ChapterCount; c++)
            if (GetComponent<Image>($"contents/chapter_{c}/image_{c}") is { } image)
                chapter_images.Add(image);
        for (var c = 1; c <= ChapterCount; c++)
        {
            if (GetButton($"contents/chapter_{c}/story_btn") is { } story) story_btns.Add(story);
            if (FindObject($"contents/chapter_{c}/texts") is not { } texts) continue;
            foreach (var child in texts.transform.children)
                if (child.AddComponentIfNotExist<UIButtonExtension>() is { } button)
                    choose_btns.Add(button);
        }
    }

    protected override void AddEvent()
    {
        base.AddEvent();
        foreach (var btn in choose_btns)
        {
            var id = NumberPart(btn.sceneObject.name);
            btn.onClick.AddListener(() => onClickChooseLevel(id));
        }
        for (var i = 0; i < story_btns.Count; i++)
        {
            var chapter = i + 1;
            story_btns[i].onClick.AddListener(() => onClickStory(chapter));
        }
        close_btn?.onClick.AddListener(onClickClose);
        edit_btn?.onClick.AddListener(onClickEditCopy);
    }

    public void SetData() { }

    /// <summary>The second "_"-separated part of an object name: the level id or chapter number.</summary>
    public static string NumberPart(string name)
    {
        var parts = name.Split('_');
        return parts.Length > 1 ? parts[1] : "";
    }

    /// <summary>Locks and marks from the saved progress at this moment, then the panel.</summary>
    public void showPage()
    {
        UIWindows.Singleton.mainWindow?.cover.Forget(this);
        ShowAgain();
    }

    /// <summary>The panel back after a story replayed from it, still over what it was opened from.</summary>
    private void ShowAgain()
    {
        _choosing = false;
        SetEditingCopy(false);
        if (hint != null) hint.text = "";
        var reached = LevelProgress.reachedLevel;
        foreach (var btn in choose_btns)
        {
            var id = StringUtils.StringToInt(NumberPart(btn.sceneObject.name));
            var locked = !LevelProgress.IsOpen(id);
            // A locked level still takes the click, to say what opens it.
            btn.interactable = true;
            if (btn.sceneObject.GetComponentInChildren<Text>() is { } label) label.color = locked ? s_locked : Color.white;
            btn.transform.Find("lock")?.sceneObject.SetActive(locked);
            btn.transform.Find("won")?.sceneObject.SetActive(Chapters.IsWon(id));
            btn.transform.Find("perfect")?.sceneObject.SetActive(Chapters.IsPerfect(id));
            // The layout has room for more levels than a chapter may have: those buttons stay out of sight.
            btn.sceneObject.SetActive(LevelTable.GetConfigByID(id) != null);
        }
        foreach (var image in chapter_images)
        {
            var locked = reached / 100 < StringUtils.StringToInt(NumberPart(image.sceneObject.name));
            image.color = locked ? s_locked : Color.white;
            image.transform.Find("lock")?.sceneObject.SetActive(locked);
        }
        for (var i = 0; i < story_btns.Count; i++)
            story_btns[i].sceneObject.SetActive(SeenStories(i + 1).Count > 0);
        Show();
    }

    /// <summary>Whether a level button is locked; a name without a level id counts as open, as it always has.</summary>
    public static bool isLocked(string name) => !LevelProgress.IsOpen(StringUtils.StringToInt(name));

    public void onClickChooseLevel(string name)
    {
        if (_choosing) return;
        if (isLocked(name))
        {
            AudioManager.Singleton.playAudio("click_btn", 1);
            if (hint != null) hint.words = LockedReason(StringUtils.StringToInt(name));
            return;
        }
        _choosing = true;
        if (editingCopy)
        {
            AudioManager.Singleton.playAudio("click_btn", 1);
            Hide();
            UIWindows.Singleton.mainWindow?.m_PausePanel?.Hide();
            Flow?.openEditor(StringUtils.StringToInt(name));
            return;
        }
        LGameData.Singleton._BaseDataInfo.isPlaying = true;
        Flow?.OpenLevelAfresh(StringUtils.StringToInt(name), () =>
        {
            Hide();
            // Chosen from the pause panel: the new level opens without it.
            UIWindows.Singleton.mainWindow?.m_PausePanel?.Hide();
        });
    }

    /// <summary>"Finish 1-3 to open 1-4": the level before it in play order is the one to win.</summary>
    public static Words LockedReason(int level)
    {
        var rows = LevelTable.GetConfigs();
        var at = rows.FindIndex(r => r.ID == level);
        var before = at > 0 ? rows[at - 1].ID : 0;
        return before > 0
            ? new Words(FinishFirstText, LevelNames.Counted(before), LevelNames.Counted(level))
            : new Words(NotOpenText, LevelNames.Counted(level));
    }

    /// <summary>The chapter's stories the player has seen, in play order; the game's ending with the last chapter.</summary>
    public static List<int> SeenStories(int chapter)
    {
        var groups = new List<int>();
        var rows = LevelTable.GetConfigs();
        foreach (var row in rows)
        {
            if (row.ID / 100 != chapter) continue;
            if (row.previous_plots is { Count: > 0 } opening && LevelProgress.OpeningSeen(row.ID) && LevelProgress.IsOpen(row.ID))
                groups.AddRange(opening);
            if (row.end_plots is { Count: > 0 } closing && LevelProgress.ClosingSeen(row.ID) && Chapters.IsWon(row.ID))
                groups.AddRange(closing);
        }
        if (rows.Count > 0 && rows[^1].ID / 100 == chapter && Chapters.IsWon(rows[^1].ID))
            groups.AddRange(LevelState.Singleton.end_plots);
        return groups;
    }

    /// <summary>Plays the chapter's stories again over everything, then comes back to this panel.</summary>
    public void onClickStory(int chapter)
    {
        var groups = SeenStories(chapter);
        if (groups.Count == 0 || UIWindows.Singleton.mainWindow?.m_PlotPanel is not { } plots) return;
        AudioManager.Singleton.playAudio("click_btn", 1);
        Hide();
        plots.replayPlots(groups, ShowAgain);
    }

    /// <summary>Switches between playing a level and editing a copy of it; the hint says which.</summary>
    public void onClickEditCopy()
    {
        AudioManager.Singleton.playAudio("click_btn", 1);
        SetEditingCopy(!editingCopy);
    }

    private void SetEditingCopy(bool on)
    {
        editingCopy = on;
        if (edit_btn != null) edit_btn.transform.localScale = on ? new Vec3(1.1f, 1.1f, 1) : Vec3.one;
        if (hint != null) hint.text = on ? TextTable.GetConfigByID(93187)?.text_content ?? "" : "";
    }

    public void onClickClose()
    {
        AudioManager.Singleton.playAudio("click_btn", 1);
        Hide();
        UIWindows.Singleton.mainWindow?.cover.Uncover(this);
    }
}
