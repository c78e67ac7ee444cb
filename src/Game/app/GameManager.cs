using Engine;
using Engine.Tweening;
using Game.board;
using Game.core;
using Game.editor;
using Game.input;
using Game.role;
using Game.services;
using Game.ui;
using Game.ui.daily;
using Game.ui.hud;
using LSave;
using Tarn.Config;

namespace Game.app;

/// <summary>
/// Carries the game from scene to scene and from level to level: builds, shows, resets and advances levels
/// (the level's state itself is LevelState's).
/// </summary>
public sealed class GameManager : IManager<GameManager>, IGameFlow
{
    private GameManager()
    {
        GameController.Singleton.flow = this;
        RoleManager.Singleton.WalkEnded += end =>
        {
            if (end == WalkEnd.Failed) PutBackAfterFailure();
        };
    }

    /// <summary>Behind the mask the level is put back with the player's items where they are.</summary>
    private void PutBackAfterFailure()
    {
        if (MaskPanel is not { } mask)
        {
            resetLevel(false);
            return;
        }
        mask.Transition_FadeIn(0.5f, () =>
        {
            resetLevel(false);
            mask.Transition_FadeOut(0.5f, null);
        });
    }

    /// <summary>Story groups played as the game's ending.</summary>
    public List<int> end_plots => State.end_plots;
    private static LevelState State => LevelState.Singleton;
    // The level's state is owned by LevelState; these read and write it there.
    public bool isOnWalk { get => State.isOnWalk; set => State.isOnWalk = value; }
    public bool isOnAddMirrorl { get => State.isOnAddMirrorl; set => State.isOnAddMirrorl = value; }
    public bool isOnAddUnderFloorHeat { get => State.isOnAddUnderFloorHeat; set => State.isOnAddUnderFloorHeat = value; }
    /// <summary>ID of the current level row; 0 when none is chosen.</summary>
    public int level { get => State.level; set => State.level = value; }
    public LevelTable? cur_level_info { get => State.cur_level_info; set => State.cur_level_info = value; }
    /// <summary>A level's board is shown and playable.</summary>
    public bool isInGame { get => State.isInGame; set => State.isInGame = value; }
    public bool isSuccess { get => State.isSuccess; set => State.isSuccess = value; }
    public bool isEnd { get => State.isEnd; set => State.isEnd = value; }
    /// <summary>The board scene's "Map".</summary>
    public SceneObject? map_parent;

    private static UIMaskPanel? MaskPanel => main.Singleton?.UIMainWindow?.m_MaskPanel;
    private static BaseDataInfo Saved => LGameData.Singleton._BaseDataInfo;
    private static ChapterDataInfo Chapters => LGameData.Singleton._ChapterDataInfo;

    /// <summary>Behind the mask: run the callback, then load the scene; its set-up runs when it has loaded.</summary>
    public void loadScene(string scene_name, Action? callback = null)
    {
        void Load()
        {
            if (scene_name != "game") clearLevel();
            callback?.Invoke();
            SceneManager.LoadSceneAsync(scene_name, () => OnLoadSceneComplete(scene_name));
        }
        if (MaskPanel is { } mask) mask.Transition_FadeIn(0.5f, Load);
        else Load();
    }

    public void OnLoadSceneComplete(string scene)
    {
        Log.Info("场景加载完成");
        if (SceneManager.activeSceneName == "game")
        {
            InitScene();
            if (level <= 0)
            {
                if (Saved.CurrentLevel <= 0)
                {
                    InitNewLevel();
                    return;
                }
                level = Saved.CurrentLevel;
            }
            cur_level_info = _playTest is { } test && test.ID == level ? test.Level : LevelTable.GetConfigByID(level);
            CreateLevelOrFirst();
        }
        else if (SceneManager.activeSceneName == "start")
        {
            showGamePanel(false);
            AudioManager.Singleton.PlayMusic("start", 1.0f);
            main.Singleton?.InitUI(false);
            MaskPanel?.Transition_FadeOut(0.5f, null);
            // Back on the title from a play-test, whichever way: the editor comes back with its level, or the
            // daily screen after a level the game made.
            if (_playTest != null && _generated == null) _editorAfterLoad ??= 0;
            if (_generated != null)
            {
                _generated = null;
                _playTest = null;
                State.backgroundLevel = null;
                openDaily();
            }
            State.backgroundLevel = null;
            if (_editorAfterLoad is { } copy)
            {
                _editorAfterLoad = null;
                _playTest = null;
                openEditor(copy);
            }
        }
    }

