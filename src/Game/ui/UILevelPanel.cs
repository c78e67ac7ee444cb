using Engine;
using Game.board;
using Game.input;
using Game.role;
using Game.services;
using SharedLibary;

namespace Game.ui;

/// <summary>Shown after the child got home: play the level again or go on.</summary>
public sealed class UILevelPanel : WObject
{
    private static IGameFlow? Flow => GameController.Singleton.flow;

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

    /// <summary>Going on is what a winner mostly wants: the first arrow lands on 下一关, not on the replay beside it.</summary>
    public override Selectable? firstFocus => btn_nextLevel;

    /// <summary>Shown when the child got home: the win is recorded, and the panel names the level and the pickup.</summary>
    public override void Show()
    {
        var perfect = RoleManager.Singleton.getRole(out var role) && role!.isScore;
        Flow?.recordWin(perfect);
        var level = LevelState.Singleton.level;
        if (GetComponent<Text>("level_name") is { } name)
        {
            if (LevelNames.Full(level) is { } full) name.words = full;
            else name.text = LevelNames.Counted(level);
        }
        if (GetComponent<Text>("pickup") is { } pickup)
            pickup.words = new Words(perfect ? LevelEndLines.Perfect : MapManager.Singleton.score_block != null ? LevelEndLines.Missed : LevelEndLines.WayLit(level));
        base.Show();
    }

    public void click_restart()
    {
        AudioManager.Singleton.playAudio("click_btn", 1);
        Log.Info("点击重新开始");
        Hide();
        Flow?.resetLevel(true);
    }

    public void click_nextLevel()
    {
        AudioManager.Singleton.playAudio("click_btn", 1);
        Log.Info("点击下一关");
        Hide();
        // Runs as the mask's fade-in callback, or at once without a mask. A closing story that
        // starts ends the step here; otherwise, or without a flow, it falls through to
        // InitNewLevel.
        void Next()
        {
            Flow?.changeLevel_state(false);
            if (Flow?.playClosingStory() == true) return;
            Log.Info("该关卡没有结尾剧情");
            Flow?.InitNewLevel();
        }
        if (UIWindows.Singleton.mainWindow?.m_MaskPanel is { } mask) mask.Transition_FadeIn(0.5f, Next);
        else Next();
    }
}
