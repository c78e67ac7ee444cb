using Engine;
using Game.board;
using Game.input;
using Game.services;
using SharedLibary;

namespace Game.ui;

/// <summary>
/// Esc on the board: the level waits under the panel. Continue, restart, how to play, level select, settings,
/// back to title. The pages it opens cover it and come back to it when closed.
/// </summary>
public sealed class UIPausePanel : WObject
{
    public UIButtonExtension? continue_btn;
    public UIButtonExtension? restart_btn;
    public UIButtonExtension? help_btn;
    public UIButtonExtension? chapter_btn;
    public UIButtonExtension? setting_btn;
    public UIButtonExtension? home_btn;

    private static IGameFlow? Flow => GameController.Singleton.flow;
    private static UIMainWindow? window => UIWindows.Singleton.mainWindow;

    protected override void InitUI()
    {
        continue_btn = GetButton("btns/continue_btn");
        restart_btn = GetButton("btns/restart_btn");
        help_btn = GetButton("btns/help_btn");
        chapter_btn = GetButton("btns/chapter_btn");
        setting_btn = GetButton("btns/setting_btn");
        home_btn = GetButton("btns/home_btn");
    }

    protected override void AddEvent()
    {
        base.AddEvent();
        continue_btn?.onClick.AddListener(onClickContinue);
        restart_btn?.onClick.AddListener(onClickRestart);
        help_btn?.onClick.AddListener(onClickHelp);
        chapter_btn?.onClick.AddListener(onClickChapter);
        setting_btn?.onClick.AddListener(onClickSetting);
        home_btn?.onClick.AddListener(onClickHome);
    }

    public void SetData() { }

    /// <summary>The board stops taking input and the HUD's buttons slide away while the panel is up.</summary>
    public void showPage()
    {
        AudioManager.Singleton.playAudio("click_btn", 1);
        Log.Info("暂停");
        LevelState.Singleton.isInGame = false;
        window?.m_GamePanel?.hideAllbtns(null);
        Show();
    }

    /// <summary>Back to the board as it was.</summary>
    public void onClickContinue()
    {
        AudioManager.Singleton.playAudio("click_btn", 1);
        Resume();
    }

    private void Resume()
    {
        Hide();
        LevelState.Singleton.isInGame = true;
        window?.m_GamePanel?.showAllbtns(null);
    }

    public void onClickRestart()
    {
        AudioManager.Singleton.playAudio("click_btn", 1);
        Log.Info("点击重新开始");
        Resume();
        Flow?.resetLevel(true);
    }

    public void onClickHelp()
    {
        AudioManager.Singleton.playAudio("click_btn", 1);
        if (window?.m_HelpPanel is not { } help) return;
        help.Show();
        window.cover.Over(help, this);
    }

    /// <summary>The chapter panel over this one; closing it comes back here, choosing a level leaves.</summary>
    public void onClickChapter()
    {
        AudioManager.Singleton.playAudio("click_btn", 1);
        if (window?.m_ChapterPanel is not { } chapters) return;
        chapters.showPage();
        window.cover.Over(chapters, this);
    }

    public void onClickSetting()
    {
        AudioManager.Singleton.playAudio("click_btn", 1);
        if (window?.m_SettingPanel is not { } settings) return;
        settings.showPage();
        window.cover.Over(settings, this);
    }

    public void onClickHome()
    {
        AudioManager.Singleton.playAudio("click_btn", 1);
        Hide();
        Flow?.loadScene("start", null);
    }
}