    /// <summary>The level leaves with its scene: every wrapper it made (withdrawn pieces too), its undo records, its character.</summary>
    public void clearLevel()
    {
        if (SceneManager.activeSceneName != "game") return;
        // A hint search still running for the board being left would only keep a core busy.
        GamePanel?.hint.Stop();
        isInGame = false;
        isOnWalk = false;
        isOnAddMirrorl = false;
        isOnAddUnderFloorHeat = false;
        ItemManager.Singleton.clear();
        MapManager.Singleton.clear();
        RoleManager.Singleton.clear();
    }

    public void InitScene()
    {
        Log.Info("初始化场景");
        main.Singleton?.InitGameUI();
        InitManager();
        map_parent = SceneObject.Find("Map");
        initAllBtnPos();
    }

    public void InitManager()
    {
        MapManager.Singleton.Init();
        ItemManager.Singleton.Init();
        initRoleManager();
    }

    /// <summary>Builds a level from its tables: the board, its items, the character, then the HUD's refresh.</summary>
    public void CreateLevel(int id)
    {
        if (_playTest is { } test && test.ID == id) csvCtr.Singleton.UseLevelTables(test.MapText(), test.ItemsText());
        else csvCtr.Singleton.LoadLevelTable(id);
        InitBaseVariable();
        refreshManager();
        State.RaiseLevelBuilt();
        // Framed once, when the new board and the HUD's buttons for its stock exist.
        ResetCamera();
        // A story seen once is not forced on the player again; the chapter panel can replay it.
        if (!LevelProgress.OpeningSeen(level))
        {
            if (cur_level_info?.previous_plots is { Count: > 0 } plots)
            {
                changeLevel_state(false);
                if (playPlots(plots)) return;
                // Without a story panel there is nothing to read: the board opens at once.
                Log.Info("没有剧情面板，直接进入关卡");
            }
            else Log.Info("当前关卡没有前置剧情");
        }
        changeLevel_state(true);
    }

    public void refreshManager()
    {
        MapManager.Singleton.refresh();
        ItemManager.Singleton.refresh();
        clearRole();
        initRole();
    }

    public void InitBaseVariable()
    {
        isOnWalk = false;
        isOnAddMirrorl = false;
        isOnAddUnderFloorHeat = false;
        isSuccess = false;
        isEnd = false;
    }

    /// <summary>The view the last framing chose and the screen size it was for.</summary>
    private BoardFraming.View? _framed;
    private (int width, int height) _framedScreen;

    /// <summary>The camera frames the whole board clear of the HUD, for this window's shape.</summary>
    private void ResetCamera()
    {
        if (Camera.main is not { } camera) return;
        var hud = GamePanel is { } panel ? HudFootprint.Of(panel) : new List<Rect>();
        var board = MapManager.Singleton.framedOutlines();
        board.AddRange(ItemManager.Singleton.framedPictures());
        var view = BoardFraming.Fit(board, hud, Screen.width, Screen.height);
        camera.orthographicSize = view.size;
        camera.transform.position = new Vec3(view.centre.x, view.centre.y, -10);
        SceneFraming.CoverView(camera);
        _framed = view;
        _framedScreen = (Screen.width, Screen.height);
    }

    /// <summary>
    /// A window that changed size (dragged, full screen) frames the board again, unless something else holds the
    /// camera (an outcome closing in on the child): that view stays until the level is reset or left.
    /// </summary>
    public void reframeIfScreenChanged()
    {
        if (_framed is not { } last || _framedScreen == (Screen.width, Screen.height)) return;
        if (!isInGame || SceneManager.activeSceneName != "game") return;
        if (Camera.main is not { } camera || Tweener.IsTweening(camera.sceneObject)) return;
        var p = camera.transform.position;
        if (camera.orthographicSize != last.size || p.x != last.centre.x || p.y != last.centre.y) return;
        ResetCamera();
    }

