using Engine;
using Game.Tests.ui;
using LSave;
using Xunit;

namespace Game.Tests.intro;

/// <summary>The rules' cards, played: where each comes up, once, and the how-to-play page that opens them again.</summary>
public class IntroductionTests : UiTest
{
    /// <summary>
    /// The base constructor runs first, so there is already game data to write to; with this value
    /// a test can go straight to 104 or 106.
    /// </summary>
    public IntroductionTests() : base(introductions: true) =>
        // Every level of chapter 1 open, its stories read: the cards are what is left between the player and the board.
        LGameData.Singleton._BaseDataInfo.CurrentLevel = 201;

    private UIIntroPanel intro => window.m_IntroPanel!;

    /// <summary>
    /// Levels 101 and 104 each bring in two rules, so a level can have several cards waiting.
    /// </summary>
    [Theory]
    [InlineData(Mechanic.LampDrag, 101)]
    [InlineData(Mechanic.TurnByTap, 101)]
    [InlineData(Mechanic.Flashlight, 102)]
    [InlineData(Mechanic.SideMirror, 103)]
    [InlineData(Mechanic.TurnBySwipe, 104)]
    [InlineData(Mechanic.CornerLamp, 104)]
    [InlineData(Mechanic.HeatingTile, 105)]
    [InlineData(Mechanic.LinkedSpotlight, 201)]
    [InlineData(Mechanic.ScoreBlock, 106)]
    public void Each_rule_is_introduced_on_the_first_level_whose_tables_use_it(Mechanic mechanic, int level) =>
        Assert.Equal(level, MechanicIntroductions.Singleton.FirstLevelOf(mechanic));

    [Fact]
    public void The_first_level_introduces_its_rules_one_by_one_before_play_and_never_again_after_a_restart()
    {
        OpenLevel(101);
        var lamp = (LightItemCtr)ItemManager.Singleton.getItemByID(1011)!;
        Assert.Equal(Mechanic.LampDrag, intro.current);
        host.Step(30);
        // The arrow stands over the lamp itself.
        var lampOnScreen = HeadlessHost.ScreenPositionOf(lamp.sceneObject!);
        Assert.NotNull(intro.arrowTarget);
        Assert.InRange(intro.arrowTarget!.Value.x - lampOnScreen.x, -60, 60);
        Assert.InRange(intro.arrowTarget.Value.y - lampOnScreen.y, 20, 200);

        // The board waits under the card: a tap on the lamp does not turn it.
        var dir = lamp.dir;
        host.Click(lampOnScreen);
        Assert.Equal(dir, lamp.dir);

        Click(intro.next_btn!);
        Assert.Equal(Mechanic.TurnByTap, intro.current);
        Assert.Equal("开始", intro.next_btn!.text);
        host.Step(30);
        Click(intro.next_btn);
        Assert.Null(intro.current);
        Assert.False(intro.activeInHierarchy);
        host.Click(lampOnScreen);
        Assert.NotEqual(dir, lamp.dir);

        Restart();
        OpenLevel(101);
        host.Step(30);
        Assert.False(intro.activeInHierarchy);
        // The next level brings only its own new rule.
        OpenLevel(102);
        Assert.Equal(Mechanic.Flashlight, intro.current);
        Assert.Equal("开始", intro.next_btn!.text);
    }

    [Fact]
    public void Esc_sets_every_waiting_card_aside_as_read()
    {
        OpenLevel(104);
        Assert.Equal(Mechanic.TurnBySwipe, intro.current);
        // Two cards wait on level 104 and a single key press must clear both; CornerLamp, never
        // shown, is checked as seen further down.
        host.PressKey(Key.Escape);
        Assert.False(intro.activeInHierarchy);
        // The same Esc did not go on to pause the level.
        Assert.False(window.m_PausePanel!.activeInHierarchy);

        Restart();
        OpenLevel(104);
        host.Step(30);
        Assert.False(intro.activeInHierarchy);
        Assert.True(MechanicIntroductions.IsSeen(Mechanic.CornerLamp));
    }

