using Engine;
using Game.input;

namespace Game.app;

/// <summary>
/// Developer conveniences (the --dev option): the start level chosen on the command line opens as soon as the
/// game is up, a hint shows once that level takes input when asked for, and N goes to the next level.
/// </summary>
public sealed class DevKeys
{
    private bool _startLevelOpened;
    private bool _hintShown;

    private bool _editorOpened;

    public void Step()
    {
        var options = GameOptions.current;
        if (options.editor && !_editorOpened && !SceneManager.isLoading && main.Singleton?.UIStartWindow?.m_StartPanel != null)
        {
            _editorOpened = true;
            GameManager.Singleton.openEditor();
        }
        // One key from a play-test back to the editor, the level as it was drawn.
        if (GameManager.Singleton.isPlayTest && Input.GetKeyDown(Key.F5) && !SceneManager.isLoading)
        {
            GameManager.Singleton.endPlayTest();
            return;
        }
        if (!options.dev) return;
        var game = GameManager.Singleton;
        if (!_startLevelOpened && options.startLevel is { } start && !SceneManager.isLoading)
        {
            _startLevelOpened = true;
            game.openLevel(start);
            return;
        }
        if (options.showHint && !_hintShown && game.isInGame && SceneManager.activeSceneName == "game"
            && GameController.Singleton.boardInputEnabled && !EventSystem.IsPointerOverUI()
            && main.Singleton?.UIMainWindow?.m_GamePanel is { activeInHierarchy: true } hud)
        {
            _hintShown = true;
            hud.onClickHint();
        }
        if (Input.GetKeyDown(Key.N) && SceneManager.activeSceneName == "game" && game.level > 0) game.InitNewLevel();
    }
}
