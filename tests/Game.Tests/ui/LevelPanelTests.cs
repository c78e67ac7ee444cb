/*
 * Clicks the restart and next buttons of the level panel and checks what the mask, the board and
 * the saved record look like afterwards. The tests show the panel directly instead of winning a
 * level, so they open level 102 first only where the outcome depends on which level is running.
 */
using LSave;
using Xunit;

namespace Game.Tests.ui;

public class LevelPanelTests : UiTest
{
    private UILevelPanel panel => window.m_LevelPanel!;

    /// <summary>Restart puts the board back at once; next goes behind the mask first.</summary>
    [Theory]
    [InlineData("btn_restart", false)]
    [InlineData("btn_nextLevel", true)]
    public void Each_button_closes_the_panel_with_its_click(string button, bool behindTheMask)
    {
        panel.Show();
        Click(panel, button);
        Assert.False(panel.activeInHierarchy);
        Assert.Equal("click_btn", AudioManager.Singleton.audioSource!.clip?.name);
        Assert.Equal(behindTheMask, window.m_MaskPanel!.fade_mask!.activeSelf);
    }

    [Fact]
    public void Next_on_a_level_without_a_closing_story_builds_the_next_level_behind_the_opaque_mask()
    {
        OpenLevel(102);
        var group = window.m_MaskPanel!.fade_mask!.GetComponent<Engine.CanvasGroup>()!;
        panel.Show();
        Click(panel.btn_nextLevel!);
        // The wait ends on the first frame whose level is no longer 102, so the alpha check below
        // sees the mask at the moment of the switch. Stepping further first could let the fade-out
        // begin.
        Assert.True(host.StepUntil(() => GameManager.Singleton.cur_level_info!.ID != 102, 40));
        Assert.False(window.m_PlotPanel!.activeInHierarchy);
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
