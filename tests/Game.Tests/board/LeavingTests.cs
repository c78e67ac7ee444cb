/*
 * Places a mirror and a heating tile, withdraws both, returns to the title through the settings
 * panel and then searches the object registry for pieces and blocks. Withdrawn pieces are no
 * longer in the item lists, so only the registry can show whether they were released.
 */
using Engine;
using Game;
using SharedLibary;
using Xunit;

namespace Game.Tests.board;

/// <summary>Leaving a level for the title takes every wrapper the level made out of the object registry.</summary>
public class LeavingTests : BoardTest
{
    [Fact]
    public void Leaving_for_the_title_unregisters_the_board_withdrawn_pieces_and_undo_records_included()
    {
        Fixture(Rows(4, 7), new[] { Lamp(3, 6, 4, 2, turn: true) }, mirrors: 1, heats: 1);
        Play();
        PlaceMirror((2, 1), (1, 2));
        Key(Engine.Key.M);
        Tap(ScreenOf(Items.sidemirrors.Single()));
        Key(Engine.Key.Escape);
        PlaceHeat(0, 3);
        Key(Engine.Key.H);
        TapCell(0, 3);
        Key(Engine.Key.Escape);
        Assert.Empty(Items.sidemirrors);
        Assert.Empty(Items.underfloorheats);
        // Records must exist at this point, or finding none after leaving would prove nothing.
        Assert.NotEmpty(Items.operates);

        main.Singleton!.UIMainWindow!.m_SettingPanel!.onClickRetunHome();
        Assert.True(host.StepUntil(() => SceneManager.activeSceneName == "start" && !SceneManager.isLoading, 60 * 5));
        host.Step(60);

        var left = ObjectManager.Singleton.GameObj2Obj.Values.Where(w => w is ItemClass or blockCtr).ToList();
        Assert.True(left.Count == 0, "still registered: " + string.Join(", ", left.Select(w => w.GetType().Name)));
        Assert.Empty(Items.operates);
        Assert.Empty(Map.map);
    }
}
