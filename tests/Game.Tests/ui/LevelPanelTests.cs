using LSave;
using Xunit;

namespace Game.Tests.ui;

public class LevelPanelTests : UiTest
{
    private UILevelPanel panel => window.m_LevelPanel!;

    [Theory]
    [InlineData("btn_restart", "点击重新开始")]
    [InlineData("btn_nextLevel", "点击下一关")]
    public void Each_button_closes_the_panel_with_its_click(string button, string line)
    {
        panel.Show();
        Click(panel, button);
        Assert.False(panel.activeInHierarchy);
        Assert.Equal(1, log.Count(line));
    }

    [Fact]
    public void Next_on_a_level_without_a_closing_story_builds_the_next_level_behind_the_opaque_mask()
    {
        OpenLevel(102);
        var group = window.m_MaskPanel!.fade_mask!.GetComponent<Engine.CanvasGroup>()!;
        panel.Show();
        Click(panel.btn_nextLevel!);
        Assert.True(host.StepUntil(() => log.Contains("该关卡没有结尾剧情"), 40));
        Assert.Equal(1, group.alpha);
        Assert.Equal(103, GameManager.Singleton.cur_level_info!.ID);
        Assert.Equal(103, LGameData.Singleton._BaseDataInfo.CurrentLevel);
        Assert.True(host.StepUntil(BoardReady, 60));
    }

    [Fact]
    public void Restart_plays_the_same_level_again()
    {
        OpenLevel(102);
        panel.Show();
        Click(panel.btn_restart!);
        Assert.False(panel.activeInHierarchy);
        host.Step(30);
        Assert.Equal(102, GameManager.Singleton.level);
        Assert.True(GameManager.Singleton.isInGame);
        Assert.Empty(ItemManager.Singleton.operates);
    }
}