    public void changeLevel_state(bool isShow)
    {
        // The reflection belongs to the board: it hides and shows with it.
        var mirror = SceneObject.Find("Mirror_Map");
        if (!isShow)
        {
            showGamePanel(false);
            map_parent?.SetActive(false);
            mirror?.SetActive(false);
            return;
        }
        MaskPanel?.Transition_FadeOut(0.5f, null);
        AudioManager.Singleton.PlayMusic("game", 1.0f);
        showGamePanel(true);
        initAllbtns();
        map_parent?.SetActive(true);
        mirror?.SetActive(true);
        isInGame = true;
        roleStartMove();
        // The rules this level is the first to use are introduced before the player touches the board.
        if (GameOptions.current.introductions) main.Singleton?.UIMainWindow?.m_IntroPanel?.ShowForLevel(level);
    }

    public void resetLevel(bool isResetItem)
    {
        InitBaseVariable();
        if (hasRole())
        {
            cancelRoleTweens();
            if (Camera.main is { } camera) Tweener.Kill(camera.sceneObject);
            AudioManager.Singleton.audioSource?.Stop();
            restartRole();
        }
        if (isResetItem) ItemManager.Singleton.reset_operate();
        // Framed once, with the lights back where the level starts when they were put back.
        ResetCamera();
        refreshGamePanel();
    }

    public void InitNewLevel()
    {
        // A play-test has no next level: its end goes back to the editor.
        if (isPlayTest)
        {
            endPlayTest();
            return;
        }
        if (LevelTable.GetNextLevel(level, out var next) && next != null)
        {
            cur_level_info = next;
            level = next.ID;
            if (Saved.CurrentLevel < level) Saved.CurrentLevel = level;
            Chapters.RaiseHighest(level);
            Saved.isViewPreviousPlot = false;
            // A won level is progress a player would hate to lose: this save goes to the disk itself.
            LSaveManager.Singleton.RequestFlushToDisk();
            CreateLevel(next.ID);
            return;
        }
        Log.Info("播结局");
        isEnd = true;
        playPlots(end_plots);
    }

    /// <summary>The child got home: the level is won, perfectly when it collected the pickup on the way.</summary>
    public void recordWin(bool perfect)
    {
        // A drawn level's win is the editor's business, never the chapters' progress; a player's level keeps its own marks.
        if (isPlayTest)
        {
            if (_generated is { } made) DailyRecords.InDataFolder().MarkWon(made.key, perfect, ItemManager.Singleton.operates.Count);
            else if (_playedLevel is { } mine) PlayerLevels.InDataFolder().MarkWon(mine, perfect);
            return;
        }
        Chapters.MarkWon(level, perfect);
        Chapters.RaiseHighest(level);
    }

    /// <summary>The level's closing story, unless it was seen before; false when there is none to play.</summary>
    public bool playClosingStory()
    {
        if (cur_level_info?.end_plots is not { Count: > 0 } plots) return false;
        if (LevelProgress.ClosingSeen(level))
        {
            Log.Info("结尾剧情已看过，跳过");
            return false;
        }
        return playPlots(plots);
    }

    public void changeAddMirrorState() => State.changeAddMirrorState();

    public void changeAddUnderFloorHeatState() => State.changeAddUnderFloorHeatState();

    // What the HUD's placing, exit and undo buttons do to the game; the desktop keys call these too.

    /// <summary>Mirror-placing mode on (leaving heating mode first), the lights' touch areas off.</summary>
    public void startAddMirror()
    {
        if (isOnAddMirrorl || (cur_level_info?.sidemirror_count ?? 0) <= 0) return;
        if (isOnAddUnderFloorHeat) exitPlacingMode();
        AudioManager.Singleton.playAudio("click_btn", 1.0f);
        changeAddMirrorState();
        ItemManager.Singleton.hideItemCollider();
    }

    /// <summary>Heating-placing mode on (leaving mirror mode first), the lights' touch areas off.</summary>
    public void startAddUnderFloorHeat()
    {
        if (isOnAddUnderFloorHeat || (cur_level_info?.underfloorheat_count ?? 0) <= 0) return;
        if (isOnAddMirrorl) exitPlacingMode();
        AudioManager.Singleton.playAudio("click_btn", 1.0f);
        changeAddUnderFloorHeatState();
        ItemManager.Singleton.hideItemCollider();
    }

