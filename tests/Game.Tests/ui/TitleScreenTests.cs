/*
 * Plays the title screen through the headless host: each test steps frames or clicks buttons, then
 * reads positions, colours and active flags straight from the scene objects. The helper properties
 * look the window and the save record up again on every access, so they follow a reload of the
 * start scene. A state the title should show is written to the record before that reload or before
 * the click. Frame counts matter, as many values are compared exactly once an animation has had
 * time to end.
 */
using Engine;
using LSave;
using SharedLibary;
using Xunit;

namespace Game.Tests.ui;

public class TitleScreenTests : UiTest
{
    private static BaseDataInfo record => LGameData.Singleton._BaseDataInfo;
    private Transform part(string path) => title.FindObject(path)!.transform;
    private Image water => title.GetComponent<Image>("background/water")!;
    private float lightFloat => title.GetComponent<Image>("background")!.material!.GetFloat("_light_float");

    /// <summary>
    /// Takes the old window and the load count before asking for the scene, then waits until both
    /// have changed. Waiting is needed because a test that went on at once could still read the old
    /// title.
    /// </summary>
    private void ReturnToTitle()
    {
        var old = titleWindow;
        var loads = loadedScenes.Count;
        GameManager.Singleton.loadScene("start", null);
        Assert.True(host.StepUntil(() => main.Singleton!.UIStartWindow != old && loadedScenes.Count > loads));
    }

