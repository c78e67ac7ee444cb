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
}
