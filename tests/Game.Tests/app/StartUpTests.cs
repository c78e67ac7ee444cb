/*
 * Runs the game's start-up both ways: against damaged copies of the assets, where GameBoot.Start
 * must return false, and through Boot, after which the live singletons and scene objects are
 * inspected. The two failure theories copy the files listed by EssentialAssetsOf into a temporary
 * folder, spoil one, then look for the reason in both GameBoot.startProblem and the captured error
 * log. The nested manager classes exist for the singleton test, which needs no booted game.
 */
using Engine;
using Game;
using SharedLibary;
using Xunit;

namespace Game.Tests.app;

public class StartUpTests : GameTest
{
    private sealed class NoPrivateCtor : IManager<NoPrivateCtor>
    {
        public NoPrivateCtor() { }
    }

    private sealed class Counted : IManager<Counted>
    {
        /// <summary>
        /// Static, so it counts constructor runs across instances; the test zeroes it before first
        /// touching Singleton.
        /// </summary>
        public static int made;
        private Counted() { made++; }
    }

    [Theory]
    [InlineData("Resources/Prefab/items/streetlamp.json")]
    [InlineData("Resources/Prefab/UIPanel/UIGamePanel.json")]
    [InlineData("StreamingAssets/vellumHall/table/levels.csv")]
    public void A_missing_essential_file_stops_the_start_with_its_path_in_the_log(string file)
    {
        var real = GameBoot.DefaultAssetsDir;
        // The shipped assets must be complete first, or the copy loop would fail on a file that is
        // not there.
        Assert.Empty(EssentialAssets.Missing(real));
        using var dir = new util.TempFolder();
        // Every essential file but one, as a copy of the shipped assets would have them.
        foreach (var path in EssentialAssetsOf(real))
        {
            var target = Path.Combine(dir.path, Path.GetRelativePath(real, path));
            // The folder is made even for the omitted file, so only the file itself is missing.
            Directory.CreateDirectory(Path.GetDirectoryName(target)!);
            if (!target.EndsWith(file)) File.Copy(path, target);
        }
        using var cap = new LogCapture();

        Assert.False(GameBoot.Start(assetsDir: dir.path, dataDir: dir.File("data")));

        var missing = Path.Combine(dir.path, file);
        Assert.Contains(cap.errors, e => e.Contains(missing));
        Assert.Contains(missing, GameBoot.startProblem);
        // One missing file gives exactly one error, with no follow-on errors from a start that
        // carried on.
        Assert.Single(cap.errors);
    }

    /// <summary>
    /// The cases are valid JSON without the buttons, text that does not parse, and a template with
    /// one button renamed.
    /// </summary>
    [Theory]
    [InlineData("Resources/Prefab/UIPanel/UIMainWindow.json", "{}", "walk_btn")]
    [InlineData("Resources/Prefab/UIPanel/UIMainWindow.json", "not a template", "does not read")]
    [InlineData("Resources/Prefab/UIPanel/UIGamePanel.json", "reset_btn", "reset_btn")]
    public void An_in_game_window_without_its_level_buttons_stops_the_start_with_a_message(string file, string change, string told)
    {
        var real = GameBoot.DefaultAssetsDir;
        using var dir = new util.TempFolder();
        foreach (var path in EssentialAssetsOf(real))
        {
            var target = Path.Combine(dir.path, Path.GetRelativePath(real, path));
            Directory.CreateDirectory(Path.GetDirectoryName(target)!);
            File.Copy(path, target);
        }
        var changed = Path.Combine(dir.path, file);
        // A name given: that button renamed away; else the whole file replaced.
        File.WriteAllText(changed, change.EndsWith("_btn") ? File.ReadAllText(changed).Replace("\"" + change + "\"", "\"gone\"") : change);
        using var cap = new LogCapture();

        Assert.False(GameBoot.Start(assetsDir: dir.path, dataDir: dir.File("data")));

        Assert.Contains(told, GameBoot.startProblem);
        Assert.Contains(cap.errors, e => e.Contains(told));
    }

    /// <summary>
    /// Asks for the missing files of an empty folder, which reports every essential one, then moves
    /// each path over to the real root. ToList finishes the query before the empty folder is
    /// disposed.
    /// </summary>
    private static IEnumerable<string> EssentialAssetsOf(string real)
    {
        using var empty = new util.TempFolder();
        return EssentialAssets.Missing(empty.path).Select(p => Path.Combine(real, Path.GetRelativePath(empty.path, p))).ToList();
    }

    [Fact]
    public void A_manager_is_made_once_and_a_public_constructor_is_refused()
    {
        Counted.made = 0;
        Assert.Same(Counted.Singleton, Counted.Singleton);
        Assert.Equal(1, Counted.made);
        // Assert.Throws wants this exact type, so an exception wrapped by reflection or a static
        // initializer would fail here.
        var e = Assert.Throws<InvalidOperationException>(() => NoPrivateCtor.Singleton);
        Assert.Equal("class must contain a private constructor", e.Message);
    }

    [Fact]
    public void Start_up_builds_the_persistent_objects_and_plays_the_title_music()
    {
        Boot();
        var m = main.Singleton;
        Assert.NotNull(m);
        Assert.Equal("mainEventSystem", m!.sceneObject.name);
        foreach (var name in new[] { "mainEventSystem", "UIMainWindow", "AudioManager" })
            Assert.True(SceneObject.Find(name)!.isPersistent, name);
        Assert.NotNull(m.UIMainWindow);
        Assert.NotNull(m.UIStartWindow);
        // The window held by main must be the very component on the scene object, not a second
        // instance.
        Assert.Same(m.UIStartWindow, WObject.GetWObject<UIStartWindow>(SceneObject.Find("UIStartWindow")));
        Assert.Equal("start", AudioManager.Singleton.musicSource!.clip?.name);
        Assert.True(AudioManager.Singleton.musicSource.isPlaying);
        Assert.True(AudioManager.Singleton.musicSource.loop);
    }

    [Fact]
    public void Reloading_the_title_scene_makes_no_second_main()
    {
        Boot();
        var first = main.Singleton;
        host.Step();
        SceneManager.LoadSceneAsync("start");
        // The load is asynchronous, so frames must run before the result is checked.
        host.Step(2);
        Assert.Same(first, main.Singleton);
        // Counting by name catches a duplicate object even while Singleton still points to the
        // first.
        Assert.Single(World.AllObjects(), o => o.name == "mainEventSystem");
        Assert.Single(World.AllObjects(), o => o.name == "UIMainWindow");
    }

    [Fact]
    public void The_board_takes_no_input_on_the_title_or_during_a_walk()
    {
        Boot();
        host.Step();
        Assert.False(GameController.Singleton.boardInputEnabled);
        // Setting the flags directly isolates the rule: input needs isInGame true and isOnWalk
        // false.
        GameManager.Singleton.isInGame = true;
        Assert.True(GameController.Singleton.boardInputEnabled);
        GameManager.Singleton.isOnWalk = true;
        Assert.False(GameController.Singleton.boardInputEnabled);
    }

    [Fact]
    public void The_game_manager_knows_the_thirteen_ending_groups()
    {
        Boot();
        // The range runs from 10601 to 10613, and the order must match too.
        Assert.Equal(Enumerable.Range(10601, 13), GameManager.Singleton.end_plots);
    }
}