    [Fact]
    public void The_entrance_drops_the_shoes_in_raises_the_reflection_and_rings_the_water_once()
    {
        Assert.Equal(UIStartPanel.Units(2, 10), part("background/shoes").position);
        Assert.Equal(UIStartPanel.Units(2, -10), part("background/shoes_shadow").position);
        host.Step(30);
        // The shoes and their reflection share x = -330 and end 200 apart in y, at -150 and -350.
        Assert.Equal(new Vec3(-330, -150, 0), part("background/shoes").position);
        Assert.Equal(new Vec3(-330, -350, 0), part("background/shoes_shadow").position);
        host.Step(31);
        // After 30 + 31 = 61 steps the ring has spread to 1.1 and faded out entirely.
        Assert.Equal(new Color(1, 1, 1, 0), water.color);
        Assert.Equal(new Vec3(1.1f, 1.1f, 1), water.transform.localScale);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_start_face_and_the_chapter_button_follow_whether_a_game_is_under_way(bool playing)
    {
        // Set before the reload so that the new title reads it: true hides btn_1 and shows btn_2
        // and the chapter button, false does the reverse.
        record.isPlaying = playing;
        ReturnToTitle();
        Assert.Equal(!playing, title.FindObject("btns/btn_start/btn_1")!.activeSelf);
        Assert.Equal(playing, title.FindObject("btns/btn_start/btn_2")!.activeSelf);
        Assert.Equal(playing, title.chapter_btn!.sceneObject.activeSelf);
    }

    [Fact]
    public void Credits_open_and_close_and_only_the_last_pressed_button_stays_highlighted()
    {
        host.Step(60);
        var credits = titleWindow.m_ProductionPanel!;
        Click(title.production_btn!);
        Assert.True(credits.activeInHierarchy);
        Assert.Same(title.production_btn, title.cur_choosed_btn);
        Assert.Equal("版本 " + UIProductionPanel.Version, credits.GetComponent<Text>("version")!.text);
        // Three groups of digits are required, so "1.2.3" passes and "1.2" does not.
        Assert.Matches(@"^\d+\.\d+\.\d+$", UIProductionPanel.Version);
        Click(credits, "close_btn");
        Assert.False(credits.activeInHierarchy);

        Click(title.setting_btn!);
        // The highlight's alpha is compared with exactly 0 or 1, so frames must pass between the
        // click and the check.
        host.Step(15);
        Assert.True(window.m_SettingPanel!.activeInHierarchy);
        Assert.Same(title.setting_btn, title.cur_choosed_btn);
        AssertHighlighted("btns/btn_setting", true);
        AssertHighlighted("btns/btn_production", false);
    }

    /// <summary>
    /// Checks three signs together: the choose object, the button's tint and the light's alpha. The
    /// objects are looked up even when off, so a missing one fails the test instead of passing as
    /// unlit.
    /// </summary>
    private void AssertHighlighted(string button, bool on)
    {
        Assert.Equal(on, title.FindObject(button + "/choose")!.activeSelf);
        Assert.Equal(on ? Color.black : Color.white, title.GetComponent<Image>(button + "/btn")!.color);
        Assert.Equal(on ? 1 : 0, title.GetComponent<Image>(button + "/choose/light")!.color.a);
    }

    [Fact]
    public void Pressing_the_highlighted_button_again_keeps_it_lit()
    {
        host.Step(60);
        Click(title.production_btn!);
        Click(titleWindow.m_ProductionPanel!, "close_btn");
        // The button is already the chosen one here, so clearing the previous choice must not put
        // out the new one.
        Click(title.production_btn!);
        host.Step(15);
        AssertHighlighted("btns/btn_production", true);
    }

    [Theory]
    [InlineData(0, 101)]
    [InlineData(104, 104)]
    public void Start_steps_into_the_water_and_hands_the_saved_level_over_behind_the_mask(int saved, int built)
    {
        record.CurrentLevel = saved;
        // Neither case saves -1, so this value shows that no level has been handed over yet. A
        // level already at 0 would end the later wait for the saved level 0 at once.
        GameManager.Singleton.level = -1;
        host.Step(60);
        var shoesAt = part("background/shoes").position;
        var loads = loadedScenes.Count;
        Click(title.start_btn!);
        Click(title.start_btn!);
        AssertHighlightedStart();

        // The save records the game as started as soon as the load is asked for, before the mask is closed.
        Assert.True(host.StepUntil(() => record.isPlaying, 40));
        Assert.Equal(1, lightFloat, 3);
        Assert.Equal(-1, GameManager.Singleton.level);
        var mask = window.m_MaskPanel!.fade_mask!;
        Assert.True(mask.activeSelf);

        // The level arrives only with the mask fully opaque, and by that frame the light, shoes
        // and water are back in their resting state.
        Assert.True(host.StepUntil(() => GameManager.Singleton.level == saved, 31));
        Assert.Equal(1, mask.GetComponent<CanvasGroup>()!.alpha);
        Assert.Equal(0, lightFloat);
        Assert.Equal(shoesAt, part("background/shoes").position);
        Assert.Equal(Vec3.zero, part("background/shoes").localEulerAngles);
        Assert.Equal(new Color(1, 1, 1, 0.2f), water.color);
        Assert.Equal(Vec3.one, water.transform.localScale);

        // A new game starts with the first level and saves it as reached; its opening story, if any, comes first.
        Assert.True(host.StepUntil(() => GameManager.Singleton.cur_level_info?.ID == built && (BoardReady() || window.m_PlotPanel!.activeInHierarchy)));
        Assert.Equal(built, GameManager.Singleton.cur_level_info!.ID);
        Assert.Equal(built, record.CurrentLevel);
        // The second press was not taken: one walk into the water, one load.
        host.Step(60);
        // Skipping the loads counted before the click leaves those it caused; a second accepted
        // press would add another "game".
        Assert.Equal(new[] { "game" }, loadedScenes.Skip(loads));
    }

    /// <summary>
    /// Needs no steps after the click, as it leaves the light's alpha out. Both faces must turn
    /// black, whichever of them is showing.
    /// </summary>
    private void AssertHighlightedStart()
    {
        Assert.Same(title.start_btn, title.cur_choosed_btn);
        Assert.Equal(Color.black, title.GetComponent<Image>("btns/btn_start/btn_1")!.color);
        Assert.Equal(Color.black, title.GetComponent<Image>("btns/btn_start/btn_2")!.color);
    }
}
