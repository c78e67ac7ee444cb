using Engine;
using Game.board;
using Game.core;
using Game.input;
using Game.role;
using Game.ui.hud;
using Game.ui.intro;
using SharedLibary;
using Tarn.Common;

namespace Game.ui;

/// <summary>The in-game window: created once and kept across scene changes; holds the panels of a level.</summary>
public sealed class UIMainWindow : WObject
{
    public UIGamePanel? m_GamePanel { get; set; }
    public UIMaskPanel? m_MaskPanel { get; set; }
    public UIPlotPanel? m_PlotPanel { get; set; }
    public UILevelPanel? m_LevelPanel { get; set; }
    public UISettingPanel? m_SettingPanel { get; set; }
    public UIChapterPanel? m_ChapterPanel { get; set; }
    public UIPausePanel? m_PausePanel { get; set; }
    public UIHelpPanel? m_HelpPanel { get; set; }
    public UIIntroPanel? m_IntroPanel { get; set; }

    /// <summary>Which panel waits hidden under one opened from it.</summary>
    public PanelCover cover { get; } = new();

    protected override void InitUI()
    {
        SceneObject.DontDestroyOnLoad(sceneObject!);
        m_GamePanel = Create<UIGamePanel>(FindObject("UIGamePanel"));
        GameController.Singleton.hudTakesBoardKeys = m_GamePanel != null;
        m_MaskPanel = Create<UIMaskPanel>(FindObject("UIMaskPanel"));
        m_PlotPanel = Create<UIPlotPanel>(FindObject("UIPlotPanel"));
        m_LevelPanel = Create<UILevelPanel>(FindObject("UILevelPanel"));
        m_SettingPanel = Create<UISettingPanel>(FindObject("UISettingPanel"));
        m_ChapterPanel = Create<UIChapterPanel>(FindObject("UIChapterPanel"));
        m_PausePanel = Create<UIPausePanel>(FindObject("UIPausePanel"));
        m_HelpPanel = Create<UIHelpPanel>(FindObject("UIHelpPanel"));
        m_IntroPanel = Create<UIIntroPanel>(FindObject("UIIntroPanel"));
        sceneObject!.AddComponentIfNotExist<HudKeys>()!.panel = m_GamePanel;
        sceneObject.AddComponentIfNotExist<HintWatch>()!.panel = m_GamePanel;
        sceneObject.AddComponentIfNotExist<MenuKeys>();
        reachPreview = sceneObject.AddComponentIfNotExist<ReachPreview>();
    }

    /// <summary>The marks of what the light in hand will do.</summary>
    public ReachPreview? reachPreview { get; private set; }

    /// <summary>Where the story panel keeps the chapter start page's copy of the character.</summary>
    public const string StartPageRolePath = "UIPlotPanel/chapter_start/Role";

    /// <summary>What the board, its items and the character tell the HUD and the panels.</summary>
    protected override void AddEvent()
    {
        base.AddEvent();
        // Nothing here unsubscribes, so a second run would make each event act twice. The count is
        // recomputed as the level's stock minus the pieces placed: with a stock of 3 and 1 placed,
        // the button shows 2.
        ItemManager.Singleton.StockChanged += kind =>
        {
            if (kind == ItemKind.SideMirror) m_GamePanel?.changeAddMirrorBtnNum();
            else m_GamePanel?.changeAddUnderFloorHeatBtnNum();
        };
        // This also takes down the hint, since changeBackOutBtnState hides it whatever canUndo is.
        ItemManager.Singleton.UndoChanged += canUndo => m_GamePanel?.changeBackOutBtnState(canUndo);
        ItemManager.Singleton.PlacingRefused += why => m_GamePanel?.showPlacingRefusal(why);
        LevelState.Singleton.LevelBuilt += SetData;
        RoleManager.Singleton.RoleCreated += createRoleInLevelStartPage;
        RoleManager.Singleton.OutcomeBegan += () =>
        {
            // No exception is passed, so the walk button, which stayed during the walk, leaves
            // too.
            m_GamePanel?.hideAllbtns(null);
            m_GamePanel?.walkFail.Show(m_GamePanel.hint_tip);
        };
        RoleManager.Singleton.WalkEnded += end =>
        {
            // Every end but Failed opens the level panel, whose Show records a win; a new WalkEnd
            // value would count as one unless excluded here.
            if (end != WalkEnd.Failed) m_LevelPanel?.Show();
        };
    }

    public void SetData()
    {
        m_GamePanel?.SetData();
        // Comes second because the panel's SetData hides the previous level's hint.
        m_GamePanel?.hint.Prepare();
    }

    /// <summary>The start page's copy: the same picture, larger, in front of the page, with no behaviour.</summary>
    public void createRoleInLevelStartPage(Template resource)
    {
        var holder = FindObject(StartPageRolePath)?.transform;
        if (holder == null) return;
        // Clears earlier copies so they don't pile up; ToArray gives the loop its own list while
        // children are being destroyed.
        foreach (var child in holder.children.ToArray()) SceneObject.Destroy(child.sceneObject);
        var copy = resource.Instantiate(holder);
        copy.transform.localScale = new Vec3(200, 200, 1);
        copy.transform.localPosition = new Vec3(0, -450, 1);
        // Puts the picture on the UI sorting layer; a copy without a "role" child or sprite keeps
        // its layer.
        if (copy.transform.Find("role")?.sceneObject.GetComponent<SpriteRenderer>() is { } picture)
            picture.sortingLayerName = SpriteRenderer.UiLayer;
    }

    /// <summary>A panel over the board or title that takes the keys: the board's own keys wait meanwhile.</summary>
    public bool isPanelOpen =>
        m_PausePanel is { activeInHierarchy: true } || m_SettingPanel is { activeInHierarchy: true }
        || m_ChapterPanel is { activeInHierarchy: true } || m_HelpPanel is { activeInHierarchy: true }
        || m_LevelPanel is { activeInHierarchy: true } || m_PlotPanel is { activeInHierarchy: true }
        || m_IntroPanel is { activeInHierarchy: true };
}
