using Engine;

namespace Game;

/// <summary>Carries the game from scene to scene and from level to level, and holds the game's flags.</summary>
public sealed class GameManager : IManager<GameManager>
{
    private GameManager()
    {
        for (var id = 10601; id <= 10613; id++) end_plots.Add(id);
    }

    /// <summary>Story groups played as the game's ending.</summary>
    public List<int> end_plots { get; } = new();
    /// <summary>The character is walking; the board ignores input meanwhile.</summary>
    public bool isOnWalk;
    public bool isOnAddMirrorl;
    public bool isOnAddUnderFloorHeat;
    /// <summary>ID of the current level row; 0 when none is chosen.</summary>
    public int level;
    /// <summary>A level's board is shown and playable.</summary>
    public bool isInGame;
    public bool isSuccess;
    public bool isEnd;

    private static UIMaskPanel? MaskPanel => main.Singleton?.UIMainWindow?.m_MaskPanel;

    /// <summary>Behind the mask: run the callback, then load the scene; its set-up runs when it has loaded.</summary>
    public void loadScene(string scene_name, Action? callback)
    {
        void Load()
        {
            callback?.Invoke();
            SceneManager.LoadSceneAsync(scene_name, () => OnLoadSceneComplete(scene_name));
        }
        if (MaskPanel is { } mask) mask.Transition_FadeIn(0.5f, Load);
        else Load();
    }

    public void OnLoadSceneComplete(string scene)
    {
        Log.Info("场景加载完成");
        if (SceneManager.activeSceneName == "start")
        {
            AudioManager.Singleton.PlayMusic("start", 1.0f);
            main.Singleton?.InitUI(false);
            MaskPanel?.Transition_FadeOut(0.5f, null);
        }
    }
}