    [Fact]
    public void A_card_left_unread_when_the_game_ends_comes_up_again_next_time()
    {
        OpenLevel(105);
        Assert.Equal(Mechanic.HeatingTile, intro.current);
        // The card was shown but not closed, and showing alone must not mark it as read.
        Restart();
        OpenLevel(105);
        Assert.Equal(Mechanic.HeatingTile, intro.current);
    }

    [Fact]
    public void Rules_placed_from_a_button_point_at_the_button_and_the_score_block_at_its_block()
    {
        OpenLevel(103);
        Assert.Equal(Mechanic.SideMirror, intro.current);
        host.Step(40);
        var button = UiLayout.ScreenRect(window.m_GamePanel!.addMirror_btn!.transform);
        Assert.InRange(intro.arrowTarget!.Value.x, button.x, button.xMax);
        // The arrow's tip sits on the button's top edge, give or take 1: with yMax at 120,
        // anything from 119 to 121 passes.
        Assert.InRange(intro.arrowTarget.Value.y, button.yMax - 1, button.yMax + 1);
        Click(intro.next_btn!);

        OpenLevel(106);
        Assert.Equal(Mechanic.ScoreBlock, intro.current);
        host.Step(30);
        var score = MapManager.Singleton.map.Values.First(b => b.type == BlockKind.Score);
        var blockOnScreen = HeadlessHost.ScreenPositionOf(score.sceneObject!);
        Assert.True(Vec2.Distance(blockOnScreen, intro.arrowTarget!.Value) < 40, $"arrow at {intro.arrowTarget}, block at {blockOnScreen}");
    }

    [Fact]
    public void The_how_to_play_page_reached_from_settings_opens_any_card_again_without_marking_it()
    {
        host.Step(60);
        Click(title.setting_btn!);
        Click(window.m_SettingPanel!.help_btn!);
        var help = window.m_HelpPanel!;
        Assert.True(help.activeInHierarchy);
        // One button is expected per value of the enum, so a new Mechanic without a button on this
        // page fails here.
        Assert.Equal(Enum.GetValues<Mechanic>().Length, help.intro_btns.Count);
        Assert.Equal("滑动转向", help.intro_btns[Mechanic.TurnBySwipe].text);

        Click(help.intro_btns[Mechanic.TurnBySwipe]);
        Assert.Equal(Mechanic.TurnBySwipe, intro.current);
        // No board under it: the card's own picture shows the rule, swinging as a swipe turns it, and there is no arrow.
        Assert.Null(intro.arrowTarget);
        Assert.Equal("知道了", intro.next_btn!.text);
        var picture = intro.FindObject("card/picture_frame/picture")!;
        Assert.Equal("cornerlamp", picture.GetComponent<Image>()!.sprite?.name);
        // The angle is sampled twice, 20 frames apart, because only a change between the two shows
        // that the picture is moving.
        var turned = picture.transform.localEulerAngles.z;
        host.Step(20);
        Assert.NotEqual(turned, picture.transform.localEulerAngles.z);

        Click(intro.next_btn);
        Assert.False(intro.activeInHierarchy);
        Assert.True(help.activeInHierarchy);
        // Closing a card with this button in a level marks it as read; opened from the help page
        // it must stay unread, so that its level still introduces it.
        Assert.False(MechanicIntroductions.IsSeen(Mechanic.TurnBySwipe));
    }

    [Theory]
    [InlineData(Key.Enter)]
    [InlineData(Key.Space)]
    public void Enter_or_Space_closes_the_card_on_screen_and_the_last_one_frees_the_board(Key key)
    {
        OpenLevel(101);
        host.Step(30);
        Assert.Equal(Mechanic.LampDrag, intro.current);
        host.PressKey(key);
        Assert.Equal(Mechanic.TurnByTap, intro.current);
        // A card just up takes no press: the player may still be pressing through what came before.
        host.PressKey(key);
        Assert.Equal(Mechanic.TurnByTap, intro.current);
        host.Step((int)(UIIntroPanel.SettleTime * 60));
        host.PressKey(key);
        Assert.Null(intro.current);
        Assert.False(intro.activeInHierarchy);
        // The key that closed the last card did not also start the walk.
        host.Step(5);
        Assert.False(GameManager.Singleton.isOnWalk);
        Assert.True(MechanicIntroductions.Singleton.Unseen(101).Count == 0);
    }
}
