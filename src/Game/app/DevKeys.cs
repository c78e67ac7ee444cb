using Engine;

namespace Game.app;

/// <summary>
/// Developer conveniences (the --dev option): the start level chosen on the command line opens as soon as the
/// game is up, and N goes to the next level.
/// </summary>
public sealed class DevKeys
{
    private bool _startLevelOpened;

    public void Step()
    {
        var options = GameOptions.current;
        if (!options.dev) return;
        var game = GameManager.Singleton;
        if (!_startLevelOpened && options.startLevel is { } start && !SceneManager.isLoading)
        {
            _startLevelOpened = true;
            game.openLevel(start);
            return;
        }
        if (Input.GetKeyDown(Key.N) && SceneManager.activeSceneName == "game" && game.level > 0) game.InitNewLevel();
    }
}
