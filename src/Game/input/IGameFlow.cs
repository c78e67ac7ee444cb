using Tarn.Config;

namespace Game.input;

/// <summary>
/// What the board's keys and the panels ask of the game's flow: scenes, levels, resets and the placing modes.
/// The game manager above does it; the layers below reach it only through this.
/// </summary>
public interface IGameFlow
{
    /// <summary>Behind the mask: run the callback, then load the scene.</summary>
    void loadScene(string scene_name, Action? callback = null);
    /// <summary>Opens a level from wherever the game is; in the board scene it is built at once.</summary>
    void openLevel(int id);
    /// <summary>Opens a level through a fresh load of the board scene, running the callback behind the mask.</summary>
    void OpenLevelAfresh(int id, Action? callback);
    void InitNewLevel();
    void resetLevel(bool isResetItem);
    void changeLevel_state(bool isShow);
    /// <summary>The level's closing story, unless it was seen before; false when there is none to play.</summary>
    bool playClosingStory();
    void recordWin(bool perfect);
    void undoOperate();
    void startAddMirror();
    void startAddUnderFloorHeat();
    void exitPlacingMode();
    /// <summary>Saves and ends the game at the end of the frame.</summary>
    void Quit();
    /// <summary>Opens the level editor over the title, on a copy of a level when one is given (0: a fresh board).</summary>
    void openEditor(int level = 0);
    /// <summary>Opens the daily puzzles and practice over the title.</summary>
    void openDaily();
    /// <summary>
    /// Plays a level the game made on the real board; its win is kept under <paramref name="key"/> (a date as
    /// yyyymmdd or a practice step), and its end comes back to the daily screen.
    /// </summary>
    void playGenerated(LevelTables tables, int key, string name);
}
