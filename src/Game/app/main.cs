using Engine;
using Game.input;
using Game.services;
using Game.ui;
using LSave;
using SharedLibary;
using Tarn.Config;

namespace Game.app;

// The design names this class main; the lower-case name is kept on purpose.
#pragma warning disable CS8981
/// <summary>
/// The persistent bootstrap: starts every subsystem in a fixed order, runs the board input each frame and the
/// save after each frame.
/// </summary>
public sealed class main : Behaviour
{
    public static main? Instance { get; private set; }

    public UIMainWindow? UIMainWindow { get => UIWindows.Singleton.mainWindow; private set => UIWindows.Singleton.mainWindow = value; }
    public UIStartWindow? UIStartWindow { get => UIWindows.Singleton.startWindow; private set => UIWindows.Singleton.startWindow = value; }
    private readonly DevKeys _devKeys = new();

    /// <summary>The one main component, or none before start-up or once its object is gone.</summary>
    public static main? Singleton => Instance != null && !Instance.sceneObject.destroyQueued ? Instance : null;

    /// <summary>Forgets the instance so a new run in the same process starts again (headless host).</summary>
    internal static void ResetForNewRun() => Instance = null;

    public void OnInit()
    {
        Instance = this;
        SceneObject.DontDestroyOnLoad(sceneObject);
        InitData();
        InitConfig();
        InitUI(true);
        InitAudio();
        InitManager();
        KeptSettings.Restore();
        AudioManager.Singleton.PlayMusic("start", 1.0f);
        NoticeLine.Show(UIMainWindow?.sceneObject, LSaveManager.Singleton.TakeNotices());
    }

    /// <summary>The save data exists before anything reads it.</summary>
    public void InitData()
    {
        LSaveManager.Singleton.Init();
        LGameData.Singleton.InitData();
    }

    public void InitConfig()
    {
        // A level's own tables load as the level is built, for the level chosen.
        csvCtr.Singleton.LoadTables();
    }

    public void InitUI(bool isFirst)
    {
        if (isFirst && ResourceManager.Singleton.loadResource("UIPanel/UIMainWindow", "Prefab") is Template window)
        {
            var obj = window.Instantiate();
            obj.name = "UIMainWindow";
            obj.transform.SetParent(null);
            UIMainWindow = WObject.Create<UIMainWindow>(obj);
        }
        // The title scene was replaced since the last time: its old window and panels are gone with it.
        if (!isFirst) ObjectManager.Singleton.RemoveGone();
        UIStartWindow = WObject.Create<UIStartWindow>(SceneObject.Find("UIStartWindow"));
    }

    public void InitAudio()
    {
        if (ResourceManager.Singleton.loadResource("UIPanel/AudioManager", "Prefab") is not Template audio) return;
        var obj = audio.Instantiate();
        obj.name = "AudioManager";
        obj.transform.SetParent(null);
        SceneObject.DontDestroyOnLoad(obj);
    }

    public void InitManager()
    {
        _ = GameManager.Singleton;
        GameController.Singleton.Init();
        AudioManager.Singleton.Init();
    }

    /// <summary>Gives the in-game window's canvas the board scene's camera; run each time the board scene loads.</summary>
    public void InitGameUI()
    {
        if (UIMainWindow?.sceneObject?.GetComponent<Canvas>() is { } canvas) canvas.worldCamera = Camera.main;
    }

    protected override void Update()
    {
        // Before the board input, so a press in a resized window meets the board where it is drawn.
        GameManager.Singleton.reframeIfScreenChanged();
        _devKeys.Step();
        GameController.Singleton.Step();
    }

    private readonly WindowKeeper _windowKeeper = new();

    protected override void LateUpdate()
    {
        _windowKeeper.Step(Time.deltaTime);
        LSaveManager.Singleton.AutoSave(false);
        // A save that fails during play (a full disk) is told as it happens, not only at the next start.
        if (LSaveManager.Singleton.notices.Count > 0) NoticeLine.Show(UIMainWindow?.sceneObject, LSaveManager.Singleton.TakeNotices());
        // Erasing progress at one key press would lose a player's game, so it is a developer hook only.
        if (GameOptions.current.dev && Input.GetKey(Key.L))
            LSaveManager.Singleton.ForceDeleteGameData();
    }
}
