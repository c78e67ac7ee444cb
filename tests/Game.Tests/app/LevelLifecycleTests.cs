/*
 * Plays the path from a save and a chosen level to a built board, and from one level to the next.
 * Most tests go through Enter, which boots the game, writes the saved progress and the chosen
 * level, and only then loads the board scene, since that load is what reads them. They then
 * compare Game.level, the saved progress and the built map, often after Game.InitNewLevel has
 * moved the game on. The developer tests call Boot themselves, because their start level has to be
 * in the options at boot.
 */
using Engine;
using Game;
using LSave;
using Xunit;

namespace Game.Tests.app;

/// <summary>Entering, building, resetting and advancing levels, and the developer's start level and next-level key.</summary>
public class LevelLifecycleTests : BoardTest
{
    /// <summary>
    /// Read through the singleton at each use, so no test holds on to a save object across a boot.
    /// </summary>
    private static BaseDataInfo Saved => LGameData.Singleton._BaseDataInfo;

    /// <summary>Boots, optionally chooses a level and saved progress, and enters the board scene the title's way.</summary>
    private void Enter(int chosen = 0, int saved = 0, bool seen = true)
    {
        // The order matters: the values are set after the boot and before the scene loads. A
        // chosen level of 0 means none was chosen, and with a saved level of 0 as well the game
        // starts as new.
        Boot();
        host.Step();
        Saved.CurrentLevel = saved;
        Saved.isViewPreviousPlot = seen;
        Game.level = chosen;
        Game.loadScene("game");
        // A level whose opening story is unread opens on the story instead of the board.
        Assert.True(host.StepUntil(() => (Game.isInGame || main.Singleton!.UIMainWindow!.m_PlotPanel!.activeInHierarchy) &&
                                         SceneManager.activeSceneName == "game"));
        host.Step(40);
    }

    [Fact]
    public void Returning_to_the_title_again_and_again_leaves_no_wrapper_of_a_gone_object_registered()
    {
        Boot();
        host.Step();
        var registry = SharedLibary.ObjectManager.Singleton.GameObj2Obj;
        var counts = new List<int>();
        for (var cycle = 0; cycle < 3; cycle++)
        {
            Game.loadScene("game");
            Assert.True(host.StepUntil(() => SceneManager.activeSceneName == "game" && Game.isInGame || main.Singleton!.UIMainWindow!.m_PlotPanel!.activeInHierarchy));
            host.Step(40);
            Game.loadScene("start");
            Assert.True(host.StepUntil(() => SceneManager.activeSceneName == "start"));
            host.Step(40);
            // The pattern fails for a null object as well as a destroyed one, so a wrapper that
            // lost its object either way is caught.
            Assert.DoesNotContain(registry.Values, w => w.sceneObject is not { isDestroyed: false });
            counts.Add(registry.Count);
        }
        // The first count is taken after a whole round trip, so whatever the first visit registers
        // for good is part of the baseline and only growth in later trips shows.
        Assert.Equal(counts[0], counts[^1]);
    }

    [Fact]
    public void A_new_game_starts_the_first_level_and_saves_it()
    {
        // Enter marks the story as seen by default, so the false asserted below shows that
        // starting a new game clears the mark itself.
        Enter();
        Assert.Equal(101, Game.level);
        Assert.Equal(101, Saved.CurrentLevel);
        Assert.False(Saved.isViewPreviousPlot);
        Assert.Equal(19, Map.map.Count);
    }

    /// <summary>
    /// With nothing chosen the saved 104 is built. With 102 chosen, 102 is built and the save still
    /// says 104.
    /// </summary>
    [Theory]
    [InlineData(0, 104, 104)]
    [InlineData(102, 104, 102)]
    public void The_saved_level_resumes_and_a_chosen_level_leaves_the_progress_alone(int chosen, int saved, int built)
    {
        Enter(chosen, saved);
        Assert.Equal(built, Game.level);
        Assert.Equal(built, Game.cur_level_info!.ID);
        Assert.Equal(saved, Saved.CurrentLevel);
        Assert.NotEmpty(Map.map);
    }

    [Fact]
    public void Going_on_from_an_earlier_level_keeps_the_progress_and_marks_the_new_opening_story_unseen()
    {
        // Going on from 102 leads to 103, which is still behind the saved 105, so the progress
        // must not fall back. The seen mark starts as true and has to be cleared for 103.
        Enter(102, 105);
        Game.InitNewLevel();
        host.Step(40);
        Assert.Equal(103, Game.level);
        Assert.Equal(105, Saved.CurrentLevel);
        Assert.False(Saved.isViewPreviousPlot);
    }

    [Fact]
    public void A_level_without_an_opening_story_shows_its_board_at_once()
    {
        // The story is marked unseen on purpose: only the level's lack of one can keep the panel
        // closed.
        Enter(102, 102, seen: false);
        Assert.False(main.Singleton!.UIMainWindow!.m_PlotPanel!.activeInHierarchy);
        Assert.True(Game.isInGame);
        Assert.True(Game.map_parent!.activeSelf);
    }

    [Fact]
    public void A_seen_opening_story_is_not_played_again()
    {
        Enter(101, 101, seen: true);
        Assert.False(main.Singleton!.UIMainWindow!.m_PlotPanel!.activeInHierarchy);
        Assert.True(Game.isInGame);
        Assert.True(Game.map_parent!.activeSelf);
    }

