using Engine;
using LSave;
using Xunit;

namespace Game.Tests.ui;

/// <summary>The settings' language switch: the open panel changes at once, and the choice is kept for the next start.</summary>
public class LanguageSettingTests : UiTest
{
    private UISettingPanel settings => window.m_SettingPanel!;
    private string Label(WObject panel, string path) => panel.FindObject(path)!.GetComponent<Text>()!.text;

    [Fact]
    public void Switching_changes_the_open_panel_at_once_and_is_kept_after_a_restart()
    {
        host.Step(60);
        Click(title.setting_btn!);
        Assert.Equal(("设置", "中文"), (Label(settings, "title"), settings.language_btn!.text));

        Click(settings.language_btn!);
        Assert.Equal(("Settings", "English"), (Label(settings, "title"), settings.language_btn!.text));
        Assert.Equal("Settings", Label(title, "btns/btn_setting/btn/Text"));
        Assert.Equal("en", LGameData.Singleton._SystemSettingInfo.language);

        Restart();
        Assert.Equal("en", csvCtr.Singleton.language);
        Assert.Equal("Settings", Label(title, "btns/btn_setting/btn/Text"));

        host.Step(60);
        Click(title.setting_btn!);
        Click(settings.language_btn!);
        Assert.Equal("设置", Label(settings, "title"));
    }
}

/// <summary>Which language a start shows before the player ever chose one.</summary>
public class StartLanguageTests : GameTest
{
    [Theory]
    [InlineData("en_US.UTF-8", null, "en")]
    [InlineData("zh_CN.UTF-8", null, "zh")]
    [InlineData("zh_CN.UTF-8", "en", "en")]
    [InlineData("C", "zh", "zh")]
    public void A_fresh_start_follows_the_system_unless_the_run_asks_for_a_language(string locale, string? forRun, string expected)
    {
        Boot(new GameOptions { systemLocale = locale, language = forRun });
        host.Step(2);
        Assert.Equal(expected, csvCtr.Singleton.language);
        Assert.Equal(expected == "en" ? "Settings" : "设置",
            main.Singleton!.UIStartWindow!.m_StartPanel!.FindObject("btns/btn_setting/btn/Text")!.GetComponent<Text>()!.text);
        // A language asked for one run is not kept as the player's choice.
        Assert.Equal("", LGameData.Singleton._SystemSettingInfo.language);
    }
}