    /// <summary>Back to normal mode from whichever placing mode is on.</summary>
    public void exitPlacingMode()
    {
        if (!isOnAddMirrorl && !isOnAddUnderFloorHeat) return;
        AudioManager.Singleton.playAudio("click_btn", 1.0f);
        if (isOnAddMirrorl) changeAddMirrorState();
        else changeAddUnderFloorHeatState();
        ItemManager.Singleton.showItemCollider();
    }

    public void undoOperate()
    {
        AudioManager.Singleton.playAudio("click_btn", 1.0f);
        Log.Info("点击撤销一步操作");
        ItemManager.Singleton.remove_operate();
    }

    /// <summary>Opens a level chosen on the chapter panel: the board scene loads afresh with it, the callback run behind the mask.</summary>
    public void OpenLevelAfresh(int id, Action? callback)
    {
        level = id;
        loadScene("game", callback);
    }

    public void Quit() => GameBoot.RequestQuit();

    /// <summary>The editor open over the title, or none.</summary>
    public UIEditorPanel? editorPanel { get; private set; }

    /// <summary>
    /// The editor over the title (the title panel hidden meanwhile, so its keys rest); a level number opens a
    /// copy of that level. From the board scene the title is loaded first.
    /// </summary>
    public void openEditor(int level = 0)
    {
        if (editorPanel is { activeInHierarchy: true }) return;
        if (SceneManager.activeSceneName != "start")
        {
            loadScene("start", null);
            _editorAfterLoad = level;
            return;
        }
        LevelLayout? start = null;
        if (level > 0 && LevelTables.Shipped(level) is { } tables) start = LevelLayout.FromTables(tables, "", out _);
        else if (level > 0 && PlayerLevels.IsPlayerLevel(level)) start = PlayerLevels.InDataFolder().Layout(level, out _);
        var title = main.Singleton?.UIStartWindow?.m_StartPanel;
        title?.Hide();
        AudioManager.Singleton.playAudio("click_btn", 1.0f);
        var kept = _editorKept;
        _editorKept = null;
        editorPanel = UIEditorPanel.Open(start, kept, () =>
        {
            editorPanel = null;
            title?.Show();
        }, playTest);
    }

    private int? _editorAfterLoad;
    private LevelEditor? _editorKept;
    private LevelTables? _playTest;
    /// <summary>The player's level being played from its page, whose win is marked in its folder.</summary>
    private int? _playedLevel;

    /// <summary>A level drawn in the editor is being played.</summary>
    public bool isPlayTest => _playTest != null && SceneManager.activeSceneName == "game" && level == _playTest.ID;

    /// <summary>
    /// Plays the editor's level on the real board; the editor, its level and its undo history wait, and come
    /// back as they were with <see cref="endPlayTest"/> (F5, the end of the walk's panel, or back to the title).
    /// </summary>
    public void playTest(LevelEditor editor, int? playerLevel)
    {
        _playedLevel = playerLevel;
        var tables = editor.Level.ToTables(LiveProof.DraftId, out var refusal);
        if (tables == null)
        {
            editorPanel?.Say(EditorTexts.Get(93121, EditorTexts.Reason(refusal!)));
            return;
        }
        _editorKept = editor;
        editorPanel?.Close();
        PlayFromTables(tables);
    }

    /// <summary>Builds a level that is not in the level table (drawn, or made by the game) on the real board.</summary>
    private void PlayFromTables(LevelTables tables)
    {
        _playTest = tables;
        // Such a level has no picture of its own: it stands on the one of a shipped level as wide as it.
        var place = tables.Level.map_initPos?.FirstOrDefault();
        State.backgroundLevel = LevelTable.GetConfigs().FirstOrDefault(r => r.map_initPos?.FirstOrDefault() == place)?.ID
            ?? LevelTable.GetConfigs().LastOrDefault()?.ID;
        main.Singleton?.UIStartWindow?.m_StartPanel?.Hide();
        level = tables.ID;
        loadScene("game");
    }