    [Fact]
    public void A_reset_without_items_keeps_the_board_and_the_undo_stack()
    {
        Fixture(Rows(4, 5), new[] { Lamp(2, 2, 2, 1, turn: true) });
        Play();
        var lamp = ItemAt<LampCtr>(2, 2);
        Tap(lamp);
        // Set by hand so that the reset has a walk to end. The tap before it turned the lamp from
        // 2 to 6 and recorded one operation; a reset with false must keep both, and one with true
        // must bring back 2 and empty the stack.
        Game.isOnWalk = true;
        Game.resetLevel(false);
        Assert.False(Game.isOnWalk);
        Assert.Equal(6, lamp.dir);
        Assert.Single(Items.operates);
        Game.resetLevel(true);
        Settle();
        Assert.Equal(2, lamp.dir);
        Assert.Empty(Items.operates);
    }

    [Fact]
    public void After_the_last_level_the_ending_plays()
    {
        // This boot comes before the table is read for its last ID; Enter then boots afresh with
        // that level.
        Boot();
        var last = LevelTable.GetConfigs().Last().ID;
        Enter(last, last);
        Game.InitNewLevel();
        // No frame is stepped in between, so InitNewLevel has to open the ending within the call,
        // leaving the level number as it was.
        Assert.True(main.Singleton!.UIMainWindow!.m_PlotPanel!.activeInHierarchy);
        Assert.True(Game.isEnd);
        Assert.Equal(last, Game.level);
    }

    /// <summary>
    /// The next level is the next row of the table, not the ID plus one: 108 is followed by 201.
    /// The save stands at the same level here, so it moves forward too.
    /// </summary>
    [Theory]
    [InlineData(108, 201)]
    [InlineData(208, 301)]
    [InlineData(308, 401)]
    public void The_last_level_of_a_chapter_goes_on_to_the_next_chapter(int from, int to)
    {
        Enter(from, from);
        Game.InitNewLevel();
        host.Step(2);
        Assert.False(Game.isEnd);
        Assert.Equal(to, Game.level);
        Assert.Equal(to, Saved.CurrentLevel);
        Assert.NotEmpty(Map.map);
    }

    [Fact]
    public void The_next_level_built_in_the_same_scene_leaves_nothing_of_the_previous_one()
    {
        Enter(104, 104);
        Game.InitNewLevel();
        host.Step(2);
        Assert.Equal(105, Game.level);
        var mirror = SceneObject.Find("Mirror_Map")!.transform;
        // The mirrored board and the real one are both counted against the collections of level
        // 105, so a block or item left over from 104 in either tree makes its count too high.
        Assert.Equal(Map.map.Count, mirror.Find("ground")!.childCount);
        var copies = mirror.Find("items")!.children.Sum(node => node.childCount);
        Assert.Equal(Items.items.Count + Items.underfloorheats.Count, copies);
        var board = SceneObject.Find("Map")!.transform.Find("items")!.children.Sum(node => node.childCount);
        Assert.Equal(Items.items.Count + Items.underfloorheats.Count, board);
        Assert.Equal(2, SceneObject.Find("Map")!.transform.Find("arrows")!.childCount);
    }

    /// <summary>On a fresh save folder: the level is chosen by its number in the table or by its place in the game.</summary>
    [Theory]
    [InlineData(103, 103)]
    [InlineData(3, 103)]
    [InlineData(10, 202)]
    public void The_developer_start_level_opens_at_start_and_N_goes_on(int chosen, int opened)
    {
        // Chapter one ends at 108 and so has eight levels, which makes place 10 the second level
        // of chapter two, 202.
        Boot(new GameOptions { dev = true, startLevel = chosen });
        Assert.True(host.StepUntil(() => Game.isInGame && Game.level == opened));
        Assert.Equal("game", SceneManager.activeSceneName);
        host.Step(40);
        host.PressKey(Engine.Key.N);
        // The expected level is the row after the opened one, taken from the table, so it holds
        // across chapter ends.
        Assert.Equal(LevelTable.GetConfigs().SkipWhile(r => r.ID != opened).Skip(1).First().ID, Game.level);
    }

    /// <summary>A save or a chosen level naming no row of the table must not open an empty board under the HUD.</summary>
    [Theory]
    [InlineData(0, 999)]
    [InlineData(999, 104)]
    public void A_level_the_table_lacks_opens_the_first_level_and_keeps_the_progress(int chosen, int saved)
    {
        // One case has the unknown level in the save, the other as the choice. Either way the
        // first level opens and the save stays untouched, even when it holds 999.
        Enter(chosen, saved);
        var first = LevelTable.GetConfigs().First().ID;
        Assert.Equal(first, Game.level);
        Assert.Equal(first, Game.cur_level_info!.ID);
        Assert.NotEmpty(Map.map);
        Assert.Equal(saved, Saved.CurrentLevel);
        // Single also fails on a repeat, so the problem must be logged exactly once.
        Assert.Single(log.errors, e => e.Contains("level 999 is not in levels.csv"));
    }

    [Fact]
    public void The_developer_start_level_the_table_lacks_opens_the_first_level()
    {
        Boot(new GameOptions { dev = true, startLevel = 999 });
        Assert.True(host.StepUntil(() => SceneManager.activeSceneName == "game" && Map.map.Count > 0));
        Assert.Equal(LevelTable.GetConfigs().First().ID, Game.level);
    }

    [Fact]
    public void N_does_nothing_without_the_developer_option()
    {
        // Enter boots with default options, so this is the counterpart of the developer test
        // above: same key, no change of level.
        Enter(103, 103);
        host.PressKey(Engine.Key.N);
        Assert.Equal(103, Game.level);
    }
}
