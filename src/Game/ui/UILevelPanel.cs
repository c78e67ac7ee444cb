using Engine;
using SharedLibary;

namespace Game;

/// <summary>Shown after the child got home: play the level again or go on.</summary>
public sealed class UILevelPanel : WObject
{
    public UIButtonExtension? btn_restart;
    public UIButtonExtension? btn_nextLevel;

    protected override void InitUI()
    {
        btn_restart = GetButton("btn_restart");
        btn_nextLevel = GetButton("btn_nextLevel");
    }

    protected override void AddEvent()
    {
        base.AddEvent();
        btn_restart?.onClick.AddListener(click_restart);
        btn_nextLevel?.onClick.AddListener(click_nextLevel);
    }

    public void SetData() { }

    public void click_restart()
    {
        AudioManager.Singleton.playAudio("click_btn", 1);
        Log.Info("点击重新开始");
        Hide();
        GameManager.Singleton.resetLevel(true);
    }

    public void click_nextLevel()
    {
        AudioManager.Singleton.playAudio("click_btn", 1);
        Log.Info("点击下一关");
        Hide();
        void Next()
        {
            var game = GameManager.Singleton;
            game.changeLevel_state(false);
            if (game.cur_level_info?.end_plots is { Count: > 0 } plots && game.playPlots(plots)) return;
            Log.Info("该关卡没有结尾剧情");
            game.InitNewLevel();
        }
        if (main.Singleton?.UIMainWindow?.m_MaskPanel is { } mask) mask.Transition_FadeIn(0.5f, Next);
        else Next();
    }
}
