using Engine;
using Game;
using Game.board.generate;
using Game.ui.daily;
using Xunit;

namespace Game.Tests.ui;

/// <summary>The daily screen over the title: a day's puzzle made off the frame loop, played on the real board, its win kept.</summary>
public class DailyPanelTests : BoardTest
{
    private static UIDailyPanel? Panel => SharedLibary.ObjectManager.Singleton.GameObj2Obj.Values.OfType<UIDailyPanel>()
        .FirstOrDefault(p => p.sceneObject is { isDestroyed: false });

    [Fact]
    public void A_day_is_made_while_frames_go_on_played_on_the_board_and_its_win_brings_the_screen_back_marked()
    {
        Boot();
        host.Step();
        Game.openDaily();
        host.Step();
        var panel = Panel;
        Assert.NotNull(panel);
        Assert.Equal(UIDailyPanel.Days - 1, panel!.chosen);
        panel.Move(-1);
        Assert.Equal(UIDailyPanel.Days - 2, panel.chosen);
        panel.StartChosen();
        // The puzzle is worked out on a worker: the frames keep coming while it is.
        Assert.True(panel.making);
        // Headless frames run far faster than real time; the worker needs real time.
        Assert.True(host.StepUntil(() =>
        {
            Thread.Sleep(5);
            return Game.isInGame && Game.level == GeneratedLayout.PlayId;
        }, 6000));
        var date = DateOnly.FromDateTime(DateTime.Now).AddDays(-1);
        Assert.Null(DailyRecords.InDataFolder().Get(DailyPuzzle.LevelOf(date)));

        Game.recordWin(perfect: false);
        Assert.Equal(new DailyResult(false, Items.operates.Count), DailyRecords.InDataFolder().Get(DailyPuzzle.LevelOf(date)));
        // The chapters' progress knows nothing of it.
        Assert.False(LSave.LGameData.Singleton._ChapterDataInfo.IsWon(GeneratedLayout.PlayId));
        Game.InitNewLevel();
        Assert.True(host.StepUntil(() => SceneManager.activeSceneName == "start" && Panel != null, 60 * 10));

        // The same day again, as a share code that reads back to a level the game can hold.
        Clipboard.text = "";
        Panel!.Move(-1);
        Panel.ShareChosen();
        Assert.True(host.StepUntil(() =>
        {
            Thread.Sleep(5);
            return Clipboard.text is { Length: > 0 };
        }, 6000));
        Assert.NotNull(Tarn.Config.ShareCode.Decode(Clipboard.text, out var refusal));
        Assert.Null(refusal);
    }
}