    private UIDailyPanel? dailyPanel;
    /// <summary>A level the game made, being played: the key its win is kept under, and its name.</summary>
    private (int key, string name)? _generated;

    public void openDaily()
    {
        if (dailyPanel is { activeInHierarchy: true }) return;
        if (SceneManager.activeSceneName != "start")
        {
            loadScene("start");
            return;
        }
        var title = main.Singleton?.UIStartWindow?.m_StartPanel;
        title?.Hide();
        AudioManager.Singleton.playAudio("click_btn", 1.0f);
        dailyPanel = UIDailyPanel.Open(DateOnly.FromDateTime(DateTime.Now), () =>
        {
            dailyPanel = null;
            if (_generated == null) title?.Show();
        });
    }

    public void playGenerated(LevelTables tables, int key, string name)
    {
        _generated = (key, name);
        _playedLevel = null;
        dailyPanel?.Close();
        PlayFromTables(tables);
    }

    /// <summary>Back from a play-test to the editor on the title, the level as it was drawn.</summary>
    public void endPlayTest()
    {
        if (_playTest == null) return;
        // After a level the game made, the title's load brings the daily screen back instead.
        if (_generated == null)
        {
            _playTest = null;
            State.backgroundLevel = null;
            _editorAfterLoad = 0;
        }
        level = 0;
        loadScene("start");
    }

    /// <summary>Opens a level from wherever the game is (developer start level, next-level key).</summary>
    public void openLevel(int id)
    {
        level = id;
        cur_level_info = LevelTable.GetConfigByID(id);
        if (SceneManager.activeSceneName == "game") CreateLevelOrFirst();
        else loadScene("game");
    }

    /// <summary>
    /// Builds the chosen level, or the first one when the table lacks it (a save from another version, an
    /// edited table): an unknown level would open an empty board under the HUD. The saved progress is kept.
    /// </summary>
    private void CreateLevelOrFirst()
    {
        if (cur_level_info != null)
        {
            CreateLevel(level);
            return;
        }
        Log.Error($"level {level} is not in levels.csv: opening the first level instead");
        level = 0;
        InitNewLevel();
    }

    // Calls into the HUD (UIGamePanel), the story panel and the character (RoleManager, RoleCtr).

    private static UIGamePanel? GamePanel => main.Singleton?.UIMainWindow?.m_GamePanel;

    /// <summary>Shows or hides the HUD panel.</summary>
    public void showGamePanel(bool isShow) => GamePanel?.SetActive(isShow);
    /// <summary>The HUD's initAllBtnPos: captures the buttons' in and out positions.</summary>
    public void initAllBtnPos() => GamePanel?.initAllBtnPos();
    /// <summary>The HUD's initAllbtns: buttons out at once, then slid in.</summary>
    public void initAllbtns() => GamePanel?.initAllbtns();
    /// <summary>The HUD's SetData: refreshes every button.</summary>
    public void refreshGamePanel() => GamePanel?.SetData();
    /// <summary>The story panel's playPlots; false when there is no story panel to play them.</summary>
    public bool playPlots(List<int> plots)
    {
        if (main.Singleton?.UIMainWindow?.m_PlotPanel is not { } panel) return false;
        panel.playPlots(plots);
        return true;
    }
    private static void initRoleManager() => RoleManager.Singleton.Init();
    private static void clearRole() => RoleManager.Singleton.clear();
    private static void initRole() => RoleManager.Singleton.InitRole();
    private static bool hasRole() => RoleManager.Singleton.getRole(out _);
    private static void roleStartMove()
    {
        if (RoleManager.Singleton.getRole(out var role)) role!.playAnim_startMove();
    }

    /// <summary>The character's own tweens (its step, its runs) and the failure's pending delayed calls.</summary>
    private static void cancelRoleTweens()
    {
        if (!RoleManager.Singleton.getRole(out var role)) return;
        Tweener.Kill(role!.sceneObject);
        foreach (var id in role.tweens) Tweener.Kill(id);
    }

    private static void restartRole()
    {
        if (RoleManager.Singleton.getRole(out var role)) role!.restartTheRole();
    }
}
